/*
 * Carries out the game's publisher requests on the desktop. Questions about reward, channel and
 * age are answered from Settings, and page requests pass through OpenAddress, which checks the
 * address before the platform opens it. Videos and tips share one overlay object that Overlay
 * creates on first use and finds again by name later. A video pays in two steps: OpenVideo hands
 * OnVideoWatched to the overlay, and that callback sends the report through RewardNode.
 */
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Publisher;

/// <summary>
/// Our own host for the desktop: it logs every call, answers from the settings, plays rewarded videos as an
/// in-game countdown overlay and opens the configured web pages.
/// </summary>
public sealed class DesktopPublisherHost : IPublisherHost
{
    /// <summary>
    /// Overlay looks its object up by this name, so another persistent root with the same name
    /// would be taken for it and lack the components the callers expect.
    /// </summary>
    public const string OverlayObjectName = "PublisherOverlay";
    public const int OverlaySortOrder = 1000;

    readonly EngineContext _context;

    public DesktopPublisherHost(EngineContext context, PublisherSettings settings)
    {
        _context = context;
        Settings = settings;
    }

    public DesktopPublisherHost(EngineContext context, GameOptions options)
        : this(context, PublisherSettings.From(options, context.Log)) { }

    public PublisherSettings Settings { get; }

    public void OpenVideo()
    {
        Log("openVideo");
        // The null-forgiving access relies on Overlay adding both overlay components whenever it
        // builds the object.
        Overlay().GetComponent<RewardedVideoOverlay>()!.Play(Settings.VideoSeconds, OnVideoWatched);
    }

    void OnVideoWatched()
    {
        Log("video watched to the end");
        RewardNode.Send(_context);
    }

    public bool GetReward()
    {
        Log("getReward -> " + (Settings.Reward ? "true" : "false"));
        return Settings.Reward;
    }

    public string GetChannel()
    {
        Log("getChannel -> " + Settings.Channel);
        return Settings.Channel;
    }

    public int GetAge()
    {
        Log("getAge -> " + Settings.Age);
        return Settings.Age;
    }

    public void ChangeState(int state) => Log("changeState(" + state + ")");

    /// <summary>
    /// Logged at debug level, unlike the other calls, which use info.
    /// </summary>
    public void Wuchu() => _context.Log.Debug("publisher", "host: wuchu");

    public void Exit()
    {
        Log("exit");
        _context.Platform.Quit();
    }

    public void MoreGame()
    {
        Log("moreGame");
        OpenAddress("url.moreGame", Settings.MoreGameUrl);
    }

    public void ClickYS()
    {
        Log("clickYS");
        OpenAddress("url.clickYS", Settings.PrivacyUrl);
    }

    public void ShowTip(string text)
    {
        Log("showTip: " + text);
        Overlay().GetComponent<ToastOverlay>()!.Show(text);
    }

    public void OpenNativeIcon() => Log("openNativeIcon");

    public void CloseNativeIcon() => Log("closeNativeIcon");

    /// <summary>
    /// A null or refused address is logged and never reaches the platform; setting only names the
    /// entry in those messages.
    /// </summary>
    void OpenAddress(string setting, string? url)
    {
        if (url is null)
        {
            _context.Log.Warning("publisher", $"No address set for {setting}; nothing opened.");
            return;
        }
        // Relative paths and schemes such as file or mailto stop here, before the system could
        // hand them to another program.
        if (!IsWebAddress(url))
        {
            _context.Log.Error("publisher", $"Refusing to open {setting}=\"{url}\": only http and https addresses are opened.");
            return;
        }
        if (!_context.Platform.OpenUrl(url))
            _context.Log.Warning("publisher", $"The system could not open {url}.");
    }

    /// <summary>True for an absolute http or https address with a host and no spaces or control characters.</summary>
    public static bool IsWebAddress(string url) =>
        !url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
        && Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    GameObject Overlay()
    {
        // The IsDestroyed test keeps a destroyed overlay from being reused; a new one is built
        // instead.
        foreach (GameObject root in _context.Scenes.Persistent.Roots)
            if (root.Name == OverlayObjectName && !root.IsDestroyed)
                return root;
        GameObject go = _context.Scenes.Persistent.Create(OverlayObjectName);
        // Above every game and reward canvas.
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = OverlaySortOrder;
        // Kept in a local because the navigator below needs its Close as the back action.
        RewardedVideoOverlay video = go.AddComponent<RewardedVideoOverlay>();
        go.AddComponent<ToastOverlay>();
        // Over every menu, a playing video takes the keys: Enter or Esc closes it.
        go.AddComponent<Widgets.FocusNavigator>(n => { n.canvas = canvas; n.back = video.Close; });
        return go;
    }

    void Log(string message) => _context.Log.Info("publisher", "host: " + message);
}
