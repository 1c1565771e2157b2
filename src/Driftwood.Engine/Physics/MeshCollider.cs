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

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        if (_indices.Length < 3)
            return;
        var tris = new JTriangle[_indices.Length / 3];
        for (int t = 0; t < tris.Length; t++)
        {
            JVector a = JitterMath.ToJ((_vertices[_indices[3 * t]] + Center) * scale);
            JVector b = JitterMath.ToJ((_vertices[_indices[3 * t + 1]] + Center) * scale);
            JVector c = JitterMath.ToJ((_vertices[_indices[3 * t + 2]] + Center) * scale);
            tris[t] = new JTriangle(a, b, c);
        }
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
