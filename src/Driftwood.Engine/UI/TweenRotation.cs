namespace Driftwood.Engine.UI;

/// <summary>Turns a widget about its pivot between two angles in degrees (clockwise); 0 to 360 is a full turn.</summary>
public sealed class TweenRotation : WidgetTween
{
    public float From { get; set; }
    public float To { get; set; }

    protected override void Apply(float eased) => Widget.Rotation = From + (To - From) * eased;

    protected internal override void CaptureDefaults() => From = To = Widget.Rotation;
}
