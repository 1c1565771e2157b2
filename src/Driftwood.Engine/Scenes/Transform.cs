/*
 * Keeps local position, rotation and scale as the source of truth and derives the world matrix and
 * world rotation from them on demand. Writing a local value marks this transform and its
 * descendants dirty, and the next world read goes through Refresh, which pulls the parent's values
 * first and so cleans the chain from the top down. World setters convert their input into the
 * parent's space and then write the local value. A dirty transform therefore has only dirty
 * descendants, a rule the early return in MarkDirty depends on.
 */
using System.Numerics;
using Driftwood.Engine.Core;

namespace Driftwood.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/>, local to its parent. World values are cached and
/// recomputed only after a local value up the chain has changed.
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    bool _dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => GameObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized on the way in, since the world rotation and the inverses taken elsewhere
        // expect a unit quaternion.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            Transform? p = Parent;
            // Goes through the parent's full inverse matrix, so its scale counts: under an
            // unrotated parent at (10,0,0) with scale 2, world (14,0,0) is stored as local
            // (2,0,0).
            LocalPosition = p is null ? value : p.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            Transform? p = Parent;
            // World rotation is parent * local, so the parent's inverse has to stand on the left
            // to leave the local part.
            LocalRotation = p is null ? value : Quaternion.Inverse(p.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Scale in world space, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * _localScale : _localScale;

    public Matrix4x4 LocalToWorld { get { Refresh(); return _world; } }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    /// <summary>
    /// Uses the rotation alone, so position and scale do not affect the result and the length is
    /// kept, unlike in TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns so that forward (+Z) points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        Vector3 dir = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the current rotation
        // stays.
        if (dir.LengthSquared() < 1e-12f)
            return;
        Rotation = LookRotation(dir, up);
    }

    /// <summary>The rotation whose forward (+Z) is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        // The cross product vanishes when up is parallel to forward, so another axis stands in: Y,
        // or X when forward is itself nearly vertical. For forward (0,1,0) and up Y, X is used and
        // r becomes (0,0,1).
        if (r.LengthSquared() < 1e-10f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        // System.Numerics multiplies row vectors, so the rows are the images of X, Y and Z; f in
        // the third row is what makes +Z point forward.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// A local delta is turned but not scaled, so the distance moved is in world units even under a
    /// scaled parent.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        Quaternion q = Euler.ToQuaternion(eulerDegrees);
        if (!worldSpace)
        {
            LocalRotation = _localRotation * q;
            return;
        }
        Quaternion parent = Parent?.Rotation ?? Quaternion.Identity;
        // The new world rotation must be q * parent * local; multiplying by the parent's inverse
        // on the left turns that back into a local value.
        LocalRotation = Quaternion.Inverse(parent) * q * parent * _localRotation;
    }

    internal void MarkDirtyAfterReparent()
    {
        // Clearing the flag gets past the early return in MarkDirty, so the children are visited
        // even if this transform was already dirty.
        _dirty = false;
        MarkDirty();
    }

    internal void MarkDirty()
    {
        // Already dirty means the whole subtree is too, so repeated writes between reads cost no
        // further walk.
        if (_dirty)
            return;
        _dirty = true;
        var children = GameObject.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].Transform.MarkDirty();
    }

    void Refresh()
    {
        if (!_dirty)
            return;
        // With row vectors the leftmost factor applies first: scale, then rotation, then
        // translation, so the object's own scale does not stretch its position.
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is { } p)
        {
            _world = local * p.LocalToWorld;
            // Quaternions combine in the opposite order to the matrices above. The rotation is
            // cached apart from the matrix, where scale is mixed in.
            _worldRotation = Quaternion.Normalize(p.Rotation * _localRotation);
        }
        else
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        _dirty = false;
    }
}
