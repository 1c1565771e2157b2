using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// Merges meshes that never move into a few big ones per square cell of the ground, so a city block draws in a
/// handful of calls rather than one per kerb, wall and window box, while culling still drops the cells out of
/// view. <see cref="Add(MeshData, Matrix4x4, Material?, bool, DrawOrder)"/> what is static (ground, roads, buildings,
/// props nothing pushes about) with its place in the world and its material, then <see cref="Build"/> makes one
/// object per cell, material, shadow setting, draw order and layer, each with a <see cref="MeshRenderer"/> whose
/// <see cref="MeshRenderer.CustomMesh"/> holds the triangles in its parent's space, split so that no mesh passes 65,535
/// vertices (the most one indexed draw reaches). Pieces are grouped by material reference, so a later change to a
/// material (the night atlas on the buildings) shows on every merged piece; what must be shown or hidden on its
/// own (lamps lit only at night) goes into a batch of its own under a parent of its own. Colliders are left alone.
/// Merging is load-time work; nothing here runs per frame.
/// </summary>
public sealed class StaticGeometry
{
    /// <summary>The most vertices one merged mesh holds.</summary>
    public const int MaxVertices = ushort.MaxValue;

    readonly List<Piece> _pieces = new();

    public StaticGeometry(float cellSize = 100f)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell is a positive number of metres across.");
        CellSize = cellSize;
    }

    /// <summary>Metres along a side of a cell.</summary>
    public float CellSize { get; }

    /// <summary>Pieces added so far.</summary>
    public int Count => _pieces.Count;

    readonly record struct Piece(MeshData? Mesh, MeshShape? Shape, Matrix4x4 ToWorld, Material? Material, bool CastShadows, DrawOrder Order, int Layer);

    readonly record struct GroupKey(int CellX, int CellZ, Material? Material, bool CastShadows, DrawOrder Order, int Layer);

    /// <summary>Adds a mesh placed in the world by <paramref name="toWorld"/> (row-vector, as <see cref="Transform.LocalToWorld"/>).</summary>
    public void Add(MeshData mesh, Matrix4x4 toWorld, Material? material, bool castShadows = true, DrawOrder order = DrawOrder.Auto, int layer = 0) =>
        _pieces.Add(new Piece(mesh, null, toWorld, material, castShadows, order, layer));

    /// <summary>Adds a procedural shape, built (once per distinct shape) when the batch is built.</summary>
    public void Add(MeshShape shape, Matrix4x4 toWorld, Material? material, bool castShadows = true, DrawOrder order = DrawOrder.Auto, int layer = 0) =>
        _pieces.Add(new Piece(null, shape, toWorld, material, castShadows, order, layer));

    /// <summary>Adds what a renderer draws, where its object stands now, with its material and settings.</summary>
    public void Add(MeshRenderer renderer) =>
        _pieces.Add(new Piece(renderer.CustomMesh, renderer.CustomMesh is null ? renderer.Shape : null, renderer.Transform.LocalToWorld,
            renderer.Material, renderer.CastShadows, renderer.Order, renderer.GameObject.Layer));

    /// <summary>
    /// Makes the merged objects under <paramref name="parent"/> (named <paramref name="name"/>, the cell and a
    /// number) and empties the batch; returns their renderers.
    /// </summary>
    public List<MeshRenderer> Build(Scene scene, GameObject? parent, string name = "Merged")
    {
        Matrix4x4 toParent = Matrix4x4.Identity;
        if (parent is not null && !Matrix4x4.Invert(parent.Transform.LocalToWorld, out toParent))
            throw new InvalidOperationException($"{parent.Path} is scaled to nothing; nothing can be merged under it.");
        var shapes = new Dictionary<string, MeshData>(StringComparer.Ordinal);
        var groups = new Dictionary<GroupKey, List<MeshData>>();
        var order = new List<GroupKey>();
        foreach (Piece p in _pieces)
        {
            MeshData mesh = p.Mesh ?? Shape(p.Shape!, shapes, scene);
            if (mesh.TriangleCount == 0)
                continue;
            Vector3 centre = Aabb.Of(mesh).Transformed(p.ToWorld).Center;
            var key = new GroupKey((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), p.Material, p.CastShadows, p.Order, p.Layer);
            if (!groups.TryGetValue(key, out List<MeshData>? parts))
            {
                groups[key] = parts = [new MeshData()];
                order.Add(key);
            }
            MeshData into = parts[^1];
            if (into.VertexCount > 0 && into.VertexCount + mesh.VertexCount > MaxVertices)
                parts.Add(into = new MeshData());
            into.Append(mesh, p.ToWorld * toParent);
        }
        _pieces.Clear();

        var made = new List<MeshRenderer>();
        foreach (GroupKey key in order)
        {
            List<MeshData> parts = groups[key];
            for (int i = 0; i < parts.Count; i++)
            {
                GameObject go = scene.Create($"{name}_{key.CellX}_{key.CellZ}_{made.Count}", parent);
                go.Layer = key.Layer;
                MeshData mesh = parts[i];
                made.Add(go.AddComponent<MeshRenderer>(r =>
                {
                    r.CustomMesh = mesh;
                    r.Material = key.Material;
                    r.CastShadows = key.CastShadows;
                    r.Order = key.Order;
                }));
            }
        }
        return made;
    }

    /// <summary>
    /// Merges every enabled renderer under <paramref name="root"/> (and on it) that <paramref name="include"/> takes
    /// (all, without one), as they stand now: the renderers are switched off and destroyed, their objects and
    /// colliders stay, and the merged objects go under <paramref name="root"/>. Returns the merged renderers.
    /// </summary>
    public static List<MeshRenderer> MergeChildren(GameObject root, float cellSize = 100f, Func<MeshRenderer, bool>? include = null)
    {
        var batch = new StaticGeometry(cellSize);
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            // A model file's mesh is only known to the window backend, so it stays as it is.
            bool file = r.CustomMesh is null && r.Shape.Builder == MeshBuilderRegistry.FileBuilder;
            if (!r.IsActiveAndEnabled || file || (include is not null && !include(r)))
                continue;
            batch.Add(r);
            // Off at once, so no frame draws both; gone at the end of the frame.
            r.Enabled = false;
            r.Destroy();
        }
        if (root.Scene is not { } scene)
            throw new InvalidOperationException($"{root.Path} is in no scene.");
        return batch.Build(scene, root, root.Name + "Merged");
    }

    static MeshData Shape(MeshShape shape, Dictionary<string, MeshData> built, Scene scene)
    {
        string key = shape.Key();
        if (!built.TryGetValue(key, out MeshData? mesh))
            built[key] = mesh = scene.Context.MeshBuilders.Build(shape, scene.Context.Log);
        return mesh;
    }
}
