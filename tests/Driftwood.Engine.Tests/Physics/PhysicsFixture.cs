/*
 * Gives the physics tests a running engine with one empty scene, plus helpers that build static
 * and dynamic objects in it. The constructor loads the scene before anything is created, because
 * the helpers put objects into whatever scene is current. Tests then advance time with Step, or
 * frame by frame through Host.
 */
using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tests.Physics;

/// <summary>A headless engine with an empty scene and a ground slab whose top is at y = 0.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture(bool ground = true)
    {
        Host = new HeadlessHost(Path.GetTempPath());
        Context.Scenes.Register("Test", _ => { });
        Context.Scenes.LoadNow("Test");
        Physics = PhysicsSystem.For(Context);
        // The slab is 1 m thick and centred at -0.5, which puts its top at 0. Without it Ground
        // stays null.
        if (ground)
            Ground = StaticBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(2000, 1, 2000));
    }

    public HeadlessHost Host { get; }
    public EngineContext Context => Host.Context;
    public Scene Scene => Context.Scenes.Current;
    public PhysicsSystem Physics { get; }
    public BoxCollider? Ground { get; }

    /// <summary>
    /// No Rigidbody is added, and that is what makes the object static.
    /// </summary>
    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        GameObject go = Scene.Create(name);
        go.Transform.Position = position;
        return go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
    }

    /// <summary>
    /// Position and collider are set before the body is added, so the body starts in place with its
    /// shape.
    /// </summary>
    public Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        GameObject go = Scene.Create(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c => c.Size = size);
        return go.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    public Rigidbody DynamicSphere(string name, Vector3 position, float radius, float mass = 1f)
    {
        GameObject go = Scene.Create(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>(c => c.Radius = radius);
        return go.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    public void Step(double seconds) => Host.StepSeconds(seconds);
}
