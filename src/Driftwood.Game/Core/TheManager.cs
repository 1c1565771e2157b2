using Driftwood.Engine.Timing;

namespace Driftwood.Game.Core;

/// <summary>
/// The run's shared state: scenes hand values to each other here, and the components of a running scene find
/// the scene's shared objects here. Nothing in it is saved; what must outlive the run is in <see cref="Prefs"/>.
/// The live-object fields are overwritten by each scene's set-up and are stale between a load and the next build.
/// </summary>
public static partial class TheManager
{
    // Run state and modes.
    public static string currentPlayerName = null!;
    public static string currentCarID = null!;
    public static string currentScene = null!;
    public static bool menu;
    public static bool trafficMode;
    public static float theGameHour;
    public static int mainGarageOpenedCount;
    public static string currentMapID = null!;
    public static bool driftMode;
    public static bool driftExtremeMode;
    public static bool dontApplyDownforce;
    public static bool burnedTires;
    public static float mileMultiplier;
    public static string currentSpeedUnit = null!;
    public static string currentDistanceUnit = null!;
    public static float tireTime;
    public static float durability;

    /// <summary>Game time of the last rewarded video; far enough back that the first offer is open at once.</summary>
    public static float lastWatchedRewarded;

    public const float brakeLightsOnDefaultEmmision = 0.5f;
    public const float maxNosTank = 100f;
    public const float softnessMultiplier = 0.92f;
    public const float paintMetallic = 0f;
    public const float defaultRigidDrag = 0.17f;

    /// <summary>600 until the performance step replaces it with 200.</summary>
    public static float maxSpeed;

    /// <summary>The game clock of the running engine, for the rewarded-video gate; game time reads 0 without one.</summary>
    public static GameTime? clock;

    static TheManager() => Reset();

    /// <summary>Back to the state of a fresh application start (every field at its initial value, no clock).</summary>
    public static void Reset()
    {
        currentPlayerName = null!;
        currentCarID = null!;
        currentScene = null!;
        menu = false;
        trafficMode = false;
        theGameHour = 0;
        mainGarageOpenedCount = 0;
        currentMapID = null!;
        driftMode = false;
        driftExtremeMode = false;
        dontApplyDownforce = false;
        burnedTires = false;
        mileMultiplier = 0;
        currentSpeedUnit = null!;
        currentDistanceUnit = null!;
        tireTime = 0;
        durability = 0;
        lastWatchedRewarded = -1800f;
        maxSpeed = 600f;
        clock = null;
        ResetCarState();
        ResetLiveObjects();
        ResetPlayObjects();
    }
}
