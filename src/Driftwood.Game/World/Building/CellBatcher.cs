using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World.Building;

/// <summary>
/// Gathers the map's static geometry into one mesh per square cell of the ground, per material and per map part,
/// so the renderer draws a few large meshes instead of thousands of small ones, and can leave out whole cells
/// that are out of view. A piece goes to the cell its anchor point lies in (pieces are small next to a cell, so a
/// cell's bounds grow only a little past its edges). Meshes stay under 65,000 vertices each, the most a mesh can
/// index with 16-bit indices; a fuller one starts another. Night-only geometry (lamp glass, lit shop windows, light
/// pools) is kept apart and made under an object tagged "no", which the day and night looks show and hide.
/// </summary>
internal sealed class CellBatcher
{
    public const float CellSize = 160f;
    public const int MaxVertices = 65000;
    public const string NightTag = FreeRoam.GamePlayManager.NightTag;

    readonly record struct Key(string Group, int X, int Z, Material Material, bool Shadows, bool Night);

    readonly Dictionary<Key, List<MeshData>> _meshes = new();

    public int MeshCount => _meshes.Values.Sum(l => l.Count);

    public static (int X, int Z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    /// <summary>The mesh to write a piece of up to <paramref name="vertices"/> vertices into, for the cell of <paramref name="anchor"/>.</summary>
    public MeshData For(string group, Vector3 anchor, Material material, int vertices, bool shadows = true, bool night = false)
    {
        var (x, z) = CellOf(anchor);
        var key = new Key(group, x, z, material, shadows, night);
        if (!_meshes.TryGetValue(key, out List<MeshData>? list))
            _meshes[key] = list = new List<MeshData> { new() };
        MeshData last = list[^1];
        if (last.VertexCount + vertices > MaxVertices && last.VertexCount > 0)
            list.Add(last = new MeshData());
        return last;
    }

    /// <summary>Adds a ready mesh moved by a matrix into the cell of its anchor.</summary>
    public void Add(string group, Vector3 anchor, Material material, MeshData part, Matrix4x4 transform, bool shadows = true, bool night = false) =>
        For(group, anchor, material, part.VertexCount, shadows, night).Append(part, transform);

    /// <summary>
    /// Makes the gathered meshes into objects: one per mesh, named after its cell and material, under its map part's
    /// object (night meshes under one "no"-tagged object per part and cell); returns the night holders.
    /// </summary>
    public List<GameObject> Emit(Scene scene, Func<string, GameObject> partOf)
    {
        var nights = new Dictionary<(string, int, int), GameObject>();
        foreach (var (key, list) in _meshes.OrderBy(k => k.Key.Group, StringComparer.Ordinal).ThenBy(k => k.Key.X).ThenBy(k => k.Key.Z).ThenBy(k => k.Key.Material.Name, StringComparer.Ordinal))
        {
            GameObject parent = partOf(key.Group);
            if (key.Night)
            {
                if (!nights.TryGetValue((key.Group, key.X, key.Z), out GameObject? holder))
                {
                    holder = scene.Create($"Night_{key.X}_{key.Z}", parent);
                    holder.Tag = NightTag;
                    nights[(key.Group, key.X, key.Z)] = holder;
                }
                parent = holder;
            }
            foreach (MeshData mesh in list)
            {
                if (mesh.TriangleCount == 0)
                    continue;
                GameObject go = scene.Create($"Cell_{key.X}_{key.Z}_{key.Material.Name}", parent);
                go.AddComponent<MeshRenderer>(r =>
                {
                    r.CustomMesh = mesh;
                    r.Material = key.Material;
                    r.CastShadows = key.Shadows;
                });
            }
        }
        _meshes.Clear();
        return nights.Values.ToList();
    }

    /// <summary>The night holder for a part and cell, made on first ask (lamp lights go under it with their cell's glow).</summary>
    public static GameObject NightHolder(Scene scene, GameObject parent, Dictionary<(GameObject, int, int), GameObject> holders, Vector3 at)
    {
        var (x, z) = CellOf(at);
        if (!holders.TryGetValue((parent, x, z), out GameObject? holder))
        {
            holder = scene.Create($"NightLights_{x}_{z}", parent);
            holder.Tag = NightTag;
            holders[(parent, x, z)] = holder;
        }
        return holder;
    }
}
