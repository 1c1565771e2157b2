using Driftwood.Engine.Core;
using Driftwood.Game.Core;

namespace Driftwood.Game.Controls;

/// <summary>
/// The three steering settings, each stored as an offset from −0.5 to 0.5 (a slider's value less 0.5): the arrows
/// rise at (a × 1.5 + 1) × 2 a second, the wheel takes 300 / (w × 1.5 + 1) degrees to full lock, and tilt steers
/// by t × 1.5 + 0.8 per g. An offset outside the slider's range (a damaged save) is logged and held to it.
/// </summary>
public static class SteeringSensitivity
{
    public const float MinOffset = -0.5f;
    public const float MaxOffset = 0.5f;

    public static float ArrowRate(float offset) => (offset * 1.5f + 1f) * 2f;

    public static float WheelMaxAngle(float offset) => 300f / (offset * 1.5f + 1f);

    public static float TiltFactor(float offset) => offset * 1.5f + 0.8f;

    /// <summary>Reads the three stored offsets and sets the arrows', the wheel's and tilt's rates from them.</summary>
    public static void Apply(SteeringWheel? wheel, Logger log)
    {
        ArrowsControlButton.sensitivity = ArrowRate(Offset(PrefKeys.ArrowSensitivity, log));
        AccelerometerInputSetter.sensitivity = TiltFactor(Offset(PrefKeys.TiltSensitivity, log));
        if (wheel is not null)
            wheel.maxAngle = WheelMaxAngle(Offset(PrefKeys.SteeringWheelSensitivity, log));
    }

    /// <summary>The stored offset of a setting, held to the slider's range.</summary>
    public static float Offset(string name, Logger log)
    {
        string key = PrefKeys.Player(name);
        float stored = Prefs.GetFloat(key);
        if (stored is >= MinOffset and <= MaxOffset)
            return stored;
        float held = float.IsFinite(stored) ? Math.Clamp(stored, MinOffset, MaxOffset) : 0f;
        log.Error("controls", $"The stored {key} {stored} is outside {MinOffset} to {MaxOffset}; steering uses {held}.");
        return held;
    }
}
