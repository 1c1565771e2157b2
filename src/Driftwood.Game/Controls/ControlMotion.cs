using System.Numerics;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Controls;

/// <summary>
/// The little moves a pressed control makes, each eased over 0.1 s from wherever it is: a pedal tips away (drawn
/// flat, a tilt about its bottom edge shows as a squash), a lever turns.
/// </summary>
public static class ControlMotion
{
    public const float Seconds = 0.1f;
    public const float PedalTiltDegrees = 40f;
    public const float LeverDegrees = 30f;

    static readonly float TippedHeight = MathF.Cos(PedalTiltDegrees * MathF.PI / 180f);

    public static void TiltPedal(Widget? pedal, bool down)
    {
        if (pedal is null)
            return;
        TweenScale tween = pedal.GetTween<TweenScale>() ?? pedal.AddTween<TweenScale>(t => { t.Ease = EaseType.EaseInQuad; t.Enabled = false; });
        tween.From = pedal.Scale;
        tween.To = new Vector2(1f, down ? TippedHeight : 1f);
        tween.Duration = Seconds;
        tween.Restart();
    }

    /// <summary>Turns a lever to an angle, clockwise in degrees.</summary>
    public static void TurnLever(Widget? lever, float degrees)
    {
        if (lever is null)
            return;
        TweenRotation tween = lever.GetTween<TweenRotation>() ?? lever.AddTween<TweenRotation>(t => { t.Ease = EaseType.EaseInQuad; t.Enabled = false; });
        tween.From = lever.Rotation;
        tween.To = degrees;
        tween.Duration = Seconds;
        tween.Restart();
    }

    /// <summary>Back at rest at once (a reset of the inputs).</summary>
    public static void Rest(Widget? widget)
    {
        if (widget is null)
            return;
        if (widget.GetTween<TweenScale>() is { } scale) scale.Enabled = false;
        if (widget.GetTween<TweenRotation>() is { } turn) turn.Enabled = false;
        widget.Scale = Vector2.One;
        widget.Rotation = 0f;
    }
}
