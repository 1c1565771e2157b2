using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher.Rewards;
using Driftwood.Game.Core.Flow;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>What a drivable map sets in the shared state when it opens (with the player's car), and its report once it runs.</summary>
public sealed class FreeroamEntry : Component
{
    public SkyHour? sky;

    /// <summary>Where the player's car is built.</summary>
    public Transform? carStart;

    protected override void Awake()
    {
        TheManager.currentScene = SceneNames.Gameplay;
        TheManager.menu = false;
        TheManager.driftExtremeMode = false;
        TheManager.driftMode = false;
        Time.TimeScale = 1f;
        if (sky is not null)
            sky.hour = TheManager.theGameHour;
        if (carStart is not null)
            TheManager.CreateCarForGamePlay(carStart);
        TheManager.EnableCarSounds(true);
    }

    protected override void Start() => RewardController.ChangeThePanelState(6);
}
