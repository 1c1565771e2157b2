using System.Numerics;

namespace Driftwood.Engine.Rendering.Meshes;

/// <summary>
/// Triangles on the CPU: positions, normals and texture coordinates per vertex, three indices per triangle.
/// Front faces wind so that (b - a) × (c - a) points along the outward normal.
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> UVs { get; } = new();
    public List<int> Indices { get; } = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        UVs.Add(uv);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Two triangles a-b-c and a-c-d of a quad given in front-face order.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat quad with its own four vertices; corners in front-face order.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i = AddVertex(a, n, new Vector2(0, 0));
        AddVertex(b, n, new Vector2(1, 0));
        AddVertex(c, n, new Vector2(1, 1));
        AddVertex(d, n, new Vector2(0, 1));
        AddQuad(i, i + 1, i + 2, i + 3);
    }

    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i = AddVertex(a, n, new Vector2(0, 0));
        AddVertex(b, n, new Vector2(1, 0));
        AddVertex(c, n, new Vector2(0.5f, 1));
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>The smallest box around every vertex.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Count == 0)
            return (Vector3.Zero, Vector3.Zero);
        Vector3 min = Positions[0], max = Positions[0];
        foreach (Vector3 p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>Adds another mesh moved by a matrix (static geometry is merged into few draws).</summary>
    public void Append(MeshData other, Matrix4x4 transform)
    {
        int offset = Positions.Count;
        Matrix4x4.Invert(transform, out Matrix4x4 inv);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inv);
        bool flips = transform.GetDeterminant() < 0;
        for (int i = 0; i < other.Positions.Count; i++)
        {
            Positions.Add(Vector3.Transform(other.Positions[i], transform));
            Vector3 n = Vector3.TransformNormal(other.Normals[i], normalMatrix);
            Normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : n);
            UVs.Add(other.UVs[i]);
        }
        for (int i = 0; i < other.Indices.Count; i += 3)
        {
            Indices.Add(other.Indices[i] + offset);
            Indices.Add(other.Indices[i + (flips ? 2 : 1)] + offset);
            Indices.Add(other.Indices[i + (flips ? 1 : 2)] + offset);
        }
    }
}
