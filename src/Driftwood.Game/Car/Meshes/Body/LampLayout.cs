namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>
/// Where the lamps of a body go, from its look: head lamps and indicators on the nose; tail lamps, reverse
/// lamps and indicators on the tail. Shared with the content tool, which puts the lens flares on the same spots.
/// </summary>
internal static class LampLayout
{
    public enum Kind { Head, Tail, Indicator, Reverse }

    /// <summary>Outline exponent for a look's lamp shape number: rounded box, round, slim.</summary>
    static float Roundness(float shape) => shape switch { < 0.5f => 4.5f, < 1.5f => 2f, _ => 6f };

    public static IEnumerable<LampSpot> Spots(BodyLook l, Kind kind)
    {
        float hw = l.Width * 0.5f, h = l.Height;
        float hx = l.HeadX * hw, tx = l.TailX * hw;
        // Lamps stay on the end faces: below the rounded top edge of the nose and of the tail.
        float hy = MathF.Min(l.HeadY * h, l.NoseTop * h - l.EndRound * 0.35f - l.HeadHeight * 0.5f);
        float ty = MathF.Min(l.TailY * h, l.TailTop * h - l.EndRound * 0.35f - l.TailHeight * 0.5f);
        switch (kind)
        {
            case Kind.Head:
                yield return new LampSpot(hx, hy, l.HeadWidth, l.HeadHeight, Roundness(l.HeadShape), true);
                break;
            case Kind.Tail:
                yield return new LampSpot(tx, ty, l.TailWidth, l.TailHeight, Roundness(l.TailShape), false);
                break;
            case Kind.Indicator:
                yield return new LampSpot(hx + l.HeadWidth * 0.5f - 0.05f, hy - l.HeadHeight * 0.5f - 0.035f, 0.09f, 0.032f, 5f, true);
                yield return new LampSpot(tx, ty - l.TailHeight * 0.5f - 0.03f, MathF.Min(l.TailWidth * 0.6f, 0.16f), 0.03f, 5f, false);
                break;
            case Kind.Reverse:
                yield return new LampSpot(MathF.Max(tx - l.TailWidth * 0.5f - 0.05f, 0.08f), ty, 0.07f, MathF.Min(0.055f, l.TailHeight), 4f, false);
                break;
        }
    }
}
