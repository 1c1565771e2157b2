namespace Driftwood.Game.Core.Flow;

/// <summary>A button that closes the program.</summary>
public sealed class QuitGameButton : ButtonAction
{
    public override void OnPress() => Context.Platform.Quit();
}
