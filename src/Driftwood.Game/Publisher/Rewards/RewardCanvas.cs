/*
 * Shows the reward panel asked for by name and carries out its buttons. ShowThisRewardPanel hides
 * the other panels and starts a pop-in that also turns on the shared background. The button
 * handlers all go through OnCloseBtnClick, which hides both again and informs the host through
 * Constant. The two reward buttons then ask for a video, and the coins or car are granted only in
 * its callback.
 */
using System.Collections;
using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Game.Core;

namespace Driftwood.Game.Publisher.Rewards;

/// <summary>One orientation's set of reward panels over a shared dimming background.</summary>
public sealed class RewardCanvas : Component
{
    public const string BackgroundName = "RewardPanel";
    const string MissingForInit = "未找到指定对象，无法初始化";
    const string MissingObject = "未找到指定对象，请添加后再试";
    public const int CoinRewardCash = 1000;
    public const int CoinRewardDiamonds = 5;

    /// <summary>The panels, found by their object names.</summary>
    public List<GameObject>? rewardPanels;

    /// <summary>The shared dimming background.</summary>
    public GameObject? rewardPanel;

    static readonly WaitRealSeconds _popStep = new(0.01f);

    readonly List<Sequence> _popIns = new();

    protected override void Start()
    {
        rewardPanel = GameObject.Find(BackgroundName);
        if (rewardPanel is null)
            Log.Error("publisher", MissingForInit + " (" + BackgroundName + ")");
        else
            rewardPanel.SetActive(false);
        if (rewardPanels is null)
        {
            Log.Error("publisher", MissingForInit + " (rewardPanels)");
            return;
        }
        foreach (GameObject panel in rewardPanels)
            panel.SetActive(false);
    }

    /// <summary>
    /// A name that matches no panel hides them all and leaves the background as it was, since only
    /// the pop-in turns it on.
    /// </summary>
    public void ShowThisRewardPanel(string name)
    {
        if (rewardPanels is null)
        {
            Log.Error("publisher", MissingObject + " (rewardPanels)");
            return;
        }
        // A panel asked for again restarts its pop-in rather than growing twice as fast.
        foreach (Sequence running in _popIns)
            StopSequence(running);
        _popIns.Clear();
        foreach (GameObject panel in rewardPanels)
        {
            if (panel.Name == name)
                _popIns.Add(StartSequence(ShowThisPanelAni(panel)));
            else
                panel.SetActive(false);
        }
    }

    /// <summary>Pops a panel in, in real time so it also plays while the game is paused.</summary>
    public IEnumerator ShowThisPanelAni(GameObject panel)
    {
        rewardPanel?.SetActive(true);
        // Without a controller the animation plays. With isShowAni off, the panel appears at once
        // at the scale it already has.
        if (!(RewardController.Instance?.isShowAni ?? true))
        {
            panel.SetActive(true);
            yield break;
        }
        panel.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        panel.SetActive(true);
        // Growing from 0.1 by 0.075, the scale first reaches 1.2 or more on the fifteenth step, at
        // about 1.225.
        while (panel.Transform.LocalScale.X < 1.2f)
        {
            yield return _popStep;
            panel.Transform.LocalScale += new Vector3(0.075f, 0.075f, 0f);
        }
        // Five steps of 0.05 take 1.225 down to about 0.975, the first value not above 1, and the
        // panel rests there.
        while (panel.Transform.LocalScale.X > 1.0f)
        {
            yield return _popStep;
            panel.Transform.LocalScale -= new Vector3(0.05f, 0.05f, 0f);
        }
    }

    public void OnCloseBtnClick(RewardPanel panel)
    {
        panel.GameObject.SetActive(false);
        rewardPanel?.SetActive(false);
        Constant? bridge = Constant.instance;
        if (panel.isChangeState)
            bridge?.changeState(panel.panelState);
        bridge?.closeNativeIcon();
    }

    public void OnGetRewardBtnClick(RewardPanel panel)
    {
        OnCloseBtnClick(panel);
        // The state is copied at the click, so the callback grants what this panel offered then,
        // even if panelState changes while the video plays.
        int state = panel.panelState;
        Constant.instance?.openVideo(() => GrantPanelReward(state));
    }

    public void OnDoubleRewardBtnClick(RewardPanel panel)
    {
        OnCloseBtnClick(panel);
        Constant.instance?.openVideo(() => Log.Info("publisher", "双倍奖励回调"));
    }

    /// <summary>The coin reward: 1,000 Cash and 5 Diamonds, as much of it as the wallet can still hold.</summary>
    public static void PayCoinReward() =>
        Prefs.Begin().ReceiveUpTo(Currency.Cash, CoinRewardCash).ReceiveUpTo(Currency.Diamond, CoinRewardDiamonds).Commit();

    /// <summary>
    /// State 8 pays the coins and state 2 unlocks a car; any other state is logged and grants
    /// nothing.
    /// </summary>
    void GrantPanelReward(int state)
    {
        Log.Info("publisher", "领取奖励");
        switch (state)
        {
            case 8:
                PayCoinReward();
                break;
            case 2:
                if (Context.Scenes.FindFirst<IShowCarUnlocker>() is { } garage)
                    garage.UnLockShowCar();
                else
                    Log.Warning("publisher", "A car reward was granted outside the garage; nothing to unlock.");
                break;
        }
    }
}
