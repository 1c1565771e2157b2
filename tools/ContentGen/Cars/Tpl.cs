using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Driftwood.ContentGen.Cars;

/// <summary>
/// Small builders for template JSON (objects, components, meshes) and its one stable text form, so the same
/// content gives the same bytes on every run.
/// </summary>
public static class Tpl
{
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>An object node; null position, rotation (Euler degrees) and scale are left out.</summary>
    public static JsonObject Node(string name, float[]? position = null, float[]? rotation = null, JsonArray? components = null,
        JsonArray? children = null, float[]? scale = null, string? tag = null, bool? active = null)
    {
        var o = new JsonObject { ["name"] = name };
        if (tag is not null) o["tag"] = tag;
        if (active is { } a) o["active"] = a;
        if (position is not null) o["position"] = V(position);
        if (rotation is not null) o["rotation"] = V(rotation);
        if (scale is not null) o["scale"] = V(scale);
        if (components is { Count: > 0 }) o["components"] = components;
        if (children is { Count: > 0 }) o["children"] = children;
        return o;
    }

    /// <summary>A node that builds another template in its place.</summary>
    public static JsonObject Nested(string name, string template, float[]? position = null, float[]? rotation = null)
    {
        var o = new JsonObject { ["name"] = name, ["template"] = template };
        if (position is not null) o["position"] = V(position);
        if (rotation is not null) o["rotation"] = V(rotation);
        return o;
    }

    /// <summary>A component of a registered type with its fields.</summary>
    public static JsonObject Comp(string type, params (string Field, JsonNode? Value)[] fields)
    {
        var o = new JsonObject { ["type"] = type };
        foreach (var (field, value) in fields)
            o[field] = value;
        return o;
    }

    /// <summary>A mesh renderer: a procedural builder with its numbers and vectors, and a material path.</summary>
    public static JsonObject Mesh(string builder, string material, (string, float)[]? numbers = null, (string, float[])[]? vectors = null,
        bool castShadows = true)
    {
        var shape = new JsonObject { ["Builder"] = builder };
        if (numbers is { Length: > 0 })
        {
            var n = new JsonObject();
            foreach (var (k, v) in numbers) n[k] = v;
            shape["Numbers"] = n;
        }
        if (vectors is { Length: > 0 })
        {
            var vs = new JsonObject();
            foreach (var (k, v) in vectors) vs[k] = V(v);
            shape["Vectors"] = vs;
        }
        var c = Comp("MeshRenderer", ("Shape", shape), ("Material", material));
        if (!castShadows) c["CastShadows"] = false;
        return c;
    }

    public static JsonArray V(params float[] values)
    {
        var a = new JsonArray();
        foreach (float v in values) a.Add(Round(v));
        return a;
    }

    public static JsonArray Strings(params string[] values)
    {
        var a = new JsonArray();
        foreach (string v in values) a.Add(v);
        return a;
    }

    public static JsonArray List(params JsonNode?[] items)
    {
        var a = new JsonArray();
        foreach (JsonNode? i in items)
            if (i is not null) a.Add(i);
        return a;
    }

    /// <summary>Numbers kept to four decimals, so float noise never reaches the files.</summary>
    public static float Round(float v) => MathF.Round(v, 4);

    /// <summary>The file's bytes: indented JSON, "\n" line ends, a final newline.</summary>
    public static byte[] Bytes(JsonNode node)
    {
        string text = node.ToJsonString(Indented).Replace("\r\n", "\n") + "\n";
        return Encoding.UTF8.GetBytes(text);
    }
}
