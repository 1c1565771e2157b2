using Driftwood.Engine.Core;

namespace Driftwood.Engine.UI;

/// <summary>
/// A pressable rounded panel with a caption (its child label "Label"). Its colour follows its state: normal,
/// hovered, pressed or disabled, with a short fade. A disabled button blocks the pointer but raises no events.
/// </summary>
public class Button : Panel
{
    Color _shown;
    bool _shownSet;

    public Button()
    {
        Size = new System.Numerics.Vector2(200, 56);
        CornerRadius = 12f;
        Color = Color.White;
    }

    public bool Interactable { get; set; } = true;
    public override bool IsInteractable => Interactable;

    public Color NormalColor { get; set; } = new(0.16f, 0.45f, 0.85f);
    public Color HoverColor { get; set; } = new(0.24f, 0.55f, 0.95f);
    public Color PressedColor { get; set; } = new(0.1f, 0.32f, 0.65f);
    public Color DisabledColor { get; set; } = new(0.35f, 0.37f, 0.4f, 0.8f);

    /// <summary>Seconds the colour takes to reach a new state's colour.</summary>
    public float FadeSeconds { get; set; } = 0.08f;

    /// <summary>Scale applied while pressed, for a little press feedback.</summary>
    public float PressedScale { get; set; } = 0.96f;

    /// <summary>The caption label, made with the button.</summary>
    public Label? Label { get; private set; }

    public string Text
    {
        get => Label?.Text ?? "";
        set { if (Label is not null) Label.Text = value; }
    }

    /// <summary>The colour the state asks for now.</summary>
    public Color StateColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;

    /// <summary>The fill drawn this frame: the state colour (faded) times the tint.</summary>
    public Color DisplayColor
    {
        get
        {
            Color s = _shownSet ? _shown : StateColor;
            return new Color(s.R * Color.R, s.G * Color.G, s.B * Color.B, s.A * Color.A);
        }
    }

    protected internal override void OnCreated()
    {
        Label = Canvas!.Add<Label>("Label", this);
        Label.SetAnchor(Anchor.Stretch);
        Label.Size = System.Numerics.Vector2.Zero;
        Label.FontSize = 26f;
    }

    protected internal override void OnUpdate(float unscaledDelta)
    {
        Color target = StateColor;
        if (!_shownSet || FadeSeconds <= 0f)
        {
            _shown = target;
            _shownSet = true;
            return;
        }
        _shown = Color.Lerp(_shown, target, Math.Min(1f, unscaledDelta / FadeSeconds));
    }
}
