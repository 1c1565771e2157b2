using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Publisher;

/// <summary>
/// The game's only way to the publisher's host. Each call goes to the host unless <see cref="isTest"/> is on or no
/// host is set up; then the fallback applies (a video pays at once, test answers for reward, channel and age).
/// </summary>
public sealed class Constant : Component
{
    /// <summary>The first bridge of the running game.</summary>
    public static Constant? instance { get; private set; }

    /// <summary>On: never reach the host, use the fallbacks. A scene setting; on until the scene says otherwise.</summary>
    public bool isTest = true;

    // The host's last answers, used when no host is reachable.
    public bool bReward = true;
    public string sChannel = "xiaomi";
    public int nAge = 8;

    public IPublisherHost? host;

    Action? _rewardEvent;

    /// <summary>True while a video was asked for and its callback has not run.</summary>
    public bool VideoPending => _rewardEvent is not null;

    bool UseHost => !isTest && host is not null;

    protected override void Awake()
    {
        // A bridge left over from an earlier run (a finished test's context) does not count.
        if (instance is null || instance.IsDestroyed || instance.Context != Context)
            instance = this;
        host ??= Context.GetService<IPublisherHost>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Forgets the bridge of an earlier run.</summary>
    internal static void ResetInstance() => instance = null;

    /// <summary>Asks for a rewarded video; <paramref name="call"/> runs only once the host reports it watched to the end.</summary>
    public void openVideo(Action call)
    {
        // The newest request is the only listener: an older, unfinished video can no longer pay.
        _rewardEvent = call;
        if (!UseHost)
        {
            Log.Info("publisher", "openVideo: no host, the reward is granted at once.");
            RewardSuccess();
            return;
        }
        host!.OpenVideo();
    }

    /// <summary>Runs the pending video callback once; a second report for the same video pays nothing.</summary>
    internal void RewardSuccess()
    {
        Action? call = _rewardEvent;
        _rewardEvent = null;
        if (call is null)
        {
            Log.Info("publisher", "RewardSuccess with no video pending; nothing granted.");
            return;
        }
        call();
    }

    public bool getReward()
    {
        if (isTest)
            return false;
        if (host is not null)
            bReward = host.GetReward();
        return bReward;
    }

    public string getChannel()
    {
        if (isTest)
            return "none";
        if (host is not null)
            sChannel = host.GetChannel();
        return sChannel;
    }

    public int getAge()
    {
        if (isTest)
            return 18;
        if (host is not null)
            nAge = host.GetAge();
        return nAge;
    }

    public void changeState(int num)
    {
        if (UseHost)
            host!.ChangeState(num);
    }

    public void wuchu()
    {
        if (UseHost)
            host!.Wuchu();
    }

    public void exit()
    {
        if (UseHost)
            host!.Exit();
        else if (isTest)
            Context.Platform.Quit();
    }

    public void moreGame()
    {
        if (UseHost)
            host!.MoreGame();
    }

    public void clickYS()
    {
        if (UseHost)
            host!.ClickYS();
    }

    public void showTip(string s)
    {
        if (UseHost)
            host!.ShowTip(s);
    }

    public void openNativeIcon()
    {
        if (UseHost)
            host!.OpenNativeIcon();
    }

    public void closeNativeIcon()
    {
        if (UseHost)
            host!.CloseNativeIcon();
    }
}
