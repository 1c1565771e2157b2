using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Driftwood.Engine.Physics;

/// <summary>
/// The physics world of the running scene, on Jitter2. Each fixed step, after the components' fixed updates:
/// pending bodies and colliders are built, moved transforms are pushed to their bodies, wheels apply their
/// forces, the world steps, transforms follow the bodies, and trigger and collision calls go out.
/// A scene load starts a fresh world; objects kept across loads are rebuilt into it.
/// </summary>
public sealed partial class PhysicsSystem : IEngineSystem
{
    readonly EngineContext _context;
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _colliders = new();
    readonly List<Collider> _dirty = new();
    readonly List<Rigidbody> _massDirty = new();
    readonly List<WheelCollider> _wheels = new();
    readonly Dictionary<ulong, Collider> _byShape = new();
    readonly List<RigidBodyShape> _shapeScratch = new();
    readonly uint[] _layerMasks = new uint[32];
    int _nextId = 1;
    World _world;

    PhysicsSystem(EngineContext context)
    {
        _context = context;
        Array.Fill(_layerMasks, uint.MaxValue);
        _world = CreateWorld();
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayPre = RayPre;
        context.Content.RegisterLoader(new[] { ".physmat" }, (file, _) => PhysicMaterialFile.Read(file, context.Content));
    }

    /// <summary>The physics system of a context, added on first use.</summary>
    public static PhysicsSystem For(EngineContext context)
    {
        if (context.GetSystem<PhysicsSystem>() is { } existing)
            return existing;
        var system = new PhysicsSystem(context);
        context.AddSystem(system);
        return system;
    }

    public Vector3 Gravity
    {
        get => JitterMath.ToV(_world.Gravity);
        set { if (JitterMath.IsFinite(value)) _world.Gravity = JitterMath.ToJ(value); }
    }

    /// <summary>The fixed step the world was last stepped with.</summary>
    public float StepSeconds { get; private set; } = 1f / 60f;

    /// <summary>Physics steps run since the engine started.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    /// <summary>Whether colliders on two layers touch (all pairs do unless told otherwise).</summary>
    public bool GetLayerCollision(int a, int b) => (_layerMasks[a & 31] & (1u << (b & 31))) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        a &= 31;
        b &= 31;
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
    }

    World CreateWorld()
    {
        var world = new World
        {
            Gravity = new JVector(0, -9.81f, 0),
            BroadPhaseFilter = new BroadFilter(this),
        };
        world.NarrowPhaseFilter = new NarrowFilter(this, world.NarrowPhaseFilter);
        world.SubstepCount = 2;
        world.SolverIterations = (6, 2);
        return world;
    }

    void IEngineSystem.SceneUnloading(Scene scene)
    {
        // Contacts and overlaps of the old scene must not call into the next one.
        _triggerPairs.Clear();
        _touching.Clear();
        _touchingPrevious.Clear();
        _pendingExits.Clear();
        _begins.Clear();
        _ends.Clear();
        foreach (Collider c in _colliders)
        {
            c.Body = null;
            c.Shapes.Clear();
            c.OwnsBody = false;
        }
        foreach (Rigidbody rb in _bodies)
            rb.ForgetBody();
        _byShape.Clear();
        _world.Dispose();
        _world = CreateWorld();
        _dirty.Clear();
        _dirty.AddRange(_colliders);
        _massDirty.Clear();
    }

    /// <summary>How long the last <see cref="IEngineSystem.PhysicsStep"/> took (wheels, world step, transforms, calls), in stopwatch ticks.</summary>
    public long LastStepTicks { get; private set; }

    void IEngineSystem.PhysicsStep(float dt)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        StepSeconds = dt;
        Flush();
        PushTransforms(dt);
        if (_wheelsChanged)
            ShareSprungMass();
        for (int i = 0; i < _wheels.Count; i++)
            _wheels[i].Simulate(dt);
        for (int i = 0; i < _wheels.Count; i++)
            _wheels[i].ApplyForces();
        _stepping = true;
        try
        {
            _world.Step(dt, false);
        }
        finally
        {
            _stepping = false;
        }
        StepCount++;
        PullTransforms();
        for (int i = 0; i < _wheels.Count; i++)
            _wheels[i].UpdateVisual(dt);
        RaiseEvents();
        LastStepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    bool _stepping;
}
