using System.Numerics;
using Driftwood.Game.Car;
using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Car;

/// <summary>Scripted runs that measure a car the way a player would feel it.</summary>
internal static class CarTrials
{
    public const float Hundred = 100f;

    /// <summary>Seconds from a standstill to 100 km/h at full throttle; infinity when it never gets there in 40 s.</summary>
    public static float ZeroToHundred(CarRig rig)
    {
        rig.Launch(0f);
        rig.Controls(gas: 1f);
        float reached = float.PositiveInfinity;
        rig.Run(40f, t =>
        {
            if (rig.Car.Speed < Hundred) return true;
            reached = t;
            return false;
        });
        return reached;
    }

    /// <summary>The highest speed in 70 s at full throttle from a standstill, km/h.</summary>
    public static float TopSpeed(CarRig rig)
    {
        rig.Launch(0f);
        rig.Controls(gas: 1f);
        float top = 0f;
        rig.Run(70f, _ => { top = MathF.Max(top, rig.Car.Speed); return true; });
        return top;
    }

    public readonly record struct TurnResult(float SlideSeconds, float MaxTilt, bool EndsUpright, float MaxSlip);

    /// <summary>
    /// A hand-brake turn from a speed, driven as a player drifts: the hand brake (with the drift handling the hand-brake
    /// control gives) and full lock until the tail steps out, then the hand brake off and the slide held on part
    /// throttle with counter-steer, then straightening up and braking.
    /// </summary>
    public static TurnResult HandbrakeTurn(CarRig rig, float kmh, float holdSlip = 30f)
    {
        rig.Launch(kmh);
        float slide = 0f, longest = 0f, tilt = 0f, maxSlip = 0f;
        void Watch()
        {
            float slip = rig.SlipAngle;
            maxSlip = MathF.Max(maxSlip, slip);
            slide = slip > 20f ? slide + rig.Dt : 0f;
            longest = MathF.Max(longest, slide);
            tilt = MathF.Max(tilt, rig.Tilt);
        }
        TheManager.driftMode = true;
        WheelGrip.Reapply(rig.Car);
        rig.Controls(gas: 0.4f, steer: 1f, handbrake: 1f);
        rig.Run(0.8f, _ => { Watch(); return rig.SlipAngle < 25f; });
        rig.Run(2.5f, _ =>
        {
            // Counter-steer against too much angle and too fast a turn, and ease the throttle as the angle grows.
            float beta = rig.SignedSlipAngle, yaw = rig.Body.AngularVelocity.Y;
            rig.Controls(gas: Math.Clamp(0.5f + (holdSlip - beta) / 40f, 0f, 1f),
                steer: Math.Clamp((holdSlip - beta) / 20f - 0.6f * (yaw - 0.7f), -1f, 1f));
            Watch();
            return true;
        });
        TheManager.driftMode = false;
        WheelGrip.Reapply(rig.Car);
        // Straighten and brake to a stop (held at a stop, the brake would select reverse).
        rig.Run(6f, _ =>
        {
            rig.Controls(brake: 1f, steer: Math.Clamp(-rig.SignedSlipAngle / 20f, -1f, 1f));
            Watch();
            return rig.Car.Speed > 5f;
        });
        rig.Controls();
        rig.Run(1f);
        return new TurnResult(longest, tilt, rig.Upright, maxSlip);
    }

    /// <summary>
    /// A straight run up a ramp at a speed (holding it on part throttle): the highest the car gets above the ground,
    /// and whether it is back on its wheels two seconds after landing.
    /// </summary>
    public static (float Height, bool LandsUpright) RampJump(CarRig rig, float kmh, Vector3 rampFoot)
    {
        rig.Launch(kmh, rampFoot - new Vector3(0f, 0f, 40f) + Vector3.UnitY * 0.05f);
        rig.Controls(gas: 0.6f);
        float height = 0f, landed = -1f;
        bool flew = false;
        rig.Run(12f, t =>
        {
            height = MathF.Max(height, rig.Car.Transform.Position.Y);
            flew |= !rig.Car.IsGrounded;
            if (flew && landed < 0f && rig.Car.AllWheelsGrounded)
                landed = t;
            if (rig.Car.Transform.Position.Z > rampFoot.Z + 20f)
                rig.Controls(brake: rig.Car.Speed > 5f ? 1f : 0f);
            return landed < 0f || t < landed + 2f;
        });
        return (flew ? height : 0f, landed >= 0f && rig.Upright);
    }

    /// <summary>Full lock at a speed for three seconds; the most the car leans, and whether it ends on its wheels.</summary>
    public static (float MaxTilt, bool EndsUpright) FullLock(CarRig rig, float kmh)
    {
        rig.Launch(kmh);
        float tilt = 0f;
        rig.Controls(gas: 1f, steer: 1f);
        rig.Run(3f, _ => { tilt = MathF.Max(tilt, rig.Tilt); return true; });
        rig.Controls(brake: 1f);
        rig.Run(6f, _ => { tilt = MathF.Max(tilt, rig.Tilt); return rig.Car.Speed > 5f; });
        rig.Controls();
        rig.Run(1f);
        return (tilt, rig.Upright);
    }
}
