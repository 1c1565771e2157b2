using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// The look of a scene: the hour of day (sky, sun and ambient follow it), fog, and whether the hour drives the
/// scene's sun light. Put one on any object of the scene; without one the renderer uses noon.
/// </summary>
public sealed class SceneLighting : TrackedComponent<SceneLighting>, IUpdatable
{
    float _hour = 12f;

    /// <summary>0..24.</summary>
    public float Hour
    {
        get => _hour;
        set => _hour = float.IsFinite(value) ? ((value % 24f) + 24f) % 24f : 12f;
    }

    /// <summary>Turns the scene's directional light to follow the hour (and sets its colour and intensity).</summary>
    public bool DriveSun { get; set; } = true;

    public bool Fog { get; set; } = true;
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 400f;

    /// <summary>Replaces the hour's fog colour when set.</summary>
    public Color? FogColor { get; set; }

    /// <summary>Multiplies the hour's ambient light.</summary>
    public float AmbientScale { get; set; } = 1f;

    /// <summary>Hours of game time per real second the clock advances (0 holds the hour).</summary>
    public float HoursPerSecond { get; set; }

    public DaylightState State => Daylight.Evaluate(_hour);

    public void Update()
    {
        if (HoursPerSecond != 0f)
            Hour = _hour + HoursPerSecond * Time.DeltaTime;
        if (DriveSun && RenderWorld.For(Context).Sun is { } sun)
        {
            DaylightState s = State;
            sun.Transform.Rotation = Scenes.Transform.LookRotation(s.SunDirection, MathF.Abs(s.SunDirection.Y) > 0.99f ? System.Numerics.Vector3.UnitZ : System.Numerics.Vector3.UnitY);
            sun.Color = s.SunColor;
            sun.Intensity = s.SunIntensity;
        }
    }

    protected override List<SceneLighting> ListIn(RenderWorld world) => world.Lighting;
}
