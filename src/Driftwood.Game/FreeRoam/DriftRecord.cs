using System.Numerics;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// What made a drift's score, summed as it runs: the distance slid, the angle between where the car points and
/// where it goes (weighted by distance, so a long steady slide counts for more than a flick), and the top speed.
/// </summary>
public sealed class DriftRecord
{
    public float Length { get; private set; }
    public float TopSpeed { get; private set; }

    float _angleMetres;

    /// <summary>The mean slip angle in degrees, 0 before the car has moved.</summary>
    public float MeanAngle => Length > 0f ? _angleMetres / Length : 0f;

    public void Clear()
    {
        Length = TopSpeed = _angleMetres = 0f;
    }

    /// <summary>Adds a stretch slid with the car pointing along <paramref name="forward"/> and moving with <paramref name="velocity"/> at a speed in km/h.</summary>
    public void Add(float metres, Vector3 forward, Vector3 velocity, float speedKmh)
    {
        if (!(metres > 0f) || !float.IsFinite(metres))
            return;
        Length += metres;
        _angleMetres += SlipAngle(forward, velocity) * metres;
        if (speedKmh > TopSpeed)
            TopSpeed = speedKmh;
    }

    /// <summary>Degrees between the heading and the direction of travel, on the ground plane (0 to 180).</summary>
    public static float SlipAngle(Vector3 forward, Vector3 velocity)
    {
        var f = new Vector2(forward.X, forward.Z);
        var v = new Vector2(velocity.X, velocity.Z);
        if (f.LengthSquared() < 1e-8f || v.LengthSquared() < 1e-4f)
            return 0f;
        float cos = Vector2.Dot(Vector2.Normalize(f), Vector2.Normalize(v));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
    }
}
