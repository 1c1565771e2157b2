using Driftwood.Game.Core.Flow;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// A sky clock over a scene's <see cref="SkyHour"/> for a map whose sky has no day and night of its own: night from
/// <see cref="NightFrom"/> until <see cref="DayFrom"/>, when the sun is down and the dusk or dawn light gone.
/// </summary>
public sealed class SkyHourClock(SkyHour sky) : ISkyClock
{
    public const float NightFrom = 18.75f;
    public const float DayFrom = 5.75f;

    public float Hour => sky.hour;

    public void SetHour(float hour) => sky.hour = hour;

    public bool IsNight => IsNightAt(sky.hour);

    public static bool IsNightAt(float hour) => hour >= NightFrom || hour < DayFrom;
}
