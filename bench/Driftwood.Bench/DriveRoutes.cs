using System.Numerics;

namespace Driftwood.Bench;

/// <summary>
/// The loop the benchmark drives on each map, as points on the ground (x, z) taken in order and round again; a
/// scene without one is measured as it plays by itself.
/// </summary>
internal static class DriveRoutes
{
    public static Vector2[]? For(string scene) => scene switch
    {
        // Round the four blocks at the centre of the grid, on the right-hand lanes, past the plaza and the towers.
        "Freeroam" =>
        [
            new(3.5f, 80f), new(8f, 86.5f), new(80f, 86.5f), new(86.5f, 80f), new(86.5f, -80f), new(80f, -86.5f),
            new(-80f, -86.5f), new(-86.5f, -80f), new(-86.5f, 80f), new(-80f, 86.5f), new(-8f, 86.5f), new(-3.5f, 80f),
            new(-3.5f, -80f), new(3.5f, -80f),
        ],
        // A loop of the pad that keeps clear of the ramps and the barrier, so the car stays on its wheels.
        "Arena" =>
        [
            new(0f, -40f), new(70f, -40f), new(75f, 10f), new(-60f, 10f), new(-65f, -80f), new(0f, -80f),
        ],
        _ => null,
    };
}
