using Driftwood.Engine.Audio;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>Plays its object's sound each time the object is shown (an ambience switched on and off by a zone).</summary>
public sealed class LoopOnShow : Component
{
    protected override void OnEnable() => GetComponent<AudioSource>()?.Play();
}
