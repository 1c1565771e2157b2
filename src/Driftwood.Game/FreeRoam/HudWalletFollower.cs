using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

/// <summary>Keeps the drive's wallet bar on the stored balances: every committed wallet change (a market trade, a find) refreshes it.</summary>
public sealed class HudWalletFollower : Component
{
    public MenuController? menu;

    protected override void Awake() => Prefs.WalletChanged += Refresh;

    protected override void OnDestroy() => Prefs.WalletChanged -= Refresh;

    void Refresh() => menu?.UpdateTopBar();
}
