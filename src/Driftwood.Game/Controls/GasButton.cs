using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.Controls;

/// <summary>
/// The gas pedal. Its value rises at 8 a second while held (full in 0.125 s) and falls at 10 a second when let go,
/// and goes to the car every frame, held or not, so a short tap gives part throttle that dies away.
/// </summary>
public sealed class GasButton : DrivingControl
{
    public const float PressRate = 8f;
    public const float ReleaseRate = -10f;

    /// <summary>The last gas pedal to move is held (read by the pause menu); each pedal keeps its own <see cref="Pressed"/>.</summary>
    public static bool pressed;

    public bool Pressed { get; private set; }

    /// <summary>The pedal picture that tips while pressed.</summary>
    public Widget? gasSpritePivot;

    /// <summary>The pedal's value, 0 to 1.</summary>
    public float input;

    /// <summary>How fast <see cref="input"/> changes, per second.</summary>
    public float direction;

    // A new pedal starts up, whatever the last map's was doing.
    public GasButton() => pressed = false;

    protected override void OnPressed()
    {
        if (Car is null)
            return;
        direction = PressRate;
        ControlMotion.TiltPedal(gasSpritePivot, down: true);
        pressed = Pressed = true;
        Constant.instance?.wuchu();
    }

    protected override void OnReleased()
    {
        if (Car is null)
            return;
        direction = ReleaseRate;
        ControlMotion.TiltPedal(gasSpritePivot, down: false);
        pressed = Pressed = false;
    }

    /// <summary>The pedal drawn pressed, as at an event's start, without pressing it.</summary>
    public void ShowPressed() => ControlMotion.TiltPedal(gasSpritePivot, down: true);

    /// <summary>The pedal's value after a frame.</summary>
    public float Step(float dt) => input = Math.Clamp(input + dt * direction, 0f, 1f);

    public void Frame(VehicleController car, float dt)
    {
        car.GasInput = Step(dt);
        if (Pressed)
            TheManager.SetActiveLensFlares(false);
    }

    public void ResetInput()
    {
        ForgetHolds();
        input = 0f;
        direction = ReleaseRate;
        pressed = Pressed = false;
        ControlMotion.Rest(gasSpritePivot);
    }
}
