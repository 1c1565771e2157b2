using System.Collections;
using Driftwood.Engine.Sequences;
using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Market;

namespace Driftwood.Game.Garage;

// The ways out of the garage (free roam with or without traffic, the start screen, quitting) and the market over it.
public sealed partial class MainGarageManager : IMarketHost
{
    public void FreeModeButton()
    {
        TheManager.trafficMode = false;
        StartDrive();
    }

    public void TrafficModeButton()
    {
        TheManager.trafficMode = true;
        StartDrive();
    }

    /// <summary>Straight to free roam, no fade.</summary>
    public void OpenMapsButton()
    {
        SceneLoaderManager.sceneNameToLoad = SceneNames.Freeroam;
        Context.Scenes.Load(SceneNames.Loader);
    }

    public void ExitGameButton() => Context.Scenes.Load(SceneNames.StartScreen);

    public void ExitGame() => Context.Platform.Quit();

    void StartDrive()
    {
        if (Leaving)
            return;
        Leaving = true;
        TheManager.AlphaTweener(fadeClose);
        fadeClose?.SetActive(true);
        StartSequence(Drive());
    }

    IEnumerator Drive()
    {
        yield return new WaitSeconds(LeaveFadeSeconds);
        SceneLoaderManager.sceneNameToLoad = SceneNames.Freeroam;
        Context.Scenes.Load(SceneNames.Loader);
    }

    /// <summary>The wallet's "+" button: the market over the frozen garage.</summary>
    public void OpenMarket() => MarketParent.Open(Context);

    public void MarketOpened()
    {
        views.groups.Show(GarageGroup.None);
        FreezeFrame();
    }

    /// <summary>Back from the market: the labels (already following the wallet), the frozen frame gone, the screen back.</summary>
    public void CloseMarket()
    {
        UpdateMainLabels();
        MarketParent.Hide();
        DisableBlur();
        ShowScreen(currentScreen, moveCamera: false);
        if (currentAltMenu == GarageMenus.SettingsMenu)
            currentAltMenu = "";
    }
}
