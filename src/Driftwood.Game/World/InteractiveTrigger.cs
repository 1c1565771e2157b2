using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.FreeRoam;

namespace Driftwood.Game.World;

/// <summary>
/// A zone that runs a free-roam operation, by name, when the car drives in and another when it leaves ("" for
/// none). With <see cref="exitWhenStartedOutside"/> the exit's operation also runs once at the start when the car
/// starts outside (a region's zone hides the region the car is not in).
/// </summary>
public sealed class InteractiveTrigger : Component
{
    public string voidEnterName = "";
    public string voidExitName = "";
    public bool exitWhenStartedOutside;

    protected override void Start()
    {
        if (!exitWhenStartedOutside || TheManager.menuController is not { } menu || TheManager.car_controller is not { } car)
            return;
        if (GetComponent<BoxCollider>() is { } box && !Inside(box, car.Transform.Position))
            ZoneOperations.Run(menu, voidExitName, GameObject);
    }

    static bool Inside(BoxCollider box, Vector3 point)
    {
        Vector3 local = Vector3.Transform(point - box.Transform.Position, Quaternion.Inverse(box.Transform.Rotation)) - box.Center;
        Vector3 half = box.Size / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
