namespace Driftwood.Game.Garage;

/// <summary>
/// The stance sliders (each 0..1) and what they set: camber up to 15 degrees, and the suspension's travel from 0.02
/// to 0.22 m. Stored or odd values map back onto the sliders clamped, so a slider never leaves its track.
/// </summary>
public static class StanceRule
{
    public const float CamberMultiplier = 15f;
    public const float MinHeight = 0.02f;
    public const float HeightDivisor = 5f;

    public static float Camber(float slider) => Unit(slider) * CamberMultiplier;

    public static float Height(float slider) => Unit(slider) / HeightDivisor + MinHeight;

    public static float CamberSlider(float camber) => Unit(camber / CamberMultiplier);

    public static float HeightSlider(float height) => Unit((height - MinHeight) * HeightDivisor);

    static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
