using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Publisher;

/// <summary>
/// The desktop stand-in for a rewarded video: a countdown the player can close. It counts real time, because the
/// game may be paused (time scale 0) while a video plays.
/// </summary>
public sealed class RewardedVideoOverlay : Component, IUpdatable
{
    Action? _onWatched;

    public bool Playing { get; private set; }

    /// <summary>Real seconds left before the video counts as watched.</summary>
    public float Remaining { get; private set; }

    /// <summary>Whole seconds shown on the countdown.</summary>
    public int SecondsShown => (int)MathF.Ceiling(Remaining);

    /// <summary>Starts (or restarts) the countdown; a video already playing is replaced and will not pay.</summary>
    public void Play(float seconds, Action onWatched)
    {
        _onWatched = onWatched;
        Remaining = MathF.Max(0f, seconds);
        Playing = true;
    }

    /// <summary>The close button: stops the video, nothing is reported.</summary>
    public void Close()
    {
        if (!Playing)
            return;
        Playing = false;
        _onWatched = null;
        Log.Info("publisher", "Rewarded video closed early; no reward.");
    }

    public void Update()
    {
        if (!Playing)
            return;
        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining > 0f)
            return;
        Remaining = 0f;
        Playing = false;
        Action? watched = _onWatched;
        _onWatched = null;
        watched?.Invoke();
    }
}
