using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Publisher.Rewards;

/// <summary>
/// Turns the game's state reports into either a report to the host or, in reward mode with a panel name, a
/// pop-up reward panel. Lives on a kept object; <see cref="Instance"/> is the one of the running game.
/// </summary>
public sealed class RewardController : Component
{
    public const string PortraitCanvasName = "RewardCanvas_Portrait";
    public const string LandscapeCanvasName = "RewardCanvas_Landscape";

    public static RewardController? Instance { get; private set; }

    public bool isPortrait = true;
    public bool isShowAni = true;
    public bool isDelayShows = true;
    public bool isReward;
    public bool isShowNativeIcon = true;
    public RewardCanvas? currentCanvas;

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed || Instance.Context != Context)
            Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Forgets the controller of an earlier run.</summary>
    internal static void ResetInstance() => Instance = null;

    protected override void Start()
    {
        GameObject? portrait = GameObject.Find(PortraitCanvasName);
        GameObject? landscape = GameObject.Find(LandscapeCanvasName);
        if (portrait is null || landscape is null)
        {
            Log.Error("publisher", "未找到指定 Canvas " + (portrait is null ? PortraitCanvasName : LandscapeCanvasName));
            currentCanvas = null;
        }
        else
        {
            GameObject chosen = isPortrait ? portrait : landscape;
            (isPortrait ? landscape : portrait).SetActive(false);
            chosen.SetActive(true);
            currentCanvas = chosen.GetComponent<RewardCanvas>();
        }
        isReward = Constant.instance?.getReward() ?? false;
    }

    /// <summary>A state report from the game, through the running controller (or straight to the bridge when there is none).</summary>
    public static void ChangeThePanelState(int state, string? rewardPanel = null)
    {
        RewardController? controller = Instance;
        if (controller is null || controller.IsDestroyed)
        {
            Constant.instance?.changeState(state);
            return;
        }
        controller.Report(state, rewardPanel);
    }

    public void Report(int state, string? rewardPanel)
    {
        Constant? bridge = Constant.instance;
        if (!isReward || string.IsNullOrEmpty(rewardPanel))
        {
            bridge?.changeState(state);
            return;
        }
        if (state == 1 && bridge?.getChannel() == "vivo")
        {
            bridge.changeState(1);
            return;
        }
        if (currentCanvas is null)
        {
            // Without a canvas the panel cannot open; the host still hears where the game is.
            Log.Error("publisher", $"No reward canvas to show panel '{rewardPanel}'; reporting state {state} instead.");
            bridge?.changeState(state);
            return;
        }
        currentCanvas.ShowThisRewardPanel(rewardPanel);
        bridge?.openNativeIcon();
    }
}
