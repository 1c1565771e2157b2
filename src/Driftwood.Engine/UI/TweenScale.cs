using System.Numerics;

namespace Driftwood.Engine.UI;

/// <summary>Scales a widget about its pivot between two scales.</summary>
public sealed class TweenScale : WidgetTween
{
    public Vector2 From { get; set; } = Vector2.One;
    public Vector2 To { get; set; } = Vector2.One;

    protected override void Apply(float eased) => Widget.Scale = Vector2.Lerp(From, To, eased);

    protected internal override void CaptureDefaults() => From = To = Widget.Scale;
}
