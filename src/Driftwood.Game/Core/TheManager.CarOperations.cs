using Driftwood.Engine.Audio;

namespace Driftwood.Game.Core;

public static partial class TheManager
{
    /// <summary>Brake-light glow: the shared brake-light material shines at twice the given strength.</summary>
    public static void SetBrakeMaterial(float emmissive) => brakeLightMat?.SetFloat("_Intensity", 2f * emmissive);

    /// <summary>Switches every sound of the player car on or off.</summary>
    public static void EnableCarSounds(bool enabled)
    {
        if (carObject is null || carObject.IsDestroyed)
            return;
        foreach (AudioSource source in carObject.GetComponentsInChildren<AudioSource>(includeInactive: true))
            source.Enabled = enabled;
    }

    /// <summary>Does nothing: the garage's stance setter places the wheels itself.</summary>
    public static void SetSuspension(float camber, float height)
    {
    }
}
