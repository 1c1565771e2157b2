using System.Numerics;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Scenes.TestTrack;
using Driftwood.Game.Controls;

namespace Driftwood.Game.Tests.TestTrack;

/// <summary>
/// The test track loaded headless from the game's content (sounds and textures included), with its car settled
/// on its wheels at the start; an audio device given here takes every voice from the first frame.
/// </summary>
internal sealed class TrackFixture
{
    public static string ContentRoot => GameContent.Root;

    public TrackFixture(bool keyboard = true, IAudioDevice? audio = null)
    {
        Host = new HeadlessHost(ContentRoot);
        if (audio is not null)
            Host.Context.Audio.UseDevice(audio);
        TestTrackScene.Register(Host.Context);
        Host.Context.Scenes.LoadNow(TestTrackScene.Name);
        Car = Host.Context.Scenes.FindFirst<VehicleController>()!;
        Driver = Car.GetComponent<CarDriverSeat>()!;
        Driver.Enabled = keyboard;
        Physics = PhysicsSystem.For(Host.Context);
        Host.StepSeconds(1.0);
    }

    public HeadlessHost Host { get; }
    public VehicleController Car { get; }
    public CarDriverSeat Driver { get; }
    public PhysicsSystem Physics { get; }
    public ScriptedInput Keys => Host.Input;

    public float Dt => Host.Context.Time.FixedDeltaTime;

    /// <summary>Puts the car at a place, heading along +Z at a speed (km/h), wheels rolling with it.</summary>
    public void Launch(Vector3 position, float kmh, Quaternion? rotation = null)
    {
        Car.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        Host.StepFrames(1);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation ?? Quaternion.Identity);
        Car.Body.Velocity = forward * (kmh / 3.6f);
        Car.Body.AngularVelocity = Vector3.Zero;
        foreach (WheelCollider w in Car.Wheels)
            w.AngularVelocity = kmh / 3.6f / w.Radius;
    }

    public float Z => Car.Body.Position.Z;

    /// <summary>Speed along the car's heading right now, km/h (the controller's reading lags a step).</summary>
    public float ForwardKmh => Vector3.Dot(Car.Body.Velocity, Vector3.Transform(Vector3.UnitZ, Car.Body.Rotation)) * 3.6f;
}
