using System.Numerics;

namespace Driftwood.Game.Garage;

/// <summary>
/// One customization of the garage: its name (shown, and the key of what paying saves), its kind, the base its
/// price is reckoned from, the part it paints (paint and metal) and where the camera looks at it.
/// </summary>
public sealed record Customization(string Name, CustomizationKind Kind, int Base, PaintPart? Part, CameraPlacement Camera)
{
    /// <summary>The camera's place for a part: the orbit's yaw (from behind the car, round its left side), pitch, and how far out it stands.</summary>
    public static CameraPlacement Look(float yaw, float pitch, float distance, float height = 0f) =>
        new(pitch, yaw, GarageMenus.CarCenter with { Y = 0.7f + height }, new Vector3(0f, 0f, -distance));
}
