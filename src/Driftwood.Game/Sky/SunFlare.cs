using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Sky;

/// <summary>Keeps the sun's lens flare far out along the sun light's direction from the camera, where the sun is drawn in the sky.</summary>
public sealed class SunFlare : Component, ILateUpdatable
{
    public const float Distance = 800f;

    public Light? sun;

    public void LateUpdate()
    {
        if (sun is null || RenderWorld.For(Context).Cameras is not { Count: > 0 } cams)
            return;
        Transform eye = cams[0].Transform;
        Transform.Position = eye.Position - sun.Transform.Forward * Distance;
    }
}
