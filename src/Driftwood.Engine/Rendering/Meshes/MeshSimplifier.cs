using System.Numerics;

namespace Driftwood.Engine.Rendering.Meshes;

/// <summary>
/// Coarser copies of a mesh by vertex clustering: every vertex moves to the mean of the vertices sharing its cell of
/// a cubic grid, and the triangles that collapse go. Nothing moves farther than a cell's diagonal, so a copy made
/// with cells finer than a shadow-map texel casts the same shadow for a fraction of the triangles, and one made with
/// cells under half a pixel where it is seen looks the same there. For depth alone every vertex of a cell merges;
/// to keep the look, only those that also face about the same way and take about the same spot of the texture do
/// (a box's corners stay sharp, two picture tiles meeting on a wall keep their own). Load-time work.
/// </summary>
public static class MeshSimplifier
{
    // Normals are told apart in steps of half a unit per axis (about 30 degrees), texture spots in 1/32 of a repeat.
    const float NormalSteps = 2f, UvSteps = 32f;

    /// <summary>
    /// The mesh with vertices clustered in cubes of <paramref name="cell"/> metres (and, with
    /// <paramref name="keepLook"/>, by facing and texture spot); the mesh itself when that saves nothing.
    /// </summary>
    public static MeshData Cluster(MeshData mesh, float cell, bool keepLook = false)
    {
        if (!(cell > 0f) || mesh.TriangleCount == 0)
            return mesh;
        var cells = new Dictionary<(int, int, int, int, long), int>();
        var remap = new int[mesh.VertexCount];
        var sums = new List<Vector3>();
        var normals = new List<Vector3>();
        var counts = new List<int>();
        var uvs = new List<Vector2>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = mesh.Positions[i];
            var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell), 0, 0L);
            if (keepLook)
            {
                Vector3 n = mesh.Normals[i];
                Vector2 uv = mesh.UVs[i];
                // Each normal axis rounds to one of five steps (−1..1 by halves): a number of three base-5 digits.
                key.Item4 = (int)((MathF.Round(n.X * NormalSteps) + 2f) * 25f + (MathF.Round(n.Y * NormalSteps) + 2f) * 5f + MathF.Round(n.Z * NormalSteps) + 2f);
                key.Item5 = ((long)MathF.Floor(uv.X * UvSteps) << 32) ^ (uint)(int)MathF.Floor(uv.Y * UvSteps);
            }
            if (!cells.TryGetValue(key, out int at))
            {
                at = sums.Count;
                cells[key] = at;
                sums.Add(Vector3.Zero);
                normals.Add(Vector3.Zero);
                counts.Add(0);
                uvs.Add(Vector2.Zero);
            }
            sums[at] += p;
            normals[at] += mesh.Normals[i];
            uvs[at] += mesh.UVs[i];
            counts[at]++;
            remap[i] = at;
        }

        var result = new MeshData();
        for (int c = 0; c < sums.Count; c++)
        {
            Vector3 n = normals[c];
            result.AddVertex(sums[c] / counts[c], n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY, uvs[c] / counts[c]);
        }
        var seen = new HashSet<(int, int, int)>();
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            int a = remap[mesh.Indices[t]], b = remap[mesh.Indices[t + 1]], c = remap[mesh.Indices[t + 2]];
            if (a == b || b == c || a == c)
                continue;
            // The same triangle from several collapsed ones is kept once, whichever corner it starts at.
            var key = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            if (seen.Add(key))
                result.AddTriangle(a, b, c);
        }
        return result.TriangleCount < mesh.TriangleCount ? Compact(result) : mesh;
    }

    /// <summary>
    /// The mesh with vertices that are the same in every way (position, normal, texture spot) made one: a builder
    /// that writes each face with vertices of its own leaves many such twins along smooth surfaces, and every one
    /// is shaded again. The triangles and how they look are unchanged; the mesh itself comes back when it has none.
    /// </summary>
    public static MeshData Weld(MeshData mesh)
    {
        var first = new Dictionary<(Vector3, Vector3, Vector2), int>(mesh.VertexCount);
        var remap = new int[mesh.VertexCount];
        var result = new MeshData();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var key = (mesh.Positions[i], mesh.Normals[i], mesh.UVs[i]);
            if (!first.TryGetValue(key, out int at))
            {
                at = result.AddVertex(key.Item1, key.Item2, key.Item3);
                first[key] = at;
            }
            remap[i] = at;
        }
        if (result.VertexCount == mesh.VertexCount)
            return mesh;
        for (int t = 0; t < mesh.Indices.Count; t++)
            result.Indices.Add(remap[mesh.Indices[t]]);
        return result;
    }

    /// <summary>The mesh without the vertices no triangle uses.</summary>
    static MeshData Compact(MeshData mesh)
    {
        var used = new int[mesh.VertexCount];
        Array.Fill(used, -1);
        var result = new MeshData();
        for (int t = 0; t < mesh.Indices.Count; t++)
        {
            int v = mesh.Indices[t];
            if (used[v] < 0)
                used[v] = result.AddVertex(mesh.Positions[v], mesh.Normals[v], mesh.UVs[v]);
        }
        for (int t = 0; t < mesh.Indices.Count; t += 3)
            result.AddTriangle(used[mesh.Indices[t]], used[mesh.Indices[t + 1]], used[mesh.Indices[t + 2]]);
        return result;
    }
}
