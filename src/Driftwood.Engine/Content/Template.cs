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

    /// <summary>The levels of objects it builds: itself and its deepest line of children, nested templates counted in.</summary>
    public int Depth = 1;
    public readonly List<TemplateComponent> Components = new();
    public readonly List<TemplateNode> Children = new();
}

internal sealed class TemplateComponent(Type type, bool enabled)
{
    public Type Type { get; } = type;
    public bool Enabled { get; } = enabled;
    public List<(FieldTarget Member, JsonElement Value, string FieldPath)> Fields { get; } = new();
}

/// <summary>Thrown through a chain of templates too long to build, so only its first template reports it.</summary>
internal sealed class TemplateDepthException() : Exception("templates nest too deep");
