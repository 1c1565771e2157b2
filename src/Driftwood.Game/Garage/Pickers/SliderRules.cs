using System.Globalization;
using Driftwood.Game.Core;

namespace Driftwood.Game.Garage.Pickers;

/// <summary>
/// The finish sliders' numbers: the gloss slider covers softness 0.75..1, the tint slider alpha up to 1 ÷ 1.1 (fully
/// black glass would hide the driver), and each shows its value as a percentage.
/// </summary>
public static class SliderRules
{
    public const float SoftnessFloor = 0.75f;
    public const float TintDivisor = 1.1f;

    public static float Softness(float slider) => Unit(slider) * 0.25f + SoftnessFloor;

    public static float SoftnessSlider(float softness) => Unit((Finite(softness, SoftnessFloor) - SoftnessFloor) * 4f);

    public static float Transparency(float slider) => Unit(slider) / TintDivisor;

    public static float TintSlider(float alpha) => Unit(Finite(alpha, 0f) * TintDivisor);

    public static string Percentage(float slider) => "% " + Nearest.Int(Unit(slider) * 100.0).ToString(CultureInfo.InvariantCulture);

    static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
