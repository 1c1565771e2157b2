using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.FreeRoam;

namespace Driftwood.Game.Sky;

/// <summary>
/// A map's sky clock: the hour of day runs on game time (a whole day in <see cref="dayMinutes"/> minutes of play,
/// stopped while the game is paused), the scene's sky, sun and fog follow it, and it says whether it is night.
/// <see cref="NightChanged"/> is raised once each time the hour crosses dusk or dawn, after the hour has moved; a
/// change of hour by <see cref="SetHour"/> raises it too. The hour it shows is the <see cref="clock"/>'s, so the
/// scene flow can read and write it as it does for every scene's sky.
/// </summary>
public sealed class DayNight : Component, IUpdatable, ISkyClock
{
    /// <summary>Lamps come on and windows light from here...</summary>
    public const float DuskHour = 18.75f;

    /// <summary>...until here.</summary>
    public const float DawnHour = 5.75f;

    public const float DefaultDayMinutes = 24f;

    /// <summary>The hour the scene shows; created on the object when none is given.</summary>
    public SkyHour? clock;

    /// <summary>The scene's sky and sun.</summary>
    public SceneLighting? lighting;

    /// <summary>Minutes of play for a whole day; 0 (or less) holds the hour.</summary>
    public float dayMinutes = DefaultDayMinutes;

    bool _night;

    public event Action<bool>? NightChanged;

    public float Hour => clock?.hour ?? 12f;

    public bool IsNight => _night;

    public static bool IsNightAt(float hour)
    {
        hour = Wrap(hour);
        return hour >= DuskHour || hour < DawnHour;
    }

    /// <summary>Hours of the clock per second of game time.</summary>
    public float HoursPerSecond => dayMinutes > 0f && float.IsFinite(dayMinutes) ? 24f / (dayMinutes * 60f) : 0f;

    protected override void Awake()
    {
        clock ??= GameObject.GetComponent<SkyHour>() ?? GameObject.AddComponent<SkyHour>();
        clock.hour = Wrap(clock.hour);
        _night = IsNightAt(clock.hour);
        Show();
    }

    /// <summary>Puts the clock at an hour (wrapped into 0..24) and shows it at once.</summary>
    public void SetHour(float hour)
    {
        if (clock is null)
            return;
        clock.hour = Wrap(hour);
        Show();
        Check();
    }

    public void Update()
    {
        if (clock is null)
            return;
        float rate = HoursPerSecond;
        if (rate > 0f)
            clock.hour = Wrap(clock.hour + rate * Time.DeltaTime);
        Show();
        Check();
    }

    void Show()
    {
        if (lighting is not null && clock is not null && lighting.Hour != clock.hour)
            lighting.Hour = clock.hour;
    }

    void Check()
    {
        bool night = IsNightAt(Hour);
        if (night == _night)
            return;
        _night = night;
        NightChanged?.Invoke(night);
    }

    static float Wrap(float hour) => float.IsFinite(hour) ? ((hour % 24f) + 24f) % 24f : 12f;
}
