using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// A way along the map's lanes from an event's start: carriageways end to end with the connectors across the
/// junctions between them, found by a walk that never turns back, never takes the same road twice and takes
/// real turns; a loop comes back to its start.
/// </summary>
internal sealed class CourseWay
{
    /// <summary>A turn of more than this at a junction is a real turn, degrees.</summary>
    public const float RealTurn = 30f;

    /// <summary>How far a loop's length may stray from the length asked, as a share of it.</summary>
    public const float LoopSlack = 0.25f;

    /// <summary>Steps the walk may try before it gives up on a start.</summary>
    const int Budget = 30000;

    /// <summary>A stretch of the way: a carriageway's middle line (or a connector) from one distance along it to another.</summary>
    public readonly record struct Piece(Lane Line, float From, float To, bool Road, float Speed, bool AfterTurn)
    {
        public float Length => To - From;
    }

    public List<Piece> Pieces { get; } = new();
    public int Turns { get; private set; }
    public float Length => Pieces.Sum(p => p.Length);

    /// <summary>
    /// A way of about <paramref name="length"/> metres from <paramref name="from"/> metres along
    /// <paramref name="start"/>, with <paramref name="minTurns"/> real turns or more; a loop ends back at the
    /// start. Null when the walk finds none.
    /// </summary>
    public static CourseWay? Find(Carriageway start, float from, float length, bool loop, int minTurns, WorldRandom r)
    {
        var path = new List<(Carriageway To, Lane? Via, float Turn)>();
        var used = new HashSet<int> { start.Link.Id };
        int budget = Budget;
        Vector3 home = start.Middle.PointAt(from);
        float finish = 0f;

        bool Go(Carriageway c, float total, int turns)
        {
            if (--budget <= 0)
                return false;
            if (!loop && total >= length && turns >= minTurns)
            {
                finish = Math.Clamp(c.Length - (total - length), MathF.Min(15f, c.Length * 0.5f), MathF.Max(c.Length - 10f, c.Length * 0.5f));
                return true;
            }
            // Past the length and still short of turns: this way is no good.
            if (!loop && total >= length)
                return false;
            foreach ((Carriageway to, Lane? via, float turn) in Order(c.Exits, r))
            {
                float across = via?.Length ?? 0f;
                int t = turns + (turn >= RealTurn ? 1 : 0);
                if (loop && to == start)
                {
                    float round = total + across + from;
                    if (MathF.Abs(round - length) <= length * LoopSlack && t >= minTurns)
                    {
                        path.Add((to, via, turn));
                        return true;
                    }
                    continue;
                }
                if (used.Contains(to.Link.Id))
                    continue;
                float next = total + across + to.Length;
                if (loop && next + Vector3.Distance(to.Middle.PointAt(to.Length), home) > length * (1f + LoopSlack))
                    continue;
                used.Add(to.Link.Id);
                path.Add((to, via, turn));
                if (Go(to, next, t))
                    return true;
                path.RemoveAt(path.Count - 1);
                used.Remove(to.Link.Id);
            }
            return false;
        }

        if (!Go(start, start.Length - from, 0))
            return null;
        var way = new CourseWay();
        float speed = Speed(start.Link.Profile);
        way.Pieces.Add(new Piece(start.Middle, from, start.Length, true, speed, false));
        for (int i = 0; i < path.Count; i++)
        {
            (Carriageway to, Lane? via, float turn) = path[i];
            float onward = Speed(to.Link.Profile);
            if (via is not null)
                way.Pieces.Add(new Piece(via, 0f, via.Length, false, MathF.Min(speed, onward), false));
            bool last = i == path.Count - 1;
            float end = !last ? to.Length : loop ? from : finish;
            way.Pieces.Add(new Piece(to.Middle, 0f, end, true, onward, turn >= RealTurn));
            way.Turns += turn >= RealTurn ? 1 : 0;
            speed = onward;
        }
        return way;
    }

    /// <summary>The exits in a random order that puts turns first more often than not.</summary>
    static IEnumerable<(Carriageway, Lane?, float)> Order(List<(Carriageway To, Lane? Via, float Turn)> exits, WorldRandom r) =>
        exits.Select(e => (e, Key: r.Float() * (e.Turn >= RealTurn ? 0.55f : 1f))).OrderBy(x => x.Key).Select(x => x.e).ToList();

    /// <summary>The fastest the course bot takes a road of a kind, km/h: the limit of each of the course's checkpoints.</summary>
    public static float Speed(RoadProfile profile) => profile.Kind switch
    {
        RoadKind.Street => 90f,
        RoadKind.Avenue => 110f,
        RoadKind.Highway => 150f,
        _ => 100f,
    };
}
