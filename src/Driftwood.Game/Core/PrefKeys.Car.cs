/*
 * Supplies the fixed second half of the save keys that hold one car's state, with no logic of its
 * own. PrefKeys.Car puts the car id in front, without a separator or the player prefix, and the
 * Prefs methods read or write the result. The text is the storage contract: change a string and
 * values already saved under the old key are no longer found, so reads fall back to their
 * defaults. An empty name is not usable here, because the bare car id is the ownership flag.
 */
namespace Driftwood.Game.Core;

// Names of the per-car keys; each is stored under the car id + the name ("010" + "CurrentRimID").
public static partial class PrefKeys
{
    public const string CurrentSpoilerID = "CurrentSpoilerID";
    public const string CurrentRoofScoopID = "CurrentRoofScoopID";
    public const string CurrentTireSizeID = "CurrentTireSizeID";
    public const string CurrentTireType = "CurrentTireType";
    public const string CurrentRimID = "CurrentRimID";
    public const string CurrentRimType = "CurrentRimType";
    public const string CurrentHoodID = "CurrentHoodID";
    /// <summary>
    /// A colour written by Prefs.SetColor is a Base64 string of 17 bytes, so it must be read with
    /// Prefs.GetColor, which gives transparent black when the key is missing.
    /// </summary>
    public const string CurrentBodyColor = "CurrentBodyColor";
    public const string CurrentHoodColor = "CurrentHoodColor";
    public const string CurrentRoofColor = "CurrentRoofColor";
    public const string CurrentSpoilerColor = "CurrentSpoilerColor";
    public const string CurrentCaliperColor = "CurrentCaliperColor";
    public const string CurrentVinylType = "CurrentVinylType";
    public const string CurrentVinylName = "CurrentVinylName";
    public const string CurrentVinylColor = "CurrentVinylColor";
    public const string CurrentWindowColor = "CurrentWindowColor";
    public const string CurrentWindowStickerColor = "CurrentWindowStickerColor";
    public const string CurrentWindowStickerID = "CurrentWindowStickerID";
    public const string CurrentWindowStickerType = "CurrentWindowStickerType";
    public const string CurrentRimColor = "CurrentRimColor";
    public const string CurrentTireSideID = "CurrentTireSideID";
    public const string CurrentBodySoftness = "CurrentBodySoftness";
    public const string CurrentSpoilerSoftness = "CurrentSpoilerSoftness";
    public const string CurrentHoodSoftness = "CurrentHoodSoftness";
    public const string CurrentRoofSoftness = "CurrentRoofSoftness";
    public const string CurrentCaliperSoftness = "CurrentCaliperSoftness";
    public const string CurrentBodyMetallic = "CurrentBodyMetallic";
    public const string CurrentSpoilerMetallic = "CurrentSpoilerMetallic";
    public const string CurrentHoodMetallic = "CurrentHoodMetallic";
    public const string CurrentRoofMetallic = "CurrentRoofMetallic";
    public const string CurrentCaliperMetallic = "CurrentCaliperMetallic";
    public const string CurrentRimSoftness = "CurrentRimSoftness";
    public const string CurrentRimMetallic = "CurrentRimMetallic";
    public const string CurrentBuildType = "CurrentBuildType";
    public const string CurrentWeight = "CurrentWeight";
    public const string CurrentSuspensionHeightValue = "CurrentSuspensionHeightValue";
    public const string CurrentCamberValue = "CurrentCamberValue";
    public const string StockCarViewDistance = "StockCarViewDistance";
    public const string CurrentCarPointMultiplier = "CurrentCarPointMultiplier";
    public const string CurrentCarAttraction = "CurrentCarAttraction";

    /// <summary>
    /// Prefs.GetInt gives 0 for a key not yet written, unless the caller passes another default.
    /// </summary>
    public const string CurrentEngineLevel = "CurrentEngineLevel";
    public const string CurrentTransmissionLevel = "CurrentTransmissionLevel";
    public const string CurrentTurboLevel = "CurrentTurboLevel";
    public const string CurrentTireLevel = "CurrentTireLevel";
    public const string CurrentSuspensionLevel = "CurrentSuspensionLevel";
    public const string CurrentChassisLevel = "CurrentChassisLevel";

    /// <summary>
    /// The key depends on the builder: for car "010", PrefKeys.Car gives "010TotalDrive" but
    /// PrefKeys.CarStatistic gives "Car010TotalDrive". Reader and writer must use the same one, or
    /// the value seems missing.
    /// </summary>
    public const string TotalDrive = "TotalDrive";
    public const string TotalDrift = "TotalDrift";
    public const string TotalJump = "TotalJump";
    public const string TopSpeed = "TopSpeed";
    public const string BestJump = "BestJump";

    /// <summary>
    /// Read through Prefs.GetBool, only a stored 1 counts as yes; a missing key is no.
    /// </summary>
    public const string CarLedEnabled = "CarLedEnabled";
    public const string CurrentCarLedColor = "CurrentCarLedColor";
}
