using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Engine.Rendering;

/// <summary>An axis-aligned box, the bounds culling and draw order work with.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    /// <summary>A box too big to cull: what a mesh of unknown size gets.</summary>
    public static readonly Aabb Unbounded = new(new Vector3(-1e7f), new Vector3(1e7f));

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Extents => (Max - Min) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>Radius of the sphere round the box.</summary>
    public float Radius => Extents.Length();

    /// <summary>The box round every vertex; a point at the origin for an empty mesh.</summary>
    public static Aabb Of(MeshData mesh)
    {
        (Vector3 min, Vector3 max) = mesh.Bounds();
        return new Aabb(min, max);
    }

    /// <summary>The box round this one carried by a (row-vector) transform: tight for moves and turns, never too small.</summary>
    public Aabb Transformed(in Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(Center, m);
        Vector3 e = Extents;
        var r = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Aabb(c - r, c + r);
    }

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Squared distance from a point to the nearest point of the box (0 inside).</summary>
    public float DistanceSquaredTo(Vector3 p)
    {
        Vector3 d = Vector3.Max(Vector3.Max(Min - p, p - Max), Vector3.Zero);
        return d.LengthSquared();
    }
}
