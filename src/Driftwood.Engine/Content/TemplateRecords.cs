using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Content;

/// <summary>
/// Reads a data component straight from a template, without building the template: a price list of every car,
/// say, should not build every car. The copy is not attached to any object, never wakes, and its references to
/// other objects of the template stay empty; only plain values and asset paths are filled.
/// </summary>
public static class TemplateRecords
{
    /// <summary>The first <typeparamref name="T"/> on the template's root object (following a root that names another template), or null.</summary>
    public static T? ReadRootComponent<T>(this Template template, ContentCatalog catalog) where T : Component
    {
        Template owner = template;
        TemplateNode node = template.Root;
        while (true)
        {
            foreach (TemplateComponent tc in node.Components)
                if (typeof(T).IsAssignableFrom(tc.Type))
                    return (T)Fill(tc, owner, catalog);
            if (node.Nested is not { } nested)
                return null;
            owner = nested;
            node = nested.Root;
        }
    }

    static Component Fill(TemplateComponent source, Template owner, ContentCatalog catalog)
    {
        Component c = GameObject.CreateUnattached(source.Type);
        var scope = new ValueConverter.Scope(catalog, null, owner.Path);
        foreach (var (member, value, field) in source.Fields)
        {
            try
            {
                member.Set(c, ValueConverter.Convert(value, member.Type, scope, field));
            }
            catch (TemplateFieldException e)
            {
                catalog.Log.Error("content", $"Template {owner.Path}: {e.Message}");
            }
        }
        return c;
    }
}
