using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World;

/// <summary>
/// The root of a cash layout ("CashParents/0"): when created it lays a cash pickup on every spot the map's
/// <see cref="CashSpots"/> lists, under itself, so a layout made again has all its cash back.
/// </summary>
public sealed class CashLayout : Component
{
    public static readonly System.Numerics.Vector3 Size = new(1.6f, 1.6f, 1.6f);

    public Template? cashLook;

    protected override void Awake()
    {
        if (GameObject.Scene is not { } scene)
            return;
        if (Context.Scenes.FindFirst<CashSpots>() is not { } spots)
        {
            Log.Warning("freeroam", "The map lists no cash spots; its cash layout stays empty.");
            return;
        }
        for (int i = 0; i < spots.positions.Count; i++)
        {
            float yaw = i < spots.yaws.Count ? spots.yaws[i] : 0f;
            PickupObjects.Create(scene, "Cash" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), GameObject, spots.positions[i], yaw, Car.CarCollision.CashTag, Size, cashLook);
        }
    }
}
