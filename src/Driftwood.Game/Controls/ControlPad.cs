using Driftwood.Engine.Core;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Controls;

/// <summary>
/// The glass pad of an on-screen control: it lights in the accent colour and sinks a little while its control is
/// held, whether a finger, the mouse or a key holds it, and fades back when let go.
/// </summary>
public sealed class ControlPad : Panel
{
    Color _shown;
    bool _started;

    public ControlPad() => BlocksPointer = true;

    public Color NormalColor { get; set; }
    public Color LitColor { get; set; }

    /// <summary>Set by the control while it is held.</summary>
    public bool Lit { get; set; }

    /// <summary>Off, it blocks the pointer but takes no presses (the drive's buttons are switched off together).</summary>
    public bool Interactable { get; set; } = true;

    public override bool IsInteractable => Interactable;

    public const float FadeSeconds = 0.06f;
    public const float HeldScale = 0.96f;

    protected override void OnUpdate(float unscaledDelta)
    {
        Color target = Lit ? LitColor : NormalColor;
        _shown = _started ? Color.Lerp(_shown, target, Math.Min(1f, unscaledDelta / FadeSeconds)) : target;
        _started = true;
        Color = _shown;
        float scale = Lit ? HeldScale : 1f;
        Scale = new System.Numerics.Vector2(scale);
    }
}
