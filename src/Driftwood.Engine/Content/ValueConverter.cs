/*
 * Converts the JSON values of templates into objects that FieldTarget can store. Convert picks a
 * branch by the target type, and lists, dictionaries and records call it again for their parts,
 * passing the same Scope and a longer field path for messages. The same code runs when a template
 * is checked at load and again for each instance; only Scope.Root differs. A value of the wrong
 * shape throws TemplateFieldException, while a missing asset or object only logs a warning and
 * gives null.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Content;

/// <summary>A content value that does not fit the field it is meant for.</summary>
public sealed class TemplateFieldException(string field, string message) : Exception(message)
{
    public string Field { get; } = field;
}

/// <summary>
/// Turns JSON values into field values: numbers, bools, strings, enums (by name), colours ("#RRGGBB" or
/// [r, g, b, a]), vectors, rotations (Euler [x, y, z]), arrays and lists, plain records (JSON objects),
/// assets (a content path) and objects of the same template (a path relative to its root; "" is the root).
/// </summary>
internal static class ValueConverter
{
    internal sealed class Scope(ContentCatalog catalog, GameObject? root, string templatePath)
    {
        public ContentCatalog Catalog { get; } = catalog;

        /// <summary>The instance being built; null while a template is only being checked.</summary>
        public GameObject? Root { get; } = root;

        /// <summary>
        /// Used only to name the template in warnings.
        /// </summary>
        public string TemplatePath { get; } = templatePath;
    }

    /// <summary>
    /// The order of the tests matters: special types come before the general record case near the
    /// end. Vectors are value types and List has a parameterless constructor, so both would
    /// otherwise be read as records and demand a JSON object.
    /// </summary>
    public static object? Convert(JsonElement v, Type t, Scope scope, string field)
    {
        // JSON null stays null for a nullable type, but a plain value type gets its default below:
        // null gives null for int? and 0 for int.
        if (Nullable.GetUnderlyingType(t) is { } inner)
            return v.ValueKind == JsonValueKind.Null ? null : Convert(v, inner, scope, field);
        if (v.ValueKind == JsonValueKind.Null)
            return t.IsValueType ? Activator.CreateInstance(t) : null;

        // TryGetInt32 also refuses fractions and values out of range, so 1.5 and 3000000000 both
        // fail here instead of being rounded or cut.
        if (t == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : Fail(field, "a whole number", v);
        if (t == typeof(long)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long l) ? l : Fail(field, "a whole number", v);
        if (t == typeof(float)) return v.ValueKind == JsonValueKind.Number ? Finite(v.GetSingle(), field, v) : Fail(field, "a number", v);
        if (t == typeof(double)) return v.ValueKind == JsonValueKind.Number && double.IsFinite(v.GetDouble()) ? v.GetDouble() : Fail(field, "a finite number", v);
        if (t == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : Fail(field, "true or false", v);
        if (t == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : Fail(field, "a string", v);
        if (t.IsEnum) return ToEnum(v, t, field);
        if (t == typeof(Color)) return ToColor(v, field);
        if (t == typeof(Vector2)) { var n = Numbers(v, field, 2, 2); return new Vector2(n[0], n[1]); }
        if (t == typeof(Vector3)) { var n = Numbers(v, field, 3, 3); return new Vector3(n[0], n[1], n[2]); }
        if (t == typeof(Vector4)) { var n = Numbers(v, field, 4, 4); return new Vector4(n[0], n[1], n[2], n[3]); }
        if (t == typeof(Quaternion))
        {
            // Three numbers are Euler angles; four are the quaternion's x, y, z, w, scaled to unit
            // length, so [0, 0, 0, 2] becomes [0, 0, 0, 1].
            var n = Numbers(v, field, 3, 4);
            return n.Length == 3 ? Euler.ToQuaternion(n[0], n[1], n[2]) : Quaternion.Normalize(new Quaternion(n[0], n[1], n[2], n[3]));
        }
        if (t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t))
            return ToObjectReference(v, t, scope, field);
        if (typeof(Asset).IsAssignableFrom(t))
        {
            if (v.ValueKind != JsonValueKind.String)
                return Fail(field, "a content path", v);
            string path = v.GetString()!;
            // For a Template type this can start loading another template file, which is how
            // templates come to nest. TemplateLoader treats a null result for its "template" key
            // as an error; for an ordinary field it stays a warning.
            Asset? asset = scope.Catalog.Load(t, path);
            if (asset is null)
                scope.Catalog.Log.Warning("content", $"{scope.TemplatePath}: field '{field}': no {t.Name} at '{path}'.");
            return asset;
        }
        if (t.IsArray)
        {
            Type e = t.GetElementType()!;
            // Elements are gathered in a list first, so arrays and lists share the same checks and
            // the same indexed field paths.
            IList items = ToList(v, e, scope, field);
            Array arr = Array.CreateInstance(e, items.Count);
            items.CopyTo(arr, 0);
            return arr;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return ToList(v, t.GetGenericArguments()[0], scope, field);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>) && t.GetGenericArguments()[0] == typeof(string))
            return ToDictionary(v, t, scope, field);
        if ((t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null) && !t.IsAbstract && !t.IsInterface)
            return ToRecord(v, t, scope, field);
        throw new TemplateFieldException(field, $"field '{field}' has a type ({t.Name}) that content cannot fill.");
    }

    // 1e39 reads as float infinity: refused like any other value that does not fit its field.
    static float Finite(float f, string field, JsonElement v) => float.IsFinite(f) ? f : (float)Fail(field, "a finite number", v);

    /// <summary>
    /// Never returns. The object return type only lets it stand as the other branch of a
    /// conditional or after return.
    /// </summary>
    static object Fail(string field, string wanted, JsonElement v) =>
        throw new TemplateFieldException(field, $"field '{field}' needs {wanted}, not {Describe(v)}.");

    /// <summary>
    /// Objects and arrays are named by kind only, which keeps a large value out of the log message.
    /// </summary>
    static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => v.GetRawText(),
    };

    static object ToEnum(JsonElement v, Type t, string field)
    {
        // TryParse also accepts digits in a string, such as "7"; IsDefined then rejects a result
        // that is no member of the enum.
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(t, v.GetString(), ignoreCase: true, out object? e) && Enum.IsDefined(t, e!))
            return e!;
        // A number skips the IsDefined test, so a combination of flags such as 1 and 2 can be
        // written as 3.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n))
            return Enum.ToObject(t, n);
        return Fail(field, "one of " + string.Join(", ", Enum.GetNames(t)), v);
    }

    static object ToColor(JsonElement v, string field)
    {
        if (v.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(v.GetString()!, out Color c) ? c : Fail(field, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", v);
        // Without a fourth number the alpha is 1, so [1, 0.5, 0] is opaque.
        var n = Numbers(v, field, 3, 4);
        return new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
    }

    /// <summary>
    /// The result is as long as the JSON array, between min and max, so callers can index up to min
    /// and use Length to tell the short form from the long one.
    /// </summary>
    static float[] Numbers(JsonElement v, string field, int min, int max)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < min || v.GetArrayLength() > max)
            Fail(field, min == max ? $"an array of {min} numbers" : $"an array of {min} to {max} numbers", v);
        var result = new float[v.GetArrayLength()];
        int i = 0;
        foreach (JsonElement e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number)
                Fail(field, "numbers in its array", e);
            result[i++] = Finite(e.GetSingle(), field, e);
        }
        return result;
    }

    static IList ToList(JsonElement v, Type element, Scope scope, string field)
    {
        if (v.ValueKind != JsonValueKind.Array)
            Fail(field, "an array", v);
        // The list is made with the exact element type, because a field of type List<int> would
        // not accept a List<object>.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        int i = 0;
        // The index goes into the path, so a bad third element is reported as field[2].
        foreach (JsonElement e in v.EnumerateArray())
            list.Add(Convert(e, element, scope, $"{field}[{i++}]"));
        return list;
    }

    /// <summary>A JSON object as a dictionary: its keys as given, each value converted as the dictionary's value type.</summary>
    static IDictionary ToDictionary(JsonElement v, Type t, Scope scope, string field)
    {
        if (v.ValueKind != JsonValueKind.Object)
            Fail(field, "an object", v);
        Type value = t.GetGenericArguments()[1];
        var map = (IDictionary)Activator.CreateInstance(t)!;
        // Assigning through the indexer lets a repeated key replace the earlier one, where Add
        // would throw: {"a": 1, "a": 2} gives 2.
        foreach (JsonProperty p in v.EnumerateObject())
            map[p.Name] = Convert(p.Value, value, scope, $"{field}.{p.Name}");
        return map;
    }

    static object ToRecord(JsonElement v, Type t, Scope scope, string field)
    {
        if (v.ValueKind != JsonValueKind.Object)
            Fail(field, "an object", v);
        // The record stays boxed as object while it is filled. For a struct, Set then changes this
        // one box; unboxing it in between would write to a copy. Members the JSON leaves out keep
        // the values they were created with.
        object record = Activator.CreateInstance(t)!;
        foreach (JsonProperty p in v.EnumerateObject())
        {
            string sub = field + "." + p.Name;
            // An unknown or differently cased name is an error, not ignored, so typing mistakes
            // show up when the template loads.
            FieldTarget target = FieldTarget.Find(t, p.Name)
                ?? throw new TemplateFieldException(sub, $"field '{sub}': {t.Name} has no field '{p.Name}'.");
            target.Set(record, Convert(p.Value, target.Type, scope, sub));
        }
        return record;
    }

    static object? ToObjectReference(JsonElement v, Type t, Scope scope, string field)
    {
        if (v.ValueKind != JsonValueKind.String)
            return Fail(field, "a path to an object of the same template", v);
        // TemplateRecords also passes no root. The value has been checked to be a string, but
        // whether its path leads anywhere can be known only once the objects exist.
        if (scope.Root is null)
            return null; // only checking
        string path = v.GetString()!;
        // The search starts at the root of the template that holds the field, which for a nested
        // template is the nested root.
        GameObject? go = path is "" or "." ? scope.Root : scope.Root.Find(path);
        if (go is null)
        {
            scope.Catalog.Log.Warning("content", $"{scope.TemplatePath}: field '{field}': no object at '{path}'.");
            return null;
        }
        if (t == typeof(GameObject)) return go;
        if (t == typeof(Transform)) return go.Transform;
        // An object that exists but lacks the component also gives null with a warning, so the
        // field is set to null and the instance is still built.
        Component? c = go.GetComponent(t);
        if (c is null)
            scope.Catalog.Log.Warning("content", $"{scope.TemplatePath}: field '{field}': '{path}' has no {t.Name}.");
        return c;
    }
}
