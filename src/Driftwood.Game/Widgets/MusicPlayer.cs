using System.Collections;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;

namespace Driftwood.Game.Widgets;

/// <summary>Plays a piece's intro once and then its loop for ever, the loop starting 0.02 s before the intro's end so there is no gap.</summary>
public sealed class MusicPlayer : Component
{
    public const float Overlap = 0.02f;

    public AudioClip? intro;
    public AudioClip? loop;

    AudioSource? _source;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        if (intro is null)
        {
            PlayLoop();
            return;
        }
        _source.Loop = false;
        _source.Clip = intro;
        _source.Play();
        StartSequence(LoopAfterIntro(intro.Length - Overlap));
    }

    IEnumerator LoopAfterIntro(float seconds)
    {
        yield return new WaitSeconds(MathF.Max(0f, seconds));
        PlayLoop();
    }

    void PlayLoop()
    {
        if (_source is null || loop is null)
            return;
        _source.Clip = loop;
        _source.Loop = true;
        _source.Play();
    }
}
