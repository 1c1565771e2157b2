using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Tests.Car;

/// <summary>Geometric checks on built meshes: closed surfaces, winding that agrees with the normals, sane numbers.</summary>
internal static class MeshChecks
{
    const float Weld = 1e-4f;

    static (long, long, long) Key(Vector3 p) => ((long)MathF.Round(p.X / Weld), (long)MathF.Round(p.Y / Weld), (long)MathF.Round(p.Z / Weld));

    static bool HasArea(MeshData m, int t) =>
        Vector3.Cross(m.Positions[m.Indices[t + 1]] - m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 2]] - m.Positions[m.Indices[t]]).LengthSquared() > 1e-14f;

    /// <summary>Edges (between welded positions) not matched by exactly one edge running the other way.</summary>
    public static int OpenEdges(MeshData m) => OpenEdgeList(m).Count;

    public static List<(Vector3 A, Vector3 B)> OpenEdgeList(MeshData m)
    {
        var count = new Dictionary<((long, long, long), (long, long, long)), int>();
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            if (!HasArea(m, t)) continue;
            for (int e = 0; e < 3; e++)
            {
                var a = Key(m.Positions[m.Indices[t + e]]);
                var b = Key(m.Positions[m.Indices[t + (e + 1) % 3]]);
                if (a == b) continue;
                count[(a, b)] = count.GetValueOrDefault((a, b)) + 1;
            }
        }
        var open = new List<(Vector3, Vector3)>();
        static Vector3 P((long X, long Y, long Z) k) => new(k.X * Weld, k.Y * Weld, k.Z * Weld);
        foreach (var ((a, b), n) in count)
            if (n != 1 || count.GetValueOrDefault((b, a)) != 1) open.Add((P(a), P(b)));
        return open;
    }

    /// <summary>Volume enclosed with the winding taken as outward: positive for a closed surface that faces out.</summary>
    public static float SignedVolume(MeshData m)
    {
        double v = 0;
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return (float)v;
    }

    /// <summary>Triangles whose winding points against the mean of their vertex normals.</summary>
    public static int AgainstNormals(MeshData m)
    {
        int against = 0;
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue;
            Vector3 n = m.Normals[m.Indices[t]] + m.Normals[m.Indices[t + 1]] + m.Normals[m.Indices[t + 2]];
            if (Vector3.Dot(face, n) <= 0) against++;
        }
        return against;
    }

    /// <summary>The first problem with the numbers of a mesh (non-finite, non-unit normals, texture coordinates out of 0..1), or null.</summary>
    public static string? BadNumbers(MeshData m)
    {
        for (int i = 0; i < m.VertexCount; i++)
        {
            Vector3 p = m.Positions[i], n = m.Normals[i];
            Vector2 uv = m.UVs[i];
            if (!float.IsFinite(p.X + p.Y + p.Z)) return $"vertex {i} at {p}";
            if (MathF.Abs(n.Length() - 1) > 1e-3f) return $"normal {i} is {n}";
            if (!(uv.X >= 0 && uv.X <= 1 && uv.Y >= 0 && uv.Y <= 1)) return $"uv {i} is {uv}";
        }
        foreach (int i in m.Indices)
            if (i < 0 || i >= m.VertexCount) return $"index {i} out of range";
        return null;
    }
}
