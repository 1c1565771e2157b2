namespace Driftwood.Engine.Rendering;

/// <summary>Graphics quality the game picks (its settings screen): shadows, their reach and how many lamps light a pixel.</summary>
public sealed class RenderSettings
{
    /// <summary>Sun shadows: None, Hard (one filtered lookup, cheap) or Soft (a wider filter).</summary>
    public ShadowQuality Shadows { get; set; } = ShadowQuality.Soft;

    public int ShadowMapSize { get; set; } = 2048;

    /// <summary>How far from the camera's focus the sun's shadows reach (metres).</summary>
    public float ShadowDistance { get; set; } = 40f;

    /// <summary>Point and spot lights that light the scene at once (the nearest to the camera win).</summary>
    public int MaxLocalLights { get; set; } = 4;

    public bool Particles { get; set; } = true;
}
