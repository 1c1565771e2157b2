using System.Numerics;

namespace Driftwood.Engine.UI;

/// <summary>Moves a widget's anchored position between two points (canvas units).</summary>
public sealed class TweenPosition : WidgetTween
{
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }

    protected override void Apply(float eased) => Widget.Position = Vector2.Lerp(From, To, eased);

    protected internal override void CaptureDefaults() => From = To = Widget.Position;
}
