using Driftwood.Engine.Vehicles;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.Controls;

/// <summary>
/// One of the two steering arrows. While held its amount rises at <see cref="sensitivity"/> a second (slower above
/// 80 km/h: the rate falls as 80 / speed, to 0.4 of it from 200 km/h), and it falls back at <see cref="gravity"/> a
/// second when let go; the steering is the right amount less the left, so both held settle straight.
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

    /// <summary>Rise rate a second, from the settings.</summary>
    public static float sensitivity;

    /// <summary>The current amounts, 0 to 1, shared by the two arrows.</summary>
    public static float rightInput;
    public static float leftInput;

    /// <summary>What the arrows steer now: right less left.</summary>
    public static float Steering => rightInput - leftInput;

    public static ArrowsControlButton Right() => new() { right = true };

    public static ArrowsControlButton Left() => new() { left = true };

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

    public void Frame(VehicleController car, float dt)
    {
        float rise = dt * sensitivity * SpeedFactor(car.Speed);
        if (right)
            rightInput = Math.Clamp(rpressing ? rightInput + rise : rightInput - dt * gravity, 0f, 1f);
        if (left)
            leftInput = Math.Clamp(lpressing ? leftInput + rise : leftInput - dt * gravity, 0f, 1f);
        car.SteerInput = Steering;
    }

    public void ResetInput()
    {
        ForgetHolds();
        rpressing = lpressing = false;
        if (right) rightInput = 0f;
        if (left) leftInput = 0f;
    }
}
