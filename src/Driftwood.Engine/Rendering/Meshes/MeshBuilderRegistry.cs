using System.Numerics;
using Driftwood.Engine.Core;

namespace Driftwood.Engine.Rendering.Meshes;

/// <summary>
/// The procedural mesh builders a <see cref="MeshShape"/> can name, one per <see cref="MeshShape.Builder"/> name.
/// The engine registers its primitives (see <see cref="MeshBuilders"/>) when its context starts; the game adds its
/// own at start-up, before any scene loads, composing them from the primitive helpers if it likes. Rules: a name
/// is registered once (a second registration throws); "file" is not a builder (the renderer loads model files
/// itself); <see cref="Build"/> never throws for bad content: an unknown name, or a builder refusing its
/// parameters with an <see cref="ArgumentException"/>, is logged and drawn as a unit box.
/// </summary>
public sealed class MeshBuilderRegistry
{
    /// <summary>The builder name that stands for a model file rather than a procedural mesh.</summary>
    public const string FileBuilder = "file";

    readonly Dictionary<string, Func<MeshShape, MeshData>> _builders = new(StringComparer.Ordinal);

    /// <summary>A registry holding the engine's primitives.</summary>
    public static MeshBuilderRegistry WithPrimitives()
    {
        var registry = new MeshBuilderRegistry();
        MeshBuilders.RegisterPrimitives(registry);
        return registry;
    }

    public void Register(string name, Func<MeshShape, MeshData> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (name == FileBuilder)
            throw new ArgumentException($"'{FileBuilder}' is kept for model files and cannot name a mesh builder.", nameof(name));
        if (!_builders.TryAdd(name, build))
            throw new InvalidOperationException($"A mesh builder named '{name}' is already registered.");
    }

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>The shape's mesh; a unit box, with a logged error, when no builder has its name or its builder refuses it.</summary>
    public MeshData Build(MeshShape shape, Logger? log = null)
    {
        if (!_builders.TryGetValue(shape.Builder, out Func<MeshShape, MeshData>? build))
        {
            log?.Error("render", $"Unknown mesh builder '{shape.Builder}'; drawing a unit box instead.");
            return MeshBuilders.Box(Vector3.One);
        }
        try
        {
            return build(shape);
        }
        catch (ArgumentException e)
        {
            log?.Error("render", $"Mesh '{shape.Builder}': {e.Message}; drawing a unit box instead.");
            return MeshBuilders.Box(Vector3.One);
        }
    }
}
