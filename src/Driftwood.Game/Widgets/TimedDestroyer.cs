using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>Removes its object a number of seconds (game time) after it is created: debris, blasts.</summary>
public sealed class TimedDestroyer : Component, IUpdatable
{
    public float time = 3f;

    float _age;

    public void Update()
    {
        _age += Time.FrameDeltaTime;
        if (_age >= time)
            GameObject.Destroy();
    }
}
