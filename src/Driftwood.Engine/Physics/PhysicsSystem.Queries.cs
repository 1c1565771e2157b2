/*
 * Answers rays, sweeps, overlap tests and explosions against the colliders in the world. Rays,
 * sweeps and overlaps check their input, store their filter settings through SetQuery and search
 * the library's tree, with RayPre deciding which shapes count. Shapes found are mapped back to
 * colliders through _byShape. Explode walks the list of bodies instead. The settings and the
 * scratch list are shared fields, so one query must finish before another starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Driftwood.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    readonly DynamicTree.RayCastFilterPre _rayPre;
    /// <summary>
    /// Sweeps need their own delegate type; it is made from RayPre at the first sweep and kept, so
    /// later sweeps allocate none.
    /// </summary>
    DynamicTree.SweepCastFilterPre? _sweepPre;
    /// <summary>
    /// The tree passes its filter nothing but a proxy, so the settings of the running query reach
    /// RayPre through these fields.
    /// </summary>
    int _queryMask;
    bool _queryTriggers;
    Rigidbody? _queryIgnore;

    bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out Collider? c))
            return false;
        // Bit n of the mask stands for layer n: layer 3 is tested against 1 << 3 = 8. The & 31
        // wraps larger layer numbers into the 32 bits, so 35 is treated as 3.
        if ((_queryMask & (1 << (c.GameObject.Layer & 31))) == 0)
            return false;
        if (c.IsTrigger && !_queryTriggers)
            return false;
        // With a body to ignore, static colliders still count, because their null body differs
        // from it.
        return _queryIgnore is null || c.AttachedRigidbody != _queryIgnore;
    }

    void SetQuery(int layerMask, bool hitTriggers, Rigidbody? ignore)
    {
        Flush();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _queryIgnore = ignore;
    }

    /// <summary>The nearest collider along a ray within <paramref name="maxDistance"/>, on the layers of the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers, bool hitTriggers = false) =>
        Raycast(origin, direction, maxDistance, out hit, layerMask, hitTriggers, null);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, int, bool)"/>, passing through one body's own colliders.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, bool hitTriggers, Rigidbody? ignore)
    {
        hit = default;
        // Written as !(maxDistance > 0f) so that NaN is refused along with zero and negatives. The
        // squared limit of 1e-12 means a direction shorter than a millionth, too short to
        // normalise reliably.
        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
            return false;
        // With a unit direction, lambda is a distance in world units: direction (0, 0, 5) with a
        // maximum of 10 reaches 10 units, not 50.
        Vector3 dir = Vector3.Normalize(direction);
        SetQuery(layerMask, hitTriggers, ignore);
        bool found = _world.DynamicTree.RayCast(JitterMath.ToJ(origin), JitterMath.ToJ(dir), maxDistance, _rayPre, null,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        // Cleared so that the field does not hold on to the body after the query.
        _queryIgnore = null;
        if (!found || proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out Collider? c))
            return false;
        hit = new RaycastHit(c, origin + dir * lambda, JitterMath.ToV(normal), lambda);
        return true;
    }

    /// <summary>Sweeps a ball along a direction; the first collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        // Takes the same checks as a ray, and the ball needs a radius above zero; NaN fails that
        // test too.
        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f) || !(radius > 0f))
            return false;
        Vector3 dir = Vector3.Normalize(direction);
        SetQuery(layerMask, hitTriggers, null);
        _sweepPre ??= RayPre;
        JVector pos = JitterMath.ToJ(origin);
        JVector sweep = JitterMath.ToJ(dir);
        bool found = _world.DynamicTree.SweepCastSphere(radius, pos, sweep, maxDistance, _sweepPre, null,
            out IDynamicTreeProxy? proxy, out JVector _, out JVector pointB, out JVector normal, out float lambda);
        return MakeSweepHit(found, proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>Sweeps a box (half extents, rotation) along a direction; the first collider it would touch.</summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Quaternion orientation, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        if (!JitterMath.IsFinite(center) || !JitterMath.IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
            return false;
        Vector3 dir = Vector3.Normalize(direction);
        SetQuery(layerMask, hitTriggers, null);
        _sweepPre ??= RayPre;
        // Negative half extents count as their positive size.
        JVector half = JitterMath.ToJ(Vector3.Abs(halfExtents));
        JQuaternion rot = JitterMath.ToJ(Quaternion.Normalize(orientation));
        JVector pos = JitterMath.ToJ(center);
        JVector sweep = JitterMath.ToJ(dir);
        bool found = _world.DynamicTree.SweepCastBox(half, rot, pos, sweep, maxDistance, _sweepPre, null,
            out IDynamicTreeProxy? proxy, out JVector _, out JVector pointB, out JVector normal, out float lambda);
        return MakeSweepHit(found, proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>
    /// Shared ending of both sweeps. The hit point is the one on the collider that was struck, not
    /// on the swept shape, and a zero normal stays zero because normalising it would give NaN.
    /// </summary>
    bool MakeSweepHit(bool found, IDynamicTreeProxy? proxy, JVector pointB, JVector normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        if (!found || proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out Collider? c))
            return false;
        Vector3 n = JitterMath.ToV(normal);
        // The library's normal points from the swept shape towards what it hit; a hit normal faces the caster.
        hit = new RaycastHit(c, JitterMath.ToV(pointB), n.LengthSquared() > 0 ? -Vector3.Normalize(n) : Vector3.Zero, lambda);
        return true;
    }

    readonly List<IDynamicTreeProxy> _proxyScratch = new();

    /// <summary>
    /// Adds to <paramref name="results"/> (once each) the colliders on the mask's layers whose bounds a ball
    /// touches; returns how many were added. Bounds, not exact shapes: a rotated box counts by its enclosing box.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        // A radius of 0 is allowed and tests a single point. Negative values and NaN must stop
        // here, since Overlap reads a negative radius as a box query.
        if (!JitterMath.IsFinite(center) || !(radius >= 0f)) return 0;
        var box = new JBoundingBox(JitterMath.ToJ(center - new Vector3(radius)), JitterMath.ToJ(center + new Vector3(radius)));
        return Overlap(box, center, radius, results, layerMask, hitTriggers);
    }

    /// <summary>As <see cref="OverlapSphere"/>, for an axis-aligned box given by its centre and half extents.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        if (!JitterMath.IsFinite(center) || !JitterMath.IsFinite(halfExtents)) return 0;
        Vector3 h = Vector3.Abs(halfExtents);
        var box = new JBoundingBox(JitterMath.ToJ(center - h), JitterMath.ToJ(center + h));
        // The radius of -1 tells Overlap to compare boxes rather than measure a distance.
        return Overlap(box, center, -1f, results, layerMask, hitTriggers);
    }

    int Overlap(JBoundingBox box, Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        SetQuery(layerMask, hitTriggers, null);
        _proxyScratch.Clear();
        _world.DynamicTree.Query(_proxyScratch, box);
        int added = 0;
        foreach (IDynamicTreeProxy proxy in _proxyScratch)
        {
            // The tree's box query is given no filter, so RayPre is applied to each result by
            // hand.
            if (!RayPre(proxy) || proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out Collider? c))
                continue;
            JBoundingBox bounds = s.WorldBoundingBox;
            if (radius >= 0f)
            {
                // Clamping the centre to the bounds gives their nearest point, which drops shapes
                // that reach only the corners of the ball's enclosing box. For radius 1 around the
                // origin, a nearest point of (0.9, 0.9, 0) has squared distance 1.62 and is left
                // out.
                Vector3 nearest = Vector3.Clamp(center, JitterMath.ToV(bounds.Min), JitterMath.ToV(bounds.Max));
                if (Vector3.DistanceSquared(nearest, center) > radius * radius) continue;
            }
            else if (!Intersects(bounds, box))
                continue;
            // A collider may own many shapes, as a triangle mesh does, but is listed once. One
            // already in the caller's list is neither added again nor counted.
            if (results.Contains(c)) continue;
            results.Add(c);
            added++;
        }
        _proxyScratch.Clear();
        return added;
    }

    /// <summary>
    /// Boxes overlap when their ranges meet on all three axes; faces that just touch count.
    /// </summary>
    static bool Intersects(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>Pushes every moving body within <paramref name="radius"/> away from a blast (see <see cref="Rigidbody.AddExplosionForce"/>); returns how many.</summary>
    public int Explode(Vector3 center, float radius, float force, float upwardsModifier = 0f, ForceMode mode = ForceMode.Impulse, int layerMask = AllLayers)
    {
        Flush();
        int count = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (rb.IsKinematic || (layerMask & (1 << (rb.GameObject.Layer & 31))) == 0)
                continue;
            // Measured to the centre of mass, so a large body whose edge alone reaches into the
            // blast is not pushed. A distance equal to the radius still counts.
            if (Vector3.Distance(rb.WorldCenterOfMass, center) > radius)
                continue;
            rb.AddExplosionForce(force, center, radius, upwardsModifier, mode);
            count++;
        }
        return count;
    }
}
