using Driftwood.Engine.Core;

namespace Driftwood.Engine.Rendering;

public enum LightType { Directional, Point, Spot }

public enum ShadowQuality { None, Hard, Soft }

/// <summary>A light from its object: the sun (directional, along +Z), or a point or spot light with a range.</summary>
public sealed class Light : TrackedComponent<Light>
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public float SpotAngle { get; set; } = 45f;
    public ShadowQuality Shadows { get; set; } = ShadowQuality.None;

    protected override List<Light> ListIn(RenderWorld world) => world.Lights;
}
