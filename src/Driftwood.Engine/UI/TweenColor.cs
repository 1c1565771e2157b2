/*
 * Writes a two-colour blend to the widget's own tint; children keep theirs.
 */
using Driftwood.Engine.Core;

namespace Driftwood.Engine.UI;

/// <summary>Blends a widget's colour between two colours.</summary>
public sealed class TweenColor : WidgetTween
{
    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;

    protected override void Apply(float eased) => Widget.Color = Color.Lerp(From, To, eased);

    /// <summary>
    /// Runs before AddTween's configure callback, so an end left unset there keeps the widget's
    /// current colour, not white.
    /// </summary>
    protected internal override void CaptureDefaults() => From = To = Widget.Color;
}
