using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>A stack of shipping containers standing on a point, turned by a yaw, in one colour.</summary>
public readonly record struct ContainerPlan(Vector3 Position, float Yaw, int Colour, int Count)
{
    public const float Length = 12.2f;
    public const float Width = 2.44f;
    public const float Height = 2.6f;
    public const int Colours = 6;
}
