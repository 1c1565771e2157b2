/*
 * Checks that colliders given sizes that are huge, infinite or NaN don't stop the simulation. Each
 * name in Sizes becomes one test case; Build turns the name into a collider on a crate, and the
 * test then adds a body, runs a second of simulation and reads the captured log. The strings link
 * the list to the switch, so a new case has to be added in both with the same spelling.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tests.Physics;

/// <summary>A collider of absurd or non-finite size is built clamped, with one logged line, and the frame goes on.</summary>
public class ColliderSizeTests
{
    public static TheoryData<string> Sizes => new()
    {
        "box 3e38 wide", "box of infinite height", "box of NaN length", "sphere of radius 3e38", "capsule 3e38 tall",
        "capsule of infinite radius", "centre at NaN", "mesh with a corner at infinity",
    };

    static void Build(GameObject go, string size)
    {
        // There is no default branch: a name with no matching case leaves the object without a
        // collider.
        switch (size)
        {
            case "box 3e38 wide": go.AddComponent<BoxCollider>(c => c.Size = new Vector3(3e38f, 1, 1)); break;
            case "box of infinite height": go.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, float.PositiveInfinity, 1)); break;
            case "box of NaN length": go.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 1, float.NaN)); break;
            case "sphere of radius 3e38": go.AddComponent<SphereCollider>(c => c.Radius = 3e38f); break;
            case "capsule 3e38 tall": go.AddComponent<CapsuleCollider>(c => c.Height = 3e38f); break;
            case "capsule of infinite radius": go.AddComponent<CapsuleCollider>(c => c.Radius = float.PositiveInfinity); break;
            case "centre at NaN": go.AddComponent<BoxCollider>(c => c.Center = new Vector3(float.NaN, 0, 0)); break;
            case "mesh with a corner at infinity":
                go.AddComponent<MeshCollider>(c =>
                {
                    c.Convex = true;
                    // The first four triangles form an ordinary tetrahedron; only the fifth,
                    // 0-1-4, uses the infinite corner, so a single bad vertex among good ones is
                    // tested.
                    c.SetMesh([new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(float.PositiveInfinity, 0, 0)], [0, 1, 2, 0, 1, 3, 0, 2, 3, 1, 2, 3, 0, 1, 4]);
                });
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void An_absurd_collider_size_is_clamped_with_one_line_and_the_body_keeps_simulating(string size)
    {
        var f = new PhysicsFixture();
        var sink = new MemoryLogSink();
        // Attached before the collider exists, so that a warning logged while it is being built is
        // caught too.
        f.Context.Log.AddSink(sink);
        GameObject go = f.Scene.Create("Crate");
        go.Transform.Position = new Vector3(0, 5, 0);
        Build(go, size);
        Rigidbody body = go.AddComponent<Rigidbody>(r => r.Mass = 10f);

        f.Step(1.0);

        // Single also fails if the warning is repeated during the simulated second.
        var line = Assert.Single(sink.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("Crate", line.Message);
        Assert.Contains("not a usable size", line.Message);
        Assert.True(float.IsFinite(body.Transform.Position.Y), $"the body is at {body.Transform.Position}");
    }
}
