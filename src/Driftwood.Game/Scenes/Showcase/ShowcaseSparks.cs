/*
 * Counts frame time down and emits 60 particles whenever it runs out; while System is null the
 * countdown keeps falling, so a late System bursts at once.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Scenes.Showcase;

/// <summary>Throws a shower of sparks every couple of seconds.</summary>
public sealed class ShowcaseSparks : Component, IUpdatable
{
    float _next = 0.5f;

    public ParticleSystem? System { get; set; }
    public float Interval { get; set; } = 1.8f;

    public void Update()
    {
        _next -= Time.DeltaTime;
        if (_next > 0f || System is null)
            return;
        _next = Interval;
        System.Emit(60);
    }
}
