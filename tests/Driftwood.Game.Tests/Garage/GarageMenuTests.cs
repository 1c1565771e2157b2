/*
 * Walks the garage's menus by pressing real buttons in an opened game and comparing the manager's
 * state with a table. Each row gives the clicks that set the starting screen, the button under
 * test and what must follow: the screen, the menu state and the visible groups. Time is stepped
 * after each click, since groups, camera and title take a while to arrive. Two further tests cover
 * the title's fade and the static request that makes the garage open on a chosen screen.
 */
using Driftwood.Engine.Core;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;
using G = Driftwood.Game.Garage.GarageGroup;

namespace Driftwood.Game.Tests.Garage;

/// <summary>The garage's menu state machine: every button's way from screen to screen and the groups each shows.</summary>
[Collection(PublisherCollection.Name)]
public sealed class GarageMenuTests
{
    /// <summary>
    /// The bar and corner buttons that several screens share. The upgrade screen shows the bar
    /// without the corner buttons, so its rows name G.TopBar alone.
    /// </summary>
    const G Top = G.TopBar | G.TopLeftButtons;
    const string CarShop = "FirstMenu/CarShopButton";
    const string Back = "BackGroup/BackButton";
    const string Settings = "TopLeftButtons/SettingsButton";

    /// <summary>
    /// Back depends on the way in: the drive choice opened from the showroom returns to the
    /// showroom, and the one opened from the first menu returns there. A row whose groups are
    /// G.Settings alone stands for the open settings overlay, and the test uses that value to
    /// choose its checks. The screen and menu in such a row are those underneath.
    /// </summary>
    public static TheoryData<string[], string, string, string, G> Transitions() => new()
    {
        // The clicks that lead to the screen it starts on, the button, the screen, the menu state and the groups shown.
        { [], CarShop, GarageMenus.Showroom, "Garage", Top | G.CarsMenu | G.SelectCar | G.PerformanceBars | G.BackButton },
        { [], "FirstMenu/UpgradeButton", GarageMenus.Upgrade, "Upgrade", G.TopBar | G.Upgrade | G.PerformanceBars | G.BackButton },
        { [], "FirstMenu/DriveButton", GarageMenus.Drive, "Drive", Top | G.Drive | G.BackButton },
        { [], "TopLeftButtons/LookButton", GarageMenus.LookCar, "LookCar", G.LookCar | G.BackButton },
        { [], Settings, GarageMenus.First, "Garage", G.Settings },
        { [CarShop], Back, GarageMenus.First, "Garage", Top | G.FirstMenu },
        { [CarShop], "SelectCar/ShowroomUpgradeButton", GarageMenus.Upgrade, "Upgrade", G.TopBar | G.Upgrade | G.PerformanceBars | G.BackButton },
        { [CarShop], "SelectCar/ShowroomDriveButton", GarageMenus.Drive, "Drive", Top | G.Drive | G.BackButton },
        { [CarShop, "SelectCar/ShowroomUpgradeButton"], Back, GarageMenus.Showroom, "Garage", Top | G.CarsMenu | G.SelectCar | G.PerformanceBars | G.BackButton },
        { ["FirstMenu/UpgradeButton"], Back, GarageMenus.First, "Garage", Top | G.FirstMenu },
        { ["FirstMenu/DriveButton"], Back, GarageMenus.First, "Garage", Top | G.FirstMenu },
        { [CarShop, "SelectCar/ShowroomDriveButton"], Back, GarageMenus.Showroom, "Garage", Top | G.CarsMenu | G.SelectCar | G.PerformanceBars | G.BackButton },
        { [CarShop, "TopLeftButtons/LookButton"], Back, GarageMenus.Showroom, "Garage", Top | G.CarsMenu | G.SelectCar | G.PerformanceBars | G.BackButton },
        // The settings over the drive choice close onto the drive choice, not the showroom.
        { ["FirstMenu/DriveButton", Settings], "SettingsParent/Panel/CloseSettings", GarageMenus.Drive, "Drive", Top | G.Drive | G.BackButton },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_button_leads_to_its_screen_with_exactly_that_screens_groups(string[] setup, string button, string screen, string menu, G shown)
    {
        using GameRig game = GarageGame.Open();
        // Each setup click gets 0.3 seconds before the next one, so the following button is
        // pressed on the screen it belongs to.
        foreach (string step in setup)
        {
            game.Press(step);
            game.Host.StepSeconds(0.3);
        }
        game.Press(button);
        game.Host.StepSeconds(1.3); // past the camera's move and the groups' entrances

        MainGarageManager m = GarageGame.Manager;
        Assert.Equal(screen, m.currentScreen);
        // The publisher hears the car view, the upgrades and the drive choice as 3, 4 and 5 when they open.
        if (GarageMenus.Of(screen).PanelState is > 0 and int state && shown != G.Settings)
            Assert.Equal(state, game.Recorder.States[^1]);
        Assert.Equal(menu, m.currentMenu);
        // The overlay is kept in currentAltMenu while currentScreen and currentMenu stay as they
        // were, which is how closing the settings can return to the drive choice.
        Assert.Equal(shown == G.Settings ? GarageMenus.SettingsMenu : "", m.currentAltMenu);
        // Hidden groups are checked as well as shown ones, so a group left over from the previous
        // screen fails the row. A group with no widget in the views is passed over.
        foreach (G group in Enum.GetValues<G>())
            if (group != G.None && m.views.groups[group] is { } widget)
                Assert.True(widget.ActiveSelf == shown.HasFlag(group), $"{group} is {(widget.ActiveSelf ? "shown" : "hidden")} on {screen}");
        // The loop would pass over a missing top bar; reading it directly here makes that a
        // failure.
        Assert.True(m.views.groups[G.TopBar]!.ActiveSelf == shown.HasFlag(G.TopBar) || shown == G.Settings);

        // The camera ends where the screen's placement puts it (the settings overlay leaves it where it was).
        if (shown != G.Settings && GarageMenus.Of(screen).Camera is { Yaw: { } yaw, Pitch: { } pitch })
        {
            // The centre must have the screen's own yaw and pitch, and the orbit pivot must be
            // back within a degree of no turn, or a drag made on an earlier screen would skew the
            // view.
            Vector3Check(Euler.FromQuaternion(m.rig!.cameraCenter!.Transform.Rotation), pitch, yaw);
            Assert.Equal(0f, Euler.Signed(Euler.FromQuaternion(m.rig.cameraRotatePivot!.Transform.LocalRotation).Y), 1f);
        }
    }

    /// <summary>
    /// Both sides are signed first, so 359.8 and 0 count as 0.2 degrees apart and not as nearly a
    /// full turn. Half a degree of difference is allowed.
    /// </summary>
    static void Vector3Check(System.Numerics.Vector3 euler, float pitch, float yaw)
    {
        Assert.Equal(Euler.Signed(pitch), Euler.Signed(euler.X), 0.5f);
        Assert.Equal(Euler.Signed(yaw), Euler.Signed(euler.Y), 0.5f);
    }

    /// <summary>
    /// The text changes during the fade, not at the click: 0.1 seconds in, the old title is still
    /// there but already below full alpha. At 0.9 seconds the new name must be fully visible.
    /// </summary>
    [Fact]
    public void The_title_fades_out_and_comes_back_with_the_new_screens_name()
    {
        using GameRig game = GarageGame.Open();
        game.Host.StepSeconds(1);
        game.Press(CarShop);
        game.Host.StepSeconds(0.1);
        Assert.Equal("GARAGE", game.Text("TopBar/Title"));
        Assert.True(game.Widget(GarageGame.Canvas + "TopBar/Title").Alpha < 1f);
        game.Host.StepSeconds(0.8);
        Assert.Equal("CAR SHOP", game.Text("TopBar/Title"));
        Assert.Equal(1f, game.Widget(GarageGame.Canvas + "TopBar/Title").Alpha, 0.01f);
    }

    /// <summary>
    /// requestedMenu is static, so it outlives a scene change. The garage empties it on opening, or
    /// a later visit would land on the same screen again. The second half sets it while the garage
    /// is open, leaves to the start screen and comes back through the play button.
    /// </summary>
    [Fact]
    public void The_garage_asked_for_a_screen_opens_on_it_once()
    {
        using var game = new GameRig();
        MainGarageManager.requestedMenu = "Upgrade";
        game.OpenGarage();
        Assert.Equal(GarageMenus.Upgrade, GarageGame.Manager.currentScreen);
        Assert.Equal("", MainGarageManager.requestedMenu);

        game.Press(Back);
        MainGarageManager.requestedMenu = "Showroom";
        GarageGame.Manager.ExitGameButton();
        game.StepUntilScene(SceneNames.StartScreen, 0.2);
        game.Click("CanvasMainScee/PlayButton");
        game.StepUntilScene(SceneNames.Garage, 2);
        Assert.Equal(GarageMenus.Showroom, GarageGame.Manager.currentScreen);
    }
}
