using System.Numerics;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// A camera's view and projection, row-vector style, with OpenGL's clip space (−w..w on every axis). Culling and
/// the window backend build them here, so what is culled is what is drawn.
/// </summary>
public static class CameraMath
{
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static Matrix4x4 Ortho(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>The camera's view (looking along its +Z) and its projection for a picture of the given aspect.</summary>
    public static void Matrices(Camera cam, float aspect, out Matrix4x4 view, out Matrix4x4 projection)
    {
        var t = cam.Transform;
        Vector3 pos = t.Position;
        view = Matrix4x4.CreateLookAt(pos, pos + t.Forward, t.Up);
        float near = MathF.Max(0.01f, cam.NearClip);
        projection = Perspective(cam.FieldOfView, aspect, near, MathF.Max(near + 1f, cam.FarClip));
    }

    /// <summary>Pixels per metre of a thing one metre away, for a picture <paramref name="heightPixels"/> tall.</summary>
    public static float PixelScale(float fovDegrees, int heightPixels) =>
        heightPixels / (2f * MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 360f));
}
