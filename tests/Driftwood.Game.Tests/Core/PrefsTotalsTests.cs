using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Core;

public sealed class PrefsTotalsTests : StaticStateTest
{
    [Theory]
    [InlineData(250, 50, 300)]
    [InlineData(100, -300, -200)] // a counter may go below zero (the wallet may not: it has its own road)
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)] // a huge balance does not wrap round to a negative one
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(0, int.MaxValue, int.MaxValue)]
    public void Adding_to_a_counter_is_one_read_add_write_that_stops_at_the_int_limits(int start, int amount, int expected)
    {
        Prefs.SetInt("TotalLose", start);
        Assert.Equal(expected, Prefs.AddInt("TotalLose", amount));
        Assert.Equal(expected, Store.GetInt("TotalLose"));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(1.5f, 2.25f, 3.75f, false)]
    [InlineData(0f, float.NaN, 0f, true)]
    [InlineData(float.MaxValue, float.MaxValue, float.MaxValue, true)]
    [InlineData(5f, float.NegativeInfinity, 5f, true)]
    public void Adding_to_a_float_total_never_stores_NaN_or_infinity(float start, float amount, float expected, bool logged)
    {
        Prefs.SetFloat("DriveKM", start);
        Assert.Equal(expected, Prefs.AddFloat("DriveKM", amount));
        Assert.Equal(expected, Store.GetFloat("DriveKM"));
        Assert.Equal(logged, Errors.Any(e => e.Contains("DriveKM")));
    }
}
