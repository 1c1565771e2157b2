using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Publisher;

/// <summary>
/// The desktop stand-in for a rewarded video: a full-screen countdown the player can close. It counts real time,
/// because the game may be paused (time scale 0) while a video plays. Drawn on the object's canvas when it has one.
/// </summary>
public sealed class RewardedVideoOverlay : Component, IUpdatable
{
    public const string ScreenName = "Video";

    Action? _onWatched;
    Panel? _screen;
    Label? _title;
    Label? _countdown;
    Button? _close;
    string[] _countdownTexts = Array.Empty<string>();
    int _shownSeconds = -1;

    public bool Playing { get; private set; }

    /// <summary>Real seconds left before the video counts as watched.</summary>
    public float Remaining { get; private set; }

    /// <summary>Whole seconds shown on the countdown.</summary>
    public int SecondsShown => (int)MathF.Ceiling(Remaining);

    /// <summary>The countdown line on show, or null headless.</summary>
    public string? CountdownText => _countdown?.Text;

    protected override void Awake()
    {
        if (GetComponent<Canvas>() is not { } canvas)
            return;
        _screen = canvas.Add<Panel>(ScreenName).Fill();
        _screen.CornerRadius = 0f;
        _screen.Color = new Color(0.02f, 0.02f, 0.04f, 0.94f);
        _screen.SetActive(false);
        _title = canvas.Add<Label>("Title", _screen).Place(Anchor.Center, 0, -60, 900, 64);
        _title.FontSize = 44f;
        _countdown = canvas.Add<Label>("Countdown", _screen).Place(Anchor.Center, 0, 20, 900, 44);
        _countdown.FontSize = 30f;
        _close = canvas.Add<Button>("Close", _screen).Place(Anchor.TopRight, -24, 24, 360, 56);
        _close.Clicked += _ => Close();
    }

    /// <summary>Starts (or restarts) the countdown; a video already playing is replaced and will not pay.</summary>
    public void Play(float seconds, Action onWatched)
    {
        _onWatched = onWatched;
        Remaining = MathF.Max(0f, seconds);
        Playing = true;
        if (_screen is null)
            return;
        string suffix = PublisherTexts.Get(Context, "video_countdown", "s until your reward");
        _countdownTexts = new string[SecondsShown + 1];
        for (int i = 0; i < _countdownTexts.Length; i++)
            _countdownTexts[i] = i + " " + suffix;
        _title!.Text = PublisherTexts.Get(Context, "video_title", "Rewarded video");
        _close!.Text = PublisherTexts.Get(Context, "video_close", "Close video (no reward)");
        _shownSeconds = -1;
        ShowCountdown();
        _screen.SetActive(true);
    }

    /// <summary>The close button: stops the video, nothing is reported.</summary>
    public void Close()
    {
        if (!Playing)
            return;
        Playing = false;
        _onWatched = null;
        _screen?.SetActive(false);
        Log.Info("publisher", "Rewarded video closed early; no reward.");
    }

    public void Update()
    {
        if (!Playing)
            return;
        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining > 0f)
        {
            ShowCountdown();
            return;
        }
        Remaining = 0f;
        Playing = false;
        _screen?.SetActive(false);
        Action? watched = _onWatched;
        _onWatched = null;
        watched?.Invoke();
    }

    void ShowCountdown()
    {
        int seconds = SecondsShown;
        if (_countdown is null || seconds == _shownSeconds || seconds >= _countdownTexts.Length)
            return;
        _shownSeconds = seconds;
        _countdown.Text = _countdownTexts[seconds];
    }
}
