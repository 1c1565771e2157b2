/*
 * Checks what is written to the preference store when a car becomes the player's, either as the
 * starter car on a first run or through CarPrefs.MakeCurrent. A car's settings are stored under
 * its id followed by the setting's name, while the bare id holds whether the car is owned. The
 * expected values are partly fixed and partly taken from the car's stock properties in the
 * catalog, so changing a factory default means changing the tables here too.
 */
using Driftwood.Engine.Core;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Car;

/// <summary>A car that comes into the player's hands gets its factory configuration.</summary>
[Collection(PublisherCollection.Name)]
public sealed class CarPrefsTests
{
    [Fact]
    public void The_first_run_owns_the_starter_car_with_its_whole_factory_configuration()
    {
        using var game = new GameRig();
        game.OpenGarage();
        Assert.Equal("010", Prefs.GetString(PrefKeys.CurrentCarID));
        // The bare car id is the ownership key, and 1 means owned.
        Assert.Equal(1, Prefs.GetInt("010"));
        AssertFactoryConfiguration("010");
    }

    /// <summary>Every key a car gets when it comes into the player's hands, with its factory value; upgrades and LEDs unwritten.</summary>
    internal static void AssertFactoryConfiguration(string carId)
    {
        StockCarProperties s = CarCatalog.Stock(carId)!;
        // Builds the key by plain joining, so "CurrentRimID" for car "010" is "010CurrentRimID".
        // The tables spell the names out instead of using PrefKeys, so a renamed key fails here
        // rather than silently losing touch with saved games.
        string K(string name) => carId + name;
        var strings = new Dictionary<string, string>
        {
            ["CurrentSpoilerID"] = "010", ["CurrentRoofScoopID"] = "010", ["CurrentTireSizeID"] = s.stockTireSizeID,
            ["CurrentTireType"] = "Standard", ["CurrentRimID"] = s.stockRimID, ["CurrentVinylType"] = "Camouflage",
            ["CurrentVinylName"] = "000", ["CurrentWindowStickerID"] = "000", ["CurrentWindowStickerType"] = "First",
            ["CurrentTireSideID"] = "010", ["CurrentBuildType"] = "Street",
        };
        // The name is compared along with the value so that a failure says which setting is wrong.
        foreach (var (name, value) in strings)
            Assert.Equal((name, value), (name, Prefs.GetString(K(name))));
        var colours = new Dictionary<string, Color>
        {
            ["CurrentBodyColor"] = s.stockColor, ["CurrentHoodColor"] = s.stockColor, ["CurrentRoofColor"] = s.stockColor,
            ["CurrentSpoilerColor"] = s.stockColor, ["CurrentCaliperColor"] = s.stockCaliperColor, ["CurrentVinylColor"] = Color.White,
            ["CurrentWindowStickerColor"] = Color.White, ["CurrentRimColor"] = s.stockRimColor, ["CurrentWindowColor"] = s.stockWindowColor,
        };
        foreach (var (name, value) in colours)
            Assert.Equal((name, value), (name, Prefs.GetColor(K(name))));
        var floats = new Dictionary<string, float>
        {
            ["CurrentBodySoftness"] = 0.97f, ["CurrentSpoilerSoftness"] = 0.97f, ["CurrentHoodSoftness"] = 0.97f,
            ["CurrentRoofSoftness"] = 0.97f, ["CurrentCaliperSoftness"] = 0.97f, ["CurrentBodyMetallic"] = 0f,
            ["CurrentSpoilerMetallic"] = 0f, ["CurrentHoodMetallic"] = 0f, ["CurrentRoofMetallic"] = 0f, ["CurrentCaliperMetallic"] = 0f,
            ["CurrentRimSoftness"] = s.stockRimSoftness, ["CurrentRimMetallic"] = s.stockRimMetallic, ["CurrentWeight"] = s.weight,
            ["CurrentSuspensionHeightValue"] = s.stockSuspensionHeight, ["CurrentCamberValue"] = s.stockCamber,
            ["StockCarViewDistance"] = s.stockCarViewDistance, ["CurrentCarPointMultiplier"] = s.stockLevelPointMultiplier,
        };
        foreach (var (name, value) in floats)
        {
            // Several factory values are 0, which a missing key could also read as, so the key's
            // presence is checked separately.
            Assert.True(Prefs.HasKey(K(name)), name);
            Assert.Equal((name, value), (name, Prefs.GetFloat(K(name))));
        }
        // Upgrades and LEDs are left to read as the store's defaults.
        Assert.False(Prefs.HasKey(K(PrefKeys.CurrentEngineLevel)));
        // A default written for these keys would fail the test even if it read the same as a
        // missing key.
        Assert.False(Prefs.HasKey(K(PrefKeys.CarLedEnabled)));
    }

    [Fact]
    public void Choosing_a_car_for_a_look_configures_it_once_and_keeps_what_the_player_changed()
    {
        using var game = new GameRig();
        Assert.True(CarPrefs.MakeCurrent("050"));
        // Stands for a change by the player. The second MakeCurrent must leave "070" in place, so
        // the factory configuration is written on the first call only.
        Prefs.SetString(PrefKeys.Car("050", PrefKeys.CurrentRimID), "070");
        Assert.True(CarPrefs.MakeCurrent("050"));
        Assert.Equal("070", Prefs.GetString(PrefKeys.Car("050", PrefKeys.CurrentRimID)));
        Assert.Equal("050", Prefs.GetString(PrefKeys.CurrentCarID));
        // Being current does not make a car owned: "050" is selected and configured, yet its
        // ownership key still reads 0.
        Assert.Equal(0, Prefs.GetInt("050"));
        // An unknown id is refused with false, and the car chosen before stays current.
        Assert.False(CarPrefs.MakeCurrent("999"));
        Assert.Equal("050", Prefs.GetString(PrefKeys.CurrentCarID));
    }
}
