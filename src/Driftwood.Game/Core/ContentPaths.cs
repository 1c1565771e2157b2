/*
 * Joins fixed folder names and suffixes to ids, levels and event numbers to make the path strings
 * that content is looked up by; paths with no variable part are constants. The folder builders end
 * in a slash, and the item builders append to them, so a folder renamed in one place moves its
 * items too. Level numbers pass through one formatter, while ids and event numbers go in as given,
 * leading zeros included. An event layout is picked by matching the event kind exactly, case
 * included; an unknown or null kind yields "", which a caller has to tell apart from a real path.
 * Nothing here checks that a path exists, and a null id joins as empty text.
 */
using System.Globalization;

namespace Driftwood.Game.Core;

/// <summary>
/// Every content path the game loads, built from ids and levels exactly as they are stored. Paths are plain
/// concatenations; the content catalogue refuses any that would climb out of the content folder.
/// </summary>
public static class ContentPaths
{
    /// <summary>
    /// The trailing slash is part of the value, because Car appends the id directly: id "a7" gives
    /// "CarPrefabs/a7_Car".
    /// </summary>
    public const string CarsFolder = "CarPrefabs/";
    public const string RimsFolder = "Wheels/Rims/";
    public const string StandardTireType = "Standard";

    public static string Car(string carId) => CarsFolder + carId + "_Car";
    public static string PartsSimple(string carId) => "CarPartsSimple/" + carId + "_PartsSimple";
    public static string Spoilers(string carId) => "CarParts/" + carId + "/Spoilers/";
    public static string Hoods(string carId) => "CarParts/" + carId + "/Hoods/";
    public static string Spoiler(string carId, string partId) => Spoilers(carId) + partId;
    public static string Hood(string carId, string partId) => Hoods(carId) + partId;
    public static string Rim(string rimId) => RimsFolder + rimId;
    public static string Tires(string tireType) => "Wheels/Tires/" + tireType + "/";
    /// <summary>
    /// The type picks the folder and the size the file: "Standard" with size "18" gives
    /// "Wheels/Tires/Standard/18_Tire".
    /// </summary>
    public static string Tire(string tireType, string sizeId) => Tires(tireType) + sizeId + "_Tire";

    public static string Vinyls(string vinylType) => "Vinyls/" + vinylType + "/";
    /// <summary>
    /// The type is not checked against VinylTypes, so a misspelt one still returns a path.
    /// </summary>
    public static string Vinyl(string vinylType, string vinylId) => Vinyls(vinylType) + vinylId;
    public static readonly IReadOnlyList<string> VinylTypes = ["Plain", "Colorful", "Camouflage"];
    /// <summary>
    /// Equals Vinyl("Plain", "000"), written out because a constant cannot call a method; a change
    /// to the vinyl folders must be repeated here.
    /// </summary>
    public const string PlainBodyTexture = "Vinyls/Plain/000";

    public static string CarMaterial(string name) => "CarMaterials/" + name;
    public static string BrakeLightMaterial(string carId) => "BrakeLightMaterials/" + carId;

    public const string HeadLight = "Misc/HeadLight";
    public const string OffroadSound = "Misc/OffroadSound";
    public const string SkidMat = "Misc/SkidMat";

    /// <summary>The camera rig that follows the player's car.</summary>
    public const string VehicleCamera = "Misc/VehicleCamera";

    /// <summary>What a wheel throws up on sand.</summary>
    public const string WheelSandEffect = "Misc/WheelSandEffect";

    public const string EventsParent = "Events/EventsParent";

    /// <summary>
    /// Here the event kind is the folder name unchanged, with no plural and no suffix: level 2,
    /// "Parkour", "3" gives "Events/EventStarters/2/Parkour/3".
    /// </summary>
    public static string EventStarter(int level, string eventType, string eventNo) =>
        "Events/EventStarters/" + Level(level) + "/" + eventType + "/" + eventNo;

    /// <summary>
    /// Layouts put the level straight under Events, with a plural folder and a singular suffix:
    /// level 2, "3" gives "Events/2/TimeTrials/3_TimeTrial".
    /// </summary>
    public static string TimeTrial(int level, string eventNo) => "Events/" + Level(level) + "/TimeTrials/" + eventNo + "_TimeTrial";
    public static string Parkour(int level, string eventNo) => "Events/" + Level(level) + "/Parkours/" + eventNo + "_Parkour";
    public static string StreetShow(int level, string eventNo) => "Events/" + Level(level) + "/StreetShows/" + eventNo + "_StreetShow";
    public static string DriftExtreme(int level, string eventNo) => "Events/" + Level(level) + "/DriftExtremes/" + eventNo + "_DriftExtreme";

    /// <summary>The layout of an event kind at a level; "" for a kind without layouts.</summary>
    public static string EventLayout(string eventType, int level, string eventNo) => eventType switch
    {
        "TimeTrial" => TimeTrial(level, eventNo),
        "Parkour" => Parkour(level, eventNo),
        "StreetShow" => StreetShow(level, eventNo),
        "DriftExtreme" => DriftExtreme(level, eventNo),
        _ => "",
    };

    public const string CheckpointCollider = "Events/CheckpointCollider";
    public const string CheckpointColliderParkour = "Events/CheckpointColliderParkour";
    public const string DriftCheckpoint = "Events/DriftCheckpoint";
    public static string EventIcon(string iconName) => "Events/Icons/" + iconName;
    public const string TimerObject = "TimerObject";

    public static string CashParent(int layout) => "CashParents/" + Level(layout);

    public const string TrafficSpawner = "Misc/TrafficSpawner";
    public const string MainBuildingAtlasDay = "Misc/MainBuildingAtlasDay";
    public const string MainBuildingAtlasNight = "Misc/MainBuildingAtlasNight";
    public const string PointBoxRigidbody = "Misc/PointBoxRigidbody";
    public const string AntiBoxRigidbody = "Misc/AntiBoxRigidbody";
    public const string SpeedBooster = "Misc/SpeedBooster";
    public const string NavArrow = "Misc/NavArrow";
    public const string OffroadParent = "Misc/OffroadParent";
    public const string GravitySound = "Misc/GravitySound";
    public const string EngineCrashedSmoke = "Misc/EngineCrashedSmoke";
    public static string MiscIcon(string iconName) => "Misc/" + iconName;
    public const string MarketParent = "MenuObjects/MarketParent";

    public const string MapObjectsFolder = "MapObjects/";
    public static string MapTexture(string mapId) => "MapTextures/" + mapId;

    /// <summary>
    /// Reaches only the Audios folder; the constants under Sounds are complete paths and must not
    /// be passed through it.
    /// </summary>
    public static string Audio(string name) => "Audios/" + name;
    public const string ClickSound = "Sounds/UIClick";
    public const string FreeroamMusic = "Sounds/MusicFreeroam";
    public const string CrashHumanFolder = "Audios/CrashHuman/";
    public const string SmallCrashSound = "Sounds/CrashLight";

    public const string LanguageTable = "My/lang";

    /// <summary>Its absence means the content cannot be read.</summary>
    public const string TestObject = "Misc/TestObject";

    /// <summary>
    /// The invariant culture keeps a negative number's sign the same on every machine, so a path
    /// never depends on the player's locale; there is no padding, so 7 gives "7".
    /// </summary>
    static string Level(int n) => n.ToString(CultureInfo.InvariantCulture);
}
