/*
 * Drives the settings panel through its widgets and compares what lands in the save, on the labels
 * or at the platform's link opener. OpenSettings brings a fresh game to the open panel, and tests
 * that need something in place beforehand set it up themselves. Choices and links are
 * table-driven, each row naming a button and its expected effect. The other tests follow the
 * distance unit out to the map cards and check the view-distance slider in both directions.
 */
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Tests.Garage;

/// <summary>The settings panel: each choice against the key it stores, the view-distance slider and the web pages.</summary>
[Collection(PublisherCollection.Name)]
public sealed class GarageSettingsTests
{
    const string Panel = "SettingsParent/Panel/";

    /// <summary>
    /// The options callback goes to the rig's constructor, so link addresses are in place before
    /// the garage opens. The half second after the click gives the panel time to come in.
    /// </summary>
    static GameRig OpenSettings(Action<GameOptions>? settings = null)
    {
        var game = new GameRig(settings: settings);
        game.OpenGarage();
        game.Press("TopLeftButtons/SettingsButton");
        game.Host.StepSeconds(0.5);
        return game;
    }

    /// <summary>
    /// The row array must begin with the pressed button, because the test reads index 0 as the
    /// marked one, index 1 as the choice to start from and the rest as unmarked.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Choices() => new()
    {
        // The button, the key, the value stored, and the row the button belongs to (its marked button comes first).
        { "GraphicsLOW", PrefKeys.CurrentGraphicsLevel, "0", ["GraphicsLOW", "GraphicsMEDIUM", "GraphicsHIGH"] },
        { "GraphicsMEDIUM", PrefKeys.CurrentGraphicsLevel, "1", ["GraphicsMEDIUM", "GraphicsLOW", "GraphicsHIGH"] },
        { "GraphicsHIGH", PrefKeys.CurrentGraphicsLevel, "2", ["GraphicsHIGH", "GraphicsLOW", "GraphicsMEDIUM"] },
        { "ControlsARROWS", PrefKeys.CurrentControllerType, "0", ["ControlsARROWS", "ControlsWHEEL", "ControlsTILT"] },
        { "ControlsWHEEL", PrefKeys.CurrentControllerType, "1", ["ControlsWHEEL", "ControlsARROWS", "ControlsTILT"] },
        { "ControlsTILT", PrefKeys.CurrentControllerType, "2", ["ControlsTILT", "ControlsARROWS", "ControlsWHEEL"] },
        { "UnitsMILES", PrefKeys.DistanceUnit, "Mile", ["UnitsMILES", "UnitsKM"] },
        { "UnitsKM", PrefKeys.DistanceUnit, "KM", ["UnitsKM", "UnitsMILES"] },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_choice_stores_its_value_and_is_the_one_marked_in_its_row(string button, string key, string value, string[] row)
    {
        using GameRig game = OpenSettings();
        // Start from another choice, so the press has something to change.
        game.Press(Panel + row[1]);
        game.Press(Panel + button);

        // The distance unit is stored as a string and the other choices as numbers, so the stored
        // kind picks the getter and both are compared as text.
        string stored = Prefs.Store.KindOf(key) == Engine.Storage.StoredKind.String ? Prefs.GetString(key) : Prefs.GetInt(key).ToString();
        Assert.Equal(value, stored);
        // A choice is marked by its button's normal colour: the accent for the chosen one, glass
        // for the rest of the row. Checking the others catches a mark left behind by the earlier
        // press.
        Assert.Equal(ScreenPalette.Accent, ((Button)game.Widget(GarageGame.Canvas + Panel + row[0])).NormalColor);
        foreach (string other in row[1..])
            Assert.Equal(ScreenPalette.Glass, ((Button)game.Widget(GarageGame.Canvas + Panel + other)).NormalColor);
    }

    /// <summary>
    /// The unit reaches beyond the panel through TheManager's static fields. The drift of 100 is
    /// written before the map cards are opened, and the card must show it converted, 62 with the
    /// unit MI. The settings have to be closed first to get back to the drive button.
    /// </summary>
    [Fact]
    public void Miles_relabel_the_garage_and_the_map_cards()
    {
        using GameRig game = OpenSettings();
        game.Press(Panel + "UnitsMILES");
        Assert.Equal("MI", TheManager.currentDistanceUnit);
        Assert.Equal(MainGarageManager.MilesPerKilometre, TheManager.mileMultiplier);
        game.Press(Panel + "CloseSettings");
        Prefs.SetFloat(PrefKeys.Map(MainGarageManager.FreeMapID, "TotalDrift"), 100f);
        game.Press("FirstMenu/DriveButton");
        game.Host.StepSeconds(0.3);
        game.Press("DriveParent/DriveModes/MapsButton");
        game.Host.StepSeconds(1.0);
        const string card = "MapsParent/MapScroll/Content/Map010/UnlockedParent/TotalDrift/";
        Assert.Equal("MI", game.Text(card + "Unit"));
        Assert.Equal("62", game.Text(card + "TotalDriftLabel"));
    }

    /// <summary>
    /// The stored value is 0.9 + 0.25 x slider, so the middle gives 1.025. Setting Value is enough
    /// to store it; no button confirms the change.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(0.5f, 1.025f)]
    [InlineData(1f, 1.15f)]
    public void The_view_distance_slider_stores_point_nine_to_one_fifteen(float slider, float stored)
    {
        using GameRig game = OpenSettings();
        ((Slider)game.Widget(GarageGame.Canvas + Panel + "ViewDistance")).Value = slider;
        Assert.Equal(stored, Prefs.GetFloat(PrefKeys.CarViewDistanceMultiplier), 5);
    }

    /// <summary>
    /// The inverse of the slider's rule: (1.1 - 0.9) / 0.25 = 0.8. Placing the slider must not
    /// count as a change by the player, so the stored 1.1 is compared without a tolerance.
    /// </summary>
    [Fact]
    public void Opening_the_panel_shows_the_stored_view_distance_without_writing_it()
    {
        using var game = new GameRig();
        game.OpenGarage();
        Prefs.SetFloat(PrefKeys.CarViewDistanceMultiplier, 1.1f);
        var store = Prefs.Store;
        game.Press("TopLeftButtons/SettingsButton");
        game.Host.StepSeconds(0.3);
        Assert.Equal(0.8f, ((Slider)game.Widget(GarageGame.Canvas + Panel + "ViewDistance")).Value, 4);
        Assert.Equal(1.1f, store.GetFloat(PrefKeys.CarViewDistanceMultiplier));
    }

    /// <summary>
    /// The refused rows hold a file address, a script address and a shell command, each tied to a
    /// button that also has an accepted row. The refusal therefore comes from the address and not
    /// from a button that does nothing.
    /// </summary>
    public static TheoryData<string, string, string, bool> Links() => new()
    {
        // The button, the setting it opens, the address given, whether the system's opener gets it.
        { Panel + "LinksPRIVACY", GameLinks.Privacy, "https://example.org/privacy", true },
        { Panel + "LinksRATE", GameLinks.Store, "https://example.org/store", true },
        { "FollowPanel/Pivot/FollowFacebook", GameLinks.Facebook, "https://example.org/fb", true },
        { "FollowPanel/Pivot/FollowTwitter", GameLinks.Twitter, "http://example.org/tw", true },
        { Panel + "LinksPRIVACY", GameLinks.Privacy, "file:///etc/passwd", false },
        { Panel + "LinksRATE", GameLinks.Store, "javascript:alert(1)", false },
        { "FollowPanel/Pivot/FollowFacebook", GameLinks.Facebook, "sh -c 'rm -rf ~'", false },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_button_opens_only_an_http_or_https_address(string button, string setting, string address, bool opened)
    {
        using GameRig game = OpenSettings(o => o.Settings[setting] = address);
        // The follow buttons sit on a panel of their own, which has to be opened from the settings
        // before they can be pressed.
        if (button.StartsWith("FollowPanel", StringComparison.Ordinal))
        {
            game.Press(Panel + "LinksFOLLOW");
            game.Host.StepSeconds(0.3);
        }
        game.Press(button);
        // The headless platform records addresses in a list, so the test sees exactly what would
        // be opened: the one address unchanged, or nothing at all for a refused one.
        Assert.Equal(opened ? [address] : Array.Empty<string>(), game.Host.Platform.OpenedUrls);
    }
}
