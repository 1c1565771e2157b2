using System.Numerics;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// What a view can see, for gathering its <see cref="DrawList"/>: the frustum, the eye, the layers it draws, and how
/// big a metre looks (<see cref="CameraMath.PixelScale"/>) with the radius in pixels below which a mesh is not worth
/// drawing. A pixel scale of 0 turns the size test off (the orthographic shadow view uses its own).
/// </summary>
public readonly record struct ViewVolume(Frustum Frustum, Vector3 Eye, int CullingMask, float PixelScale, float MinPixelRadius)
{
    /// <summary>The volume of a camera drawing a picture of the given size.</summary>
    public static ViewVolume Of(Camera cam, int width, int height, float minPixelRadius)
    {
        CameraMath.Matrices(cam, height > 0 ? (float)width / height : 1f, out Matrix4x4 view, out Matrix4x4 projection);
        return new ViewVolume(Frustum.FromViewProjection(view * projection), cam.Transform.Position, cam.CullingMask,
            CameraMath.PixelScale(cam.FieldOfView, height), minPixelRadius);
    }
}
