using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// The local bounds of every procedural shape met so far, by shape key, so a shape is measured once however many
/// renderers use it. A window backend that builds a shape's mesh anyway hands its bounds in with
/// <see cref="Remember"/> and spares the second build.
/// </summary>
public sealed class MeshBoundsCache
{
    readonly Dictionary<string, Aabb> _byKey = new(StringComparer.Ordinal);

    public void Remember(string shapeKey, Aabb bounds) => _byKey[shapeKey] = bounds;

    public Aabb Of(MeshShape shape, MeshBuilderRegistry builders, Logger? log)
    {
        string key = shape.Key();
        if (_byKey.TryGetValue(key, out Aabb found))
            return found;
        // A model file's size is known only to the backend that loads it: never cull it.
        Aabb bounds = shape.Builder == MeshBuilderRegistry.FileBuilder ? Aabb.Unbounded : Aabb.Of(builders.Build(shape, log));
        _byKey[key] = bounds;
        return bounds;
    }
}
