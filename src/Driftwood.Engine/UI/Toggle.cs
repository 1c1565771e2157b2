using Driftwood.Engine.Core;

namespace Driftwood.Engine.UI;

/// <summary>
/// An on/off switch flipped by a click. Toggles that share a non-empty <see cref="Group"/> under one parent act as
/// radio buttons: turning one on turns the others off, and the one that is on stays on when clicked.
/// </summary>
public class Toggle : Widget
{
    bool _on;

    public Toggle()
    {
        Size = new System.Numerics.Vector2(72, 36);
        BlocksPointer = true;
        Color = new Color(0.2f, 0.75f, 0.4f);
    }

    public string Group { get; set; } = "";
    public bool Interactable { get; set; } = true;
    public override bool IsInteractable => Interactable;
    public Color OffColor { get; set; } = new(1, 1, 1, 0.2f);
    public Color KnobColor { get; set; } = Color.White;

    /// <summary>An optional caption drawn to the right of the switch.</summary>
    public string Text { get; set; } = "";

    public event Action<Toggle, bool>? Changed;

    public bool IsOn
    {
        get => _on;
        set
        {
            if (_on == value) return;
            _on = value;
            if (value && Group.Length > 0 && Parent is not null)
                for (int i = 0; i < Parent.Children.Count; i++)
                    if (Parent.Children[i] is Toggle other && other != this && other.Group == Group)
                        other.IsOn = false;
            Changed?.Invoke(this, value);
        }
    }

    protected internal override void OnPointerClick(in PointerEvent e)
    {
        if (Group.Length > 0 && _on) return;
        IsOn = !_on;
    }
}
