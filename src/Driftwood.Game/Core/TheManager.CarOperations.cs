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

    /// <summary>
    /// The brake or reverse lamps by the way the car is going: going forward the brake lamps follow
    /// <paramref name="active"/> and the reverse lamps are off; in reverse the reverse lamps follow it and the brake lamps are off.
    /// </summary>
    public static void SetActiveLensFlares(bool active)
    {
        if (car_controller is not { } car)
            return;
        if (car.Direction == 1)
        {
            brakeLensFlares?.SetActive(active);
            reverseLensFlares?.SetActive(false);
        }
        else if (car.Direction == -1)
        {
            reverseLensFlares?.SetActive(active);
            brakeLensFlares?.SetActive(false);
        }
    }

    /// <summary>Asks the car to put its dented body right at its next physics step.</summary>
    public static void RepairCarBody()
    {
        if (car_controller is { } car)
            car.RepairRequested = true;
    }

    /// <summary>Fills the car's nitrous tank.</summary>
    public static void RefillNOSTank()
    {
        if (car_controller is { } car)
            car.NitrousAmount = maxNosTank;
    }

    /// <summary>Does nothing: the garage's stance setter places the wheels itself.</summary>
    public static void SetSuspension(float camber, float height)
    {
    }
}
