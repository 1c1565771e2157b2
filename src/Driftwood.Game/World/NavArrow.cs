using System.Numerics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World;

/// <summary>An arrow hovering above the car, turned to point at a target; placed after the frame's movement.</summary>
public sealed class NavArrow : Component, ILateUpdatable
{
    public Transform? target;
    public Transform? carTransform;
    public Vector3 above = new(0f, 2f, 0f);

    public void LateUpdate()
    {
        if (carTransform is null || target is null)
            return;
        Vector3 at = carTransform.Position + above;
        Transform.Position = at;
        Vector3 to = target.Position - at;
        if (to.LengthSquared() > 1e-6f)
            Transform.Rotation = Transform.LookRotation(to, MathF.Abs(Vector3.Normalize(to).Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY);
    }
}
