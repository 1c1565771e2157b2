namespace Driftwood.Engine.Vehicles;

/// <summary>
/// Grip of a tyre against its slip: it rises to <see cref="ExtremumValue"/> at <see cref="ExtremumSlip"/>, then
/// falls to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and stays there (a sliding tyre grips
/// less than one at the edge of sliding). Values are multiples of the load on the wheel, scaled by <see cref="Stiffness"/>.
/// </summary>
public struct WheelFrictionCurve
{
    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    public float ExtremumSlip { get; set; }
    public float ExtremumValue { get; set; }
    public float AsymptoteSlip { get; set; }
    public float AsymptoteValue { get; set; }
    public float Stiffness { get; set; }

    /// <summary>Forward grip of a road tyre.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>Sideways grip of a road tyre.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The grip (a multiple of the load) at a slip; the sign of the slip is ignored.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        if (!float.IsFinite(s)) return AsymptoteValue * Stiffness;
        float ext = MathF.Max(1e-4f, ExtremumSlip);
        float value;
        if (s <= ext)
        {
            float a = s / ext;
            // Steepest at no slip, flat at the peak.
            value = ExtremumValue * a * (2f - a);
        }
        else
        {
            float asym = MathF.Max(ext + 1e-4f, AsymptoteSlip);
            if (s >= asym)
                value = AsymptoteValue;
            else
            {
                float t = (s - ext) / (asym - ext);
                t = t * t * (3f - 2f * t);
                value = ExtremumValue + (AsymptoteValue - ExtremumValue) * t;
            }
        }
        return MathF.Max(0f, value * Stiffness);
    }
}
