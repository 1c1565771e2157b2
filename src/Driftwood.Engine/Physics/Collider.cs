using System.Numerics;
using Driftwood.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Driftwood.Engine.Physics;

/// <summary>
/// A collision volume on an object. Under an enabled <see cref="Rigidbody"/> (on the object or a parent) it
/// becomes part of that body; otherwise it is static world geometry. A trigger reports overlaps and stops nothing.
/// Changing a shape's numbers after it was added rebuilds it at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>
    /// The largest length a collider is built with: far beyond any map, yet small enough that the physics library's
    /// mass and inertia stay finite (a size of 3e38 made it throw out of the frame).
    /// </summary>
    public const float MaxExtent = 100_000f;

    bool _isTrigger;
    PhysicMaterial? _material;
    Vector3 _center;
    bool _reportedSize;

    /// <summary>Offset of the volume from its object's origin, in the object's space; one that is not finite or absurd is clamped.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = Vector3.Clamp(value, new Vector3(-MaxExtent), new Vector3(MaxExtent));
            if (!float.IsFinite(value.X + value.Y + value.Z) || _center != value)
            {
                _center = float.IsFinite(value.X + value.Y + value.Z) ? _center : Vector3.Zero;
                Report("centre", value.ToString(), _center.ToString());
            }
            MarkChanged();
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; MarkChanged(); }
    }

    public PhysicMaterial? Material
    {
        get => _material;
        set { _material = value; MarkChanged(); }
    }

    /// <summary>The body this collider is part of, or null for static geometry and triggers of their own.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>A number unique among the colliders of the running engine.</summary>
    public int Id { get; internal set; }

    internal RigidBody? Body { get; set; }
    internal List<RigidBodyShape> Shapes { get; } = new();
    internal bool OwnsBody { get; set; }
    internal bool Registered { get; set; }
    internal PhysicsSystem? System { get; set; }
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    /// <summary>Triangle meshes and terrain can only be static: they never join a moving body.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>True when <see cref="BuildShapes"/> already placed the triangles at <see cref="Center"/>.</summary>
    internal virtual bool BakesCenter => false;

    /// <summary>Makes the volume in the object's space (scale applied), centred on <see cref="Center"/>.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes);

    protected override void OnEnable() => PhysicsSystem.For(Context).Register(this);

    protected override void OnDisable() => System?.Unregister(this);

    /// <summary>
    /// A length as the physics library can take it: a NaN becomes <paramref name="fallback"/>, anything past
    /// <see cref="MaxExtent"/> becomes that, anything under <paramref name="min"/> that. Reported once per collider.
    /// </summary>
    internal float Usable(float length, float min, float fallback, string what)
    {
        if (float.IsFinite(length) && length <= MaxExtent)
            return MathF.Max(min, length);
        float used = float.IsNaN(length) ? fallback : MaxExtent;
        Report(what, length.ToString(global::System.Globalization.CultureInfo.InvariantCulture), used.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
        return used;
    }

    internal void Report(string what, string value, string used)
    {
        if (_reportedSize || GameObject is null)
            return;
        _reportedSize = true;
        Log.Error("physics", $"{GetType().Name} on '{GameObject.Path}': its {what} {value} is not a usable size; building it with {used}.");
    }

    protected void MarkChanged()
    {
        if (Registered)
            System?.MarkDirty(this);
    }

    /// <summary>The closest point of the volume's bounds to a point, in world space (rough for rotated shapes).</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point)
    {
        if (Shapes.Count == 0)
            return Transform.TransformPoint(Center);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (RigidBodyShape s in Shapes)
        {
            var box = s.WorldBoundingBox;
            min = Vector3.Min(min, JitterMath.ToV(box.Min));
            max = Vector3.Max(max, JitterMath.ToV(box.Max));
        }
        return Vector3.Clamp(point, min, max);
    }
}
