using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>Turns its object about the vertical axis at a steady rate (the show car's platform).</summary>
public sealed class Turntable : Component, IUpdatable
{
    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float degreesPerSecond = 12f;

    /// <summary>The turn so far, in degrees (0 to 360).</summary>
    public float Angle { get; private set; }

    protected override void Start() => Angle = Transform.LocalEulerAngles.Y;

    public void Update()
    {
        // Unscaled: the platform keeps turning while game time is held.
        Angle = (Angle + degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, Angle, 0f);
    }
}
