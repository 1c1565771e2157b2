using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// Where a way's checkpoints stand: just past every real turn, wherever the road has bent a good way since the
/// last one, at the finish (which stands in for a turn's checkpoint just before it), and in even steps between
/// those so no two lie more than <see cref="RoadCourseRules.MaxGap"/> apart; each in the middle of its
/// carriageway, facing along it.
/// </summary>
internal static class CourseGates
{
    /// <summary>How far past a junction's exit the checkpoint after a turn stands, metres.</summary>
    public const float PastTurn = 4f;

    /// <summary>A bend of the road this large since the last checkpoint gets one of its own, degrees.</summary>
    public const float Bend = 35f;

    /// <summary>Checkpoints nearer than this to the next one that must stand give way to it, metres.</summary>
    const float Merge = 40f;

    public static List<CourseGate> Place(CourseWay way)
    {
        float total = way.Length;
        var marks = new List<float>();
        float s = 0f;
        foreach (CourseWay.Piece p in way.Pieces)
        {
            if (p.Road)
            {
                if (p.AfterTurn)
                    marks.Add(s + MathF.Min(PastTurn, p.Length * 0.5f));
                Bends(p, s, marks);
            }
            s += p.Length;
        }
        marks.Add(total);
        marks.Sort();
        var kept = new List<float>();
        for (int i = 0; i < marks.Count; i++)
            if (marks[i] >= Merge && (i == marks.Count - 1 || marks[i + 1] - marks[i] >= (i + 1 == marks.Count - 1 ? RoadCourseRules.MinGap : Merge)))
                kept.Add(marks[i]);

        var gates = new List<CourseGate>();
        float previous = 0f;
        foreach (float m in kept)
        {
            // A little under the longest gap, as a checkpoint moved past a junction may stretch it.
            float gap = m - previous;
            int steps = Math.Max(1, Math.Min((int)MathF.Ceiling(gap / (RoadCourseRules.MaxGap - 10f)), (int)(gap / RoadCourseRules.MinGap)));
            for (int k = 1; k <= steps; k++)
                gates.Add(At(way, previous + (m - previous) * k / steps));
            previous = m;
        }
        return gates;
    }

    /// <summary>Marks where the road of a piece has turned <see cref="Bend"/> degrees since the last mark.</summary>
    static void Bends(CourseWay.Piece p, float start, List<float> marks)
    {
        const float step = 5f;
        p.Line.PointAt(p.From, out _, out Vector3 last);
        for (float d = p.From + step; d < p.To - step; d += step)
        {
            p.Line.PointAt(d, out _, out Vector3 dir);
            if (Carriageway.Angle(last, dir) >= Bend)
            {
                marks.Add(start + d - p.From);
                last = dir;
            }
        }
    }

    /// <summary>The checkpoint a distance along the way; one that would fall across a junction moves just past it.</summary>
    static CourseGate At(CourseWay way, float s)
    {
        List<CourseWay.Piece> pieces = way.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            CourseWay.Piece p = pieces[i];
            if (s > p.Length + 1e-3f && i < pieces.Count - 1)
            {
                s -= p.Length;
                continue;
            }
            if (!p.Road && i < pieces.Count - 1)
            {
                p = pieces[i + 1];
                s = MathF.Min(PastTurn, p.Length * 0.5f);
            }
            p.Line.PointAt(p.From + Math.Clamp(s, 0f, p.Length), out Vector3 at, out Vector3 dir);
            return new CourseGate(at, StreetFurniture.Yaw(dir), p.Speed);
        }
        throw new InvalidOperationException("A way without pieces.");
    }
}
