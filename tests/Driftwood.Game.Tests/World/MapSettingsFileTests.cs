/*
 * Checks that MapSettingsFile.Read returns usable settings whatever text it is given and logs what
 * was wrong. Each bad text is read with a memory sink attached to the logger, so that the message
 * can be searched for as well as the result inspected.
 */
using Driftwood.Engine.Core;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.World;

public sealed class MapSettingsFileTests
{
    /// <summary>
    /// The last column shows how much of the file survives. Text that cannot be read, or values
    /// that make an impossible map, bring back the default seed, while one bad or unknown key is
    /// passed over and the file's seed of 7 is kept.
    /// </summary>
    public static TheoryData<string?, string, int> Files() => new()
    {
        { null, "is missing", new MapSettings().Seed },
        { "{ not json", "is not valid JSON", new MapSettings().Seed },
        { "[1, 2]", "is not a JSON object", new MapSettings().Seed },
        { """{ "seed": 7, "city": [0, 0, 900, 900], "port": [100, 100, 800, 800] }""", "lies within 60 m of the city", new MapSettings().Seed },
        { """{ "seed": 7, "halfSize": 90 }""", "half size 90 is outside", new MapSettings().Seed },
        { """{ "seed": 7, "blockMin": "wide" }""", "'blockMin' does not read as a number", 7 },
        { """{ "seed": 7, "airport": [1, 2, 3] }""", "'airport' does not read as [minX, minZ, maxX, maxZ]", 7 },
        { """{ "seed": 7, "colour": "red" }""", "unknown key 'colour'", 7 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_that_cannot_make_a_map_is_logged_and_the_safe_settings_are_used(string? json, string logged, int seed)
    {
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        MapSettings s = MapSettingsFile.Read(json, "Maps/Test", log);
        Assert.Equal(seed, s.Seed);
        Assert.Null(s.Problem());
        Assert.True(sink.Contains(logged), string.Join("\n", sink.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void A_good_file_sets_every_key_it_names()
    {
        var log = new Logger();
        MapSettings s = MapSettingsFile.Read("""{ "seed": 5, "blockMin": 90, "blockMax": 120, "mergeShare": 0.2, "offroad": [-1190, 720, 560, 1190] }""", "Maps/Test", log);
        // The whole settings value is compared, so a key the file does not name must have kept its
        // default.
        Assert.Equal(new MapSettings { Seed = 5, BlockMin = 90f, BlockMax = 120f, MergeShare = 0.2f, Offroad = new MapRect(-1190f, 720f, 560f, 1190f) }, s);
    }
}
