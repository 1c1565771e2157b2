/*
 * Pins down how Prefs stores a colour: Base64 text over one kind byte and four floats. Some tests
 * write with Prefs.SetColor and look at the raw text, others put raw text straight into Store and
 * read it with Prefs.GetColor. Both sides reach the same memory store, and Errors lists what the
 * read logged.
 */
using Driftwood.Engine.Core;
using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Core;

public sealed class ColorPrefsTests : StaticStateTest
{
    // Worked out by hand: a 0 byte, then 1.0, 0.5, 0.25, 1.0 as little-endian floats.
    const string KnownColor = "AAAAgD8AAAA/AACAPgAAgD8=";

    [Fact]
    public void A_colour_is_stored_as_Base64_of_a_kind_byte_and_four_little_endian_floats()
    {
        Prefs.SetColor("010CurrentBodyColor", new Color(1f, 0.5f, 0.25f, 1f));

        string stored = Store.GetString("010CurrentBodyColor");
        Assert.Equal(KnownColor, stored);
        // The bytes are spelled out as well, so a mistake in the constant would show: 1.0 is
        // 0x3F800000, stored low byte first as 00 00 80 3F.
        Assert.Equal(
            new byte[] { 0, 0x00, 0x00, 0x80, 0x3F, 0x00, 0x00, 0x00, 0x3F, 0x00, 0x00, 0x80, 0x3E, 0x00, 0x00, 0x80, 0x3F },
            Convert.FromBase64String(stored));
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), Prefs.GetColor("010CurrentBodyColor"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Channels are not clamped to 0..1, and exact equality holds because the float bits are copied
    /// without rounding.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f, 0.3f, 0.4f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(3.5f, -1f, 1e-30f, 1f)]
    public void Any_channels_come_back_unchanged(float r, float g, float b, float a)
    {
        Prefs.SetColor("c", new Color(r, g, b, a));
        Assert.Equal(new Color(r, g, b, a), Prefs.GetColor("c"));
    }

    /// <summary>
    /// After the kind byte the length must be a whole number of floats. 16 bytes leave 15, which is
    /// corrupt; 13 leave 12, which is three whole floats and so no error, yet too few for a colour.
    /// </summary>
    [Theory]
    [InlineData("AQAAgD8AAAA/AACAPgAAgD8=", "c is not a float array")] // kind byte 1
    [InlineData("AAAAgD8AAAA/AACAPgAAgA==", "Corrupt preference file for c")] // 16 bytes
    [InlineData("", "Corrupt preference file for c")]
    [InlineData("not base64 at all!", "Corrupt preference file for c")]
    [InlineData("AAAAgD8AAAA/AACAPg==", null)] // 1 + 4·3 bytes: too few floats, silently transparent
    [InlineData("AA==", null)] // a kind byte and no floats
    public void An_unreadable_colour_reads_transparent_black_with_its_message(string stored, string? message)
    {
        Store.SetString("c", stored);

        Assert.Equal(Color.Clear, Prefs.GetColor("c"));
        if (message is null)
            Assert.Empty(Errors);
        else
            Assert.Equal(new[] { message }, Errors);
    }

    [Fact]
    public void Extra_floats_after_the_fourth_are_ignored()
    {
        // 21 bytes: the kind byte and five floats.
        Store.SetString("c", "AM3MzD3NzEw+mpmZPs3MzD4AABBB"); // 0.1, 0.2, 0.3, 0.4, 9
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), Prefs.GetColor("c"));
    }

    [Fact]
    public void A_missing_colour_is_transparent_black_without_a_message_and_a_number_under_the_key_is_corrupt()
    {
        Assert.Equal(Color.Clear, Prefs.GetColor("010CurrentCarLedColor"));
        Assert.Empty(Errors);

        // The key now exists but holds an int, which counts as damage, unlike a missing key.
        Store.SetInt("010CurrentCarLedColor", 5);
        Assert.Equal(Color.Clear, Prefs.GetColor("010CurrentCarLedColor"));
        Assert.Equal(new[] { "Corrupt preference file for 010CurrentCarLedColor" }, Errors);
    }
}
