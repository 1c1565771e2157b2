using System.Numerics;
using System.Text.Json;

namespace Driftwood.Engine.Content;

/// <summary>A tree of objects and components read from a JSON file, ready to be instantiated any number of times.</summary>
public sealed class Template : Asset
{
    internal Template(TemplateNode root) => Root = root;
    internal TemplateNode Root { get; }

    /// <summary>The name the root object will have.</summary>
    public string RootName => Root.Name ?? Name;
}

internal sealed class TemplateNode
{
    public string? Name;
    public string? Tag;
    public int? Layer;
    public bool? Active;
    public Vector3? Position;
    public Vector3? Rotation;
    public Vector3? Scale;
    public Template? Nested;
    public readonly List<TemplateComponent> Components = new();
    public readonly List<TemplateNode> Children = new();
}

internal sealed class TemplateComponent(Type type, bool enabled)
{
    public Type Type { get; } = type;
    public bool Enabled { get; } = enabled;
    public List<(FieldTarget Member, JsonElement Value, string FieldPath)> Fields { get; } = new();
}
