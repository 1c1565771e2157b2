using System.Numerics;

namespace Driftwood.Engine.Rendering.Meshes;

/// <summary>
/// Coarser copies of a mesh by vertex clustering: every vertex moves to the mean of the vertices sharing its cell of
/// a cubic grid, and the triangles that collapse go. Nothing moves farther than a cell's diagonal, so a copy made
/// with cells finer than a shadow-map texel casts the same shadow for a fraction of the triangles. Normals are the
/// mean of the cell's, texture coordinates its first vertex's: good enough for depth, not for a close look.
/// Load-time work.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>The mesh with vertices clustered in cubes of <paramref name="cell"/> metres; the mesh itself when that saves nothing.</summary>
    public static MeshData Cluster(MeshData mesh, float cell)
    {
        if (!(cell > 0f) || mesh.TriangleCount == 0)
            return mesh;
        var cells = new Dictionary<(int, int, int), int>();
        var remap = new int[mesh.VertexCount];
        var sums = new List<Vector3>();
        var normals = new List<Vector3>();
        var counts = new List<int>();
        var uvs = new List<Vector2>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = mesh.Positions[i];
            var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell));
            if (!cells.TryGetValue(key, out int at))
            {
                at = sums.Count;
                cells[key] = at;
                sums.Add(Vector3.Zero);
                normals.Add(Vector3.Zero);
                counts.Add(0);
                uvs.Add(mesh.UVs[i]);
            }
            sums[at] += p;
            normals[at] += mesh.Normals[i];
            counts[at]++;
            remap[i] = at;
        }

        var result = new MeshData();
        for (int c = 0; c < sums.Count; c++)
        {
            Vector3 n = normals[c];
            result.AddVertex(sums[c] / counts[c], n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY, uvs[c]);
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
