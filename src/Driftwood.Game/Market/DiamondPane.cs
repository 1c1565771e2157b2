using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.Market;

/// <summary>
/// The wallet pane's free reward: a rewarded video that pays 1,000 Cash and 5 Diamonds in its callback, once per
/// video. Its labels show both balances as plain numbers and follow the wallet's change notice.
/// </summary>
public sealed class DiamondPane : Component
{
    public Label? CashLabel;
    public Label? DiamondLabel;
    public Button? DiamondsImg;

    protected override void Awake()
    {
        if (DiamondsImg is not null)
            DiamondsImg.Clicked += OnClicked;
        Prefs.WalletChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (DiamondsImg is not null)
            DiamondsImg.Clicked -= OnClicked;
        Prefs.WalletChanged -= Refresh;
    }

    void OnClicked(Widget _) => WatchVideo();

    public void WatchVideo()
    {
        if (Constant.instance is not { } bridge || bridge.VideoPending)
            return;
        bridge.openVideo(RewardCanvas.PayCoinReward);
    }

    void Refresh()
    {
        if (CashLabel is not null)
            CashLabel.Text = NumberFormat.Format(Prefs.Balance(Currency.Cash), "f0");
        if (DiamondLabel is not null)
            DiamondLabel.Text = NumberFormat.Format(Prefs.Balance(Currency.Diamond), "f0");
    }
}
