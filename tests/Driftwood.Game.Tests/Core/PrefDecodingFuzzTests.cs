/*
 * Feeds PrefArrays random, cut-off and null text and checks that decoding neither throws nor
 * returns malformed results. The random test builds its input with RandomText and gives the same
 * string to both decoders; the truncation tests cut a valid value at each length.
 */
using Driftwood.Engine.Core;
using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Core;

/// <summary>Stored strings come from older builds, tools and broken disks: decoding must take anything.</summary>
public sealed class PrefDecodingFuzzTests
{
    /// <summary>
    /// Base64 characters with the bar twice, so it is drawn more often, plus a space, a line break,
    /// a NUL and two non-ASCII letters.
    /// </summary>
    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=|| \n\0é领";
    readonly Logger _log = new();

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_strings_never_throw_and_give_well_formed_results(int seed)
    {
        // A fixed seed repeats the same strings, so a failure can be run again.
        var rng = new Random(seed);
        for (int n = 0; n < 5000; n++)
        {
            string text = RandomText(rng);
            Color c = PrefArrays.DecodeColor("k", text, _log);
            // A kind byte and four floats are 17 bytes, or 24 Base64 characters; shorter text
            // cannot hold a colour.
            Assert.True(c == Color.Clear || text.Length >= 24, $"a colour came out of '{text}'");
            string[] entries = PrefArrays.DecodeStringArray("k", text, _log);
            Assert.All(entries, e => Assert.NotNull(e));
            // Entries are cut from the text after the bar, so together they cannot be longer than
            // the text.
            Assert.True(entries.Sum(e => e.Length) <= text.Length);
        }
    }

    static string RandomText(Random rng)
    {
        var chars = new char[rng.Next(0, 48)];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = rng.Next(8) == 0 ? (char)rng.Next(0, 0xD7FF) : Alphabet[rng.Next(Alphabet.Length)];
        // Half the time, lead with a real array header so decoding gets past the first checks.
        string text = new(chars);
        // 3 is the kind byte of a string array. Three bytes encode to exactly four characters
        // without padding, which puts the bar at index 4.
        return rng.Next(2) == 0 ? Convert.ToBase64String([3, (byte)rng.Next(256), (byte)rng.Next(256)]) + "|" + text : text;
    }

    [Fact]
    public void Every_truncation_of_a_valid_colour_reads_transparent_black()
    {
        string full = PrefArrays.EncodeColor(new Color(0.9f, 0.8f, 0.7f, 0.6f));
        // Some cuts are still valid Base64: 12 characters give 9 bytes, a kind byte and two
        // floats, which is too few.
        for (int len = 0; len < full.Length; len++)
            Assert.Equal(Color.Clear, PrefArrays.DecodeColor("k", full[..len], _log));
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f, 0.6f), PrefArrays.DecodeColor("k", full, _log));
    }

    [Fact]
    public void Every_truncation_of_a_valid_string_array_reads_empty_or_whole()
    {
        // The header bytes are 3, 2, 0, 3: the kind, then the lengths 2, 0 and 3. A cut after
        // "abcd" leaves the last entry one short, and then none of the entries is returned.
        const string full = "AwIAAw==|abcde";
        for (int len = 0; len <= full.Length; len++)
        {
            string[] entries = PrefArrays.DecodeStringArray("k", full[..len], _log);
            if (len == full.Length)
                Assert.Equal(new[] { "ab", "", "cde" }, entries);
            else
                Assert.Empty(entries);
        }
    }

    [Fact]
    public void A_null_value_decodes_to_the_neutral_values()
    {
        Assert.Equal(Color.Clear, PrefArrays.DecodeColor("k", null, _log));
        Assert.Empty(PrefArrays.DecodeStringArray("k", null, _log));
    }
}
