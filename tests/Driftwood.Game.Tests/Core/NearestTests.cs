/*
 * Checks that Nearest.Int rounds a double to an int with ties going to the even neighbour, and
 * clamps where a plain cast would not give a usable number.
 */
using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Core;

public sealed class NearestTests
{
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    [InlineData(-3.5, -4)]
    [InlineData(0.5, 0)]
    [InlineData(1.5000001, 2)]
    [InlineData(2.4999999, 2)]
    [InlineData(double.NaN, 0)] // an odd stored number cannot make a price
    [InlineData(double.PositiveInfinity, int.MaxValue)]
    [InlineData(double.NegativeInfinity, int.MinValue)]
    [InlineData(3e9, int.MaxValue)] // stops at the limit instead of wrapping
    [InlineData(-3e9, int.MinValue)]
    [InlineData(2147483646.5, 2147483646)]
    public void Halves_go_to_the_even_neighbour_and_out_of_range_values_stop_at_the_limits(double value, int expected)
    {
        // 2147483646.5 is a tie inside the range, so it goes down to the even 2147483646 rather
        // than to the limit.
        Assert.Equal(expected, Nearest.Int(value));
    }
}
