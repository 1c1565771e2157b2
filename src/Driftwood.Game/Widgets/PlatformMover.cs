using Driftwood.Engine.Scenes;
using Driftwood.Engine.Tweens;

namespace Driftwood.Game.Widgets;

/// <summary>A moving obstacle: slides by <see cref="moveDistance"/> (local units) and back for ever, each way in 1.5 × <see cref="movingTime"/> seconds.</summary>
public sealed class PlatformMover : Component
{
    public System.Numerics.Vector3 moveDistance;
    public float movingTime = 2f;

    protected override void Start() =>
        Context.Tweens.MoveTo(GameObject, Transform.LocalPosition + moveDistance, movingTime * 1.5f, EaseType.EaseInOutCubic, local: true, loop: TweenLoop.PingPong);
}
