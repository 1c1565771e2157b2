using Driftwood.Engine.Hosting;

namespace Driftwood.Game.Scenes;

/// <summary>Registers every scene of the game with the engine, and the game's components with the template reader.</summary>
public static class GameScenes
{
    public static void Register(EngineContext context)
    {
        context.Components.RegisterAssembly(typeof(GameScenes).Assembly);
    }
}
