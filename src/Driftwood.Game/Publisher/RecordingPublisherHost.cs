using Driftwood.Engine.Hosting;

namespace Driftwood.Game.Publisher;

/// <summary>
/// A host for tests: it remembers every call and state report, answers from its properties, and lets the test
/// finish or cancel the video that was asked for.
/// </summary>
public sealed class RecordingPublisherHost(EngineContext context) : IPublisherHost
{
    /// <summary>The state numbers reported, in order.</summary>
    public List<int> States { get; } = new();

    /// <summary>Every call by its host name, in order ("openVideo", "changeState(13)", "showTip:text", ...).</summary>
    public List<string> Calls { get; } = new();

    public List<string> Tips { get; } = new();

    public string Channel { get; set; } = PublisherSettings.DefaultChannel;
    public bool Reward { get; set; } = true;
    public int Age { get; set; } = PublisherSettings.DefaultAge;

    public int VideoRequests { get; private set; }
    public bool VideoPlaying { get; private set; }
    public int ExitRequests { get; private set; }

    /// <summary>The playing video was watched to the end: reports it to the receiver. False when none was playing.</summary>
    public bool CompleteVideo()
    {
        if (!VideoPlaying)
            return false;
        VideoPlaying = false;
        return RewardNode.Send(context);
    }

    /// <summary>The player closed the video: nothing is reported.</summary>
    public void CancelVideo() => VideoPlaying = false;

    public void OpenVideo()
    {
        Calls.Add("openVideo");
        VideoRequests++;
        VideoPlaying = true;
    }

    public bool GetReward()
    {
        Calls.Add("getReward");
        return Reward;
    }

    public string GetChannel()
    {
        Calls.Add("getChannel");
        return Channel;
    }

    public int GetAge()
    {
        Calls.Add("getAge");
        return Age;
    }

    public void ChangeState(int state)
    {
        Calls.Add("changeState(" + state + ")");
        States.Add(state);
    }

    public void Wuchu() => Calls.Add("wuchu");

    public void Exit()
    {
        Calls.Add("exit");
        ExitRequests++;
    }

    public void MoreGame() => Calls.Add("moreGame");
    public void ClickYS() => Calls.Add("clickYS");

    public void ShowTip(string text)
    {
        Calls.Add("showTip:" + text);
        Tips.Add(text);
    }

    public void OpenNativeIcon() => Calls.Add("openNativeIcon");
    public void CloseNativeIcon() => Calls.Add("closeNativeIcon");
}
