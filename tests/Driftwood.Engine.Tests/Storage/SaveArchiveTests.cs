/*
 * Exercises SaveArchive, which writes a key-value store to one file and imports it into another
 * store. The round trip exports from one data folder, imports into a second and compares the
 * database rows directly. The refusal tests spoil a good export in many ways and require a clear
 * reason, unchanged rows and no backup file. Fill, Rows and the fixed export time are shared by
 * these tests, while the folders, paths and log come from the base class.
 */
using System.Text;
using Driftwood.Engine.Storage;

namespace Driftwood.Engine.Tests.Storage;

/// <summary>A whole store to one file and back: the same rows on another machine, and nothing changed by a file it refuses.</summary>
public sealed class SaveArchiveTests : StoreTest
{
    static readonly SaveArchive Archive = new("driftwood-save");
    static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    string Exported => Outer.File("garage.dwsave");
    string Backup => Outer.File("backup.dwsave");

    /// <summary>
    /// Writes nine rows, a count the round trip relies on. They cover the edges of each kind: a
    /// negative number, the largest int, the smallest positive float, an empty string, and text
    /// with Chinese characters, quotes, a line break and a NUL.
    /// </summary>
    static void Fill(IKeyValueStore store)
    {
        store.SetInt("Cash", 1_234_567);
        store.SetInt("Diamond", -3);
        store.SetInt("Big", int.MaxValue);
        store.SetFloat("CarViewDistanceMultiplier", 1.0375f);
        store.SetFloat("Tiny", float.Epsilon);
        store.SetString("DistanceUnit", "Mile");
        store.SetString("010CurrentBodyColor", "AAJEwQ0OLAR/MHAYMbTAvI2=");
        store.SetString("Empty", "");
        store.SetString("lang", "zh \u4e2d\u6587 \"quoted\"\n\u0000end");
    }

    /// <summary>
    /// Joins the whole table into one string in key order. It includes SQLite's own type of each
    /// value, so a number that came back as text would show up as a difference.
    /// </summary>
    static string Rows(string db) =>
        StoreSetup.Scalar(db, "SELECT group_concat(key || '|' || kind || '|' || typeof(value) || '|' || quote(value), char(10)) FROM (SELECT * FROM prefs ORDER BY key);");

    [Fact]
    public void An_export_imported_into_a_fresh_data_folder_gives_the_same_prefs_rows()
    {
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log))
        {
            Fill(store);
            Assert.Equal(9, Archive.Write(store, Exported, Noon));
        }
        string other = Outer.File("other-machine");
        using (SqliteKeyValueStore fresh = SqliteKeyValueStore.Open(other, Log))
        {
            fresh.SetInt("GameStatus", 1); // a key the export does not have goes
            // Import replaces the whole content instead of adding to it, and returns the number of
            // entries it brought in.
            Assert.Equal(9, Archive.Import(fresh, Exported, Backup, Noon));
            Assert.False(fresh.HasKey("GameStatus"));
            Assert.Equal(1_234_567, fresh.GetInt("Cash"));
        }
        // Both stores are closed by now, so this compares what actually reached the two databases.
        Assert.Equal(Rows(Db), Rows(Path.Combine(other, SqliteKeyValueStore.FileName)));
        // What the fresh store held before is kept and can be imported back.
        StoreBatch before = Archive.Read(Backup);
        // The fresh store held only GameStatus = 1, so its backup has exactly one write with that
        // value.
        Assert.Equal(1, Assert.Single(before.Writes).Int);
    }

    /// <summary>
    /// Each case gives a name, a function that turns the good export into a bad one, and a fragment
    /// the refusal must contain. The changed amount keeps its length and leaves the JSON and the
    /// count intact, so only the checksum can notice it. 4294967296 is valid JSON but does not fit
    /// a 32-bit int.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles() => new()
    {
        { "garbage", _ => Encoding.ASCII.GetBytes("\u0001\u0002 not json at all \u00ff"), "damaged, cut short" },
        { "empty", _ => [], "damaged, cut short" },
        { "cut in half", good => good[..(good.Length / 2)], "damaged, cut short" },
        { "last entry cut off", good => Encoding.UTF8.GetBytes(DropLastEntry(Encoding.UTF8.GetString(good))), "entry count" },
        { "a value changed", good => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("1234567", "9999999", StringComparison.Ordinal)), "checksum" },
        { "another program's JSON", _ => Encoding.UTF8.GetBytes("{\"format\":\"other-game\",\"version\":1,\"count\":0,\"entries\":[],\"sha256\":\"\"}"), "'other-game' file" },
        { "a JSON list", _ => Encoding.UTF8.GetBytes("[1,2,3]"), "no format tag" },
        { "a newer version", good => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal)), "save version" },
        { "a PNG", _ => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13], "damaged, cut short" },
        { "an int out of range", _ => Encoding.UTF8.GetBytes("{\"format\":\"driftwood-save\",\"version\":1,\"count\":1,\"entries\":[[\"Cash\",\"int\",4294967296]],\"sha256\":\"\"}"), "kind 'int'" },
        { "a key twice", _ => Encoding.UTF8.GetBytes("{\"format\":\"driftwood-save\",\"version\":1,\"count\":2,\"entries\":[[\"A\",\"int\",1],[\"A\",\"int\",2]],\"sha256\":\"\"}"), "twice" },
    };

    static string DropLastEntry(string json)
    {
        // Entries are indented by four, their items by six: the last entry runs from its comma to its "]".
        int end = json.LastIndexOf("\n    ]", StringComparison.Ordinal) + "\n    ]".Length;
        // Searching backwards from the end finds the comma before the last entry. Cutting from
        // there removes that comma too, so the JSON stays valid and only the entry count is one
        // too high.
        int start = json.LastIndexOf(",\n    [", end, StringComparison.Ordinal);
        return json[..start] + json[end..];
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_cut_short_or_foreign_file_is_refused_and_changes_nothing(string what, Func<byte[], byte[]> spoil, string reason)
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log);
        Fill(store);
        Archive.Write(store, Exported, Noon);
        File.WriteAllBytes(Exported, spoil(File.ReadAllBytes(Exported)));
        // Cash differs from the exported 1234567 from here on, so an import that slipped through
        // would change the rows and be caught.
        store.SetInt("Cash", 42);
        string rows = Rows(Db);

        var refused = Assert.Throws<SaveArchiveException>(() => Archive.Import(store, Exported, Backup, Noon));
        Assert.Contains(Exported, refused.Message);
        // The fragment ties each case to its own check; a refusal for some other reason fails the
        // test.
        Assert.Contains(reason, refused.Message);
        Assert.Equal(rows, Rows(Db));
        Assert.Equal(42, store.GetInt("Cash"));
        // The backup must not appear before the file has passed its checks. The case name serves
        // only as the failure message.
        Assert.False(File.Exists(Backup), what);
    }

    [Fact]
    public void A_missing_file_is_named_in_the_refusal()
    {
        // Nothing has been exported in this test, so the path is free. The refusal must be a
        // SaveArchiveException and not a bare file error.
        using var store = new MemoryKeyValueStore();
        var refused = Assert.Throws<SaveArchiveException>(() => Archive.Import(store, Exported, Backup, Noon));
        Assert.Contains("no save file", refused.Message);
    }
}
