using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Tweens;

namespace Driftwood.Game.Widgets;

/// <summary>A swinging obstacle: turns to <see cref="rotateZ"/> degrees about z and back for ever, three seconds each way.</summary>
public sealed class HammerMover : Component
{
    public const float SwingSeconds = 3f;

    public float rotateZ = 60f;

    protected override void Start() =>
        Context.Tweens.RotateTo(GameObject, new Vector3(0f, 0f, rotateZ), SwingSeconds, EaseType.EaseInOutQuad, loop: TweenLoop.PingPong);
}
