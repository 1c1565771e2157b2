/*
 * Pins down how numbers become text and whole numbers: commas group thousands, a point marks
 * decimals, and exact halves go to the even neighbour. Two tables call NumberFormat directly, and
 * a last test reaches the same formatting through a label.
 */
using Driftwood.Engine.UI;

namespace Driftwood.Engine.Tests.UI;

public class NumberFormatTests
{
    /// <summary>
    /// The halves used here are exact in binary, so they are true ties: 0.125 lies midway between
    /// 0.12 and 0.13 and takes the even 0.12, while 0.375 takes 0.38.
    /// </summary>
    [Theory]
    [InlineData(1234567.0, "n0", "1,234,567")]
    [InlineData(1234.5, "n0", "1,234")]      // half to even
    [InlineData(1235.5, "n0", "1,236")]
    [InlineData(-1234.5, "n0", "-1,234")]
    [InlineData(1234.5678, "n2", "1,234.57")]
    [InlineData(0.125, "n2", "0.12")]
    [InlineData(0.375, "n2", "0.38")]
    [InlineData(2.5, "f0", "2")]
    [InlineData(3.5, "f0", "4")]
    [InlineData(-0.4, "f0", "0")]            // no negative zero
    [InlineData(99999.5, "f0", "100000")]
    [InlineData(42.5, "#", "42")]
    [InlineData(43.5, "#", "44")]
    [InlineData(0.0, "#", "")]               // "#" shows no digit for zero
    [InlineData(7.0, "00", "07")]
    [InlineData(123.0, "00", "123")]
    [InlineData(8.5, "00", "08")]
    [InlineData(1.25, "0.0", "1.2")]
    public void Numbers_format_invariantly_with_halves_to_even(double value, string format, string expected) =>
        Assert.Equal(expected, NumberFormat.Format(value, format));

    /// <summary>
    /// 2.51 is past the half and goes up to 3. NaN gives 0, and 1e12 is held at int.MaxValue
    /// instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    [InlineData(2.51, 3)]
    [InlineData(double.NaN, 0)]
    [InlineData(1e12, int.MaxValue)]
    public void Rounding_to_whole_numbers_takes_halves_to_even(double value, int expected) =>
        Assert.Equal(expected, NumberFormat.RoundToInt(value));

    [Fact]
    public void A_label_shows_a_formatted_number_with_its_prefix()
    {
        var bench = new UiBench();
        var money = bench.Canvas.Add<Label>("Money");
        money.SetNumber(1250000, "n0", "$");
        Assert.Equal("$1,250,000", money.Text);
    }
}
