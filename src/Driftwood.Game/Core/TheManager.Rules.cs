namespace Driftwood.Game.Core;

public static partial class TheManager
{
    /// <summary>Seconds of game time between two rewarded videos.</summary>
    public const float rewardedVideoInterval = 1800f;

    /// <summary>Adds level points scaled by the current car's multiplier and attraction to the stored "LevelPoint".</summary>
    public static void AddLevelPoints(float levelPoint)
    {
        Prefs.AddInt(PrefKeys.StoredPlayer(PrefKeys.LevelPoint), Nearest.Int(levelPoint * currentLevelPointMultiplier()));
    }

    public static float currentLevelPointMultiplier() => currentCarPointMultiplier() * (currentCarAttraction() + 100f) / 100f;

    public static float currentCarPointMultiplier() => Prefs.GetFloat(PrefKeys.Car(currentCarID ?? "", PrefKeys.CurrentCarPointMultiplier));

    /// <summary>The car's attraction bonus, in percent.</summary>
    public static float currentCarAttraction() => Prefs.GetFloat(PrefKeys.Car(currentCarID ?? "", PrefKeys.CurrentCarAttraction));

    /// <summary>Part prices grow with the square of the car's level.</summary>
    public static int partPrice(float price) => Nearest.Int((double)price * currentCarLevel * currentCarLevel * 4);

    public static int paintPrice(float price) => Nearest.Int((double)price * currentCarLevel);

    public static int currentGraphicsLevel() => Prefs.GetInt(PrefKeys.CurrentGraphicsLevel);

    /// <summary>0 automatic, 1 manual.</summary>
    public static int currentGearShiftingType() => Prefs.GetInt(PrefKeys.Player(PrefKeys.CurrentGearShiftingType));

    /// <summary>Open once more than the interval of game time has passed since the last video.</summary>
    public static bool shouldRewardedVideoEnabled()
    {
        double now = clock?.FrameTime ?? 0;
        return now - lastWatchedRewarded > rewardedVideoInterval;
    }
}
