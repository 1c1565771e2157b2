using Driftwood.Engine.Audio;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Widgets;

/// <summary>Plays the click sound ("Audios/GeneralClick") for every button of a canvas, pressed by pointer or by key.</summary>
public sealed class ButtonSounds : Component
{
    public const string ClickPath = "Audios/GeneralClick";

    public Canvas? canvas;
    public AudioClip? clip;

    AudioSource? _source;
    readonly List<Button> _hooked = new();

    /// <summary>Clicks heard so far (tests).</summary>
    public int Played { get; private set; }

    protected override void Start()
    {
        clip ??= Content.Load<AudioClip>(ClickPath);
        if (clip is null)
            Log.Warning("ui", $"No click sound at '{ClickPath}'; buttons click silently.");
        else
            _source = AudioSource.AddTo(GameObject, clip, loop: false);
        if (canvas is null)
            return;
        var buttons = new List<Button>();
        canvas.Root.FindAll(buttons);
        foreach (Button b in buttons)
            Hook(b);
    }

    /// <summary>Adds a button made after the canvas was built.</summary>
    public void Hook(Button button)
    {
        if (_hooked.Contains(button))
            return;
        _hooked.Add(button);
        button.Clicked += OnClicked;
    }

    protected override void OnDestroy()
    {
        foreach (Button b in _hooked)
            b.Clicked -= OnClicked;
        _hooked.Clear();
    }

    void OnClicked(Widget _)
    {
        Played++;
        _source?.Play();
    }
}
