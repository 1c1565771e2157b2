/*
 * Opens the start, garage and loading screens in a GameRig and checks what is on them. Open and
 * OpenLoader bring the rig to a screen, the tests then step the host and read widgets by their
 * paths, and AllocatedOver measures a run of frames. Several tests hold game time at scale 0 while
 * still stepping the host, which tells what runs on game time from what does not.
 */
using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Scenes;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Scenes.Loading;
using Driftwood.Game.Garage;
using Driftwood.Game.Widgets;
using Driftwood.Game.Scenes.StartScreen;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Flow;

/// <summary>How the start, garage and loading screens look and hold up: layout at window sizes, the wallet, the tips, no garbage.</summary>
[Collection(PublisherCollection.Name)]
public sealed class FlowScreenTests
{
    /// <summary>
    /// Goes straight to the loading scene without a button. The name is set first because the
    /// loading scene takes its destination from that static field.
    /// </summary>
    static void OpenLoader(GameRig game, string next)
    {
        SceneLoaderManager.sceneNameToLoad = next;
        game.Context.Scenes.Load(SceneNames.Loader);
        game.StepUntilScene(SceneNames.Loader, 0.1);
    }

    /// <summary>
    /// These names must match the cases in Open, whose switch has no default. GarageMenus.First
    /// relies on that and stays on the garage's opening screen; a misspelt name would quietly test
    /// that same screen again.
    /// </summary>
    static readonly string[] Screens =
    [
        SceneNames.StartScreen, GarageMenus.First, GarageMenus.Showroom, "ShowroomLocked", GarageMenus.Upgrade, GarageMenus.Drive,
        GarageMenus.LookCar, "Settings", "Market", "ShortWallet",
        GarageMenus.Visual, "BodyPaint", "BodyMetal", "Vinyls", GarageMenus.Parts, "Rims", "Stance",
    ];

    /// <summary>
    /// 17 screens at 5 sizes make 85 cases, with window shapes from 1.25 to 1 (1280x1024) up to
    /// about 2.37 to 1 (2560x1080).
    /// </summary>
    public static TheoryData<string, int, int> ScreensAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string screen in Screens)
            foreach ((int w, int h) in new[] { (1024, 768), (1280, 720), (1600, 900), (2560, 1080), (1280, 1024) })
                data.Add(screen, w, h);
        return data;
    }

    /// <summary>Opens a screen of the start screen, the garage or the market the way its button does.</summary>
    static Canvas Open(GameRig game, string screen)
    {
        if (screen == SceneNames.StartScreen)
        {
            game.Start();
            return game.Widget("CanvasMainScee/PlayButton").Canvas!;
        }
        game.OpenGarage();
        MainGarageManager m = MainGarageManager.instance!;
        switch (screen)
        {
            case GarageMenus.Showroom: m.OpenCars(); break;
            case "ShowroomLocked": m.OpenCars(); m.CarShopArrowsButton(1); break;
            case GarageMenus.Upgrade: m.OpenUpgrade(); break;
            case GarageMenus.Drive: m.DriveButton(); break;
            case GarageMenus.LookCar: m.OpenLookCar(); break;
            case "Settings": m.OpenSettings(); break;
            // Trying to buy the next car with the rig's wallet brings up the message dialog, whose
            // buttons are the ones tested for this name.
            case "ShortWallet": m.OpenCars(); m.CarShopArrowsButton(1); m.BuyCar(); break;
            case GarageMenus.Visual: m.OpenVisual(); break;
            case "BodyPaint": m.OpenVisual(); m.OpenPaint(); m.OpenFullPaint(); break;
            case "BodyMetal": m.OpenVisual(); m.OpenMetal(); m.OpenFullMetal(); m.ChooseMetal(Driftwood.Game.Garage.Pickers.MetalFinish.All[0]); break;
            case "Vinyls": m.OpenVisual(); m.OpenVinyls(); m.SelectorArrow(1); break;
            case GarageMenus.Parts: m.OpenParts(); break;
            case "Rims": m.OpenParts(); m.OpenRims(); m.SelectorArrow(1); break;
            case "Stance": m.OpenParts(); m.OpenTuningStance(); break;
            case "Market":
                m.OpenMarket();
                return TheManager.shopManager!.canvas!;
        }
        // The garage's screens share one canvas, so its drive button leads there whichever menu is
        // up. The market has a canvas of its own and has returned above.
        return game.Widget(GameRig.Garage.First + "DriveButton").Canvas!;
    }

    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void Every_button_is_on_screen_apart_from_the_others_and_the_first_thing_under_the_pointer(string screen, int width, int height)
    {
        using var game = new GameRig();
        UISystem ui = UISystem.For(game.Context);
        ui.ScreenSize = new Vector2(width, height);
        Canvas canvas = Open(game, screen);
        game.Host.StepSeconds(1.2); // past the opening fade and every screen's entrance

        var buttons = new List<Button>();
        // Over an open dialog only the dialog's buttons can be reached.
        (screen == "ShortWallet" ? canvas.Find("MessagePanel")! : canvas.Root).FindAll(buttons);
        // The search also finds the buttons of closed menus, which are dropped here. The check for
        // an empty list keeps a screen with no buttons from passing the loop with nothing tested.
        buttons.RemoveAll(b => !b.ActiveInHierarchy);
        Assert.NotEmpty(buttons);
        var bounds = new UIRect(0, 0, canvas.Size.X, canvas.Size.Y);
        foreach (Button b in buttons)
        {
            UIRect r = b.WorldRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= bounds.Width + 0.5f && r.Bottom <= bounds.Height + 0.5f,
                $"{b} at {r} leaves the {bounds.Width}x{bounds.Height} canvas");
            // Widget positions are in canvas units and the pointer is in window pixels, so the
            // centre is multiplied by the scale: at a factor of 2, (100, 50) is tested at (200,
            // 100). Getting b back proves that nothing lies over its centre.
            Assert.Same(b, ui.HitTest(b.WorldCenter * canvas.ScaleFactor));
            foreach (Button other in buttons)
                if (other != b)
                    Assert.False(Overlap(r, other.WorldRect), $"{b} overlaps {other}");
        }
        // These pieces differ from screen to screen, so a path that is absent or hidden is
        // skipped.
        foreach (string text in new[] { "Title", "Version", "TopBar/Title", "TopBar/Wallet/CashPill", "TopBar/Wallet/DiamondPill", "FirstMenu/Dashboard",
                     "CarsMenu/Plate", "PerformanceBars/Bars", "Market" })
            if (canvas.Find(text) is { ActiveInHierarchy: true } w)
                Assert.True(w.WorldRect.X >= 0 && w.WorldRect.Right <= bounds.Width + 0.5f && w.WorldRect.Bottom <= bounds.Height + 0.5f,
                    $"{w} at {w.WorldRect} leaves the canvas");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that just touch do not overlap: one from 0 to 100
    /// and one starting at 100 give 100 &lt; 100, which is false.
    /// </summary>
    static bool Overlap(UIRect a, UIRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData("0", "0")]
    [InlineData("950", "950")]
    [InlineData("12345", "12,345")]
    [InlineData("1234567", "1,234,567")]
    [InlineData("-250", "0")] // a wallet is never negative: a hand-edited balance counts as none
    [InlineData("lots", "0")] // a value of the wrong kind reads as no cash
    public void The_garage_wallet_shows_the_stored_cash_with_thousands_separators(string stored, string shown)
    {
        using var game = new GameRig();
        if (int.TryParse(stored, out int cash))
            Prefs.SetInt("Cash", cash);
        else
            Prefs.SetString("Cash", stored);
        game.OpenGarage();

        Assert.Equal(shown, ((Label)game.Widget(GameRig.Garage.CashLabel)).Text);

        // Paying out the whole balance and receiving 40500 in one transaction ends at 40500
        // whatever the row had stored.
        Prefs.Begin().Pay(Currency.Cash, Prefs.Balance(Currency.Cash)).Receive(Currency.Cash, 40500).Commit(); // a change while the garage is up
        Assert.Equal("40,500", ((Label)game.Widget(GameRig.Garage.CashLabel)).Text); // the label follows by itself
    }

    [Fact]
    public void The_loading_screen_follows_the_bar_in_percent_and_moves_its_tip_on_per_opening_and_over_time()
    {
        using var game = new GameRig();
        game.OpenGarage();
        OpenLoader(game, SceneNames.Garage);
        var screen = game.Find<LoadingScreen>();
        var tip = (Label)game.Widget("LoadingCanvas/Tip");
        var percent = (Label)game.Widget("LoadingCanvas/Percent");
        // The first tip is read rather than assumed, and the later ones are counted from it, with
        // the remainder bringing the last tip round to the first.
        int first = screen.TipIndex;
        Assert.Equal(LoadingTips.All[first], tip.Text);
        Assert.Equal("NEXT  \u00b7  GARAGE", ((Label)game.Widget("LoadingCanvas/Destination")).Text);

        game.Host.StepSeconds(1);
        var loader = game.Find<SceneLoaderManager>();
        Assert.Equal(MathF.Round(loader.Progress * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", percent.Text);

        game.Context.Time.TimeScale = 0f; // the load holds, the tips still turn over
        game.Host.StepSeconds(LoadingScreen.TipSeconds);
        Assert.Equal(SceneNames.Loader, game.Scene);
        Assert.Equal((first + 1) % LoadingTips.All.Length, screen.TipIndex);
        Assert.Equal(LoadingTips.All[screen.TipIndex], tip.Text);

        game.Context.Time.TimeScale = 1f;
        game.StepUntilScene(SceneNames.Garage, 2.5);
        OpenLoader(game, SceneNames.Freeroam);
        // A new opening shows the tip after the one the previous opening began with. The tip
        // turned over in between has no effect on that, or the index would be two on from first.
        Assert.Equal((first + 1) % LoadingTips.All.Length, game.Find<LoadingScreen>().TipIndex);
        Assert.Equal("0%", ((Label)game.Widget("LoadingCanvas/Percent")).Text);
    }

    [Fact]
    public void The_show_car_turns_on_its_stage_even_while_game_time_is_held()
    {
        using var game = new GameRig();
        game.Start();
        var stage = game.Find<Turntable>();
        Assert.Same(stage.GameObject, game.Object("ShowCar").Parent);
        game.Context.Time.TimeScale = 0f;
        float before = stage.Angle;
        game.Host.StepSeconds(2);
        // The angle may wrap at 360 between the readings: from 350 to 30 gives (30 - 350 + 360) %
        // 360 = 40. This holds for less than a full turn in the 2 seconds.
        float turned = (stage.Angle - before + 360f) % 360f;
        Assert.InRange(turned, stage.degreesPerSecond * 2f - 1f, stage.degreesPerSecond * 2f + 1f);
        Assert.Equal(SceneNames.StartScreen, game.Scene);
    }

    [Fact]
    public void The_garage_sky_shows_the_hour_carried_over_from_the_map()
    {
        using var game = new GameRig();
        game.Start();
        // Both fields are static and survive the change of scene. They are set before the click,
        // so the garage finds the hour when it opens.
        MainGarageManager.hourSet = true;
        TheManager.theGameHour = 21.5f;
        game.Click("CanvasMainScee/PlayButton");
        game.StepUntilScene(SceneNames.Garage, 2);
        Assert.Equal(21.5f, game.Find<SceneLighting>().Hour);
    }

    [Fact]
    public void Steady_frames_on_the_three_screens_add_no_allocation()
    {
        using var game = new GameRig();
        game.Context.Scenes.Register("Empty", _ => { });
        game.Start();
        game.Context.Scenes.Load("Empty");
        game.Host.StepFrames(30);
        // Stepping an empty scene has a cost of its own, which is measured first and subtracted
        // from that of each screen.
        long baseline = AllocatedOver(game, 90);

        game.Context.Scenes.Load(SceneNames.StartScreen);
        game.Host.StepFrames(30);
        long start = AllocatedOver(game, 90);

        game.Click("CanvasMainScee/PlayButton");
        game.StepUntilScene(SceneNames.Garage, 2);
        game.Host.StepFrames(30);
        long garage = AllocatedOver(game, 90);

        OpenLoader(game, SceneNames.Garage);
        // This screen leaves by itself once the load is done, so it gets a shorter warm-up than
        // the other two.
        game.Host.StepFrames(5);
        long loading = AllocatedOver(game, 90);

        // 90 * 16 allows 1440 bytes over the whole measure, an average of 16 a frame above the
        // baseline.
        Assert.True(start - baseline < 90 * 16, $"start screen frames allocated {start - baseline} bytes more over 90 frames");
        Assert.True(garage - baseline < 90 * 16, $"garage frames allocated {garage - baseline} bytes more over 90 frames");
        Assert.True(loading - baseline < 90 * 16, $"loading frames allocated {loading - baseline} bytes more over 90 frames");
    }

    static long AllocatedOver(GameRig game, int frames)
    {
        // Counts the allocations of this thread alone; work done on other threads would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.StepFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
