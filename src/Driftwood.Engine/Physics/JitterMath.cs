/*
 * Copies vectors and quaternions component by component between the two libraries, with no change
 * of axes or units, and tests vectors for NaN and infinity before queries use them.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Driftwood.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics values and Jitter2's own types.</summary>
internal static class JitterMath
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(in JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
