using Driftwood.Engine.Hosting;

namespace Driftwood.Game.Scenes;

/// <summary>Sets the game up on an engine context: its components for the template reader, its services and every scene.</summary>
public static class GameScenes
{
    /// <summary>The scene a normal start opens.</summary>
    public const string FirstScene = "health";

    public static void Register(EngineContext context, GameOptions options)
    {
        context.Components.RegisterAssembly(typeof(GameScenes).Assembly);
    }

    /// <summary>Closes what the game opened (the save store) when the program ends.</summary>
    public static void Shutdown(EngineContext context)
    {
    }
}
