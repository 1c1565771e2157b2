/*
 * Checks how the driver figure follows the steering: the wheel turns about its column, the head
 * looks into the bend, and both ease back to rest. The test keeps the rest rotations, steps a car
 * rig with set controls, and measures how far each part has turned from them.
 */
using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Car;

[Collection(PublisherCollection.Name)]
public sealed class BikeAnimationTests
{
    /// <summary>
    /// The angle between two rotations in degrees, from 0 to 180. The absolute value is needed
    /// because a quaternion and its negative are the same rotation, and the clamp because rounding
    /// above 1 would make the arc cosine NaN.
    /// </summary>
    static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void The_driver_turns_the_wheel_about_its_column_and_looks_into_the_turn_then_back()
    {
        using var rig = new CarRig("020");
        BikeAnimation driver = rig.Car.GameObject.GetComponentInChildren<BikeAnimation>()!;
        Transform wheel = driver.GameObject.Find("SteeringWheel")!.Transform, head = driver.GameObject.Find("Head")!.Transform;
        // Taken before any control is set, as every later angle is measured from these.
        Quaternion wheelRest = wheel.LocalRotation, headRest = head.LocalRotation;

        rig.Controls(steer: 1f);
        rig.Host.StepSeconds(1);
        Assert.InRange(Degrees(wheelRest, wheel.LocalRotation), driver.wheelAngle - 3f, driver.wheelAngle + 1f);
        Assert.InRange(Degrees(headRest, head.LocalRotation), driver.headAngle - 1f, driver.headAngle + 0.5f);
        // About its own column, the top of the rim going right for a right turn.
        Vector3 column = Vector3.Transform(Vector3.UnitZ, wheel.LocalRotation), restColumn = Vector3.Transform(Vector3.UnitZ, wheelRest);
        Assert.True(Vector3.Distance(column, restColumn) < 1e-3f);
        Vector3 top = Vector3.Transform(Vector3.UnitY, wheel.Rotation), carRight = Vector3.Transform(Vector3.UnitX, rig.Body.Rotation);
        // Above 0.5 means the rim's top points within 60 degrees of the car's right.
        Assert.True(Vector3.Dot(top, carRight) > 0.5f, $"rim top {top}");
        Assert.True(Vector3.Transform(Vector3.UnitZ, head.Rotation).X > Vector3.Transform(Vector3.UnitZ, rig.Body.Rotation).X);

        // A tap eases in rather than jumping, and letting go brings both back.
        rig.Controls(steer: -1f);
        rig.Host.StepFrames(1);
        Assert.True(driver.Steer > 0.5f, $"after one frame the wheel shows {driver.Steer}");
        rig.Controls(steer: 0f);
        rig.Host.StepSeconds(1.5);
        Assert.True(Degrees(wheelRest, wheel.LocalRotation) < 1f && Degrees(headRest, head.LocalRotation) < 0.5f);
    }
}
