/*
 * Checks the garage's paint, vinyl, LED, tint, rim, spoiler and stance screens against the car on
 * show and against Prefs. A choice is previewed on the car's own materials and parts at once,
 * while Prefs and the wallet change only when it is paid for or its video is completed; backing
 * out restores what was saved. Tests therefore look at both sides: the car through ShownCar and
 * BodyOf, and the saved keys, which begin with the car's ID 010. The tolerant comparers at hand
 * are for colours that pass through conversions. Sizes and prices are checked after the same
 * presses a player would make.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Input;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Car;
using Driftwood.Game.Garage;
using Driftwood.Game.Garage.Pickers;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Garage;

/// <summary>The customize and parts screens: a preview on the car on show, paying or a video, and the car put back when left unpaid.</summary>
[Collection(PublisherCollection.Name)]
public sealed class PaintTests
{
    const string Visual = "VisualParent/";
    const string Parts = "PartsParent/";
    const string Blue = Visual + "ColorSetter/Swatches/Swatch4";

    /// <summary>
    /// Finds the paint by its asset path among the renderers, hidden ones included, and skips
    /// renderers without a material. First throws when no part of the car carries the paint.
    /// </summary>
    static Material BodyOf(GameObject car) =>
        car.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Material).First(m => m?.Path == "CarMaterials/carpaint_main")!;

    /// <summary>
    /// Asks the manager on each use, so it follows the car currently on show.
    /// </summary>
    static GameObject ShownCar => GarageGame.Manager.ShowingCar!.Car;

    /// <summary>
    /// Starts from the garage's first screen; the later presses rely on the rows opened by the
    /// earlier ones.
    /// </summary>
    static void OpenBodyPaint(GameRig game)
    {
        game.Press("FirstMenu/CustomizeButton");
        game.Press(Visual + "VisualButtons/PaintButton");
        game.Press(Visual + "PaintButtons/BodyButton");
    }

    /// <summary>
    /// Compares by the largest difference in any one component, so an error in one channel cannot
    /// be averaged away by the others.
    /// </summary>
    sealed class Vector4Near(float tolerance) : IEqualityComparer<System.Numerics.Vector4>
    {
        public bool Equals(System.Numerics.Vector4 a, System.Numerics.Vector4 b) => System.Numerics.Vector4.Abs(a - b) is var d && MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)) <= tolerance;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance no finer hash
        /// can promise that, so all of them share one.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector4 v) => 0;
    }

    [Fact]
    public void Leaving_the_paint_and_vinyl_previews_unpaid_puts_the_car_back_as_it_was()
    {
        using GameRig game = GarageGame.Open(cash: 100_000);
        // The live material and its values are remembered before the preview, since the preview
        // changes this same material.
        Material body = BodyOf(ShownCar);
        Color saved = body.Color;
        Texture? texture = body.MainTexture;
        OpenBodyPaint(game);
        game.Press(Blue);
        Assert.NotEqual(saved, body.Color);
        Assert.True(game.Shown(Visual + "InstallCorner/InstallButton"));
        Assert.Equal("500", game.Text(Visual + "InstallCorner/CostParent/CostLabel"));

        // Back goes up one level at a time: from the colour setter to the row of paintable parts,
        // then from there to the customize buttons. The colour is already restored at the first
        // step.
        game.Press("BackGroup/BackButton");
        Assert.Equal(saved, body.Color);
        Assert.True(game.Shown(Visual + "PaintButtons"));
        game.Press("BackGroup/BackButton");
        game.Press(Visual + "VisualButtons/VinylsButton");
        game.Press(Visual + "VinylSelector/ArrayDown");
        Assert.NotSame(texture, body.MainTexture);
        // One step leaves the vinyl selector and the next leaves the customize screen altogether.
        game.Press("BackGroup/BackButton");
        game.Press("BackGroup/BackButton");

        Assert.Equal(GarageMenus.First, GarageGame.Manager.currentScreen);
        Assert.Equal(saved, body.Color);
        Assert.Same(texture, body.MainTexture);
        Assert.Equal(100_000, Prefs.Balance(Currency.Cash));
        // The preview must not have reached the saved values either, or the next load would bring
        // the unpaid look back.
        Assert.Equal(saved, Prefs.GetColor("010CurrentBodyColor"));
        Assert.Equal("000", Prefs.GetString("010CurrentVinylName"));
        // The shared materials are the assets again once the car is no longer customized.
        Assert.Equal("CarMaterials/carpaint_main", TheManager.carMainMaterial!.Path);
        // The car wears its own instance of the paint, so colouring it leaves the shared asset
        // alone.
        Assert.NotSame(body, TheManager.carMainMaterial);
    }

    [Fact]
    public void Pressing_the_middle_of_the_strip_and_of_the_square_paints_cyan_at_half_saturation_and_brightness()
    {
        using GameRig game = GarageGame.Open();
        Material body = BodyOf(ShownCar);
        OpenBodyPaint(game);
        // The thumbs open on the body's colour.
        Color thumbs = new HSBColor(GarageGame.Manager.views.paint.huePicker!.Fraction.X,
            GarageGame.Manager.views.paint.saturationBrightnessPicker!.Fraction.X, GarageGame.Manager.views.paint.saturationBrightnessPicker.Fraction.Y).ToColor();
        // Hue comes from the strip's X, saturation from the square's X and brightness from its Y.
        // The trip through HSB and back costs a little precision, hence the tolerance.
        Assert.Equal(body.Color.ToVector4(), thumbs.ToVector4(), new Vector4Near(1e-4f));
        game.Press(Visual + "ColorSetter/Hue");
        game.Press(Visual + "ColorSetter/SaturationBrightness");

        // A press lands in the widget's middle, giving hue, saturation and brightness of 0.5. The
        // largest channels equal the brightness, 0.5, and the smallest is 0.5 × (1 - 0.5) = 0.25;
        // hue 0.5 is cyan, so red is the small one.
        Assert.Equal(0.25f, body.Color.R, 2);
        Assert.Equal(0.5f, body.Color.G, 2);
        Assert.Equal(0.5f, body.Color.B, 2);
        // The square itself is tinted with the pure hue, at full saturation and brightness, and
        // not with the colour picked in it.
        Assert.Equal(new Color(0f, 1f, 1f), GarageGame.Manager.views.paint.saturationBrightnessPicker.Color);
        Assert.True(game.Shown(Visual + "InstallCorner/InstallButton"));
    }

    [Fact]
    public void The_keys_reach_the_body_paint_pick_a_quick_colour_and_pay_for_it()
    {
        using GameRig game = GarageGame.Open(cash: 1_000);
        MainGarageManager m = GarageGame.Manager;
        game.Host.StepSeconds(1);
        string Focused() => m.navigator!.Focused?.Name ?? "";
        foreach (Key k in new[] { Key.Up, Key.Up, Key.Up })
            game.Tap(k);
        Assert.Equal("CustomizeButton", Focused());
        game.Tap(Key.Enter);
        Assert.Equal("PaintButton", Focused());
        game.Tap(Key.Enter);
        Assert.Equal("BodyButton", Focused());
        game.Tap(Key.Enter);
        Assert.Equal("Swatch0", Focused());
        game.Tap(Key.Right);
        game.Tap(Key.Enter);
        // Walks right past the remaining swatches without fixing how many there are. The limit of
        // 10 taps ends the loop if the focus never leaves them, and the next check then fails.
        for (int i = 0; i < 10 && Focused().StartsWith("Swatch", StringComparison.Ordinal); i++)
            game.Tap(Key.Right);
        Assert.Equal("InstallButton", Focused());
        game.Tap(Key.Enter);

        // The swatch one to the right of the first, Swatch1, is this orange.
        Assert.Equal(new Color(1f, 0.5f, 0f), Prefs.GetColor("010CurrentBodyColor"));
        Assert.Equal(500, Prefs.Balance(Currency.Cash));
        // Paying closes the colour setter, and the focus returns to the button that opened it, so
        // the keys can go on from there.
        Assert.Equal("BodyButton", Focused());
    }

    [Fact]
    public void Paint_paid_for_is_saved_as_picked_and_stays_on_the_car()
    {
        using GameRig game = GarageGame.Open(cash: 600);
        Material body = BodyOf(ShownCar);
        OpenBodyPaint(game);
        game.Press(Blue);
        // Read from the material after the press, so the test does not depend on which shade the
        // swatch holds.
        Color picked = body.Color;
        game.Press(Visual + "InstallCorner/InstallButton");

        // Body paint costs 500 of the 600.
        Assert.Equal(100, Prefs.Balance(Currency.Cash));
        Assert.Equal(picked, Prefs.GetColor("010CurrentBodyColor"));
        // Choosing a colour alone leaves the softness at the factory value, which is saved along
        // with it.
        Assert.Equal(CarPrefs.FactorySoftness, Prefs.GetFloat("010CurrentBodySoftness"));
        Assert.Equal(picked, body.Color);
        Assert.True(game.Shown(Visual + "PaintButtons")); // back on the row of parts
        game.Press(Visual + "PaintButtons/BodyButton");
        // Reopening starts the setter on the saved colour, not on a default.
        Assert.Equal(HSBColor.FromColor(picked), GarageGame.Manager.tuningColorSetter.color);
    }

    [Fact]
    public void A_vinyl_bought_is_the_marked_entry_of_its_family_only_and_a_body_colour_then_tints_it()
    {
        using GameRig game = GarageGame.Open(cash: 5_000);
        MainGarageManager m = GarageGame.Manager;
        game.Press("FirstMenu/CustomizeButton");
        game.Press(Visual + "VisualButtons/VinylsButton");
        Assert.True(game.Shown(Visual + "InstallCorner/PaintedSprite")); // the saved plain body
        Assert.False(game.Shown(Visual + "ColorSetter"));
        game.Press(Visual + "VinylSelector/ArrayDown");
        game.Press(Visual + "VinylSelector/ArrayDown");
        // The plain entry offers no colour, but a patterned vinyl does, and its tint starts at
        // white.
        Assert.True(game.Shown(Visual + "ColorSetter"));
        Assert.Equal(Color.White, m.tuningColorSetter.colorToSet);
        game.Press(Visual + "InstallCorner/InstallButton");
        Assert.Equal("Camouflage", Prefs.GetString("010CurrentVinylType"));
        // Two steps down from the plain entry at 0 is entry 2, and its texture name is what gets
        // saved.
        Assert.Equal(m.currentShowingTextures[2].Name, Prefs.GetString("010CurrentVinylName"));
        Assert.Equal(5_000 - 700, Prefs.Balance(Currency.Cash));

        game.Press(Visual + "VisualButtons/VinylsButton");
        // Reopening lands on the vinyl that was bought, which now carries the painted mark in
        // place of the price.
        Assert.Equal(2, m.currentArrayNumber);
        Assert.True(game.Shown(Visual + "InstallCorner/PaintedSprite"));
        game.Press(Visual + "VinylSelector/ArrayUp");
        // One entry away from the bought vinyl there is something to pay for again.
        Assert.True(game.Shown(Visual + "InstallCorner/InstallButton"));
        game.Press(Visual + "VinylButtons/PlainButton");
        Assert.Equal(0, m.currentArrayNumber);
        // Switching family restarts at entry 0. The plain entry is previewed, but the saved vinyl
        // belongs to another family, so nothing here is marked as owned.
        Assert.False(game.Shown(Visual + "InstallCorner/PaintedSprite"));
        Assert.Same(m.currentShowingTextures[0], BodyOf(ShownCar).MainTexture);
        game.Press("BackGroup/BackButton");

        game.Press(Visual + "VisualButtons/PaintButton");
        game.Press(Visual + "PaintButtons/BodyButton");
        game.Press(Blue);
        game.Press(Visual + "InstallCorner/InstallButton");
        // With a vinyl on the car, paying for a body colour also writes the vinyl's colour, and
        // that is the colour the material shows.
        Assert.Equal(Prefs.GetColor("010CurrentBodyColor"), Prefs.GetColor("010CurrentVinylColor"));
        Assert.Equal(Prefs.GetColor("010CurrentVinylColor"), BodyOf(ShownCar).Color);
    }

    [Fact]
    public void Leds_glow_under_the_car_while_chosen_go_when_left_unpaid_and_stay_once_bought()
    {
        using GameRig game = GarageGame.Open(cash: 600);
        CarKeeper keeper = ShownCar.GetComponent<CarKeeper>()!;
        game.Press("FirstMenu/CustomizeButton");
        game.Press(Visual + "VisualButtons/LedsButton");
        game.Press(Visual + "ColorSetter/Swatches/Swatch5");
        Assert.True(keeper.ledProjector!.ActiveInHierarchy);
        Assert.Equal(ColorSetterSwatch(5), keeper.ledProjector.GetComponent<Projector>()!.Color, new ColorNear());
        // Leaving without paying must switch the projector off again, because this car had no LEDs
        // saved.
        game.Press("BackGroup/BackButton");
        Assert.False(keeper.ledProjector.ActiveInHierarchy);

        game.Press(Visual + "VisualButtons/LedsButton");
        game.Press(Visual + "ColorSetter/Swatches/Swatch1");
        game.Press(Visual + "InstallCorner/InstallButton");
        // Buying saves both the switch and the colour; without the switch a stored colour would
        // not tell whether the LEDs are fitted.
        Assert.Equal(1, Prefs.GetInt("010CarLedEnabled"));
        Assert.Equal(100, Prefs.Balance(Currency.Cash));
        Assert.Equal(ColorSetterSwatch(1), Prefs.GetColor("010CurrentCarLedColor"), new ColorNear());
        Assert.True(keeper.ledProjector.ActiveInHierarchy);
        // Compared exactly, since the projector should carry the very colour that was saved.
        Assert.Equal(Prefs.GetColor("010CurrentCarLedColor"), keeper.ledProjector.GetComponent<Projector>()!.Color);
    }

    /// <summary>
    /// The panel's table uses the same index as the number in a swatch widget's name.
    /// </summary>
    static Color ColorSetterSwatch(int i) => Driftwood.Game.Scenes.MainGarage.ColorSetterPanel.Swatches[i];

    /// <summary>
    /// Lends the component-wise tolerance of Vector4Near to colours, for those that may come back
    /// slightly rounded.
    /// </summary>
    sealed class ColorNear : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => new Vector4Near(1e-4f).Equals(a.ToVector4(), b.ToVector4());
        public int GetHashCode(Color c) => 0;
    }

    [Fact]
    public void Opening_the_tint_on_half_dark_glass_sets_the_slider_to_55_and_paying_keeps_the_alpha()
    {
        using GameRig game = GarageGame.Open(cash: 1_000);
        // The window colour is saved before the tint screen opens, because the slider takes its
        // place from it at that moment.
        Prefs.SetColor("010CurrentWindowColor", new Color(0.1f, 0.1f, 0.1f, 0.5f));
        game.Press("FirstMenu/CustomizeButton");
        game.Press(Visual + "VisualButtons/TintButton");
        MainGarageManager m = GarageGame.Manager;
        // The slider stands at 1.1 times the alpha: 0.5 × 1.1 = 0.55, shown as 55 percent, while
        // the setter's transparency keeps the plain alpha.
        Assert.Equal(0.55f, m.views.paint.tintSlider!.Value, 5);
        Assert.Equal(0.5f, m.tuningColorSetter.transparency, 5);
        Assert.Equal("% 55", game.Text(Visual + "ColorSetter/Tint/TintPercentage"));
        m.views.paint.tintSlider.Value = 1f;
        game.Press(Visual + "InstallCorner/InstallButton");

        Assert.Equal(800, Prefs.Balance(Currency.Cash));
        // The way back divides by 1.1, so a slider at its full 1 saves an alpha of about 0.909 and
        // not 1. The tint costs 200.
        Assert.Equal(1f / 1.1f, Prefs.GetColor("010CurrentWindowColor").A, 5);
    }

    [Fact]
    public void A_rim_short_of_cash_comes_by_video_with_its_size_and_one_with_cash_costs_its_price()
    {
        using GameRig game = GarageGame.Open(cash: 100);
        MainGarageManager m = GarageGame.Manager;
        game.Press("FirstMenu/PartsButton");
        game.Press(Parts + "PartButtons/RimsButton");
        Assert.Equal("010", m.CurrentPartList[m.currentArrayNumber].Id);
        Assert.False(game.Shown(Parts + "InstallCorner/InstallButton")); // the saved rim is on
        game.Press(Parts + "PartSelector/ArrayDown");
        game.Press(Parts + "PartSelector/ArrayDown");
        game.Press(Parts + "RimSizeSetter/LargerRimButton");
        PartChoice rim = m.CurrentPartList[2];
        Assert.Equal(rim.Price.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), game.Text(Parts + "InstallCorner/CostParent/CostLabel"));
        Assert.Equal("040", TheManager.currentTireSizeID); // the car's 050 one size up
        // The size must show on the wheel as well as in the ID, so the rim's scale is compared
        // with the scale for size 040.
        Assert.Equal(TheManager.CurrentRimSize("040"), ShownCar.GetComponent<PartKeeperSimple>()!.wheelPositions[0]!.GameObject.Find("Rim")!.Transform.LocalScale.Y, 4);

        game.Press(Parts + "InstallCorner/InstallButton");
        Assert.True(game.Shown("MessagePanel"));
        game.Press("MessagePanel/Pivot/MessageVideo");
        // Asking for the video saves nothing yet; the old rim stays saved until the video is
        // completed.
        Assert.Equal("010", Prefs.GetString("010CurrentRimID"));
        Assert.True(game.Recorder.CompleteVideo());
        Assert.Equal(rim.Id, Prefs.GetString("010CurrentRimID"));
        // The chosen size comes along with the rim, and the 100 Cash stay untouched because the
        // video is the payment.
        Assert.Equal("040", Prefs.GetString("010CurrentTireSizeID"));
        Assert.Equal(100, Prefs.Balance(Currency.Cash));
        Assert.Contains(game.Log.Entries, e => e.Message.Contains("激励解锁"));

        Prefs.AddToWallet(Currency.Cash, 5_000);
        game.Press(Parts + "PartButtons/RimsButton");
        // The selector opens on the rim earned by the video, which now counts as the saved one.
        Assert.Equal(2, m.currentArrayNumber);
        game.Press(Parts + "PartSelector/ArrayUp");
        int price = m.CurrentPartList[1].Price;
        game.Press(Parts + "InstallCorner/InstallButton");
        // With 5,100 in the wallet the same button takes Cash straight away, with no message and
        // no video.
        Assert.Equal(5_100 - price, Prefs.Balance(Currency.Cash));
        Assert.Equal(m.CurrentPartList[1].Id, Prefs.GetString("010CurrentRimID"));
    }

    [Fact]
    public void Rims_and_a_spoiler_looked_at_and_left_unpaid_come_off_again()
    {
        using GameRig game = GarageGame.Open(cash: 100_000);
        PartKeeperSimple keeper = ShownCar.GetComponent<PartKeeperSimple>()!;
        // Reads the part number from the object actually hanging in the slot, so a preview is
        // judged by what is on the car and not by the selector's index. An empty slot throws.
        string Fitted(GameObject? holder, string slot) => holder!.Find(slot)!.GetComponent<PartProperties>()!.partNo;
        game.Press("FirstMenu/PartsButton");
        game.Press(Parts + "PartButtons/RimsButton");
        game.Press(Parts + "PartSelector/ArrayDown");
        game.Press(Parts + "RimSizeSetter/LargerRimButton");
        game.Host.StepFrames(1);
        Assert.Equal("020", Fitted(keeper.wheelPositions[3]!.GameObject, "Rim"));
        // The larger rim size swaps the tire too, from 050 to 040, so both have to be put back
        // later.
        Assert.Equal("040", Fitted(keeper.wheelPositions[3]!.GameObject, "Tire"));
        game.Press("BackGroup/BackButton");
        game.Press(Parts + "PartButtons/SpoilersButton");
        game.Press(Parts + "PartSelector/ArrayDown");
        game.Host.StepFrames(1);
        Assert.Equal("020", Fitted(keeper.partsParentPosition, "Spoiler"));
        game.Press("BackGroup/BackButton");
        game.Host.StepFrames(1);

        // The preview was sampled on one wheel, but the restore is checked on every anchor, so a
        // wheel left with the previewed rim or tire is caught.
        foreach (Transform? anchor in keeper.wheelPositions)
        {
            Assert.Equal("010", Fitted(anchor!.GameObject, "Rim"));
            Assert.Equal("050", Fitted(anchor.GameObject, "Tire"));
        }
        Assert.Equal("010", Fitted(keeper.partsParentPosition, "Spoiler"));
        Assert.Equal(100_000, Prefs.Balance(Currency.Cash));
        // The money and the saved IDs must be as they were too, since looking at parts is free.
        Assert.Equal("010", Prefs.GetString("010CurrentRimID"));
        Assert.Equal("010", Prefs.GetString("010CurrentSpoilerID"));
    }

    [Fact]
    public void The_stance_saves_its_sliders_limits_and_lifts_the_car_on_show()
    {
        using GameRig game = GarageGame.Open(cash: 10_000);
        MainGarageManager m = GarageGame.Manager;
        game.Press("FirstMenu/PartsButton");
        game.Press(Parts + "PartButtons/StanceButton");
        Assert.Equal("1,200", game.Text(Parts + "InstallCorner/CostParent/CostLabel")); // 300 × 1 × 1 × 4
        m.views.parts.camberSlider!.Value = 5f; // past the track's end
        m.views.parts.heightSlider!.Value = 1f;
        // The lift is visible while the slider moves, before anything is paid.
        Assert.Equal(0.2f, ShownCar.Transform.LocalPosition.Y, 4);
        // The slider value of 5 is held at the end of its track, which gives a camber of 15.
        Assert.Equal(15f, m.ShowingCar!.Car.GetComponent<Engine.Vehicles.VehicleController>()!.FrontLeftWheel!.Camber);
        game.Press(Parts + "InstallCorner/InstallButton");

        // The stance costs the 1,200 shown, out of 10,000.
        Assert.Equal(8_800, Prefs.Balance(Currency.Cash));
        Assert.Equal(15f, Prefs.GetFloat("010CurrentCamberValue"));
        // The saved suspension height, 0.22, is not the same number as the 0.2 the car is raised
        // by in the garage, so the two are checked separately.
        Assert.Equal(0.22f, Prefs.GetFloat("010CurrentSuspensionHeightValue"), 5);
        Assert.Equal(0.2f, ShownCar.Transform.LocalPosition.Y, 4); // the saved stance stays on
    }
}
