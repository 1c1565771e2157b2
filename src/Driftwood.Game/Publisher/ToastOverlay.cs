using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Publisher;

/// <summary>A short notice over the game, gone after a few real seconds (it must also fade while paused).</summary>
public sealed class ToastOverlay : Component, IUpdatable
{
    public float duration = 2.5f;

    /// <summary>The text on show, or null when no toast is up.</summary>
    public string? Text { get; private set; }

    public float Remaining { get; private set; }

    public void Show(string text)
    {
        Text = text;
        Remaining = duration;
    }

    public void Update()
    {
        if (Text is null)
            return;
        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining <= 0f)
        {
            Remaining = 0f;
            Text = null;
        }
    }
}
