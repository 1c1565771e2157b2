namespace Driftwood.Game.Core;

/// <summary>
/// How save keys are built: plain concatenations with no separators. Player keys go through the player prefix
/// (<see cref="TheManager.currentPlayerName"/>, "" in this game, so they come out bare); a few readers take the
/// prefix from the stored "CurrentPlayerName" instead, which nothing writes.
/// </summary>
public static partial class PrefKeys
{
    public const string GameStatus = "GameStatus";
    public const string MainGarageOpenedNew = "MainGarageOpenedNew";
    public const string CurrentCarID = "CurrentCarID";
    public const string CurrentGraphicsLevel = "CurrentGraphicsLevel";
    public const string DistanceUnit = "DistanceUnit";
    public const string AudioVolume = "AudioVolume";
    public const string CarViewDistanceMultiplier = "CarViewDistanceMultiplier";
    public const string CurrentControllerType = "CurrentControllerType";
    public const string CurrentGearShiftingType = "CurrentGearShiftingType";
    public const string ArrowSensitivity = "ArrowSensitivity";
    public const string SteeringWheelSensitivity = "SteeringWheelSensitivity";
    public const string TiltSensitivity = "TiltSensitivity";
    public const string GuiSizeMultiplier = "GuiSizeMultiplier";
    public const string DriveKM = "DriveKM";
    public const string LastMap = "LastMap";
    public const string CurrentEventLevel = "CurrentEventLevel";

    /// <summary>A stake taken for an event that is not yet under way (given back if the game dies before its countdown ends).</summary>
    public const string HeldStake = "EventHeldStake";
    public const string CurrentPlayerName = "CurrentPlayerName";
    public const string Lang = "lang";
    public const string Music = "music";
    public const string UnlockLevel = "UnlockLevel";

    public const string Cash = "Cash";
    public const string Diamond = "Diamond";
    public const string LevelPoint = "LevelPoint";
    public const string Cup = "Cup";
    public const string SP = "SP";
    public const string CareerStatus = "CareerStatus";
    public const string TotalWin = "TotalWin";
    public const string TotalLose = "TotalLose";
    public const string CurrentCompletedEventCount = "CurrentCompletedEventCount";

    /// <summary>A player key through the run's player prefix.</summary>
    public static string Player(string name) => (TheManager.currentPlayerName ?? "") + name;

    /// <summary>A player key through the stored "CurrentPlayerName" prefix ("Cup", "LevelPoint", "CareerStatus").</summary>
    public static string StoredPlayer(string name) => Prefs.GetString(CurrentPlayerName) + name;

    /// <summary>A per-car key: car id + name ("010" + "CurrentEngineLevel"); with no name, the ownership flag.</summary>
    public static string Car(string carId, string name = "") => carId + name;

    public static string CarStatistic(string carId, string name) => "Car" + carId + name;

    public static string Map(string mapId, string name = "") => "Map" + mapId + name;

    public static string EventLevel(string eventType, string eventNo) => eventType + "Level" + eventNo;

    /// <summary>Speed-camera threshold reduction: player + league index + "SpeedCamera" + event number + "LowerSpeed".</summary>
    public static string SpeedCameraLowerSpeed(int leagueIndex, string eventNo) =>
        Player(leagueIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + "SpeedCamera" + eventNo + "LowerSpeed");

    public static string DiamondCollected(string diamondId) => Player("DiamondCollected" + diamondId);

    public static string ItemCollected(string itemType, string itemId) => Player(itemType + itemId);

    public static string LockCar(int carNumber) => "lockcar" + carNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
