/*
 * Saves paint choices for one test car, has TheManager apply them and reads the result from the
 * shared materials, without building a car. The order matters: the content and preferences come
 * first, then the current car id that selects which keys are read, then GetMaterials, which
 * supplies the materials, and finally SetPartColors, which paints them. The vinyl test also calls
 * GetCurrentCarValues before painting.
 */
using Driftwood.Engine.Core;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Core;

namespace Driftwood.Game.Tests.Car;

/// <summary>The saved colours, vinyl and finishes go onto the shared car materials.</summary>
public sealed class CarPaintTests : StaticStateTest
{
    static readonly Color Body = new(0.8f, 0.1f, 0.1f, 1f);
    static readonly Color Vinyl = new(0.1f, 0.2f, 0.9f, 1f);

    [Theory]
    [InlineData("000", false)]
    [InlineData("020", true)]
    public void The_plain_vinyl_shows_the_body_colour_and_any_other_the_vinyl_tinted_with_its_colour(string vinyl, bool tinted)
    {
        using var content = new SheetContent();
        string id = SheetContent.CarId;
        // Body and vinyl colours are both saved and differ, so the final colour shows which one
        // was used. Vinyl "000" must give the body colour, and "020" the vinyl colour.
        Prefs.SetColor(PrefKeys.Car(id, PrefKeys.CurrentBodyColor), Body);
        Prefs.SetColor(PrefKeys.Car(id, PrefKeys.CurrentVinylColor), Vinyl);
        Prefs.SetString(PrefKeys.Car(id, PrefKeys.CurrentVinylType), "Colorful");
        Prefs.SetString(PrefKeys.Car(id, PrefKeys.CurrentVinylName), vinyl);
        Prefs.SetFloat(PrefKeys.Car(id, PrefKeys.CurrentBodySoftness), 0.5f);
        Prefs.SetFloat(PrefKeys.Car(id, PrefKeys.CurrentBodyMetallic), 0.25f);
        TheManager.currentCarID = id;

        TheManager.GetMaterials();
        TheManager.GetCurrentCarValues(false);
        TheManager.SetPartColors();

        var paint = TheManager.carMainMaterial!;
        Assert.Equal(tinted ? Vinyl : Body, paint.Color);
        Assert.Equal("Vinyls/Colorful/" + vinyl, paint.MainTexture?.Path);
        // Softness reaches the material scaled by the shared multiplier, while metallic goes over
        // unchanged.
        Assert.Equal(0.5f * TheManager.softnessMultiplier, paint.Glossiness, 5);
        Assert.Equal(0.25f, paint.Metallic);
    }

    [Fact]
    public void The_hood_roof_and_spoiler_panels_wear_their_own_saved_paint()
    {
        using var content = new SheetContent();
        string id = SheetContent.CarId;
        var colours = new[] { (PrefKeys.CurrentHoodColor, new Color(1f, 0f, 0f, 1f)), (PrefKeys.CurrentRoofColor, new Color(0f, 1f, 0f, 1f)),
            (PrefKeys.CurrentSpoilerColor, new Color(0f, 0f, 1f, 1f)) };
        // Three different colours make a mix-up between panels visible; if the hood and roof keys
        // were swapped, the lists would differ in their first two places.
        foreach (var (key, colour) in colours)
            Prefs.SetColor(PrefKeys.Car(id, key), colour);
        Prefs.SetFloat(PrefKeys.Car(id, PrefKeys.CurrentRoofSoftness), 0.5f);
        TheManager.currentCarID = id;
        TheManager.GetMaterials();
        TheManager.SetPartColors();
        // The materials are listed in the same order as the saved pairs, hood, roof, spoiler,
        // because the comparison goes by position.
        Assert.Equal(colours.Select(c => c.Item2), new[] { TheManager.hoodMat!.Color, TheManager.roofMat!.Color, TheManager.spoilerMat!.Color });
        Assert.Equal(0.5f * TheManager.softnessMultiplier, TheManager.roofMat.Glossiness, 5);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_led_colour_is_painted_only_when_leds_are_fitted(int fitted, bool painted)
    {
        using var content = new SheetContent();
        string id = SheetContent.CarId;
        var led = new Color(0.2f, 1f, 0.3f, 1f);
        Prefs.SetInt(PrefKeys.Car(id, PrefKeys.CarLedEnabled), fitted);
        Prefs.SetColor(PrefKeys.Car(id, PrefKeys.CurrentCarLedColor), led);
        TheManager.currentCarID = id;
        TheManager.GetMaterials();
        // Read after GetMaterials, when the material exists, and before painting. With LEDs not
        // fitted, the saved colour must be ignored and this one must remain.
        Color before = TheManager.carLedMat!.Color;

        TheManager.SetPartColors();

        Assert.Equal(painted ? led : before, TheManager.carLedMat.Color);
    }
}
