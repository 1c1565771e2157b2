using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Vehicles;

/// <summary>
/// Drives a car body (<see cref="Rigidbody"/> on the same object) through its wheel colliders: engine with a torque
/// curve, gearbox with a clutch and shift delay, rev limiter, turbo, nitrous, brakes with anti-lock, steering with
/// speed-sensitive lock, steering and traction assistance, stability control, sounds and simple damage.
/// <para>
/// Its physics step (the fixed update, before the world steps) runs as stages, in this order:
/// <see cref="ReadWheels"/> (each wheel's ground, passed to <see cref="OnWheelGround"/>), <see cref="BeforeDrive"/>,
/// then the controller's own stages <see cref="UpdateEngine"/>, <see cref="UpdateGearbox"/> (only while
/// <see cref="CanControl"/>), <see cref="UpdateDrift"/>, <see cref="ApplyRevLimiter"/>, <see cref="UpdateTurbo"/>,
/// <see cref="UpdateNitrous"/>, <see cref="ApplyWheelTorques"/>, <see cref="ApplyDownforce"/>, <see cref="ApplySteerHelper"/>,
/// <see cref="ApplyTractionControl"/>, <see cref="ApplyStabilityControl"/>, and last <see cref="AfterDrive"/>.
/// A game puts its own rules around the controller's stages by subclassing (overriding the hooks or any stage) or
/// by adding <see cref="IVehicleRules"/> to <see cref="Rules"/>.
/// </para>
/// <para>
/// Its settings come in immutable groups (<see cref="Engine"/>, <see cref="Gearbox"/>, <see cref="Handling"/>,
/// <see cref="Assists"/>, <see cref="Nitrous"/>, <see cref="DamageModel"/>), each replaced as a whole, so a
/// performance model or an upgrade changes a group at once; the stages read them afresh every step.
/// </para>
/// </summary>
public partial class VehicleController : Component, IFixedUpdatable, IUpdatable, ICollisionHandler
{
    readonly List<WheelCollider> _allWheels = new();
    float _gas;
    float _brake;
    float _steer;
    float _handbrake;
    float _boost = 1f;
    float _nitrous = 100f;

    // ---- wheels ---------------------------------------------------------------------------------------------------

    public WheelCollider? FrontLeftWheel { get; set; }
    public WheelCollider? FrontRightWheel { get; set; }
    public WheelCollider? RearLeftWheel { get; set; }
    public WheelCollider? RearRightWheel { get; set; }

    /// <summary>More rear wheels (trucks); they brake with the rear axle and are driven with it.</summary>
    public List<WheelCollider> ExtraRearWheels { get; set; } = new();

    public DriveWheels Drive { get; set; } = DriveWheels.Rear;

    /// <summary>Every wheel, front ones first (taken up on first use when asked before the first step).</summary>
    public IReadOnlyList<WheelCollider> Wheels
    {
        get
        {
            if (_allWheels.Count == 0) CollectWheels();
            return _allWheels;
        }
    }

    public Rigidbody Body { get; private set; } = null!;

    /// <summary>Rules plugged in by the game; they run inside every physics step (see the class notes).</summary>
    public List<IVehicleRules> Rules { get; } = new();

    // ---- inputs ---------------------------------------------------------------------------------------------------

    /// <summary>Throttle, 0 to 1.</summary>
    public float GasInput { get => _gas; set => _gas = Clean(value, 0f, 1f); }

    /// <summary>Brake pedal, 0 to 1; held at a standstill it selects reverse and then drives backwards.</summary>
    public float BrakeInput { get => _brake; set => _brake = Clean(value, 0f, 1f); }

    /// <summary>Steering, −1 (full left) to 1 (full right).</summary>
    public float SteerInput { get => _steer; set => _steer = Clean(value, -1f, 1f); }

    /// <summary>Hand brake, 0 to 1: locks the rear wheels.</summary>
    public float HandbrakeInput { get => _handbrake; set => _handbrake = Clean(value, 0f, 1f); }

    /// <summary>Nitrous request: 1 is none; above <see cref="NitrousSettings.BoostThreshold"/> it burns.</summary>
    public float BoostInput { get => _boost; set => _boost = float.IsFinite(value) ? value : 1f; }

    /// <summary>False leaves the car to roll: no gear changes and no drive from the pedals.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>False stops the engine: no drive, no nitrous, the revs fall to 0 and the engine sound stops.</summary>
    public bool EngineRunning { get; set; } = true;

    // Settings come in groups (Engine, Gearbox, ...): see VehicleController.Settings.cs.

    // ---- readings -------------------------------------------------------------------------------------------------

    /// <summary>Nitrous in the tank, 0 to the <see cref="NitrousSettings.Capacity"/>; set it to fill or empty the tank.</summary>
    public float NitrousAmount { get => _nitrous; set { if (float.IsFinite(value)) _nitrous = MathF.Max(0f, value); } }

    /// <summary>Speed of the body, km/h.</summary>
    public float Speed { get; private set; }

    /// <summary>Speed along the body's forward axis, km/h (negative rolling backwards).</summary>
    public float ForwardSpeed { get; private set; }

    public float EngineRpm { get; private set; }

    /// <summary>Current forward gear, 0 for first.</summary>
    public int CurrentGear { get; private set; }

    /// <summary>1 in a forward gear, −1 in reverse.</summary>
    public int Direction { get; private set; } = 1;

    public bool ChangingGear { get; private set; }

    /// <summary>Clutch engagement, 0 (open) to 1.</summary>
    public float Clutch { get; private set; }

    public bool IsDrifting { get; private set; }

    /// <summary>Rear wheels' largest sideways slip (signed), read at the start of the step, before the game's rules.</summary>
    public float RearSidewaysSlip { get; private set; }

    /// <summary>Rear wheels' largest forward slip (signed).</summary>
    public float RearForwardSlip { get; private set; }

    public int GroundedWheelCount { get; private set; }
    public bool IsGrounded => GroundedWheelCount > 0;

    /// <summary>A front wheel touched the ground in the last world step.</summary>
    public bool IsFrontGrounded { get; private set; }

    /// <summary>A rear wheel (extra rear wheels too) touched the ground in the last world step.</summary>
    public bool IsRearGrounded => _rearGrounded;
    public bool AllWheelsGrounded => GroundedWheelCount == _allWheels.Count && _allWheels.Count > 0;

    public float TurboBoost { get; private set; }
    public bool NitrousBurning { get; private set; }
    public bool ABSActive { get; private set; }
    public bool ESPActive { get; private set; }
    public bool TractionControlActive { get; private set; }
    public bool RevLimiterActive { get; private set; }

    /// <summary>The drive torque the engine gave the wheels this step, N·m in total.</summary>
    public float WheelTorque { get; private set; }

    public event Action? NitrousStarted;
    public event Action? NitrousStopped;

    static float Clean(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : 0f;

    protected override void Awake()
    {
        Body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>(r => r.Mass = 1200f);
    }

    protected internal override void Start()
    {
        CollectWheels();
        StartEffects();
        OnStarted();
    }

    /// <summary>The controller has started with the settings it was given; the game takes its start values here.</summary>
    protected virtual void OnStarted()
    {
        for (int i = 0; i < Rules.Count; i++)
            Rules[i].Started(this);
    }

    /// <summary>Once a frame after the sounds; per-frame game rules go here.</summary>
    protected virtual void OnFrame(float dt)
    {
        for (int i = 0; i < Rules.Count; i++)
            Rules[i].Frame(this, dt);
    }

    /// <summary>Takes up the wheels assigned since the last call (call again after swapping wheels).</summary>
    public void CollectWheels()
    {
        _allWheels.Clear();
        if (FrontLeftWheel is not null) _allWheels.Add(FrontLeftWheel);
        if (FrontRightWheel is not null) _allWheels.Add(FrontRightWheel);
        if (RearLeftWheel is not null) _allWheels.Add(RearLeftWheel);
        if (RearRightWheel is not null) _allWheels.Add(RearRightWheel);
        _allWheels.AddRange(ExtraRearWheels);
    }

    public bool IsFront(WheelCollider w) => w == FrontLeftWheel || w == FrontRightWheel;

    public bool IsDriven(WheelCollider w) => Drive switch
    {
        DriveWheels.Front => IsFront(w),
        DriveWheels.Rear => !IsFront(w),
        _ => true,
    };

    /// <summary>Sub-steps of every wheel's tyre model (see <see cref="WheelCollider.ConfigureSubsteps"/>).</summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        // Set-up code may call this before the controller's first step.
        if (_allWheels.Count == 0) CollectWheels();
        foreach (WheelCollider w in _allWheels)
            w.ConfigureSubsteps(speedThreshold, stepsBelowThreshold, stepsAboveThreshold);
    }

    public void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (_allWheels.Count == 0) CollectWheels();
        ReadState();
        ReadWheels();
        if (BeforeDrive(dt))
            RunDriveStages(dt);
        else
            ApplyIdle();
        // Outside the drive, so a repair asked for while the drive is held (a car on display) is still done.
        UpdateDamage();
    }

    void RunDriveStages(float dt)
    {
        UpdateEngine(dt);
        if (CanControl)
            UpdateGearbox(dt);
        UpdateDrift(dt);
        ApplyRevLimiter();
        UpdateTurbo(dt);
        UpdateNitrous(dt);
        ApplyWheelTorques(dt);
        ApplyDownforce();
        ApplySteerHelper(dt);
        ApplyTractionControl(dt);
        ApplyStabilityControl(dt);
        AfterDrive(dt);
    }

    /// <summary>The game's rules that come before the controller's own stages; false skips them this step.</summary>
    protected virtual bool BeforeDrive(float dt)
    {
        for (int i = 0; i < Rules.Count; i++)
            if (!Rules[i].BeforeDrive(this, dt))
                return false;
        return true;
    }

    /// <summary>The game's rules that come after the controller's own stages.</summary>
    protected virtual void AfterDrive(float dt)
    {
        for (int i = 0; i < Rules.Count; i++)
            Rules[i].AfterDrive(this, dt);
    }

    /// <summary>Told each step what every wheel stands on (surface effects start here).</summary>
    protected virtual void OnWheelGround(WheelCollider wheel, bool grounded, in WheelHit hit)
    {
        for (int i = 0; i < Rules.Count; i++)
            Rules[i].OnWheelGround(this, wheel, grounded, hit);
    }

    void ReadState()
    {
        Vector3 v = Body.Velocity;
        Speed = v.Length() * 3.6f;
        ForwardSpeed = Vector3.Dot(v, Vector3.Transform(Vector3.UnitZ, Body.Rotation)) * 3.6f;
    }

    /// <summary>Reads each wheel's ground contact and the rear slips from the last world step.</summary>
    protected virtual void ReadWheels()
    {
        int grounded = 0;
        float side = 0f, forward = 0f;
        bool rear = false, front = false;
        for (int i = 0; i < _allWheels.Count; i++)
        {
            WheelCollider w = _allWheels[i];
            bool onGround = w.GetGroundHit(out WheelHit hit);
            if (onGround)
            {
                grounded++;
                front |= IsFront(w);
                if (!IsFront(w))
                {
                    rear = true;
                    if (MathF.Abs(hit.SidewaysSlip) > MathF.Abs(side)) side = hit.SidewaysSlip;
                    if (MathF.Abs(hit.ForwardSlip) > MathF.Abs(forward)) forward = hit.ForwardSlip;
                }
            }
            OnWheelGround(w, onGround, hit);
        }
        GroundedWheelCount = grounded;
        RearSidewaysSlip = side;
        RearForwardSlip = forward;
        _rearGrounded = rear;
        IsFrontGrounded = front;
    }

    bool _rearGrounded;

    /// <summary>A disabled controller leaves the car to roll, as with the stages skipped.</summary>
    protected override void OnDisable()
    {
        ApplyIdle();
        if (NitrousBurning)
        {
            NitrousBurning = false;
            NitrousStopped?.Invoke();
        }
    }

    /// <summary>With the controller's stages skipped, the car rolls: no drive, no brakes but the hand brake.</summary>
    void ApplyIdle()
    {
        WheelTorque = 0f;
        for (int i = 0; i < _allWheels.Count; i++)
        {
            WheelCollider w = _allWheels[i];
            w.MotorTorque = 0f;
            w.BrakeTorque = IsFront(w) ? 0f : _handbrake * _handling.HandbrakeTorque;
            if (IsFront(w)) w.SteerAngle = SteerAngleFor(_steer);
        }
    }

    /// <summary>Steering lock for an input at the current speed: narrower as the car goes faster.</summary>
    public float SteerAngleFor(float steerInput)
    {
        HandlingSettings h = _handling;
        float t = h.HighSpeedSteerAngleAtSpeed > 0f ? Math.Clamp(Speed / h.HighSpeedSteerAngleAtSpeed, 0f, 1f) : 0f;
        return steerInput * (h.MaxSteerAngle + (h.HighSpeedSteerAngle - h.MaxSteerAngle) * t);
    }

    /// <summary>Hands the frame's inputs back to rest (a reset or the start of an event).</summary>
    public void ResetInputs()
    {
        _gas = _brake = _steer = _handbrake = 0f;
        BoostInput = 1f;
    }
}
