using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Core;
using Driftwood.Game.Car;

namespace Driftwood.Game.Controls;

/// <summary>
/// The player's driving controls, and the player's <see cref="ICarDriver"/>: the pedals, the hand brake, nitrous,
/// repair and the three steering schemes (arrows, wheel, tilt), pressed on screen or through the keyboard and a
/// gamepad. The keyboard's and the pad's steering press the arrows in every scheme and win over the wheel and tilt
/// while they steer, so a desktop player always has them. Each frame, before the physics steps: the keys press the
/// controls, every control takes its step, and the car gets gas, brake, hand brake, boost and steering.
/// The on-screen group shows as <see cref="Mode"/> says; hidden, the keys still press the same controls.
/// </summary>
public sealed class DrivingControls : Component, ICarDriver
{
    /// <summary>Set once the screen has been touched in this run; the controls show from then on (in auto mode).</summary>
    public static bool touchSeen;

    public readonly GasButton gas = new();
    public readonly BrakeButton brake = new();
    public readonly BrakeButtonForLight brakeLight = new();
    public readonly HandBrakeButton handBrake = new();
    public readonly NOSButton nos = new();
    public readonly RepairButton repair = new();
    public readonly ArrowsControlButton leftArrow = ArrowsControlButton.Left();
    public readonly ArrowsControlButton rightArrow = ArrowsControlButton.Right();
    public readonly SteeringWheel wheel = new();

    /// <summary>Everything on screen; hidden when the controls do not show.</summary>
    public Widget? controlsRoot;

    public Widget? arrowsControllerParent;
    public Widget? steeringControllerParent;
    public Widget? tiltControllerParent;

    /// <summary>The nitrous button's group, moved per scheme.</summary>
    public Widget? nosPivot;

    /// <summary>Where <see cref="nosPivot"/> sits for the arrows, the wheel and tilt.</summary>
    public Vector2[] nosPositions = [Vector2.Zero, Vector2.Zero, Vector2.Zero];

    /// <summary>Marker of the tilt meter, moved with the tilt.</summary>
    public Widget? tiltMarker;
    public float tiltMarkerTravel;

    /// <summary>Told whenever the controls show or hide (the heads-up display makes room for them).</summary>
    public event Action<bool>? Shown;

    /// <summary>Follows the controls' showing and hiding, told at once how they are now.</summary>
    public void FollowShown(Action<bool> follower)
    {
        Shown += follower;
        follower(Visible);
    }

    public ControllerType Scheme { get; private set; }
    public TouchControlsMode Mode { get; set; }
    public bool Visible { get; private set; }

    /// <summary>The tilt read this frame, in g.</summary>
    public float Tilt { get; private set; }

    bool _shownOnce;

    /// <summary>The stored steering scheme; an unknown number is logged and the arrows stand in.</summary>
    public static ControllerType StoredScheme(Logger log)
    {
        string key = PrefKeys.Player(PrefKeys.CurrentControllerType);
        int stored = Prefs.GetInt(key);
        if (stored is >= 0 and <= 2)
            return (ControllerType)stored;
        log.Error("controls", $"The stored {key} {stored} is not 0, 1 or 2; steering with the arrows.");
        return ControllerType.Arrows;
    }

    /// <summary>Shows the chosen scheme's group, hides the other two, and moves the nitrous button for it.</summary>
    public void UseScheme(ControllerType scheme)
    {
        Scheme = scheme;
        arrowsControllerParent?.SetActive(scheme == ControllerType.Arrows);
        steeringControllerParent?.SetActive(scheme == ControllerType.Wheel);
        tiltControllerParent?.SetActive(scheme == ControllerType.Tilt);
        if (nosPivot is not null)
            nosPivot.Position = nosPositions[(int)scheme];
        if (scheme == ControllerType.Wheel && steeringControllerParent?.Canvas is { } canvas)
        {
            canvas.UpdateLayout();
            wheel.Start(wheel.wheelRect ?? steeringControllerParent);
        }
        UpdateVisibility();
    }

    /// <summary>Whether the on-screen group shows now, by the mode, the scheme and whether a touch has been seen.</summary>
    public bool ShouldShow => Mode switch
    {
        TouchControlsMode.On => true,
        TouchControlsMode.Off => false,
        _ => Scheme == ControllerType.Wheel || touchSeen,
    };

    void UpdateVisibility()
    {
        bool show = ShouldShow;
        if (show == Visible && _shownOnce)
            return;
        _shownOnce = true;
        Visible = show;
        controlsRoot?.SetActive(show);
        Shown?.Invoke(show);
    }

    public void Drive(VehicleController car, float dt)
    {
        if (Input.TouchCount > 0)
            touchSeen = true;
        UpdateVisibility();
        PressFromKeys();

        gas.Frame(car, dt);
        brake.Frame(car);
        handBrake.Frame(car, dt);
        nos.Frame(car);
        Steer(car, dt);
    }

    void PressFromKeys()
    {
        var input = Input;
        bool stickSteers = Scheme != ControllerType.Tilt;
        Hold(gas, ControlKeys.Gas(input));
        Hold(brake, ControlKeys.Brake(input));
        bool pull = ControlKeys.HandBrake(input);
        Hold(handBrake, pull);
        Hold(brakeLight, pull);
        Hold(nos, ControlKeys.Nitrous(input));
        Hold(leftArrow, ControlKeys.Left(input, stickSteers));
        Hold(rightArrow, ControlKeys.Right(input, stickSteers));
        repair.DropLostPointers();
    }

    static void Hold(DrivingControl control, bool held)
    {
        control.HoldByKeys(held);
        control.DropLostPointers();
    }

    void Steer(VehicleController car, float dt)
    {
        leftArrow.Frame(car.Speed, dt);
        rightArrow.Frame(car.Speed, dt);
        float arrows = ArrowsControlButton.Steering(leftArrow, rightArrow);
        car.SteerInput = arrows;
        if (Scheme == ControllerType.Arrows)
            return;
        bool arrowsSteer = leftArrow.Held || rightArrow.Held || leftArrow.amount > 0f || rightArrow.amount > 0f;
        if (Scheme == ControllerType.Wheel)
        {
            wheel.Frame(car);
        }
        else
        {
            Tilt = DeviceTilt.Read(Input, UISystem.For(Context));
            AccelerometerInputSetter.Frame(car, Tilt);
            if (tiltMarker is not null)
                tiltMarker.Position = new Vector2(Math.Clamp(Tilt * AccelerometerInputSetter.sensitivity, -1f, 1f) * tiltMarkerTravel, tiltMarker.Position.Y);
        }
        if (!arrowsSteer)
            return;
        car.SteerInput = arrows;
        // The wheel's picture turns with the keys too, so the wheel scheme shows what the car is doing.
        if (Scheme == ControllerType.Wheel && !wheel.isHold && wheel.wheelRect is { } picture)
            picture.Rotation = arrows * wheel.maxAngle;
    }

    /// <summary>
    /// Every control back at rest with the car's inputs (a reset, an event's start): pedals and lever up, arrows and
    /// wheel let go, brake lamps at their resting glow, and grip handling back unless a drift event holds it.
    /// </summary>
    public void ResetInputs(VehicleController car)
    {
        car.ResetInputs();
        gas.ResetInput();
        brake.ResetInput();
        brakeLight.ForgetHolds();
        handBrake.ResetInput();
        nos.ResetInput();
        leftArrow.ResetInput();
        rightArrow.ResetInput();
        wheel.ResetInput();
        TheManager.SetActiveLensFlares(false);
        TheManager.reverseLensFlares?.SetActive(false);
        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);
        if (!TheManager.driftExtremeMode)
            TheManager.driftMode = false;
        WheelGrip.Reapply(car);
    }

    /// <summary>Makes the controls drive a car: it takes them as its driver, and presses act on it from now on.</summary>
    public void DriveCar(VehicleController car)
    {
        foreach (DrivingControl control in All())
            control.Car = car;
        CarDriverSeat.Seat(car, this);
    }

    /// <summary>The controls on a canvas, laid out under a parent, in the stored scheme with the stored sensitivities and key bindings.</summary>
    public static DrivingControls AddTo(Canvas canvas, Widget? parent)
    {
        DrivingControls controls = canvas.GameObject.AddComponent<DrivingControls>();
        controls.Mode = canvas.Context.GetService<ControlsSettings>()?.Touch ?? TouchControlsMode.Auto;
        DrivingControlsLayout.Build(canvas, parent, controls, controls.Content);
        SteeringSensitivity.Apply(controls.wheel, controls.Log);
        KeyBindings.Current = KeyBindings.Load(controls.Log);
        controls.UseScheme(StoredScheme(controls.Log));
        return controls;
    }

    /// <summary>Every on-screen control, for switching them on and off together.</summary>
    public IEnumerable<DrivingControl> All()
    {
        yield return gas;
        yield return brake;
        yield return brakeLight;
        yield return handBrake;
        yield return nos;
        yield return repair;
        yield return leftArrow;
        yield return rightArrow;
    }
}
