using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Scenes.TestTrack;

/// <summary>
/// A plain rear-driven car built in code for the test track: a box body with a cabin, four wheels and a
/// camera target. Its numbers are public so tests can reason from them.
/// </summary>
public static class TestCarBuilder
{
    public const float Mass = 1250f;
    public const float EngineTorque = 380f;
    public const float MaxSpeed = 180f;
    public const float WheelRadius = 0.34f;
    public const float Drag = 0.02f;
    public const float BrakeTorque = 3000f;

    /// <summary>Height of the car's origin above flat ground when it rests on its wheels (about).</summary>
    public const float RideHeight = 0f;

    static readonly Material Paint = new() { Color = new Color(0.75f, 0.1f, 0.08f), Glossiness = 0.7f, Metallic = 0.3f };
    static readonly Material Glass = new() { Color = new Color(0.1f, 0.12f, 0.15f), Glossiness = 0.9f };
    static readonly Material Trim = new() { Color = new Color(0.15f, 0.15f, 0.16f), Glossiness = 0.4f };
    static readonly Material Tyre = new() { Color = new Color(0.05f, 0.05f, 0.05f), Glossiness = 0.1f };

    public static VehicleController Build(Scene scene, Vector3 position, Quaternion rotation, string name = "TestCar")
    {
        GameObject car = scene.Create(name);
        car.Tag = "Player";
        car.Transform.SetPositionAndRotation(position, rotation);

        GameObject body = scene.Create("Body", car);
        body.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.55f, 4.2f));
        body.AddComponent<MeshRenderer>(r => { r.Shape = Shape("roundedBox", new Vector3(1.8f, 0.55f, 4.2f), ("radius", 0.08f)); r.Material = Paint; });

        GameObject cabin = scene.Create("Cabin", car);
        cabin.Transform.LocalPosition = new Vector3(0, 1.15f, -0.25f);
        cabin.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 0.48f, 2.0f));
        cabin.AddComponent<MeshRenderer>(r => { r.Shape = Shape("roundedBox", new Vector3(1.5f, 0.48f, 2.0f), ("radius", 0.1f)); r.Material = Glass; });

        // Bumpers that dent in a crash.
        GameObject front = scene.Create("FrontBumper", car);
        front.Transform.LocalPosition = new Vector3(0, 0.5f, 2.12f);
        front.AddComponent<MeshRenderer>(r => { r.Shape = Shape("box", new Vector3(1.7f, 0.25f, 0.12f)); r.Material = Trim; });
        GameObject rear = scene.Create("RearBumper", car);
        rear.Transform.LocalPosition = new Vector3(0, 0.5f, -2.12f);
        rear.AddComponent<MeshRenderer>(r => { r.Shape = Shape("box", new Vector3(1.7f, 0.25f, 0.12f)); r.Material = Trim; });

        GameObject target = scene.Create("CameraTarget", car);
        target.Transform.LocalPosition = new Vector3(0, 0.85f, 0);

        car.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;
            r.Drag = Drag;
            r.AngularDrag = 0.1f;
            r.Interpolate = true;
            r.CenterOfMass = new Vector3(0, 0.4f, 0.05f);
        });

        GameObject wheels = scene.Create("Wheels", car);
        WheelCollider fl = Wheel(scene, car, wheels, "FL", new Vector3(-0.8f, 0.465f, 1.35f));
        WheelCollider fr = Wheel(scene, car, wheels, "FR", new Vector3(0.8f, 0.465f, 1.35f));
        WheelCollider rl = Wheel(scene, car, wheels, "RL", new Vector3(-0.8f, 0.465f, -1.3f));
        WheelCollider rr = Wheel(scene, car, wheels, "RR", new Vector3(0.8f, 0.465f, -1.3f));

        return car.AddComponent<VehicleController>(v =>
        {
            v.FrontLeftWheel = fl;
            v.FrontRightWheel = fr;
            v.RearLeftWheel = rl;
            v.RearRightWheel = rr;
            v.Drive = DriveWheels.Rear;
            v.EngineTorque = EngineTorque;
            v.MaxSpeed = MaxSpeed;
            v.BrakeTorque = BrakeTorque;
            v.HandbrakeTorque = 6000f;
            v.UseABS = true;
            v.UseTractionControl = true;
            v.UseESP = false;
            v.SteerHelperLinearVelocityStrength = 0.15f;
            v.SteerHelperAngularVelocityStrength = 0.2f;
            v.DeformableParts = new List<Transform> { front.Transform, rear.Transform };
        });
    }

    static WheelCollider Wheel(Scene scene, GameObject car, GameObject parent, string name, Vector3 local)
    {
        GameObject go = scene.Create(name, parent);
        go.Transform.LocalPosition = local;
        GameObject visual = scene.Create(name + "_Visual", car);
        visual.Transform.LocalPosition = local - new Vector3(0, 0.125f, 0);
        GameObject tyre = scene.Create("Tyre", visual);
        // The cylinder stands along Y; lay it on its side so it rolls about X.
        tyre.Transform.LocalRotation = Euler.ToQuaternion(0, 0, 90);
        tyre.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = new MeshShape { Builder = "cylinder", Numbers = { ["radius"] = WheelRadius, ["height"] = 0.24f, ["segments"] = 20 } };
            r.Material = Tyre;
        });
        return go.AddComponent<WheelCollider>(w =>
        {
            w.Radius = WheelRadius;
            w.Mass = 20f;
            w.SuspensionDistance = 0.25f;
            w.SuspensionSpring = new SuspensionSpring(35000f, 3500f, 0.5f);
            w.ForceAppPointDistance = 0.15f;
            w.VisualWheel = visual.Transform;
        });
    }

    internal static MeshShape Shape(string builder, Vector3 size, params (string key, float value)[] numbers)
    {
        var shape = new MeshShape { Builder = builder, Vectors = { ["size"] = new[] { size.X, size.Y, size.Z } } };
        foreach (var (key, value) in numbers)
            shape.Numbers[key] = value;
        return shape;
    }
}
