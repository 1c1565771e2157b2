using Driftwood.Engine.Core;

namespace Driftwood.Engine.Rendering;

/// <summary>A glow drawn over the picture where its object is seen (head lights, street lamps, the sun).</summary>
public sealed class LensFlare : TrackedComponent<LensFlare>
{
    public Color Color { get; set; } = new(1f, 0.95f, 0.8f);

    /// <summary>0 hides it; 1 is a lamp's glow; above 1 a blinding one.</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>Glow radius as a fraction of the window's height at brightness 1.</summary>
    public float Size { get; set; } = 0.06f;

    /// <summary>Adds the horizontal streak and ghost spots.</summary>
    public bool Streak { get; set; } = true;

    /// <summary>Shrinks with distance like a real light (off for the sun).</summary>
    public bool FadeWithDistance { get; set; } = true;

    protected override List<LensFlare> ListIn(RenderWorld world) => world.Flares;
}
