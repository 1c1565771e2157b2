using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// Where roads meet or end. Roads leave a node only along the four headings, so every junction is a crossing, a
/// tee or a corner of straight arms; <see cref="HalfX"/> and <see cref="HalfZ"/> are the half-sizes of the box the
/// arms share (zero where a road just runs on).
/// </summary>
public sealed class RoadNode
{
    public RoadNode(int id, Vector3 position)
    {
        Id = id;
        Position = position;
    }

    public int Id { get; }
    public Vector3 Position { get; }

    /// <summary>The link leaving along each heading, or -1.</summary>
    public int[] Arms { get; } = [-1, -1, -1, -1];

    public float HalfX { get; internal set; }
    public float HalfZ { get; internal set; }

    /// <summary>Traffic lights share the crossing between the north-south and the east-west arms.</summary>
    public bool Signals { get; internal set; }

    /// <summary>Crossings for people on foot are painted across each arm.</summary>
    public bool Crosswalks { get; internal set; }

    public int ArmCount
    {
        get
        {
            int n = 0;
            foreach (int a in Arms)
                if (a >= 0) n++;
            return n;
        }
    }

    public int Arm(Heading h) => Arms[(int)h];

    public bool Has(Heading h) => Arms[(int)h] >= 0;

    /// <summary>A node where one road simply carries on: two arms facing each other.</summary>
    public bool IsThrough => ArmCount == 2 && ((Has(Heading.North) && Has(Heading.South)) || (Has(Heading.East) && Has(Heading.West)));

    /// <summary>Arms meet in a shared box: a crossing, a tee or a corner.</summary>
    public bool IsJunction => ArmCount >= 3 || (ArmCount == 2 && !IsThrough);

    /// <summary>How far from the node along an arm the box ends.</summary>
    public float Setback(Heading h) => h.AlongX() ? HalfX : HalfZ;

    public MapRect Box => MapRect.Around(Position.X, Position.Z, HalfX, HalfZ);
}
