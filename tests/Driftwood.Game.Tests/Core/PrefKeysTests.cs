/*
 * Fixes the exact text of the preference keys, since a changed key would no longer find values
 * already saved. Player keys take a prefix from TheManager.currentPlayerName, StoredPlayer takes
 * it from the saved "CurrentPlayerName", and car keys begin with the car's id. The tests set the
 * prefix first and then compare the built key, or write through one form and read through another.
 */
using Driftwood.Engine.Core;
using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Core;

public sealed class PrefKeysTests : StaticStateTest
{
    [Fact]
    public void Cash_through_the_empty_player_prefix_and_bare_is_one_key()
    {
        // With an empty prefix the player key and the bare key are the same entry, so the 250
        // written bare and the 50 added through PrefKeys make 300.
        TheManager.currentPlayerName = "";
        Prefs.SetInt("Cash", 250);
        Assert.Equal(250, Prefs.GetInt(PrefKeys.Player("Cash")));

        Prefs.AddInt(PrefKeys.Player("Cash"), 50);
        Assert.Equal(300, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void A_non_empty_prefix_still_prefixes_player_keys()
    {
        TheManager.currentPlayerName = "Ada";
        Prefs.SetInt(PrefKeys.Player("Cash"), 7);
        Assert.Equal(7, Prefs.GetInt("AdaCash"));
        // The bare key stays untouched, so one player's cash does not show up in another's.
        Assert.Equal(0, Prefs.GetInt("Cash"));

        // "Cup" and "LevelPoint" take their prefix from the stored name instead.
        Prefs.SetString("CurrentPlayerName", "Bo");
        // The prefix in TheManager is still "Ada" here, which proves that StoredPlayer does not
        // use it.
        Assert.Equal("BoCup", PrefKeys.StoredPlayer("Cup"));
    }

    [Fact]
    public void Before_the_garage_sets_the_prefix_player_keys_are_bare()
    {
        // The base class has just reset TheManager, so the name is null and must act like an empty
        // prefix.
        Assert.Null(TheManager.currentPlayerName);
        Assert.Equal("Diamond", PrefKeys.Player("Diamond"));
    }

    [Theory]
    [InlineData("010CurrentEngineLevel", "010", "CurrentEngineLevel")]
    [InlineData("010", "010", "")]
    public void Car_keys_are_the_id_then_the_name(string expected, string carId, string name)
    {
        Assert.Equal(expected, PrefKeys.Car(carId, name));
        Assert.Equal(expected, PrefKeys.Car("" + carId, name));
    }

    /// <summary>
    /// Each key is built by a Func, because the rows are made before the test sets the prefix; a
    /// key built here would miss it.
    /// </summary>
    public static TheoryData<string, string, Func<string>> KeyForms => new()
    {
        { "", "Car010BestScore", () => PrefKeys.CarStatistic("010", "BestScore") },
        { "", "Map010", () => PrefKeys.Map("010") },
        { "", "Map020TotalDrift", () => PrefKeys.Map("020", "TotalDrift") },
        { "", "TimeTrialLevel3", () => PrefKeys.EventLevel("TimeTrial", "3") },
        { "", "DiamondCollected17", () => PrefKeys.DiamondCollected("17") },
        { "Ada", "AdaDiamondCollected17", () => PrefKeys.DiamondCollected("17") },
        { "", "Cash5", () => PrefKeys.ItemCollected("Cash", "5") },
        { "", "lockcar6", () => PrefKeys.LockCar(6) },
        { "", "4SpeedCamera2LowerSpeed", () => PrefKeys.SpeedCameraLowerSpeed(4, "2") },
        { "Ada", "Ada0SpeedCamera9LowerSpeed", () => PrefKeys.SpeedCameraLowerSpeed(0, "9") },
    };

    [Theory]
    [MemberData(nameof(KeyForms))]
    public void The_other_key_forms_are_plain_concatenations(string prefix, string expected, Func<string> build)
    {
        TheManager.currentPlayerName = prefix;
        Assert.Equal(expected, build());
    }

    [Fact]
    public void A_fresh_store_reads_the_neutral_values()
    {
        Assert.Equal(0, Prefs.GetInt("Cash"));
        Assert.Equal("", Prefs.GetString("CurrentCarID"));
        Assert.Equal(Color.Clear, Prefs.GetColor("010CurrentBodyColor"));
        // The second argument is returned only because the key is missing.
        Assert.Equal(1, Prefs.GetInt("UnlockLevel", 1));
        Assert.False(Prefs.GetBool("lockcar6"));
        // A stored 2 still reads as false: GetBool does not take just any non-zero number as true.
        Prefs.SetInt("lockcar6", 2);
        Assert.False(Prefs.GetBool("lockcar6"));
    }
}
