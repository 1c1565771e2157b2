/*
 * Keeps transforms and their Jitter2 bodies in agreement around each step: PushTransforms runs
 * before the world steps, PullTransforms after it, and Frame blends the displayed pose in between.
 * They share the Synced pose, the last one exchanged between the two sides, and the Shown pose,
 * the last one Frame displayed. A transform that differs from the pose last placed on it counts as
 * moved by code. PushTransforms therefore has to undo Frame's blended pose first, or that would
 * pass for a move.
 */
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

/// <summary>Transforms moved by code pushed to their bodies before a step, bodies pulled back to their transforms after it, and interpolation between steps.</summary>
public sealed partial class PhysicsSystem
{

    void PushTransforms(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (rb.Body is not { } b) continue;
            Transform t = rb.Transform;
            if (rb.Shown)
            {
                rb.Shown = false;
                // Still where the last frame showed it: code did not move it, so put back the physics pose.
                if (Vector3.DistanceSquared(t.Position, rb.ShownPosition) <= 1e-8f && MathF.Abs(Quaternion.Dot(t.Rotation, rb.ShownRotation)) >= 0.999999f)
                    t.SetPositionAndRotation(rb.SyncedPosition, rb.SyncedRotation);
            }
            // An explicit target is used once and wins over whatever the transform says.
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                MoveBody(rb, b, rb.MoveTargetPosition, rb.MoveTargetRotation, dt);
                continue;
            }
            Vector3 pos = t.Position;
            Quaternion rot = t.Rotation;
            // The limits are 0.0001 units and roughly 0.16 degrees. Abs is needed because a
            // quaternion and its negative are the same rotation.
            bool moved = Vector3.DistanceSquared(pos, rb.SyncedPosition) > 1e-8f || MathF.Abs(Quaternion.Dot(rot, rb.SyncedRotation)) < 0.999999f;
            // Stops Frame from blending across the jump; PullTransforms starts a new pair of
            // poses.
            if (moved) rb.HasPrevious = false;
            if (b.MotionType == MotionType.Kinematic)
            {
                // The velocity MoveBody gave for an earlier move would carry the body on past its
                // target, so it is zeroed once the transform rests.
                if (moved) MoveBody(rb, b, pos, rot, dt);
                else if (b.Velocity.LengthSquared() > 0f || b.AngularVelocity.LengthSquared() > 0f)
                {
                    b.Velocity = JVector.Zero;
                    b.AngularVelocity = JVector.Zero;
                }
            }
            else if (moved)
            {
                // Code moved the object: teleport the body there.
                b.Position = JitterMath.ToJ(pos + Vector3.Transform(rb.CenterOfMass, rot));
                b.Orientation = JitterMath.ToJ(rot);
                rb.SyncedPosition = pos;
                rb.SyncedRotation = rot;
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            // Shapes on a Rigidbody's own body move with it; only static colliders and triggers
            // need placing here.
            if (!c.OwnsBody || c.Body is not { } b) continue;
            Vector3 pos = c.Transform.Position;
            Quaternion rot = c.Transform.Rotation;
            if (Vector3.DistanceSquared(pos, c.SyncedPosition) <= 1e-8f && MathF.Abs(Quaternion.Dot(rot, c.SyncedRotation)) >= 0.999999f)
                continue;
            Vector3 center = c.BakesCenter ? Vector3.Zero : c.Center * c.Transform.LossyScale;
            b.Position = JitterMath.ToJ(pos + Vector3.Transform(center, rot));
            b.Orientation = JitterMath.ToJ(rot);
            c.SyncedPosition = pos;
            c.SyncedRotation = rot;
        }
    }

    static void MoveBody(Rigidbody rb, RigidBody b, Vector3 pos, Quaternion rot, float dt)
    {
        // For a kinematic body, a target 0.5 away with dt 0.02 gives a speed of 25, which covers
        // the gap in one step.
        JVector target = JitterMath.ToJ(pos + Vector3.Transform(rb.CenterOfMass, rot));
        if (b.MotionType == MotionType.Kinematic && dt > 0f)
        {
            // Reach the target by velocity so the bodies it pushes feel the move.
            b.Velocity = (target - b.Position) * (1f / dt);
            Quaternion current = JitterMath.ToQ(b.Orientation);
            Quaternion delta = Quaternion.Normalize(rot * Quaternion.Inverse(current));
            // The negated quaternion is the same rotation; keeping W positive limits the angle to
            // half a turn, the shorter way round.
            if (delta.W < 0) delta = -delta;
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            // This is the sine of half the angle. Near zero the axis cannot be recovered, so no
            // spin is set. A quarter turn has W 0.707, angle 1.571 and, at dt 0.02, a spin of 78.5
            // radians per second.
            float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
            Vector3 axis = s < 1e-5f ? Vector3.Zero : new Vector3(delta.X, delta.Y, delta.Z) / s;
            b.AngularVelocity = JitterMath.ToJ(axis * (angle / dt));
        }
        else
        {
            // Placed directly, with velocities left as they were.
            b.Position = target;
            b.Orientation = JitterMath.ToJ(rot);
            rb.Transform.SetPositionAndRotation(pos, rot);
        }
        rb.SyncedPosition = pos;
        rb.SyncedRotation = rot;
    }

    void PullTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (rb.Body is not { } b) continue;
            Quaternion rot = Quaternion.Normalize(JitterMath.ToQ(b.Orientation));
            // Reverses the centre of mass offset that CreateBody applied.
            Vector3 pos = JitterMath.ToV(b.Position) - Vector3.Transform(rb.CenterOfMass, rot);
            // Normalize spreads a NaN in one component to all four, so testing W finds it.
            if (!JitterMath.IsFinite(pos) || !float.IsFinite(rot.W))
            {
                // A blown-up body is put back where it last was, at rest, rather than spreading NaN.
                _context.Log.Error("physics", $"{rb}: the body's state became invalid; it is reset to rest.");
                b.Position = JitterMath.ToJ(rb.SyncedPosition + Vector3.Transform(rb.CenterOfMass, rb.SyncedRotation));
                b.Orientation = JitterMath.ToJ(rb.SyncedRotation);
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                continue;
            }
            // Saved before the Synced pose is overwritten below; Frame blends between the two.
            rb.PreviousPosition = rb.SyncedPosition;
            rb.PreviousRotation = rb.SyncedRotation;
            rb.Transform.SetPositionAndRotation(pos, rot);
            // Read back: a parent's float error must not look like a move by code next step.
            rb.SyncedPosition = rb.Transform.Position;
            rb.SyncedRotation = rb.Transform.Rotation;
            // With no usable earlier pose, both ends are made equal, so the blend stands still for
            // this step.
            if (!rb.HasPrevious)
            {
                rb.PreviousPosition = rb.SyncedPosition;
                rb.PreviousRotation = rb.SyncedRotation;
                rb.HasPrevious = true;
            }
        }
    }

    /// <summary>
    /// Time passed since the last physics step, kept between zero and one step.
    /// </summary>
    float _sinceStep;

    /// <summary>Shows interpolated bodies between their last two physics poses, by how far the frame is into the next step.</summary>
    void IEngineSystem.Frame()
    {
        float dt = _context.Time.FixedDeltaTime;
        if (dt <= 0f) return;
        // With dt 0.02, 0.015 carried over, a frame of 0.016 and one step run, 0.011 remains and
        // alpha is 0.55.
        _sinceStep = Math.Clamp(_sinceStep + _context.Time.FrameDeltaTime - _context.Time.StepsThisFrame * dt, 0f, dt);
        float alpha = _sinceStep / dt;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (!rb.Interpolate || rb.Body is null || !rb.HasPrevious) continue;
            // Moved by code since the engine last placed it: leave it there; the next step takes it up.
            Vector3 placed = rb.Shown ? rb.ShownPosition : rb.SyncedPosition;
            Quaternion placedRot = rb.Shown ? rb.ShownRotation : rb.SyncedRotation;
            if (Vector3.DistanceSquared(rb.Transform.Position, placed) > 1e-8f || MathF.Abs(Quaternion.Dot(rb.Transform.Rotation, placedRot)) < 0.999999f)
                continue;
            Vector3 pos = Vector3.Lerp(rb.PreviousPosition, rb.SyncedPosition, alpha);
            Quaternion rot = Quaternion.Slerp(rb.PreviousRotation, rb.SyncedRotation, alpha);
            rb.Transform.SetPositionAndRotation(pos, rot);
            // Read back so that rounding through a parent transform is not mistaken for a move by
            // code.
            rb.ShownPosition = rb.Transform.Position;
            rb.ShownRotation = rb.Transform.Rotation;
            rb.Shown = true;
        }
    }
}
