using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>A blast's short-lived sphere: gone half a second (game time) after its first frame.</summary>
public sealed class BomSphere : Component, IUpdatable
{
    public const float Seconds = 0.5f;

    float _age = -1f;

    public void Update()
    {
        // The first frame only starts the clock.
        _age = _age < 0f ? 0f : _age + Time.FrameDeltaTime;
        if (_age >= Seconds)
            GameObject.Destroy();
    }
}
