using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.Traffic;

/// <summary>
/// The free-roam set-up's traffic step: in traffic mode the spawner "Misc/TrafficSpawner" rides on the player's car
/// (at its origin) and the traffic starts round it; otherwise the scene's traffic manager is removed, so no traffic
/// car is ever made.
/// </summary>
public static class TrafficSetup
{
    public const string SpawnerPath = "Misc/TrafficSpawner";

    /// <summary>Returns the spawner made in traffic mode, or null.</summary>
    public static GameObject? Apply(GameObject? car, GameObject? trafficManager)
    {
        if (!TheManager.trafficMode || car is null)
        {
            trafficManager?.Destroy();
            return null;
        }
        if (car.Context.Content.Load<Template>(SpawnerPath) is not { } template)
        {
            car.Context.Log.Error("traffic", $"Traffic mode is on but '{SpawnerPath}' is missing; there is no traffic.");
            return null;
        }
        GameObject spawner = car.Scene!.Instantiate(template, car);
        spawner.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        spawner.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return spawner;
    }
}
