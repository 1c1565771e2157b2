namespace Driftwood.Engine.Rendering;

/// <summary>Graphics quality the game picks (its settings screen): shadows, their reach and how many lamps light a pixel.</summary>
public sealed class RenderSettings
{
    /// <summary>Sun shadows: None, Hard (one filtered lookup, cheap) or Soft (a wider filter).</summary>
    public ShadowQuality Shadows { get; set; } = ShadowQuality.Soft;

    /// <summary>Texels along a side of the sun's shadow map (see <see cref="ShadowMapSizeOn"/>).</summary>
    public int ShadowMapSize { get; set; } = 2048;

    /// <summary>The largest shadow map a software GL gets: its rasteriser pays for every texel drawn and looked up.</summary>
    public const int SoftwareShadowMapSize = 1024;

    /// <summary>The shadow map's size on an adapter: <see cref="ShadowMapSize"/>, at most the software size on a software GL, within 256..4096.</summary>
    public int ShadowMapSizeOn(GraphicsAdapter adapter) =>
        Math.Clamp(adapter.IsSoftware ? Math.Min(ShadowMapSize, SoftwareShadowMapSize) : ShadowMapSize, 256, 4096);

    /// <summary>A mesh that would cover less than this radius in pixels is not drawn (0 draws everything in view).</summary>
    public float MinPixelRadius { get; set; } = 1f;

    /// <summary>How far from the camera's focus the sun's shadows reach (metres).</summary>
    public float ShadowDistance { get; set; } = 40f;

    /// <summary>Point and spot lights that light the scene at once (the nearest to the camera win).</summary>
    public int MaxLocalLights { get; set; } = 4;

    public bool Particles { get; set; } = true;
}
