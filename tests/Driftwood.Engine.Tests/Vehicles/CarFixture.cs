/*
 * Builds the car the vehicle and camera tests drive: a root with a rigid body, a box collider on a
 * child and four wheel colliders, tied together by a controller of type T. The wheels are made
 * before the controller because its setup assigns them. The car faces +Z, with the front wheels at
 * z = 1.35 and the rear ones at z = -1.3.
 */
using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Tests.Physics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Engine.Tests.Vehicles;

/// <summary>A bare four-wheeled car on flat ground, made of engine parts only.</summary>
internal static class CarFixture
{
    public static T Build<T>(PhysicsFixture f, Vector3 position, Action<T>? configure = null) where T : VehicleController, new()
    {
        GameObject car = f.Scene.Create("Car");
        car.Transform.Position = position;
        GameObject body = f.Scene.Create("Body", car);
        body.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.55f, 4.2f));
        car.AddComponent<Rigidbody>(r => { r.Mass = 1200f; r.Drag = 0.02f; r.CenterOfMass = new Vector3(0, 0.4f, 0); });
        WheelCollider Wheel(string name, float x, float z)
        {
            GameObject w = f.Scene.Create(name, car);
            w.Transform.LocalPosition = new Vector3(x, 0.465f, z);
            return w.AddComponent<WheelCollider>(c => { c.Radius = 0.34f; c.SuspensionDistance = 0.25f; });
        }
        WheelCollider fl = Wheel("FL", -0.8f, 1.35f), fr = Wheel("FR", 0.8f, 1.35f), rl = Wheel("RL", -0.8f, -1.3f), rr = Wheel("RR", 0.8f, -1.3f);
        return car.AddComponent<T>(v =>
        {
            v.FrontLeftWheel = fl;
            v.FrontRightWheel = fr;
            v.RearLeftWheel = rl;
            v.RearRightWheel = rr;
            v.Engine = v.Engine with { MaxTorque = 350f };
            // Runs last, so a test can override the wheels or the engine torque set above, or add
            // rules, clips and gearbox settings.
            configure?.Invoke(v);
        });
    }
}
