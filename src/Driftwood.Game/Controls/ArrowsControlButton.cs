using Driftwood.Game.Publisher;

namespace Driftwood.Game.Controls;

/// <summary>
/// One of the two steering arrows. While held its amount rises at <see cref="sensitivity"/> a second (slower above
/// 80 km/h: the rate falls as 80 / speed, to 0.4 of it from 200 km/h), and it falls back at <see cref="gravity"/> a
/// second when let go; the steering is the right arrow's amount less the left's, so both held settle straight.
/// The class-wide <see cref="rightInput"/> and <see cref="leftInput"/> follow the last arrows to move, for the
/// parts of the game that read them; each pair of arrows steers from its own amounts.
/// </summary>
public sealed class ArrowsControlButton : DrivingControl
{
    public const float FullRateSpeed = 80f;
    public const float SlowestRate = 0.4f;

    public bool right;
    public bool left;
    public bool rpressing;
    public bool lpressing;

    /// <summary>Return rate a second.</summary>
    public float gravity = 1.8f;

    /// <summary>This arrow's amount, 0 to 1.</summary>
    public float amount;

    /// <summary>Rise rate a second, from the settings.</summary>
    public static float sensitivity;

    public static float rightInput;
    public static float leftInput;

    public static ArrowsControlButton Right() => new() { right = true };

    public static ArrowsControlButton Left() => new() { left = true };

    /// <summary>What a pair of arrows steers: right less left.</summary>
    public static float Steering(ArrowsControlButton left, ArrowsControlButton right) => right.amount - left.amount;

    protected override void OnPressed()
    {
        if (Car is null)
            return;
        if (right) rpressing = true;
        if (left) lpressing = true;
        Constant.instance?.wuchu();
    }

    protected override void OnReleased()
    {
        if (right) rpressing = false;
        if (left) lpressing = false;
    }

    /// <summary>The rise rate's share at a speed: 1 up to 80 km/h, 80 / speed above, never under 0.4.</summary>
    public static float SpeedFactor(float kmh) => kmh <= FullRateSpeed ? 1f : MathF.Max(SlowestRate, FullRateSpeed / kmh);

    /// <summary>The amount's step for a frame at the car's speed (km/h).</summary>
    public void Frame(float kmh, float dt)
    {
        bool pressing = right ? rpressing : lpressing;
        amount = Math.Clamp(pressing ? amount + dt * sensitivity * SpeedFactor(kmh) : amount - dt * gravity, 0f, 1f);
        if (right) rightInput = amount;
        if (left) leftInput = amount;
    }

    public void ResetInput()
    {
        ForgetHolds();
        rpressing = lpressing = false;
        amount = 0f;
        if (right) rightInput = 0f;
        if (left) leftInput = 0f;
    }
}
