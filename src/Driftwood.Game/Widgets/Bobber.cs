using System.Numerics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>Floats its object up and down about where it started, so a pickup catches the eye.</summary>
public sealed class Bobber : Component, IUpdatable
{
    public float height = 0.25f;
    public float period = 1.6f;

    Vector3 _rest;
    float _t;

    protected override void Awake()
    {
        _rest = Transform.LocalPosition;
        // Neighbours start out of step, so a row of pickups ripples instead of moving as one.
        _t = MathF.Abs(_rest.X * 0.37f + _rest.Z * 0.61f) % MathF.Max(period, 0.01f);
    }

    public void Update()
    {
        if (period <= 0f)
            return;
        _t = (_t + Time.FrameDeltaTime) % period;
        Transform.LocalPosition = _rest + new Vector3(0f, height * MathF.Sin(_t / period * MathF.Tau), 0f);
    }
}
