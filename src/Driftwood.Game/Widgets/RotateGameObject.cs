using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>
/// Turns its object at a steady rate late in every frame: in its own axes when <see cref="local"/> is set, else in
/// world axes. Local turning and <see cref="useUnscaledTime"/> run on real time, so they keep going in a pause.
/// </summary>
public sealed class RotateGameObject : Component, ILateUpdatable
{
    public float rot_speed_x, rot_speed_y, rot_speed_z;
    public bool local;
    public bool useUnscaledTime;

    public void LateUpdate()
    {
        float dt = useUnscaledTime || local ? Time.UnscaledDeltaTime : Time.FrameDeltaTime;
        Quaternion turn = Euler.ToQuaternion(rot_speed_x * dt, rot_speed_y * dt, rot_speed_z * dt);
        Transform.Rotation = local ? Transform.Rotation * turn : turn * Transform.Rotation;
    }
}
