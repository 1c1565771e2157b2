using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Game.Controls;
using Driftwood.Game.Tests.Flow;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// One run of a course by the <see cref="CourseBot"/> (or, on drift handling, the <see cref="DriftCourseBot"/>) on
/// the real map: the car put at the start, then driven through the gates in order (laps times round), a gate counting
/// once the car's body reaches into its box.
/// </summary>
internal static class CourseDrive
{
    /// <summary>Half the car's length and width, added to a gate's box since the body, not its centre, counts.</summary>
    const float CarHalfLength = 2.2f, CarHalfWidth = 0.9f;

    public readonly record struct Gate(Vector3 Position, float Yaw);

    public readonly record struct Result(float Seconds, int Reached, int Total, Vector3 Stopped, int SlowestGate = -1, float SlowestSeconds = 0f, float DriftSeconds = 0f)
    {
        public bool Finished => Reached == Total;
    }

    /// <summary>Drives the gates; gives up once <paramref name="maxSeconds"/> have passed. The result counts the seconds the car slid.</summary>
    public static Result Run(FreeroamRig map, Vector3 start, float yaw, IReadOnlyList<Gate> gates, int laps, IReadOnlyList<float> maxSpeeds, float maxSeconds,
        float halfWidth = 6.5f, float halfDepth = 1.5f, bool drifting = false)
    {
        int total = gates.Count * Math.Max(1, laps), reached = 0;
        CourseTarget? At(int k) => k < total
            ? new CourseTarget(gates[k % gates.Count].Position, Forward(gates[k % gates.Count].Yaw), maxSpeeds[k % gates.Count])
            : null;
        ICarDriver bot = drifting ? new DriftCourseBot(() => At(reached), () => At(reached + 1)) : new CourseBot(() => At(reached), () => At(reached + 1));
        map.Launch(start + new Vector3(0f, 0.3f, 0f), yaw, 0f);
        CarDriverSeat seat = CarDriverSeat.Seat(map.Car, bot);
        seat.Enabled = true;
        float dt = map.Host.FrameSeconds, time = 0f, since = 0f, slowest = 0f, slid = 0f;
        int slowGate = -1;
        map.Game.Context.Time.TimeScale = 1f;
        while (reached < total && time < maxSeconds)
        {
            map.Host.StepFrames(1);
            time += dt;
            if (map.Car.IsDrifting)
                slid += dt;
            Gate g = gates[reached % gates.Count];
            if (Inside(map.Car.Transform.Position, g, halfWidth + CarHalfWidth, halfDepth + CarHalfLength))
            {
                if (time - since > slowest)
                    (slowest, slowGate) = (time - since, reached);
                since = time;
                reached++;
            }
        }
        seat.Enabled = false;
        if (reached < total)
            (slowest, slowGate) = (time - since, reached);
        return new Result(time, reached, total, map.Car.Transform.Position, slowGate, slowest, slid);
    }

    static Vector3 Forward(float yaw) => Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, yaw, 0f));

    static bool Inside(Vector3 p, Gate g, float halfWidth, float halfDepth)
    {
        Vector3 f = Forward(g.Yaw), d = p - g.Position;
        Vector3 r = new(f.Z, 0f, -f.X);
        return MathF.Abs(Vector3.Dot(d, f)) < halfDepth && MathF.Abs(Vector3.Dot(d, r)) < halfWidth && d.Y > -2f && d.Y < 10f;
    }
}
