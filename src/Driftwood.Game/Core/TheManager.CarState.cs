/*
 * Holds the current car's configuration and performance numbers as static state, so one car's
 * values are in force at a time. GetCurrentCarValues overwrites the level and part ids from the
 * save store; painting and fitting then read them, so it has to run first. ResetCarState puts the
 * values back to their defaults without touching scene objects or the store.
 */
namespace Driftwood.Game.Core;

public static partial class TheManager
{
    // The current car's configuration, copied from the save store when the car is built.
    public static int currentCarLevel;
    public static string currentRimType = null!;
    public static string currentRimID = null!;
    /// <summary>
    /// Picks the tire template and, through CurrentRimSize, the rim's scale: "020" gives 1.17 in Y
    /// and Z, an unlisted id 1.
    /// </summary>
    public static string currentTireSizeID = null!;
    public static string currentTireType = null!;
    /// <summary>
    /// Null or empty means no hood is fitted.
    /// </summary>
    public static string currentHoodID = null!;
    public static string currentRoofScoopID = null!;
    public static string currentSpoilerID = null!;
    /// <summary>
    /// Any id but noVinylID ("000") makes SetPartColors apply the saved vinyl colour.
    /// </summary>
    public static string currentVinylID = null!;
    public static string currentVinylType = null!;
    public static string currentWindowStickerID = null!;
    public static string currentTireSideID = null!;
    /// <summary>
    /// Copied from the car's StockCarProperties, or 0 without one.
    /// </summary>
    public static float currentHeadLensFlareStrenght;

    // Upgrade levels and the performance targets handed to the vehicle controller.
    public static int currentEngineLevel;
    public static int currentTransmissionLevel;
    public static int currentTurboLevel;
    public static int currentTireLevel;
    public static int currentSuspensionLevel;
    public static int currentChassisLevel;
    public static float engineTorqueToSet;
    public static float maxSpeedToSet;
    public static float steerHelperToSet;
    public static float gearDelayToSet;
    public static float turboToSet;
    public static float transmissionBarMultiplier;
    public static float currentOffroadAbility;
    public static float normalizedTorque;
    public static float normalizedHandling;
    public static float normalizedOffroad;

    static void ResetCarState()
    {
        currentCarLevel = 0;
        carInstantiated = false;
        currentRimType = null!;
        currentRimID = null!;
        currentTireSizeID = null!;
        currentTireType = null!;
        currentHoodID = null!;
        currentRoofScoopID = null!;
        currentSpoilerID = null!;
        currentVinylID = null!;
        currentVinylType = null!;
        currentWindowStickerID = null!;
        currentTireSideID = null!;
        currentHeadLensFlareStrenght = 0;
        // Engine level indexes the keeper's enginePitch, so 0 selects its first entry.
        currentEngineLevel = currentTransmissionLevel = currentTurboLevel = 0;
        currentTireLevel = currentSuspensionLevel = currentChassisLevel = 0;
        engineTorqueToSet = maxSpeedToSet = steerHelperToSet = gearDelayToSet = turboToSet = 0;
        transmissionBarMultiplier = currentOffroadAbility = 0;
        normalizedTorque = normalizedHandling = normalizedOffroad = 0;
    }
}
