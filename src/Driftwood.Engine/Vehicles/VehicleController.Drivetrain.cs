using System.Numerics;
using Driftwood.Engine.Physics;

namespace Driftwood.Engine.Vehicles;

public partial class VehicleController
{
    float _shiftTimer;
    int _targetGear;
    bool _revCut;
    float _sinceBurn;
    float _gearShare;
    float _sinceShift = 10f;

    /// <summary>Engine speed as a share of its range, 0 at idle and 1 at <see cref="EngineSettings.MaxRpm"/>.</summary>
    public float EngineRpmShare
    {
        get
        {
            EngineSettings e = _engineSettings;
            return e.MaxRpm > e.MinRpm ? (EngineRpm - e.MinRpm) / (e.MaxRpm - e.MinRpm) : 0f;
        }
    }

    float Throttle => CanControl && EngineRunning && !_revCut ? (Direction > 0 ? _gas : _brake) : 0f;
    float PedalBrake => CanControl ? (Direction > 0 ? _brake : _gas) : 0f;

    /// <summary>Top of the current gear's speed band, km/h: each gear reaches the engine's limit at its share of the top speed.</summary>
    public float GearTopSpeed(int gear) => BandTop(gear, Direction < 0);

    float BandTop(int gear, bool reverse)
    {
        float[] ratios = _gearbox.Ratios;
        if (reverse || ratios.Length == 0) return MathF.Max(1f, _engineSettings.MaxReverseSpeed);
        gear = Math.Clamp(gear, 0, ratios.Length - 1);
        return MathF.Max(1f, _engineSettings.MaxSpeed * ratios[^1] / MathF.Max(0.01f, ratios[gear]));
    }

    /// <summary>Number of forward gears.</summary>
    public int GearCount => _gearbox.Ratios.Length;

    /// <summary>The gear as a gear lever shows it: −1 in reverse, else <see cref="CurrentGear"/>.</summary>
    public int SelectedGear => Direction < 0 ? -1 : CurrentGear;

    /// <summary>
    /// Starts a change to a gear (−1 for reverse, 0 for first) that takes <see cref="GearboxSettings.ShiftDelay"/>;
    /// false, and nothing changes, while a change runs, for a gear out of range or the gear already selected.
    /// </summary>
    public bool ShiftToGear(int gear)
    {
        if (ChangingGear || gear < -1 || gear >= GearCount || gear == SelectedGear) return false;
        StartShift(gear);
        return true;
    }

    /// <summary>Engine speed from the driven wheels through the gear's band, with the clutch slipping at a crawl.</summary>
    protected virtual void UpdateEngine(float dt)
    {
        float wheelSpeed = 0f;
        int driven = 0;
        for (int i = 0; i < _allWheels.Count; i++)
            if (IsDriven(_allWheels[i]))
            {
                wheelSpeed += MathF.Abs(_allWheels[i].AngularVelocity * _allWheels[i].Radius);
                driven++;
            }
        wheelSpeed = driven > 0 ? wheelSpeed / driven * 3.6f : MathF.Abs(ForwardSpeed);
        _gearShare = MathF.Abs(ForwardSpeed) / GearTopSpeed(CurrentGear);
        // While a change is under way the engine already heads for the new gear's speed.
        float share = wheelSpeed / (ChangingGear ? BandTop(_targetGear, _targetGear < 0) : GearTopSpeed(CurrentGear));
        bool lowGear = CurrentGear == 0 || Direction < 0;
        Clutch = ChangingGear ? 0f : lowGear ? Math.Clamp(wheelSpeed / 12f, 0f, 1f) : 1f;
        EngineSettings e = _engineSettings;
        float range = e.MaxRpm - e.MinRpm;
        float engaged = e.MinRpm + range * share;
        float free = e.MinRpm + range * 0.6f * Throttle;
        float target = free + (engaged - free) * (ChangingGear ? 1f : Clutch);
        float rate = Math.Clamp(dt * 12f, 0f, 1f);
        if (!EngineRunning)
        {
            // A stopped engine runs down to rest.
            EngineRpm = MathF.Max(0f, EngineRpm - MathF.Max(EngineRpm * rate * 0.25f, 400f * dt));
            return;
        }
        EngineRpm = Math.Clamp(EngineRpm + (target - EngineRpm) * rate, e.MinRpm, e.MaxRpm * 1.1f);
    }

    /// <summary>Automatic changes by engine speed, reverse by the pedals at a standstill, and the shift delay.</summary>
    protected virtual void UpdateGearbox(float dt)
    {
        if (ChangingGear)
        {
            _shiftTimer -= dt;
            if (_shiftTimer <= 0f)
            {
                EngageGear(_targetGear);
                ChangingGear = false;
            }
            return;
        }
        if (Direction > 0 && _brake > 0.1f && _gas < 0.1f && ForwardSpeed < 2f)
        {
            Direction = -1;
            CurrentGear = 0;
            return;
        }
        if (Direction < 0 && _gas > 0.1f && _brake < 0.1f && ForwardSpeed > -2f)
        {
            Direction = 1;
            CurrentGear = 0;
            return;
        }
        _sinceShift += dt;
        GearboxSettings box = _gearbox;
        if (!box.Automatic || Direction < 0 || _sinceShift < box.MinTimeInGear) return;
        // Up on engine speed once the car really moves through the gear (a wheel spinning at a standstill is no reason),
        // down on road speed; a short wait after each change keeps them from hunting, and so does never changing up
        // into a gear whose road-speed share would already call for changing back down.
        bool revving = EngineRpmShare >= box.ShiftUpRpmShare && _gearShare >= box.ShiftUpRpmShare * 0.6f;
        if ((revving || _gearShare >= box.ShiftUpRpmShare) && CurrentGear < GearCount - 1 && _gas > 0.05f && AllWheelsGrounded
            && ShareAfterShiftUp(box) > box.ShiftDownRpmShare + UpShiftMargin)
            StartShift(CurrentGear + 1);
        else if (_gearShare <= box.ShiftDownRpmShare && CurrentGear > 0)
            StartShift(CurrentGear - 1);
    }

    /// <summary>How far past the down-change share a gear change up must leave the car.</summary>
    const float UpShiftMargin = 0.05f;

    /// <summary>The road-speed share of the next gear up at the current speed.</summary>
    float ShareAfterShiftUp(GearboxSettings box)
    {
        float[] ratios = box.Ratios;
        int next = CurrentGear + 1;
        if (next >= ratios.Length || ratios[CurrentGear] <= 0f) return 1f;
        return _gearShare * ratios[next] / ratios[CurrentGear];
    }

    public void GearShiftUp()
    {
        if (!ChangingGear && Direction > 0 && CurrentGear < GearCount - 1) StartShift(CurrentGear + 1);
    }

    public void GearShiftDown()
    {
        if (!ChangingGear && Direction > 0 && CurrentGear > 0) StartShift(CurrentGear - 1);
    }

    void StartShift(int gear)
    {
        _targetGear = gear;
        _sinceShift = 0f;
        float delay = _gearbox.ShiftDelay;
        if (delay <= 0f)
        {
            EngageGear(gear);
            return;
        }
        ChangingGear = true;
        _shiftTimer = delay;
    }

    void EngageGear(int gear)
    {
        Direction = gear < 0 ? -1 : 1;
        CurrentGear = Math.Max(0, gear);
    }

    /// <summary>Whether the rear slips read this step make a drift.</summary>
    protected virtual void UpdateDrift(float dt)
    {
        IsDrifting = _rearGrounded && Speed > 5f && MathF.Abs(RearSidewaysSlip) > _handling.DriftSlipThreshold;
    }

    /// <summary>Cuts the throttle from 1.05 × the maximum engine speed until the engine falls below the maximum.</summary>
    protected virtual void ApplyRevLimiter()
    {
        float max = _engineSettings.MaxRpm;
        if (!_engineSettings.UseRevLimiter)
        {
            _revCut = false;
        }
        else if (EngineRpm >= max * 1.05f)
            _revCut = true;
        else if (EngineRpm < max)
            _revCut = false;
        RevLimiterActive = _revCut;
    }

    /// <summary>The turbo spools up with throttle and engine speed and down when the throttle closes.</summary>
    protected virtual void UpdateTurbo(float dt)
    {
        if (!_engineSettings.UseTurbo)
        {
            TurboBoost = 0f;
            return;
        }
        float target = Throttle * Math.Clamp(EngineRpmShare * 1.3f, 0f, 1f);
        float rate = target > TurboBoost ? 1.5f : 3f;
        TurboBoost = TurboBoost + Math.Clamp(target - TurboBoost, -rate * dt, rate * dt);
    }

    /// <summary>Burns nitrous while boost and throttle are held and the tank holds enough; refills otherwise.</summary>
    protected virtual void UpdateNitrous(float dt)
    {
        NitrousSettings n = _nitrousSettings;
        bool burn = CanControl && EngineRunning && BoostInput > n.BoostThreshold && _gas >= n.MinGas && NitrousAmount > n.MinAmount;
        if (burn)
        {
            NitrousAmount = MathF.Max(0f, NitrousAmount - n.Consumption * dt);
            _sinceBurn = 0f;
            if (!NitrousBurning)
            {
                NitrousBurning = true;
                NitrousStarted?.Invoke();
            }
            if (IsGrounded && Speed < _engineSettings.MaxSpeed + n.SpeedBonus)
                Body.AddForce(Vector3.Transform(Vector3.UnitZ, Body.Rotation) * n.Acceleration, ForceMode.Acceleration);
            return;
        }
        if (NitrousBurning)
        {
            NitrousBurning = false;
            NitrousStopped?.Invoke();
        }
        _sinceBurn += dt;
        if (NitrousAmount < n.Capacity && BoostInput < n.RefillBelowBoost && _sinceBurn >= n.RegenerationDelay)
            NitrousAmount = MathF.Min(n.Capacity, NitrousAmount + n.Regeneration * dt);
    }

    /// <summary>Drive, brake and steering for every wheel.</summary>
    protected virtual void ApplyWheelTorques(float dt)
    {
        float throttle = Throttle;
        float pedalBrake = PedalBrake;
        EngineSettings e = _engineSettings;
        GearboxSettings box = _gearbox;
        HandlingSettings h = _handling;
        float[] ratios = box.Ratios;
        float ratio = Direction > 0 ? (ratios.Length > 0 ? ratios[Math.Clamp(CurrentGear, 0, ratios.Length - 1)] : 1f) : box.ReverseRatio;
        float torque = e.MaxTorque * e.TorqueCurve.Evaluate(EngineRpm / MathF.Max(1f, e.MaxRpm)) * throttle * ratio * box.FinalDrive;
        torque *= 1f + TurboBoost * e.TurboTorqueBonus * e.TurboLevelMultiplier;
        torque *= DamageTorqueFactor;
        if (ChangingGear) torque = 0f;
        float limit = Direction > 0 ? e.MaxSpeed : e.MaxReverseSpeed;
        float along = MathF.Abs(ForwardSpeed);
        torque *= Math.Clamp((limit - along) / 3f, 0f, 1f);
        torque *= Direction;
        if (!float.IsFinite(torque)) torque = 0f;

        int driven = 0;
        for (int i = 0; i < _allWheels.Count; i++)
            if (IsDriven(_allWheels[i])) driven++;
        float perWheel = driven > 0 ? torque / driven : 0f;
        WheelTorque = torque;
        float steer = SteerAngleFor(_steer);
        bool handbrake = _handbrake > 0.1f;
        bool abs = false;
        for (int i = 0; i < _allWheels.Count; i++)
        {
            WheelCollider w = _allWheels[i];
            bool front = IsFront(w);
            bool isDriven = IsDriven(w);
            float motor = isDriven ? perWheel : 0f;
            float brake = pedalBrake * h.BrakeTorque;
            if (isDriven && throttle < 0.05f) brake += e.EngineBrakeTorque;
            if (!front && handbrake)
            {
                brake += _handbrake * h.HandbrakeTorque;
                motor = 0f;
            }
            w.MotorTorque = motor;
            w.BrakeTorque = brake;
            w.AntiLockSlip = _assists.UseABS && !(handbrake && !front) ? _assists.ABSThreshold : 0f;
            if (front) w.SteerAngle = steer;
            abs |= w.AntiLockActive;
        }
        ABSActive = abs;
    }
}
