using Driftwood.Engine.Core;
using Driftwood.Game.Core;

namespace Driftwood.Game.Car;

/// <summary>The configuration a car has when it comes into the player's hands: its factory parts, paint and finishes.</summary>
public static class CarPrefs
{
    public const float FactorySoftness = 0.97f;

    /// <summary>
    /// Writes the default configuration of a newly owned car from its stock sheet. Upgrade levels, LEDs and the other
    /// part ids are left unwritten: they read as the store's defaults until changed. A purchase hands its
    /// transaction in <paramref name="into"/>, so the car comes with its configuration or not at all.
    /// </summary>
    public static void SetCarPrefs(string carId, StockCarProperties stock, IPrefsWriter? into = null)
    {
        IPrefsWriter write = into ?? Prefs.Direct;
        string K(string name) => PrefKeys.Car("" + carId, name);

        write.SetString(K(PrefKeys.CurrentSpoilerID), "010");
        write.SetString(K(PrefKeys.CurrentRoofScoopID), "010");
        write.SetString(K(PrefKeys.CurrentTireSizeID), stock.stockTireSizeID);
        write.SetString(K(PrefKeys.CurrentTireType), ContentPaths.StandardTireType);
        write.SetString(K(PrefKeys.CurrentRimID), stock.stockRimID);
        foreach (string paint in (string[])[PrefKeys.CurrentBodyColor, PrefKeys.CurrentHoodColor, PrefKeys.CurrentRoofColor, PrefKeys.CurrentSpoilerColor])
            write.SetColor(K(paint), stock.stockColor);
        write.SetColor(K(PrefKeys.CurrentCaliperColor), stock.stockCaliperColor);
        write.SetString(K(PrefKeys.CurrentVinylType), "Camouflage");
        write.SetString(K(PrefKeys.CurrentVinylName), TheManager.noVinylID);
        write.SetColor(K(PrefKeys.CurrentVinylColor), Color.White);
        write.SetColor(K(PrefKeys.CurrentWindowStickerColor), Color.White);
        write.SetString(K(PrefKeys.CurrentWindowStickerID), "000");
        write.SetString(K(PrefKeys.CurrentWindowStickerType), "First");
        write.SetColor(K(PrefKeys.CurrentRimColor), stock.stockRimColor);
        write.SetString(K(PrefKeys.CurrentTireSideID), "010");
        foreach (string gloss in (string[])[PrefKeys.CurrentBodySoftness, PrefKeys.CurrentSpoilerSoftness, PrefKeys.CurrentHoodSoftness,
                     PrefKeys.CurrentRoofSoftness, PrefKeys.CurrentCaliperSoftness])
            write.SetFloat(K(gloss), FactorySoftness);
        foreach (string metal in (string[])[PrefKeys.CurrentBodyMetallic, PrefKeys.CurrentSpoilerMetallic, PrefKeys.CurrentHoodMetallic,
                     PrefKeys.CurrentRoofMetallic, PrefKeys.CurrentCaliperMetallic])
            write.SetFloat(K(metal), 0f);
        write.SetFloat(K(PrefKeys.CurrentRimSoftness), stock.stockRimSoftness);
        write.SetFloat(K(PrefKeys.CurrentRimMetallic), stock.stockRimMetallic);
        // The tint is cleared first, then set: a reader between the two sees clear glass, never a stale tint.
        write.SetColor(K(PrefKeys.CurrentWindowColor), Color.Clear);
        write.SetColor(K(PrefKeys.CurrentWindowColor), stock.stockWindowColor);
        write.SetString(K(PrefKeys.CurrentBuildType), "Street");
        write.SetFloat(K(PrefKeys.CurrentWeight), stock.weight);
        write.SetFloat(K(PrefKeys.CurrentSuspensionHeightValue), stock.stockSuspensionHeight);
        write.SetFloat(K(PrefKeys.CurrentCamberValue), stock.stockCamber);
        write.SetFloat(K(PrefKeys.StockCarViewDistance), stock.stockCarViewDistance);
        write.SetFloat(K(PrefKeys.CurrentCarPointMultiplier), stock.stockLevelPointMultiplier);
    }

    /// <summary>
    /// Writes a car's default configuration when it has none yet (its rim id is the mark of a configured car).
    /// False when the content has no such car.
    /// </summary>
    public static bool EnsureConfigured(string carId)
    {
        if (CarCatalog.Stock(carId) is not { } stock)
            return false;
        if (!Prefs.HasKey(PrefKeys.Car(carId, PrefKeys.CurrentRimID)))
            SetCarPrefs(carId, stock);
        return true;
    }

    /// <summary>Makes a configured car the current one, for this run and in the save store.</summary>
    public static bool MakeCurrent(string carId)
    {
        if (!EnsureConfigured(carId))
            return false;
        Prefs.SetString(PrefKeys.CurrentCarID, carId);
        TheManager.currentCarID = carId;
        return true;
    }
}
