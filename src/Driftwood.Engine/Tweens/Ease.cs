/*
 * Turns a progress fraction into an eased one, so motion can speed up, slow down or overshoot. A
 * content name is first looked up to get an EaseType, and Evaluate then computes that curve from
 * its arguments alone, keeping nothing between calls. Tween.Step feeds it the phase of a running
 * tween.
 */
namespace Driftwood.Engine.Tweens;

public enum EaseType
{
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseOutBack,
    Spring,
}

/// <summary>Easing curves from 0 to 1, found by the names content uses ("linear", "easeInOutCubic", ...).</summary>
public static class Ease
{
    static readonly Dictionary<string, EaseType> ByName = new(StringComparer.Ordinal)
    {
        ["linear"] = EaseType.Linear,
        ["easeInQuad"] = EaseType.EaseInQuad,
        ["easeOutQuad"] = EaseType.EaseOutQuad,
        ["easeInOutQuad"] = EaseType.EaseInOutQuad,
        ["easeInCubic"] = EaseType.EaseInCubic,
        ["easeOutCubic"] = EaseType.EaseOutCubic,
        ["easeInOutCubic"] = EaseType.EaseInOutCubic,
        ["easeInSine"] = EaseType.EaseInSine,
        ["easeOutSine"] = EaseType.EaseOutSine,
        ["easeInOutSine"] = EaseType.EaseInOutSine,
        ["easeOutBack"] = EaseType.EaseOutBack,
        ["spring"] = EaseType.Spring,
    };

    /// <summary>
    /// Matching is case-sensitive. On a miss, ease is set to the enum's zero value, so Linear must
    /// stay the first member for this to agree with Parse.
    /// </summary>
    public static bool TryParse(string name, out EaseType ease) => ByName.TryGetValue(name, out ease);

    /// <summary>The named ease, or linear for a name it does not know.</summary>
    public static EaseType Parse(string name) => ByName.TryGetValue(name, out EaseType e) ? e : EaseType.Linear;

    public static float Evaluate(EaseType ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case EaseType.EaseInQuad: return t * t;
            case EaseType.EaseOutQuad: return t * (2f - t);
            // Two parabolas meet at 0.5: t = 0.25 gives 0.125, and t = 0.75 gives 1 - 2 * 0.0625 =
            // 0.875.
            case EaseType.EaseInOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case EaseType.EaseInCubic: return t * t * t;
            case EaseType.EaseOutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case EaseType.EaseInOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case EaseType.EaseInSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case EaseType.EaseOutSine: return MathF.Sin(t * MathF.PI / 2f);
            case EaseType.EaseInOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            // Passes 1 before settling on it: at t = 0.5, u is -0.5 and the result is about 1.09.
            case EaseType.EaseOutBack:
                {
                    const float s = 1.70158f;
                    float u = t - 1f;
                    return u * u * ((s + 1f) * u + s) + 1f;
                }
            case EaseType.Spring:
                {
                    if (t >= 1f) return 1f;
                    // Also passes 1 on the way, at about 1.05 for t = 0.5.
                    float v = (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
                    return v;
                }
            // Linear and undefined enum values end up here.
            default: return t;
        }
    }
}
