using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Core;

namespace Driftwood.Game.Car;

/// <summary>
/// The game's own rules inside the car's vehicle controller, run in its physics step in this order: the body leans
/// with the steering; in the garage nothing else runs; a sudden loss of speed reports a crash; sand and off-road
/// ground slow the car and change its sound, skid marks and dust; in the air the car is steadied and pressed
/// down; a slow drift gets more torque; then the controller's own stages; then the drift assist, the brake push
/// and the centre of mass. Once a frame it turns the dashboard needles.
/// </summary>
public sealed class CarHandling : Component, IVehicleRules
{
    /// <summary>Roll the body leans to this step, degrees: −55 × steering × speed share of 200 km/h.</summary>
    public float wantedRot;

    /// <summary>Change of horizontal speed since the last physics step, m/s.</summary>
    public float acceleration;

    /// <summary>Horizontal speed at the last physics step, m/s.</summary>
    public float lastVelocity;

    /// <summary>Crash detection is armed.</summary>
    public bool slowed;

    /// <summary>Rear wheel's sideways plus forward slip, both as sizes.</summary>
    public float totalTireSlip;

    /// <summary>0.25 per wheel on sand, and per wheel on off-road ground.</summary>
    public float sandValue;

    public float offroadValue;

    /// <summary>The engine torque the performance model handed over, and the drift torque (1.3 times it).</summary>
    public float defaultEngineTorque;

    public float driftEngineTorque;

    /// <summary>How far ahead the airborne steadying looks, and how hard it turns the car.</summary>
    public float stability = 0.3f;

    public float stabilitySpeed = 1500f;

    /// <summary>Brightness of the dust (lowered at night).</summary>
    public float currentLightStrenght = 1f;

    public float turboLevelMultiplier;

    /// <summary>
    /// Share of <see cref="wantedRot"/> the visible body takes. A four-wheeled car must not tip its chassis into a
    /// turn, so the lean rolls the body shell on the chassis; a small negative share gives a car's outward roll.
    /// </summary>
    public float leanShare = 1f;

    /// <summary>The visible body that leans; its roll is set each step.</summary>
    public Transform? leanBody;

    /// <summary>The marker the centre of mass is kept at.</summary>
    public Transform? centerOfMass;

    /// <summary>What the sand throws up (the wheel sand effect), set by the car build.</summary>
    public ParticleSystem? offroadEffect;

    /// <summary>The map's ground table; found in the scene when the car starts if not given.</summary>
    public GroundMaterialTable? grounds;

    /// <summary>Reported with the crash's size (the speed lost in one step, m/s).</summary>
    public event Action<float>? Crashed;

    public const float LeanDegrees = -55f;
    public const float CrashDrop = -5f;
    public const float CrashRearm = -4f;
    public const float DriftTorqueBelowSpeed = 35f;
    public const float DriftTorqueFactor = 1.3f;
    public const float BrakePushPerKmh = 20f;
    public const float DownforceFactor = 100f;

    static readonly Color OffroadSkid = new(1f, 0.5f, 0f, 1f);
    static readonly Color RoadSkid = new(0f, 0f, 0f, 1f);

    VehicleController? _car;
    CarKeeper? _keeper;
    bool[] _sandSet = [];
    bool[] _offroadSet = [];
    EngineSettings? _normalEngine;
    EngineSettings? _driftEngine;
    Quaternion _leanRest = Quaternion.Identity;

    public bool SandSet(int wheel) => wheel >= 0 && wheel < _sandSet.Length && _sandSet[wheel];
    public bool OffroadSet(int wheel) => wheel >= 0 && wheel < _offroadSet.Length && _offroadSet[wheel];

    protected override void Awake()
    {
        _car = GetComponent<VehicleController>();
        _keeper = GetComponent<CarKeeper>();
        _car?.Rules.Add(this);
        if (leanBody is not null)
            _leanRest = leanBody.LocalRotation;
    }

    protected override void OnDestroy() => _car?.Rules.Remove(this);

    public void Started(VehicleController vehicle)
    {
        grounds ??= Context.Scenes.FindFirst<GroundMaterialTable>();
        _sandSet = new bool[vehicle.Wheels.Count];
        _offroadSet = new bool[vehicle.Wheels.Count];
        sandValue = offroadValue = 0f;
        TakeEngine(vehicle.Engine);
    }

    /// <summary>Takes the engine group the car has now as its normal one (call after the performance is set again).</summary>
    public void TakeEngine(EngineSettings engine)
    {
        _normalEngine = engine;
        defaultEngineTorque = engine.MaxTorque;
        driftEngineTorque = engine.MaxTorque * DriftTorqueFactor;
        _driftEngine = engine with { MaxTorque = driftEngineTorque };
        turboLevelMultiplier = engine.TurboLevelMultiplier;
    }

    public void OnWheelGround(VehicleController vehicle, WheelCollider wheel, bool grounded, in WheelHit hit)
    {
        int i = IndexOf(vehicle, wheel);
        if (i < 0 || i >= _sandSet.Length)
            return;
        PhysicMaterial? material = grounded ? hit.Material : null;
        GroundMaterialTable? table = grounds;
        bool onRoadSand = material is not null && table?.dirtRoadMaterial is { } road && ReferenceEquals(material, road);
        bool onTerrain = material is not null && table is { useTerrainTextures: true, terrainMaterial: { } ground }
            && ReferenceEquals(material, ground) && hit.Collider is TerrainCollider;
        bool sand = onRoadSand || (onTerrain && table!.IsSandLayer(DominantLayer((TerrainCollider)hit.Collider, hit.Point)));
        Count(ref _offroadSet[i], ref offroadValue, onTerrain);
        Count(ref _sandSet[i], ref sandValue, sand);
    }

    static void Count(ref bool set, ref float total, bool on)
    {
        if (on == set)
            return;
        set = on;
        total += on ? 0.25f : -0.25f;
        if (MathF.Abs(total) < 1e-4f) total = 0f;
    }

    /// <summary>The texture layer painted over half or more at a point, or −1 where none is.</summary>
    static int DominantLayer(TerrainCollider terrain, Vector3 point)
    {
        Span<float> weights = stackalloc float[Math.Clamp(terrain.TextureLayers, 1, 16)];
        int n = terrain.GetTextureWeights(point, weights);
        for (int i = 0; i < n; i++)
            if (weights[i] > 0.5f)
                return i;
        return -1;
    }

    static int IndexOf(VehicleController vehicle, WheelCollider wheel)
    {
        IReadOnlyList<WheelCollider> wheels = vehicle.Wheels;
        for (int i = 0; i < wheels.Count; i++)
            if (ReferenceEquals(wheels[i], wheel))
                return i;
        return -1;
    }

    public bool BeforeDrive(VehicleController vehicle, float dt)
    {
        Lean(vehicle);
        if (TheManager.menu)
            return false;
        DetectCrash(vehicle.Body);
        totalTireSlip = MathF.Abs(vehicle.RearSidewaysSlip) + MathF.Abs(vehicle.RearForwardSlip);
        ApplyGroundEffects(vehicle);
        ApplySandDust();
        if (TheManager.carCollision is { grounded: false } || (TheManager.carCollision is null && !vehicle.IsGrounded))
        {
            Steady(vehicle.Body);
            if (!TheManager.dontApplyDownforce)
                PressDown(vehicle.Body);
        }
        ChooseEngineTorque(vehicle);
        return true;
    }

    public void AfterDrive(VehicleController vehicle, float dt)
    {
        Rigidbody body = vehicle.Body;
        if (TheManager.driftMode && vehicle.IsRearGrounded)
        {
            Quaternion rotation = body.Rotation;
            body.AddTorque(Vector3.Transform(Vector3.UnitY, rotation) * (vehicle.SteerInput * vehicle.GasInput * 1.15f), ForceMode.Acceleration);
            body.AddForce(Vector3.Transform(Vector3.UnitZ, rotation) * (vehicle.Speed / 30f * MathF.Abs(vehicle.SteerInput)), ForceMode.Acceleration);
        }
        PushBrakes(vehicle);
        if (centerOfMass is { } marker && !marker.GameObject.IsDestroyed)
            body.CenterOfMass = PositionInCar(marker);
    }

    /// <summary>
    /// Where a part of the car sits in the car's own space, from the local placements up the hierarchy: exact and
    /// steady far from the world's origin, so the body is not rebuilt for a rounding change of its centre of mass.
    /// </summary>
    Vector3 PositionInCar(Transform part)
    {
        Vector3 p = part.LocalPosition;
        for (Transform? t = part.Parent; t is not null && t != Transform; t = t.Parent)
            p = Vector3.Transform(p * t.LocalScale, t.LocalRotation) + t.LocalPosition;
        return p;
    }

    /// <summary>Lean of the body for a steering input at a speed (km/h).</summary>
    public static float LeanFor(float steerInput, float speedKmh) => LeanDegrees * steerInput * Math.Clamp(speedKmh / 200f, 0f, 1f);

    void Lean(VehicleController vehicle)
    {
        wantedRot = LeanFor(vehicle.SteerInput, vehicle.Speed);
        if (leanBody is { } shell && !shell.GameObject.IsDestroyed)
            shell.LocalRotation = _leanRest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, wantedRot * leanShare * (MathF.PI / 180f));
    }

    void DetectCrash(Rigidbody body)
    {
        Vector3 v = body.Velocity;
        v.Y = 0f;
        float speed = v.Length();
        acceleration = speed - lastVelocity;
        lastVelocity = speed;
        if (slowed && acceleration < CrashDrop)
        {
            slowed = false;
            Crashed?.Invoke(MathF.Abs(acceleration));
        }
        if (acceleration > CrashRearm)
            slowed = true;
    }

    void ApplyGroundEffects(VehicleController vehicle)
    {
        bool rough = offroadValue > 0f || sandValue > 0f;
        float ability = TheManager.currentOffroadAbility > 0f ? TheManager.currentOffroadAbility : 1f;
        vehicle.Body.Drag = rough ? TheManager.defaultRigidDrag + offroadValue / 7f / ability : TheManager.defaultRigidDrag;
        if (TheManager.offroadAudioSource is { } sound && !sound.IsDestroyed)
        {
            if (sound.GameObject.ActiveSelf != rough)
                sound.GameObject.SetActive(rough);
            if (rough)
                sound.Volume = Math.Clamp(vehicle.Speed / 50f, 0f, 1f) * offroadValue;
        }
        if (TheManager.skidMat is { } skid)
            skid.Color = rough ? OffroadSkid : RoadSkid;
    }

    void ApplySandDust()
    {
        if (offroadEffect is not { } dust || dust.IsDestroyed)
            return;
        dust.Emitting = sandValue > 0f;
        if (sandValue > 0f)
        {
            float l = currentLightStrenght;
            dust.StartColor = new Color(l, 0.7f * l, 0.5f * l, Math.Clamp(l * sandValue, 0f, 1f));
        }
    }

    /// <summary>Turns the car's predicted up towards the world's up while it flies, so it lands on its wheels.</summary>
    void Steady(Rigidbody body)
    {
        Vector3 w = body.AngularVelocity;
        float rate = w.Length();
        Vector3 up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        Vector3 predicted = up;
        if (rate > 1e-5f)
        {
            float degrees = rate * 57.2958f * stability / stabilitySpeed;
            predicted = Vector3.Transform(up, Quaternion.CreateFromAxisAngle(w / rate, degrees * (MathF.PI / 180f)));
        }
        body.AddTorque(Vector3.Cross(predicted, Vector3.UnitY) * stabilitySpeed);
    }

    void PressDown(Rigidbody body)
    {
        float g = PhysicsSystem.For(Context).Gravity.Y;
        body.AddForce(Vector3.Transform(Vector3.UnitY, body.Rotation) * (DownforceFactor * g));
    }

    void ChooseEngineTorque(VehicleController vehicle)
    {
        EngineSettings engine = vehicle.Engine;
        if (!ReferenceEquals(engine, _normalEngine) && !ReferenceEquals(engine, _driftEngine))
            TakeEngine(engine);
        EngineSettings wanted = vehicle.IsDrifting && vehicle.Speed < DriftTorqueBelowSpeed ? _driftEngine! : _normalEngine!;
        if (!ReferenceEquals(engine, wanted))
            vehicle.Engine = wanted;
    }

    /// <summary>
    /// A braking push that grows with speed, on top of the brake torque: −20 × speed (km/h) newtons along the car's
    /// forward axis while the brake is pressed past half and the car rolls forward. It acts in the physics step so
    /// its effect does not change with the frame rate.
    /// </summary>
    void PushBrakes(VehicleController vehicle)
    {
        float push = BrakePush(vehicle.BrakeInput, vehicle.ForwardSpeed, vehicle.Direction, vehicle.Speed);
        if (push != 0f)
            vehicle.Body.AddForce(Vector3.Transform(Vector3.UnitZ, vehicle.Body.Rotation) * push);
    }

    /// <summary>The braking push along the car's forward axis, newtons (negative: backwards), for a pedal and speeds in km/h.</summary>
    public static float BrakePush(float brakeInput, float forwardSpeed, int direction, float speed) =>
        brakeInput > 0.5f && forwardSpeed > 0f && direction > 0 ? -BrakePushPerKmh * speed : 0f;

    public void Frame(VehicleController vehicle, float dt)
    {
        if (_keeper is not { } keeper)
            return;
        if (keeper.speedArrow is { } speed)
            speed.LocalRotation = Euler.ToQuaternion(0f, vehicle.Speed * TheManager.mileMultiplier, 0f);
        if (keeper.rpmArrow is { } rpm)
            rpm.LocalRotation = Euler.ToQuaternion(0f, vehicle.EngineRpm / 15f, 0f);
    }
}
