using Driftwood.Engine.UI;

namespace Driftwood.Game.Events;

/// <summary>
/// How a speed camera's speeds are shown in the player's unit: a capture's speed taken up to the whole number, a
/// too-slow pass's measured speed taken down (so it never reads as the required one) and the required speed to
/// the nearest. The comparison itself is always in km/h.
/// </summary>
public static class SpeedCameraTexts
{
    public static string Captured(float kmh, float mileMultiplier) => Whole(MathF.Ceiling(kmh * Unit(mileMultiplier)));

    public static string Measured(float kmh, float mileMultiplier) => Whole(MathF.Floor(kmh * Unit(mileMultiplier)));

    public static string Required(float kmh, float mileMultiplier) => Whole(NumberFormat.RoundToInt(kmh * Unit(mileMultiplier)));

    static float Unit(float m) => m > 0f ? m : 1f;

    // "#" leaves a zero empty; a speed of 0 reads "0".
    static string Whole(double v) => v <= 0 ? "0" : NumberFormat.Format(v, "#");
}
