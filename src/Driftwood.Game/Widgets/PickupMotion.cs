using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.Widgets;

/// <summary>
/// A find's turning and floating about where it started, so it catches the eye. Only those near the gameplay
/// camera move: further off they are too small to see it, and a map holds a couple of hundred.
/// </summary>
public sealed class PickupMotion : Component, IUpdatable
{
    /// <summary>Degrees per second about the vertical.</summary>
    public float spin = 90f;
    public float bobHeight = 0.25f;
    public float bobPeriod = 1.8f;

    /// <summary>Metres from the camera within which it moves.</summary>
    public float range = 140f;

    Vector3 _rest;
    float _t;

    protected override void Awake()
    {
        _rest = Transform.LocalPosition;
        // Neighbours start out of step, so a line of finds ripples instead of moving as one.
        Vector3 at = Transform.Position;
        _t = MathF.Abs(at.X * 0.37f + at.Z * 0.61f) % 60f;
    }

    public void Update()
    {
        _t = (_t + Time.FrameDeltaTime) % 3600f;
        if (TheManager.mainGamePlayCam is { } camera && Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) > range * range)
            return;
        float bob = bobPeriod > 0f ? bobHeight * MathF.Sin(_t / bobPeriod * MathF.Tau) : 0f;
        Transform.LocalPosition = _rest + new Vector3(0f, bob, 0f);
        Transform.LocalRotation = Euler.ToQuaternion(0f, _t * spin % 360f, 0f);
    }
}
