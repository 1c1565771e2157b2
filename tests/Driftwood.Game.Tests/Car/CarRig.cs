using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Flow;

namespace Driftwood.Game.Tests.Car;

/// <summary>
/// One car of the content built the game's way (its template and saved configuration) on a flat asphalt lot six
/// kilometres long, on a headless host; the car settles on its wheels at the start, heading +Z.
/// </summary>
internal sealed class CarRig : IDisposable
{
    public const string SceneName = "CarTrial";
    public static readonly Vector3 Start = new(0f, 0.05f, -2900f);
    public static readonly PhysicMaterial Asphalt = new("Asphalt", friction: 0.7f, wheelGrip: 1f);

    public CarRig(string carId, Action<Scene>? dress = null, Action? configure = null, float settle = 1f)
    {
        Game = new GameRig();
        Assert.True(CarPrefs.MakeCurrent(carId), $"no car {carId}");
        configure?.Invoke();
        Context.Scenes.Register(SceneName, scene =>
        {
            GameObject ground = scene.Create("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(b => { b.Size = new Vector3(600f, 1f, 6000f); b.Material = Asphalt; });
            dress?.Invoke(scene);
            GameObject start = scene.Create("CarStart");
            start.Transform.Position = Start;
            TheManager.CreateCarForGamePlay(start.Transform);
        });
        Context.Scenes.LoadNow(SceneName);
        Car = TheManager.car_controller ?? throw new InvalidOperationException($"car {carId} was not built");
        Host.StepSeconds(settle);
    }

    public GameRig Game { get; }
    public HeadlessHost Host => Game.Host;
    public EngineContext Context => Game.Context;
    public VehicleController Car { get; }
    public Rigidbody Body => Car.Body;
    public float Dt => Context.Time.FixedDeltaTime;

    /// <summary>Error lines logged so far.</summary>
    public IEnumerable<string> Errors => Game.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>Sets the pedals and the wheel; they stay until set again.</summary>
    public void Controls(float gas = 0f, float brake = 0f, float steer = 0f, float handbrake = 0f)
    {
        Car.GasInput = gas;
        Car.BrakeInput = brake;
        Car.SteerInput = steer;
        Car.HandbrakeInput = handbrake;
    }

    /// <summary>Puts the car at the start (or a place) heading +Z at a speed, wheels rolling with it.</summary>
    public void Launch(float kmh, Vector3? at = null, float yaw = 0f)
    {
        Quaternion rotation = Euler.ToQuaternion(0f, yaw, 0f);
        Car.Transform.SetPositionAndRotation(at ?? Start, rotation);
        Host.StepFrames(1);
        Body.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * (kmh / 3.6f);
        Body.AngularVelocity = Vector3.Zero;
        foreach (WheelCollider w in Car.Wheels)
            w.AngularVelocity = kmh / 3.6f / w.Radius;
    }

    /// <summary>Steps physics steps one at a time, calling <paramref name="each"/> after each with the time so far; stops early when it returns false.</summary>
    public float Run(float seconds, Func<float, bool>? each = null)
    {
        float t = 0f;
        while (t < seconds)
        {
            Host.StepFrames(1);
            t += (float)Context.Time.DeltaTime;
            if (each is not null && !each(t))
                break;
        }
        return t;
    }

    /// <summary>How far the car's up leans from the world's, degrees.</summary>
    public float Tilt => MathF.Acos(Math.Clamp(Vector3.Transform(Vector3.UnitY, Body.Rotation).Y, -1f, 1f)) * 180f / MathF.PI;

    public bool Upright => Vector3.Transform(Vector3.UnitY, Body.Rotation).Y > 0.9f;

    /// <summary>Angle between where the car points and where it goes, degrees (0 when nearly still).</summary>
    public float SlipAngle => MathF.Abs(SignedSlipAngle);

    /// <summary>The slip angle with a sign: positive when the nose points right of where the car goes.</summary>
    public float SignedSlipAngle
    {
        get
        {
            Vector3 v = Body.Velocity;
            v.Y = 0f;
            if (v.Length() < 2f) return 0f;
            Vector3 f = Vector3.Transform(Vector3.UnitZ, Body.Rotation);
            f.Y = 0f;
            if (f.LengthSquared() < 1e-6f) return 90f;
            return MathF.Atan2(v.Z * f.X - v.X * f.Z, Vector3.Dot(v, f)) * 180f / MathF.PI;
        }
    }

    public void Dispose() => Game.Dispose();
}
