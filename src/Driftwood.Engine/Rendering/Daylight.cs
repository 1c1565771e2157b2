using System.Numerics;
using Driftwood.Engine.Core;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// The sky by the hour (0..24): the sun rises in the east (+X) at 6, stands high in the south at noon and sets
/// at 18; colours pass through dawn, day, dusk and a starry night.
/// </summary>
public static class Daylight
{
    // Key hours and their looks; evaluated by blending neighbours.
    static readonly (float Hour, Color Zenith, Color Horizon, Color Sun, float SunI, Color Ambient, float Stars)[] Keys =
    {
        (0f, new(0.01f, 0.02f, 0.06f), new(0.04f, 0.06f, 0.12f), new(0.5f, 0.6f, 0.9f), 0.08f, new(0.08f, 0.1f, 0.18f), 1f),
        (5f, new(0.03f, 0.05f, 0.14f), new(0.12f, 0.12f, 0.22f), new(0.6f, 0.6f, 0.9f), 0.1f, new(0.1f, 0.11f, 0.2f), 0.8f),
        (6.5f, new(0.22f, 0.35f, 0.6f), new(0.95f, 0.55f, 0.35f), new(1f, 0.6f, 0.35f), 0.7f, new(0.35f, 0.3f, 0.35f), 0f),
        (9f, new(0.2f, 0.45f, 0.85f), new(0.7f, 0.82f, 0.95f), new(1f, 0.93f, 0.82f), 1.1f, new(0.42f, 0.46f, 0.55f), 0f),
        (12f, new(0.16f, 0.42f, 0.86f), new(0.68f, 0.82f, 0.97f), new(1f, 0.97f, 0.9f), 1.25f, new(0.45f, 0.5f, 0.6f), 0f),
        (16f, new(0.2f, 0.43f, 0.82f), new(0.75f, 0.8f, 0.9f), new(1f, 0.9f, 0.75f), 1.05f, new(0.42f, 0.44f, 0.52f), 0f),
        (18f, new(0.25f, 0.28f, 0.5f), new(1f, 0.5f, 0.25f), new(1f, 0.5f, 0.25f), 0.6f, new(0.35f, 0.28f, 0.3f), 0f),
        (19.5f, new(0.05f, 0.06f, 0.18f), new(0.3f, 0.18f, 0.25f), new(0.6f, 0.5f, 0.8f), 0.12f, new(0.12f, 0.11f, 0.2f), 0.6f),
        (24f, new(0.01f, 0.02f, 0.06f), new(0.04f, 0.06f, 0.12f), new(0.5f, 0.6f, 0.9f), 0.08f, new(0.08f, 0.1f, 0.18f), 1f),
    };

    public static DaylightState Evaluate(float hour)
    {
        if (!float.IsFinite(hour)) hour = 12f;
        hour %= 24f;
        if (hour < 0f) hour += 24f;
        int i = 0;
        while (i < Keys.Length - 2 && hour > Keys[i + 1].Hour)
            i++;
        var a = Keys[i];
        var b = Keys[i + 1];
        float t = (hour - a.Hour) / (b.Hour - a.Hour);
        t = t * t * (3f - 2f * t);

        // The sun's path: east at 6, overhead-south at noon, west at 18; below the horizon at night. At night the
        // "sun" light is the moon, opposite.
        float angle = (hour - 6f) / 12f * MathF.PI;
        var towardsSun = Vector3.Normalize(new Vector3(MathF.Cos(angle), MathF.Sin(angle), -0.35f));
        if (towardsSun.Y < 0.05f)
            towardsSun = Vector3.Normalize(new Vector3(-towardsSun.X, MathF.Max(0.35f, -towardsSun.Y), 0.3f));
        Color zenith = Color.Lerp(a.Zenith, b.Zenith, t);
        Color horizon = Color.Lerp(a.Horizon, b.Horizon, t);
        return new DaylightState(
            -towardsSun,
            Color.Lerp(a.Sun, b.Sun, t),
            a.SunI + (b.SunI - a.SunI) * t,
            Color.Lerp(a.Ambient, b.Ambient, t),
            zenith,
            horizon,
            Color.Lerp(horizon, zenith, 0.25f),
            a.Stars + (b.Stars - a.Stars) * t);
    }
}
