using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>Turns about its own x axis by <see cref="speed"/> degrees every physics step (a mill, a spinning sign).</summary>
public sealed class BasicTurner : Component, IFixedUpdatable
{
    public float speed = 1f;

    public void FixedUpdate() => Transform.LocalRotation *= Euler.ToQuaternion(speed, 0f, 0f);
}
