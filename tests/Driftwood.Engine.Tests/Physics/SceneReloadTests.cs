/*
 * Checks that loading a scene again rebuilds its physics objects while an object marked to be kept
 * stays simulated. The "Yard" callback runs on each load and makes a ground and a crate; a second
 * crate is made outside it and handed to KeepAcrossLoads before the reload.
 */
using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tests.Physics;

public class SceneReloadTests
{
    static Rigidbody Crate(Scene scene, Vector3 at)
    {
        GameObject go = scene.Create("Crate");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Rigidbody>();
    }

    [Fact]
    public void Reloading_StartsAFreshWorld_AndObjectsKeptAcrossLoadsGoOnFalling()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        Rigidbody? kept = null;
        host.Context.Scenes.Register("Yard", scene =>
        {
            GameObject ground = scene.Create("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(50, 1, 50));
            Crate(scene, new Vector3(0, 3, 0));
        });
        host.Context.Scenes.LoadNow("Yard");
        PhysicsSystem physics = PhysicsSystem.For(host.Context);
        // Starts at 20 m so that it is still in the air when the scene is reloaded half a second
        // later.
        kept = Crate(host.Context.Scenes.Current, new Vector3(10, 20, 0));
        host.Context.Scenes.KeepAcrossLoads(kept.GameObject);
        host.StepSeconds(0.5);
        float heightBefore = kept.Position.Y;

        host.Context.Scenes.LoadNow("Yard");
        // Ground, new crate and kept crate make three colliders, two of them with bodies;
        // leftovers from the first load would raise both counts.
        Assert.Equal(3, physics.ColliderCount);
        Assert.Equal(2, physics.BodyCount);
        host.StepSeconds(1.5);
        Assert.True(kept.Position.Y < heightBefore - 3f, "the kept crate should keep falling in the new world");
        Rigidbody fresh = host.Context.Scenes.Find("Crate")!.GetComponent<Rigidbody>()!;
        // The new crate falls 2.5 m in about 0.7 s, so after 1.5 s it lies at rest, its centre 0.5
        // m up.
        Assert.InRange(fresh.Position.Y, 0.45f, 0.56f);
    }
}
