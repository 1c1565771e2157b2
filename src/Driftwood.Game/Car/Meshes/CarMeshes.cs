using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes;

/// <summary>Adds the game's car mesh builders to the engine's registry.</summary>
public static class CarMeshes
{
    public static void Register(MeshBuilderRegistry registry)
    {
    }
}
