using Driftwood.Engine.Core;

namespace Driftwood.Game.Garage.Pickers;

/// <summary>
/// A colour as the pickers hold it: hue (a fraction of a full turn), saturation, brightness and alpha, each 0..1.
/// Converts to and from RGB by the usual six-sector rule; alpha passes through.
/// </summary>
public readonly record struct HSBColor(float h, float s, float b, float a = 1f)
{
    public static HSBColor FromColor(Color c)
    {
        float r = Unit(c.R), g = Unit(c.G), bl = Unit(c.B);
        float max = MathF.Max(r, MathF.Max(g, bl));
        float min = MathF.Min(r, MathF.Min(g, bl));
        float span = max - min;
        float hue = 0f;
        if (span > 0f)
        {
            if (max == r)
                hue = (g - bl) / span;
            else if (max == g)
                hue = 2f + (bl - r) / span;
            else
                hue = 4f + (r - g) / span;
            hue /= 6f;
            if (hue < 0f)
                hue += 1f;
        }
        return new HSBColor(hue, max > 0f ? span / max : 0f, max, c.A);
    }

    public Color ToColor()
    {
        float sat = Unit(s), v = Unit(b);
        // Hue 1 is a full turn, the same red as 0.
        float sector = (float.IsFinite(h) ? h - MathF.Floor(h) : 0f) * 6f;
        int i = Math.Min(5, (int)sector);
        float f = sector - i;
        float p = v * (1f - sat), q = v * (1f - sat * f), t = v * (1f - sat * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    /// <summary>The pure hue at full saturation and brightness: the square's background.</summary>
    public Color PureHue() => new HSBColor(h, 1f, 1f).ToColor();

    static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
