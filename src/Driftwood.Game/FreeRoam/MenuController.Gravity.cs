/*
 * Switches the car's gravity off and on at the edges of a zone, with a screen tint and sounds to
 * match. Entering starts a sequence that waits, then shows the hum; leaving hides the hum and
 * cancels a wait still running. The car body's own gravity flag records being inside, so leaving
 * with gravity already on does nothing.
 */
using System.Collections;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

// The no-gravity zone: the car floats, the screen tints, a rising sweep hands over to a hum that lasts while inside.
public sealed partial class MenuController
{
    public const float GravityHumDelay = 0.87f;
    public const float GravityTint = 0.5f;
    public const string GravityUpSound = "Audios/GravityLoopUp";
    public const string GravityDownSound = "Audios/GravityDown";

    public GameObject? gravitySoundObject;
    AudioClip? _gravityUp, _gravityDown;
    Engine.Sequences.Sequence? _gravityHum;

    public void EnterNoGravityZone()
    {
        if (carController is { } car)
            car.Body.UseGravity = false;
        TintForGravity(0f, GravityTint);
        PlayEffect(ref _gravityUp, GravityUpSound);
        // A second entry within the delay would otherwise leave two hums pending.
        StopSequence(_gravityHum);
        _gravityHum = StartSequence(HumSoon());
    }

    public void ExitNoGravityZone()
    {
        if (carController is not { } car || car.Body.UseGravity)
            return;
        car.Body.UseGravity = true;
        TintForGravity(GravityTint, 0f);
        gravitySoundObject?.SetActive(false);
        PlayEffect(ref _gravityDown, GravityDownSound);
        // Leaving 0.5 s after entry, before the 0.87 s are up, would otherwise let the hum start
        // outside the zone.
        StopSequence(_gravityHum);
        _gravityHum = null;
    }

    /// <summary>The hum of the zone, made on first use and shown.</summary>
    public void GravityEffect()
    {
        if (gravitySoundObject is null)
        {
            // Returning here leaves the field null, so the next call tries again.
            if (Content.Load<Template>(ContentPaths.GravitySound) is not { } hum || GameObject.Scene is not { } scene)
                return;
            gravitySoundObject = scene.Instantiate(hum, GameObject);
        }
        gravitySoundObject.SetActive(true);
        foreach (AudioSource source in gravitySoundObject.GetComponentsInChildren<AudioSource>())
            source.Play();
    }

    IEnumerator HumSoon()
    {
        yield return new WaitSeconds(GravityHumDelay);
        _gravityHum = null;
        GravityEffect();
    }

    /// <summary>
    /// Without a fade on the widget the alpha jumps straight to the end value: 0.5 on entry, 0 on
    /// exit.
    /// </summary>
    void TintForGravity(float from, float to)
    {
        if (gravityEffect is null)
            return;
        gravityEffect.SetActive(true);
        if (gravityEffect.GetTween<TweenAlpha>() is { } fade)
        {
            fade.From = from;
            fade.To = to;
            fade.Restart();
        }
        else
            gravityEffect.Alpha = to;
    }
}
