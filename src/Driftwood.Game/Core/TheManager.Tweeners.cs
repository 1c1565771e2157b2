using Driftwood.Engine.UI;

namespace Driftwood.Game.Core;

public static partial class TheManager
{
    // Panels are shown by playing their animation once from its start values; a widget without one is left as it is.

    public static void AlphaTweener(Widget? widget) => widget?.GetTween<TweenAlpha>()?.Restart();

    public static void PositionTweener(Widget? widget) => widget?.GetTween<TweenPosition>()?.Restart();

    public static void ScaleTweener(Widget? widget) => widget?.GetTween<TweenScale>()?.Restart();

    public static void RotationTweener(Widget? widget) => widget?.GetTween<TweenRotation>()?.Restart();

    public static void ColorTweener(Widget? widget) => widget?.GetTween<TweenColor>()?.Restart();
}
