using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.Scenes.Arena;

/// <summary>An arena map's set-up: game time running, and the player's car built at the start.</summary>
public sealed class ArenaManager : Component
{
    public GameObject? carPosition;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        TheManager.menu = false;
        if (carPosition is not null)
            TheManager.CreateCarForGamePlay(carPosition.Transform);
    }
}
