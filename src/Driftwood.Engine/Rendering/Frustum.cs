using System.Numerics;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// The six planes of a view volume, taken from a row-vector view-projection matrix whose clip space runs from −w
/// to w on every axis (OpenGL's, perspective or orthographic). A box is out only when it lies wholly behind one
/// plane, so the test may keep a box that is just outside near a corner but never drops one that is inside.
/// </summary>
public readonly struct Frustum
{
    readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        _left = left; _right = right; _bottom = bottom; _top = top; _near = near; _far = far;
    }

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // With row vectors clip = (p, 1) · M, so each clip coordinate is p against one column of M.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(w + x, w - x, w + y, w - y, w + z, w - z);
    }

    public bool Intersects(in Aabb box)
    {
        Vector3 c = box.Center, e = box.Extents;
        return Inside(_left, c, e) && Inside(_right, c, e) && Inside(_bottom, c, e)
            && Inside(_top, c, e) && Inside(_near, c, e) && Inside(_far, c, e);
    }

    /// <summary>Whether the box reaches the plane's inner side: its centre's distance plus its reach towards the plane's normal.</summary>
    static bool Inside(Vector4 plane, Vector3 c, Vector3 e)
    {
        float reach = MathF.Abs(plane.X) * e.X + MathF.Abs(plane.Y) * e.Y + MathF.Abs(plane.Z) * e.Z;
        return plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W + reach >= 0f;
    }
}
