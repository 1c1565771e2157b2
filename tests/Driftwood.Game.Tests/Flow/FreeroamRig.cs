using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Scenes;
using Driftwood.Game.Scenes.TestTrack;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Flow;

/// <summary>The free-roam map opened straight from the game's set-up, its car settled at the start with the keyboard off.</summary>
internal sealed class FreeroamRig : IDisposable
{
    public FreeroamRig(bool keyboard = false)
    {
        Game = new GameRig();
        Game.Context.Scenes.LoadNow(SceneNames.Freeroam);
        Car = Game.Find<VehicleController>();
        Car.GetComponent<CarDriverSeat>()!.Enabled = keyboard;
        Physics = PhysicsSystem.For(Game.Context);
        Host.StepSeconds(0.5);
    }

    public GameRig Game { get; }
    public HeadlessHost Host => Game.Host;
    public VehicleController Car { get; }
    public PhysicsSystem Physics { get; }

    /// <summary>Puts the car at a place heading at a yaw (degrees) at a speed (km/h), its wheels rolling with it.</summary>
    public void Launch(Vector3 position, float yaw, float kmh)
    {
        Quaternion rotation = Euler.ToQuaternion(0f, yaw, 0f);
        Car.Transform.SetPositionAndRotation(position, rotation);
        Host.StepFrames(1);
        Car.Body.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * (kmh / 3.6f);
        Car.Body.AngularVelocity = Vector3.Zero;
        foreach (WheelCollider w in Car.Wheels)
            w.AngularVelocity = kmh / 3.6f / w.Radius;
    }

    public void Dispose() => Game.Dispose();
}
