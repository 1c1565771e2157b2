using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Driftwood.Engine.Physics;

/// <summary>
/// A volume from triangles in the object's space. Convex: the hull of the points, fit for moving bodies. Not
/// convex: the triangles themselves (roads, ramps, buildings), static only.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    int[] _indices = Array.Empty<int>();
    bool _convex;

    public bool Convex { get => _convex; set { _convex = value; MarkChanged(); } }
    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<int> Indices => _indices;

    internal override bool StaticOnly => !_convex;
    internal override bool BakesCenter => true;

    /// <summary>Sets the triangles: three indices per triangle into <paramref name="vertices"/>.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices must come in threes.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        _vertices = vertices;
        _indices = indices;
        MarkChanged();
    }

    bool Within(Vector3 p)
    {
        if (MathF.Abs(p.X) <= MaxExtent && MathF.Abs(p.Y) <= MaxExtent && MathF.Abs(p.Z) <= MaxExtent)
            return true; // NaN fails every comparison
        Report("corner", p.ToString(), "its triangle left out");
        return false;
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        if (_indices.Length < 3)
            return;
        var tris = new List<JTriangle>(_indices.Length / 3);
        for (int t = 0; t < _indices.Length / 3; t++)
        {
            Vector3 a = (_vertices[_indices[3 * t]] + Center) * scale;
            Vector3 b = (_vertices[_indices[3 * t + 1]] + Center) * scale;
            Vector3 c = (_vertices[_indices[3 * t + 2]] + Center) * scale;
            // A corner that is not finite or absurdly far is left out with its triangle, reported once.
            if (!Within(a) || !Within(b) || !Within(c))
                continue;
            tris.Add(new JTriangle(JitterMath.ToJ(a), JitterMath.ToJ(b), JitterMath.ToJ(c)));
        }
        if (tris.Count == 0)
            return;
        if (_convex)
        {
            shapes.Add(new ConvexHullShape(tris));
            return;
        }
        var mesh = new TriangleMesh(tris, ignoreDegenerated: true);
        foreach (TriangleShape s in TriangleShape.CreateAllShapes(mesh))
            shapes.Add(s);
    }
}
