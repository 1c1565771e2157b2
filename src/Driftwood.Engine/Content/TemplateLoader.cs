using System.Numerics;
using System.Text.Json;

namespace Driftwood.Engine.Content;

/// <summary>
/// Reads template files. A node is
/// <c>{ "name", "tag", "layer", "active", "position", "rotation" (Euler degrees), "scale", "template" (another
/// template to build here), "components": [{ "type": "Name", "enabled": true, ...fields }], "children": [...] }</c>.
/// A file that does not parse or whose values do not fit is logged with the file and field and loads as missing.
/// </summary>
public sealed class TemplateLoader
{
    static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
        { "name", "tag", "layer", "active", "position", "rotation", "scale", "template", "components", "children" };

    /// <summary>
    /// How deep objects may nest, counting the objects of templates built inside templates, and so how long a
    /// chain of templates may be: far beyond any real prefab, short of what would overflow the stack.
    /// </summary>
    public const int MaxDepth = 256;

    readonly ContentCatalog _catalog;
    readonly ComponentRegistry _registry;
    readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    public TemplateLoader(ContentCatalog catalog, ComponentRegistry registry)
    {
        _catalog = catalog;
        _registry = registry;
        catalog.RegisterLoader(new[] { ".json" }, Load);
    }

    /// <summary>Parses template text; null (with a logged error naming the file and field) when it is malformed.</summary>
    public Template? Load(string file, string path)
    {
        if (!_loading.Add(path))
        {
            _catalog.Log.Error("content", $"Template {file}: it includes itself through 'template'.");
            return null;
        }
        int depth = _loading.Count;
        try
        {
            // Every template of the chain is still loading; the first one says so, once, for all of them.
            if (depth > MaxDepth)
                throw new TemplateDepthException();
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            var scope = new ValueConverter.Scope(_catalog, null, path);
            TemplateNode root = ParseNode(doc.RootElement, scope, "");
            if (root.Depth > MaxDepth)
                throw new TemplateFieldException("", $"its objects nest {root.Depth} deep through its templates; at most {MaxDepth} may.");
            return new Template(root);
        }
        catch (TemplateDepthException) when (depth == 1)
        {
            _catalog.Log.Error("content", $"Template {file}: it builds templates inside templates more than {MaxDepth} deep.");
            return null;
        }
        catch (JsonException e)
        {
            _catalog.Log.Error("content", $"Template {file} is not valid JSON (line {e.LineNumber + 1}): {e.Message}");
            return null;
        }
        catch (TemplateFieldException e)
        {
            _catalog.Log.Error("content", $"Template {file}: {e.Message}");
            return null;
        }
        finally
        {
            _loading.Remove(path);
        }
    }

    TemplateNode ParseNode(JsonElement e, ValueConverter.Scope scope, string at)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new TemplateFieldException(at, $"object '{Where(at)}' must be a JSON object.");
        var node = new TemplateNode();
        foreach (JsonProperty p in e.EnumerateObject())
            if (!NodeKeys.Contains(p.Name))
                throw new TemplateFieldException(at + p.Name, $"object '{Where(at)}' has an unknown key '{p.Name}'.");

        node.Name = Get<string>(e, "name", scope, at);
        string label = at + (node.Name ?? "?");
        node.Tag = Get<string>(e, "tag", scope, label);
        node.Layer = Get<int?>(e, "layer", scope, label);
        node.Active = Get<bool?>(e, "active", scope, label);
        node.Position = Get<Vector3?>(e, "position", scope, label);
        node.Rotation = Get<Vector3?>(e, "rotation", scope, label);
        if (e.TryGetProperty("scale", out JsonElement s))
            node.Scale = s.ValueKind == JsonValueKind.Number
                ? new Vector3((float)ValueConverter.Convert(s, typeof(float), scope, label + ".scale")!)
                : (Vector3)ValueConverter.Convert(s, typeof(Vector3), scope, label + ".scale")!;
        if (e.TryGetProperty("template", out JsonElement nested))
        {
            node.Nested = (Template?)ValueConverter.Convert(nested, typeof(Template), scope, label + ".template");
            if (node.Nested is null)
                throw new TemplateFieldException(label + ".template", $"object '{label}': its template '{nested}' could not be loaded.");
        }

        if (e.TryGetProperty("components", out JsonElement comps))
        {
            if (comps.ValueKind != JsonValueKind.Array)
                throw new TemplateFieldException(label + ".components", $"object '{label}': 'components' must be an array.");
            foreach (JsonElement c in comps.EnumerateArray())
                node.Components.Add(ParseComponent(c, scope, label));
        }
        if (e.TryGetProperty("children", out JsonElement kids))
        {
            if (kids.ValueKind != JsonValueKind.Array)
                throw new TemplateFieldException(label + ".children", $"object '{label}': 'children' must be an array.");
            foreach (JsonElement k in kids.EnumerateArray())
                node.Children.Add(ParseNode(k, scope, label + "/"));
        }
        // A nested template's root stands in this object's place; the children hang under it.
        int below = 0;
        foreach (TemplateNode child in node.Children)
            below = Math.Max(below, child.Depth);
        node.Depth = Math.Max(node.Nested?.Root.Depth ?? 1, 1 + below);
        return node;
    }

    static string Where(string at) => at.Length == 0 ? "(root)" : at;

    TemplateComponent ParseComponent(JsonElement c, ValueConverter.Scope scope, string label)
    {
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out JsonElement typeName) || typeName.ValueKind != JsonValueKind.String)
            throw new TemplateFieldException(label, $"object '{label}': each component needs a \"type\".");
        string name = typeName.GetString()!;
        if (!_registry.TryGet(name, out Type type))
            throw new TemplateFieldException(label + "." + name, $"object '{label}': unknown component type '{name}'.");
        bool enabled = !c.TryGetProperty("enabled", out JsonElement en) || en.ValueKind != JsonValueKind.False;
        var comp = new TemplateComponent(type, enabled);
        foreach (JsonProperty p in c.EnumerateObject())
        {
            if (p.Name is "type" or "enabled")
                continue;
            string field = $"{label}.{name}.{p.Name}";
            FieldTarget target = FieldTarget.Find(type, p.Name)
                ?? throw new TemplateFieldException(field, $"field '{field}': {name} has no field '{p.Name}'.");
            // Convert once now so a bad value is caught at load; instances convert again into fresh values.
            ValueConverter.Convert(p.Value, target.Type, scope, field);
            comp.Fields.Add((target, p.Value.Clone(), field));
        }
        return comp;
    }

    static T? Get<T>(JsonElement e, string key, ValueConverter.Scope scope, string label) =>
        e.TryGetProperty(key, out JsonElement v) ? (T?)ValueConverter.Convert(v, typeof(T), scope, $"{label}.{key}") : default;
}
