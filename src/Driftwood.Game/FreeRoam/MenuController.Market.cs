using Driftwood.Game.Core;
using Driftwood.Game.Market;

namespace Driftwood.Game.FreeRoam;

// The market over the drive or over the pause panel: play stops while it is up, and its close brings back
// whatever it opened over. A trade shows on the wallet bar through the wallet's change notice.
public sealed partial class MenuController : IMarketHost
{
    public bool map;

    // The frame the market closed: an Esc that closed it does not also resume the drive.
    long _marketClosedFrame = -1;

    /// <summary>The pause panel's market button.</summary>
    public void OpenMarket() => MarketParent.Open(Context);

    public void MarketOpened()
    {
        if (carController is not null)
            carController.Enabled = false;
        gamePlayParent?.SetActive(false);
        ResetCarInputs();
        Time.TimeScale = 0f;
        topBarParent?.SetActive(false);
        keyCapture?.Cancel();
        if (paused)
            pauseParent?.SetActive(false);
        if (pauseNavigator is not null)
            pauseNavigator.Enabled = false;
        if (!paused && !eventMenu && !map)
            FreezeFrame();
    }

    public void CloseMarket()
    {
        _marketClosedFrame = Time.FrameCount;
        MarketParent.Hide();
        UpdateTopBar();
        if (paused)
        {
            topBarParent?.SetActive(true);
            pauseParent?.SetActive(true);
            if (carController is not null)
                carController.Enabled = false;
            if (pauseNavigator is not null)
                pauseNavigator.Enabled = true;
            return;
        }
        CloseMarketAsk();
        gamePlayParent?.SetActive(true);
        if (carController is not null)
            carController.Enabled = true;
    }

    /// <summary>Declining the market's question: play runs again as it was.</summary>
    public void CloseMarketAsk()
    {
        EnableCarSounds(true);
        Time.TimeScale = 1f;
        ResetCarInputs();
        SetActiveAllButtons(true);
        DisableBlur();
    }
}
