/*
 * Checks the conversion between Euler angles in degrees and quaternions, and how a transform
 * combines its local values with its parent's. The conversion tests are pure arithmetic, while the
 * hierarchy test builds a parent and child in a bench scene and follows one point through moving
 * and detaching.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 15)]
    [InlineData(10, 0, 270)]
    public void Euler_angles_round_trip_through_quaternions(float x, float y, float z)
    {
        Vector3 back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        // Different angle triples can describe one rotation (350 and -10 degrees, say), so the
        // rotations are compared, not the angles.
        Quaternion a = Euler.ToQuaternion(x, y, z), b = Euler.ToQuaternion(back);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f, $"{back} is not ({x}, {y}, {z})");
    }

    [Fact]
    public void Yaw_of_90_turns_forward_onto_right()
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0, 90, 0));
        Assert.Equal(1f, f.X, 5);
        Assert.Equal(0f, f.Z, 5);
    }

    [Fact]
    public void World_values_follow_the_parent_and_reparenting_keeps_the_world_pose()
    {
        using var bench = new TestBench();
        GameObject parent = bench.Scene.Create("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        GameObject child = bench.Scene.Create("C", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale makes (0, 0, 1) into (0, 0, 2), the yaw turns that to (2, 0, 0), and the parent's
        // position brings it to (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        parent.Transform.Position = new Vector3(0, 5, 0);
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);

        child.SetParent(null);
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);
        // The inverse undoes those steps backwards: subtracting the position leaves (0, 0, -1),
        // unturning gives (1, 0, 0), and halving gives (0.5, 0, 0).
        AssertNear(new Vector3(0.5f, 0, 0), parent.Transform.InverseTransformPoint(new Vector3(0, 5, -1)));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
