using Driftwood.Engine.Core;
using Driftwood.Game.Core;

namespace Driftwood.Game.Car;

/// <summary>The configuration a car has when it comes into the player's hands: its factory parts, paint and finishes.</summary>
public static class CarPrefs
{
    public const float FactorySoftness = 0.97f;

    /// <summary>
    /// Writes the default configuration of a newly owned car from its stock sheet. Upgrade levels, LEDs and the other
    /// part ids are left unwritten: they read as the store's defaults until changed.
    /// </summary>
    public static void SetCarPrefs(string carId, StockCarProperties stock)
    {
        string K(string name) => PrefKeys.Car("" + carId, name);

        Prefs.SetString(K(PrefKeys.CurrentSpoilerID), "010");
        Prefs.SetString(K(PrefKeys.CurrentRoofScoopID), "010");
        Prefs.SetString(K(PrefKeys.CurrentTireSizeID), stock.stockTireSizeID);
        Prefs.SetString(K(PrefKeys.CurrentTireType), ContentPaths.StandardTireType);
        Prefs.SetString(K(PrefKeys.CurrentRimID), stock.stockRimID);
        foreach (string paint in (string[])[PrefKeys.CurrentBodyColor, PrefKeys.CurrentHoodColor, PrefKeys.CurrentRoofColor, PrefKeys.CurrentSpoilerColor])
            Prefs.SetColor(K(paint), stock.stockColor);
        Prefs.SetColor(K(PrefKeys.CurrentCaliperColor), stock.stockCaliperColor);
        Prefs.SetString(K(PrefKeys.CurrentVinylType), "Camouflage");
        Prefs.SetString(K(PrefKeys.CurrentVinylName), TheManager.noVinylID);
        Prefs.SetColor(K(PrefKeys.CurrentVinylColor), Color.White);
        Prefs.SetColor(K(PrefKeys.CurrentWindowStickerColor), Color.White);
        Prefs.SetString(K(PrefKeys.CurrentWindowStickerID), "000");
        Prefs.SetString(K(PrefKeys.CurrentWindowStickerType), "First");
        Prefs.SetColor(K(PrefKeys.CurrentRimColor), stock.stockRimColor);
        Prefs.SetString(K(PrefKeys.CurrentTireSideID), "010");
        foreach (string gloss in (string[])[PrefKeys.CurrentBodySoftness, PrefKeys.CurrentSpoilerSoftness, PrefKeys.CurrentHoodSoftness,
                     PrefKeys.CurrentRoofSoftness, PrefKeys.CurrentCaliperSoftness])
            Prefs.SetFloat(K(gloss), FactorySoftness);
        foreach (string metal in (string[])[PrefKeys.CurrentBodyMetallic, PrefKeys.CurrentSpoilerMetallic, PrefKeys.CurrentHoodMetallic,
                     PrefKeys.CurrentRoofMetallic, PrefKeys.CurrentCaliperMetallic])
            Prefs.SetFloat(K(metal), 0f);
        Prefs.SetFloat(K(PrefKeys.CurrentRimSoftness), stock.stockRimSoftness);
        Prefs.SetFloat(K(PrefKeys.CurrentRimMetallic), stock.stockRimMetallic);
        // The tint is cleared first, then set: a reader between the two sees clear glass, never a stale tint.
        Prefs.SetColor(K(PrefKeys.CurrentWindowColor), Color.Clear);
        Prefs.SetColor(K(PrefKeys.CurrentWindowColor), stock.stockWindowColor);
        Prefs.SetString(K(PrefKeys.CurrentBuildType), "Street");
        Prefs.SetFloat(K(PrefKeys.CurrentWeight), stock.weight);
        Prefs.SetFloat(K(PrefKeys.CurrentSuspensionHeightValue), stock.stockSuspensionHeight);
        Prefs.SetFloat(K(PrefKeys.CurrentCamberValue), stock.stockCamber);
        Prefs.SetFloat(K(PrefKeys.StockCarViewDistance), stock.stockCarViewDistance);
        Prefs.SetFloat(K(PrefKeys.CurrentCarPointMultiplier), stock.stockLevelPointMultiplier);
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
