namespace Driftwood.ContentGen.Imaging;

/// <summary>Small shaping functions used by the texture painters.</summary>
public static class Shade
{
    public static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Coverage of a pixel [p, p+1) by the band |x - centre| &lt; half, for anti-aliased stripes.</summary>
    public static float Band(float p, float centre, float half)
    {
        float d = MathF.Abs(p + 0.5f - centre);
        return Math.Clamp(half + 0.5f - d, 0f, 1f);
    }

    /// <summary>Shortest distance between two positions on a ring of the given size.</summary>
    public static float WrapDistance(float a, float b, float size)
    {
        float d = MathF.Abs(a - b) % size;
        return MathF.Min(d, size - d);
    }
}
