using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Controls;
using Driftwood.Game.Events;
using Driftwood.Game.Tests.FreeRoam;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// An event layout from the game's content laid on the flat lot at a place, facing +Z, with the player's car put
/// on a spot of it and a bot in the driver's seat; the game then runs frame by frame until a check holds or the
/// time is up.
/// </summary>
internal sealed class EventGround : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public EventGround(string layoutPath, Vector3 origin)
    {
        Play = new PlayRig();
        Origin = origin;
        Template template = Play.Game.Context.Content.Load<Template>(layoutPath) ?? throw new InvalidOperationException("no layout at " + layoutPath);
        Layout = Play.Car.GameObject.Scene!.Instantiate(template, origin, Quaternion.Identity);
        Play.Host.StepFrames(1);
        Checkpoints = Layout.GetComponent<CheckPointKeeper>()!.checkpoints;
    }

    public PlayRig Play { get; }
    public Vector3 Origin { get; }
    public GameObject Layout { get; }
    public List<Transform> Checkpoints { get; }
    public VehicleController Car => Play.Car;

    /// <summary>Puts the car at rest on a place and turned as given.</summary>
    public void PlaceCar(Vector3 position, Quaternion rotation)
    {
        Car.Transform.SetPositionAndRotation(position + new Vector3(0f, 0.05f, 0f), rotation);
        Play.Host.StepFrames(1);
        Car.Body.Velocity = Vector3.Zero;
        Car.Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Seats <paramref name="driver"/> and runs until <paramref name="done"/> holds or <paramref name="seconds"/> pass; the seconds it took.</summary>
    public float Drive(ICarDriver driver, float seconds, Func<bool> done)
    {
        Play.Seat.Driver = driver;
        int frames = (int)(seconds / FrameSeconds);
        for (int f = 0; f < frames; f++)
        {
            Play.Host.StepFrames(1);
            if (done())
                return (f + 1) * FrameSeconds;
        }
        return float.PositiveInfinity;
    }

    /// <summary>
    /// Whether the car's body is in a checkpoint's gate (twice its radius wide, 1.6 radii high, 3 m deep): its
    /// middle within the gate's width and depth, and its body, from the floor pan to the roof, within its height.
    /// </summary>
    public bool InGate(Transform checkpoint, float radius)
    {
        Quaternion toGate = Quaternion.Inverse(checkpoint.Rotation);
        Vector3 Local(float up) => Vector3.Transform(Car.Transform.TransformPoint(new Vector3(0f, up, 0f)) - checkpoint.Position, toGate);
        Vector3 floor = Local(0.25f), middle = Local(0.8f), roof = Local(1.4f);
        return MathF.Abs(middle.X) <= radius && MathF.Abs(middle.Z) <= 1.5f && MathF.Max(floor.Y, roof.Y) >= 0f && MathF.Min(floor.Y, roof.Y) <= radius * 1.6f;
    }

    public void Dispose() => Play.Dispose();
}
