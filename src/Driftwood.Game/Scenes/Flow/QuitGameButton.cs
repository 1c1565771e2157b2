using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Scenes.Flow;

/// <summary>A button that closes the program.</summary>
public sealed class QuitGameButton : Component
{
    public void OnPress() => Context.Platform.Quit();
}
