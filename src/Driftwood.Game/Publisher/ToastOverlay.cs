/*
 * Counts one notice down in unscaled time and hides its panel at zero. Show sets the text and
 * restarts the countdown, replacing a notice still up, and Update does the rest. On an object
 * without a Canvas no widgets are made, yet Text and Remaining still run their course.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Publisher;

/// <summary>A short notice over the game, gone after a few real seconds (it must also fade while paused).</summary>
public sealed class ToastOverlay : Component, IUpdatable
{
    public const string ToastName = "Toast";
    const float FadeSeconds = 0.3f;

    public float duration = 2.5f;

    Panel? _panel;
    Label? _label;

    /// <summary>The text on show, or null when no toast is up.</summary>
    public string? Text { get; private set; }

    public float Remaining { get; private set; }

    protected override void Awake()
    {
        if (GetComponent<Canvas>() is not { } canvas)
            return;
        _panel = canvas.Add<Panel>(ToastName).Place(Anchor.Bottom, 0, -90, 760, 64);
        _panel.Color = new Color(0.1f, 0.1f, 0.12f, 0.9f);
        _panel.BlocksPointer = false;
        _panel.SetActive(false);
        _label = canvas.Add<Label>("Text", _panel).Fill(8f);
        _label.FontSize = 26f;
        _label.ShrinkToFit = true;
    }

    public void Show(string text)
    {
        Text = text;
        Remaining = duration;
        if (_panel is null)
            return;
        _label!.Text = text;
        // An earlier notice may have left the panel faded out.
        _panel.Alpha = 1f;
        _panel.SetActive(true);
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
            _panel?.SetActive(false);
            return;
        }
        // Full strength until 0.3 s remain, then a linear fade: 0.15 s left gives an alpha of 0.5.
        if (_panel is not null)
            _panel.Alpha = MathF.Min(1f, Remaining / FadeSeconds);
    }
}
