using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.Widgets;

/// <summary>Puffs its exhaust template at its own place onto the player car's chassis, except in the garage and the shops.</summary>
public sealed class ExhaustParticleSpawner : Component
{
    public Template? exhaustParticle;

    static readonly string[] Indoors = [SceneNames.TuningShop, SceneNames.CarShop, SceneNames.Garage];

    public void SpawnParticle()
    {
        if (exhaustParticle is null || GameObject.Scene is not { } scene || Array.IndexOf(Indoors, scene.Name) >= 0)
            return;
        GameObject? chassis = TheManager.car_controller?.GameObject;
        scene.Instantiate(exhaustParticle, Transform.Position, Transform.Rotation, chassis);
    }
}
