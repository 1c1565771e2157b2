using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>The four ways a road can leave a junction: north is +Z, east +X.</summary>
public enum Heading { North, East, South, West }

public static class Headings
{
    public static Vector3 Vector(this Heading h) => h switch
    {
        Heading.North => Vector3.UnitZ,
        Heading.East => Vector3.UnitX,
        Heading.South => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    public static Heading Opposite(this Heading h) => (Heading)(((int)h + 2) % 4);

    /// <summary>The heading a quarter turn clockwise seen from above (to the right of a driver going this way).</summary>
    public static Heading Right(this Heading h) => (Heading)(((int)h + 1) % 4);

    public static bool AlongX(this Heading h) => h is Heading.East or Heading.West;

    /// <summary>The heading nearest to a direction on the ground.</summary>
    public static Heading Nearest(Vector3 direction) =>
        MathF.Abs(direction.X) > MathF.Abs(direction.Z)
            ? (direction.X > 0f ? Heading.East : Heading.West)
            : (direction.Z > 0f ? Heading.North : Heading.South);

    /// <summary>Yaw in degrees that turns +Z onto the heading (0 north, 90 east).</summary>
    public static float Yaw(this Heading h) => (int)h * 90f;
}
