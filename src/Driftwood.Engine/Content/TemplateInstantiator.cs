/*
 * Turns a loaded template into live objects in a scene. Instantiate starts the recursive Build,
 * which creates the objects and records each component in the shared pending list; field values
 * are converted only after Build returns. A field value that does not fit is logged and skipped,
 * and the remaining fields are still filled.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Content;

/// <summary>
/// Builds objects from templates: the whole tree first, then every field (so references reach objects anywhere
/// in the tree), then the tree wakes in order from the root.
/// </summary>
public sealed class TemplateInstantiator
{
    readonly EngineContext _context;

    internal TemplateInstantiator(EngineContext context) => _context = context;

    public GameObject Instantiate(Template template, Scene scene, Vector3? position, Quaternion? rotation, GameObject? parent)
    {
        // Each entry keeps the root of the template its component was written in, so a reference
        // inside a nested template is looked up from that nested root, not from the outermost
        // object.
        var pending = new List<(Component Component, TemplateComponent Source, GameObject Root, string Path)>();
        var built = new List<GameObject>();
        GameObject root = Build(template.Root, template, scene, parent, pending, built, null);

        // Runs after Build, so a given position or rotation replaces the template's own; null
        // keeps it.
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;

        foreach (var (component, source, instanceRoot, path) in pending)
        {
            var scope = new ValueConverter.Scope(_context.Content, instanceRoot, path);
            foreach (var (member, value, field) in source.Fields)
            {
                try
                {
                    member.Set(component, ValueConverter.Convert(value, member.Type, scope, field));
                }
                catch (TemplateFieldException e)
                {
                    _context.Log.Error("content", $"Template {path}: {e.Message}");
                }
            }
        }

        // The flag is cleared on the whole tree first, so no object of it is still marked Building
        // when RefreshActive runs.
        foreach (GameObject go in built)
            go.Building = false;
        root.RefreshActive();
        return root;
    }

    GameObject Build(TemplateNode node, Template owner, Scene scene, GameObject? parent,
        List<(Component, TemplateComponent, GameObject, string)> pending, List<GameObject> built, GameObject? instanceRoot)
    {
        GameObject go;
        if (node.Nested is { } nested)
        {
            // The nested root stands in for this node's object. Passing null as instanceRoot makes
            // it the root for the nested template's own references.
            go = Build(nested.Root, nested, scene, parent, pending, built, null);
            if (node.Name is not null) go.Name = node.Name;
        }
        else
        {
            go = new GameObject(_context, node.Name ?? owner.Name) { Building = true };
            built.Add(go);
            if (parent is null)
            {
                go.Scene = scene;
                scene.AddRoot(go);
            }
            else
            {
                go.SetParent(parent, worldPositionStays: false);
            }
        }
        instanceRoot ??= go;

        // Only keys the node sets are applied, and after the nested build, so the outer node wins:
        // a nested layer 2 becomes 5 if this node says 5, and stays 2 if it says nothing.
        if (node.Tag is not null) go.Tag = node.Tag;
        if (node.Layer is { } layer) go.Layer = layer;
        if (node.Active is { } active) go.SetActive(active);
        if (node.Position is { } pos) go.Transform.LocalPosition = pos;
        if (node.Rotation is { } rot) go.Transform.LocalRotation = Euler.ToQuaternion(rot);
        if (node.Scale is { } scale) go.Transform.LocalScale = scale;

        foreach (TemplateComponent tc in node.Components)
        {
            Component c = GameObject.CreateUnattached(tc.Type);
            if (!tc.Enabled) c.SetEnabledQuietly(false);
            go.Attach(c);
            pending.Add((c, tc, instanceRoot, owner.Path));
        }
        foreach (TemplateNode child in node.Children)
            Build(child, owner, scene, go, pending, built, instanceRoot);
        return go;
    }
}
