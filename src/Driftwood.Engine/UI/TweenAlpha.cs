namespace Driftwood.Engine.UI;

/// <summary>Fades a widget (and its children) between two alphas.</summary>
public sealed class TweenAlpha : WidgetTween
{
    public float From { get; set; }
    public float To { get; set; } = 1f;

    protected override void Apply(float eased) => Widget.Alpha = From + (To - From) * eased;

    protected internal override void CaptureDefaults() => From = To = Widget.Alpha;
}
