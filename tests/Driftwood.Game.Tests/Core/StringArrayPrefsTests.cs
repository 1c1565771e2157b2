using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Core;

public sealed class StringArrayPrefsTests : StaticStateTest
{
    [Theory]
    [InlineData("AwIAAw==|abcde", new[] { "ab", "", "cde" })] // header 3, 2, 0, 3
    [InlineData("AwIAAw==|abcdeXYZ", new[] { "ab", "", "cde" })] // trailing text is not read
    [InlineData("AwIC|a|b|", new[] { "a|", "b|" })] // the bar only ends the header
    [InlineData("AwIC|领取奖励", new[] { "领取", "奖励" })]
    public void A_string_array_is_cut_by_its_header_lengths(string stored, string[] expected)
    {
        Store.SetString("PlayerNames", stored);
        Assert.Equal(expected, Prefs.GetStringArray("PlayerNames"));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("AAIAAw==|abcde", "PlayerNames is not a string array")] // kind byte 0, a float array
    [InlineData("AwIAAwabcde", "Corrupt preference file for PlayerNames")] // no bar
    [InlineData("AwI|ab", "Corrupt preference file for PlayerNames")] // bar before index 4
    [InlineData("|", "Corrupt preference file for PlayerNames")]
    [InlineData("AwIF|abcd", "Corrupt preference file for PlayerNames")] // second length runs past the end
    [InlineData("A!!!|abcd", "Corrupt preference file for PlayerNames")] // header is not Base64
    public void A_malformed_string_array_reads_empty_with_its_message(string stored, string message)
    {
        Store.SetString("PlayerNames", stored);
        Assert.Empty(Prefs.GetStringArray("PlayerNames"));
        Assert.Equal(new[] { message }, Errors);
    }

    [Fact]
    public void A_missing_string_array_is_empty_without_a_message()
    {
        Assert.Empty(Prefs.GetStringArray("PlayerNames"));
        Assert.Empty(Errors);
    }
}
