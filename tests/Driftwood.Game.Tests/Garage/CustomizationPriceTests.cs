/*
 * Pins the garage's pricing and tuning rules with plain calls, without opening a game. Prices come
 * from a customization looked up by name, combined with the car's level, an item's own price and a
 * metal multiplier. The stance and rim-size rules are checked in both directions, from control to
 * value and back, so a stored value puts its control where it was.
 */
using Driftwood.Game.Garage;

namespace Driftwood.Game.Tests.Garage;

/// <summary>What each kind of customization costs, and the rules its sliders and sizes follow.</summary>
public sealed class CustomizationPriceTests
{
    /// <summary>
    /// The rows show different growth with level: full body paint is 500 a level, while the stance
    /// goes with its square, 1,200 x 2 x 2 = 4,800 and 1,200 x 6 x 6 = 43,200. Hood metal is 10 x
    /// level 2 x multiplier 3 = 60, and a spoiler's own 600 is multiplied by level 3.
    /// </summary>
    [Theory]
    // Customization, car level, the rim's or part's own price, the metal swatch's multiplier, price.
    [InlineData("FULL BODY PAINT", 2, 0, 1, 1_000)]
    [InlineData("WINDOW TINT", 2, 0, 1, 400)]
    [InlineData("LEDS", 2, 0, 1, 1_000)]
    [InlineData("CAMOUFLAGE VINYLS", 2, 0, 1, 1_400)]
    [InlineData("PLAIN VINYLS", 3, 0, 1, 1_800)]
    [InlineData("RIMS PAINT", 4, 0, 1, 1_200)]
    [InlineData("CALIPER PAINT", 5, 0, 1, 250)]
    [InlineData("ROOF PAINT", 6, 0, 1, 600)]
    [InlineData("HOOD METAL", 2, 0, 3, 60)]
    [InlineData("FULL BODY METAL", 1, 0, 2, 100)]
    [InlineData("SPOILER METAL", 3, 0, 3, 63)]
    [InlineData("TUNING STANCE", 2, 0, 1, 4_800)]
    [InlineData("TUNING STANCE", 6, 0, 1, 43_200)]
    [InlineData("RIMS", 6, 900, 1, 900)] // a rim costs its own price on any car
    [InlineData("SPOILERS", 3, 600, 1, 1_800)]
    [InlineData("HOODS", 2, -50, 1, 0)] // a negative price in the content sells for nothing, never pays out
    [InlineData("FULL BODY PAINT", 0, 0, 1, 0)]
    public void Each_customization_is_priced_from_its_base_and_the_cars_level(string name, int level, int itemPrice, int multiplier, int price)
    {
        // A misspelt name stops here with its text in the message, not later as a null.
        Customization c = Customizations.Of(name) ?? throw new InvalidOperationException($"no customization {name}");
        Assert.Equal(price, PaintPrice.Of(c, level, itemPrice, multiplier));
    }

    /// <summary>
    /// Camber is 15 x slider and height is 0.02 + 0.2 x slider, so 0.5 gives 7.5 and 0.12.
    /// </summary>
    [Theory]
    // Slider, camber, height.
    [InlineData(0f, 0f, 0.02f)]
    [InlineData(0.5f, 7.5f, 0.12f)]
    [InlineData(1f, 15f, 0.22f)]
    [InlineData(-0.4f, 0f, 0.02f)]
    [InlineData(1.7f, 15f, 0.22f)]
    [InlineData(float.NaN, 0f, 0.02f)]
    public void The_stance_sliders_keep_camber_and_height_inside_their_limits(float slider, float camber, float height)
    {
        Assert.Equal(camber, StanceRule.Camber(slider), 5);
        Assert.Equal(height, StanceRule.Height(slider), 5);
        // Math.Clamp hands NaN back unchanged, so it is turned into 0 separately. The way back can
        // only return the clamped position: 1.7 comes back as 1.
        float onTrack = float.IsFinite(slider) ? Math.Clamp(slider, 0f, 1f) : 0f;
        Assert.Equal(onTrack, StanceRule.CamberSlider(camber), 5);
        Assert.Equal(onTrack, StanceRule.HeightSlider(height), 5);
    }

    /// <summary>
    /// Level 0 is "070" and level 6 is "010". Levels outside 0 to 6, an unknown id and null fall
    /// back to the middle pair, level 3 and "040".
    /// </summary>
    [Fact]
    public void Rim_sizes_map_to_the_seven_tires_and_anything_else_to_the_middle()
    {
        Assert.Equal(["070", "060", "050", "040", "030", "020", "010"], Enumerable.Range(0, 7).Select(RimSizes.getTireSizeID));
        for (int level = 0; level <= RimSizes.Largest; level++)
            Assert.Equal(level, RimSizes.getRimSizeLevel(RimSizes.getTireSizeID(level)));
        Assert.Equal("040", RimSizes.getTireSizeID(7));
        Assert.Equal("040", RimSizes.getTireSizeID(-1));
        Assert.Equal(3, RimSizes.getRimSizeLevel("080"));
        Assert.Equal(3, RimSizes.getRimSizeLevel(null));
    }
}
