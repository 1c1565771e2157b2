using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Game.Core;
using Driftwood.Game.Garage.Pickers;
using Driftwood.Game.Tests.Core;

namespace Driftwood.Game.Tests.Widgets;

/// <summary>The colour, finish and tint pickers: colours through the pickers and the save store and back, the strip's ends, the sliders' numbers.</summary>
public sealed class ColorPickerTests : StaticStateTest
{
    public static TheoryData<float, float, float> Picked => new()
    {
        { 0f, 1f, 1f },          // red, the strip's right end
        { 1f / 6f, 1f, 1f },     // yellow, a sector boundary
        { 0.5f, 0.5f, 0.5f },    // the square's middle
        { 2f / 3f, 0.8f, 0.9f }, // blue
        { 5f / 6f, 0.3f, 1f },   // the last sector boundary
        { 0.9999f, 1f, 0.6f },   // just short of a full turn
        { 0.25f, 0f, 0.7f },     // grey: no saturation, the hue is lost and reads 0
        { 0.4f, 1f, 0f },        // black: nothing but brightness 0 survives
    };

    [Theory]
    [MemberData(nameof(Picked))]
    public void A_colour_picked_stored_and_read_back_shows_the_same_thumbs(float h, float s, float b)
    {
        var setter = new TuningColorSetter { paintingType = PaintingType.FullBody };
        var hue = new ColorHuePicker { Size = new Vector2(320, 26), thumb = new Engine.UI.Widget(), Setter = setter };
        var square = new ColorSaturationBrightnessPicker { Size = new Vector2(320, 180), thumb = new Engine.UI.Widget(), Setter = setter };
        setter.colorToSet = new HSBColor(h, s, b).ToColor();
        setter.SetThumpPositions();
        Vector2 thumbs = new(hue.Fraction.X, square.Fraction.X);

        Prefs.SetColor("010CurrentBodyColor", setter.Rgb);
        setter.colorToSet = Color.White;
        setter.SetThumpPositions();
        setter.colorToSet = Prefs.GetColor("010CurrentBodyColor");
        setter.SetThumpPositions();

        bool grey = s == 0f || b == 0f;
        Assert.Equal(grey ? 0f : h, hue.Fraction.X, 4);
        Assert.Equal(b == 0f ? 0f : s, square.Fraction.X, 4);
        Assert.Equal(b, square.Fraction.Y, 4);
        Assert.Equal(thumbs, new Vector2(hue.Fraction.X, square.Fraction.X));
        // The thumb stands where the fraction says: fraction 1 at the area's left edge, 0 at its right.
        Assert.Equal((0.5f - hue.Fraction.X) * 320f, hue.thumb!.Position.X, 2);
        Assert.Equal((0.5f - square.Fraction.Y) * 180f, square.thumb!.Position.Y, 2);
        Assert.Equal(new HSBColor(hue.Fraction.X, 1f, 1f).ToColor(), square.Color);
    }

    [Fact]
    public void Dragging_past_the_strips_end_gives_hue_0_and_the_square_shows_pure_red()
    {
        var body = new Material();
        TheManager.carMainMaterial = body;
        var setter = new TuningColorSetter { paintingType = PaintingType.FullBody, softness = 1f };
        var square = new ColorSaturationBrightnessPicker { Size = new Vector2(320, 180), Setter = setter };
        setter.colorToSet = new Color(0.2f, 0.4f, 0.9f);
        setter.SetThumpPositions();

        Vector2 beyond = PickerArea.FractionOf(new Vector2(400f, 10f), Vector2.Zero, new Vector2(320, 26));
        setter.SetHue(beyond.X);

        Assert.Equal(0f, setter.color.h);
        Assert.Equal(Color.Red, square.Color);
        Assert.Equal(setter.Rgb, body.Color);
        Assert.Equal(TheManager.softnessMultiplier, body.Glossiness);
        Assert.Equal(Vector2.One, PickerArea.FractionOf(new Vector2(-50f, -9f), Vector2.Zero, new Vector2(320, 26)));
    }

    [Theory]
    // Slider, softness it gives, percentage label.
    [InlineData(0f, 0.75f, "% 0")]
    [InlineData(0.75f, 0.9375f, "% 75")]
    [InlineData(1f, 1f, "% 100")]
    [InlineData(0.005f, 0.75125f, "% 0")] // half a percent goes to the even neighbour
    [InlineData(float.NaN, 0.75f, "% 0")]
    public void The_gloss_slider_covers_softness_from_three_quarters_up(float slider, float softness, string label)
    {
        Assert.Equal(softness, SliderRules.Softness(slider), 5);
        Assert.Equal(label, SliderRules.Percentage(slider));
        if (float.IsFinite(slider))
            Assert.Equal(slider, SliderRules.SoftnessSlider(softness), 5);
    }

    [Theory]
    [InlineData(1f, 1f / 1.1f)]
    [InlineData(0.55f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 1f / 1.1f)] // a slider set out of its track stops at its end
    public void The_tint_slider_never_blacks_the_glass_out(float slider, float alpha)
    {
        Assert.Equal(alpha, SliderRules.Transparency(slider), 5);
        Assert.Equal(Math.Clamp(slider, 0f, 1f), SliderRules.TintSlider(alpha), 5);
    }

    [Fact]
    public void A_metal_swatch_paints_its_own_colour_and_the_tint_writes_both_windows_with_its_alpha()
    {
        var hood = new Material();
        Material window = new(), side = new();
        TheManager.windowMat = window;
        TheManager.sideBackWindowMat = side;
        var setter = new TuningColorSetter { paintingType = PaintingType.MetallicSingle, materialToSet = hood, softness = 0.8f };
        setter.colorToSet = MetalFinish.All[0].Color;
        setter.metallic = MetalFinish.All[0].Metallic;
        setter.SetColor(new Color(0.1f, 0.2f, 0.3f)); // a swatch of the colour row never reaches a metal
        setter.colorToSet = MetalFinish.All[0].Color;
        setter.ApplyColor();
        Assert.Equal(MetalFinish.All[0].Color, hood.Color);
        Assert.Equal(1f, hood.Metallic);
        Assert.Equal(0.8f * TheManager.softnessMultiplier, hood.Glossiness, 5);

        setter.paintingType = PaintingType.Windows;
        setter.transparency = SliderRules.Transparency(0.55f);
        setter.SetColor(new Color(0f, 0f, 0f));
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), window.Color);
        Assert.Equal(window.Color, side.Color);
    }
}
