/*
 * Tests the SQLite-backed key-value store through its public calls and, where the file itself
 * matters, through a raw connection to prefs.db. The usual path is to write in one using block,
 * close, open the same folder again and read, which proves that values reached the disk. Other
 * tests damage the file, edit rows by hand, write after closing or open a second copy, and then
 * check both the data and the log. All opens of a test share one temporary folder and one
 * in-memory log sink.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Driftwood.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly Logger _log = new();
    readonly MemoryLogSink _sink = new();

    public SqliteKeyValueStoreTests() => _log.AddSink(_sink);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Opens the store in the test's own folder, so a later call finds what an earlier one saved.
    /// An open store locks out a second one, so each must be disposed before the next call.
    /// </summary>
    SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(_dir.Path, _log);

    [Fact]
    public void Values_of_every_kind_survive_a_reopen_and_sit_in_the_documented_table()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("Cash", 1500);
            store.SetFloat("AudioVolume", 0.75f);
            store.SetString("CurrentCarID", "010");
            // float.Epsilon is the smallest positive float. It would read back as zero if it were
            // rounded or printed with too few digits on the way.
            store.SetFloat("Tiny", float.Epsilon);
            store.SetInt("Negative", int.MinValue);
            store.SetString("Unicode", "领取奖励|@@");
            // A NUL inside the text would cut the string short wherever it was handled as a C
            // string.
            store.SetString("Nul", "a\0b");
            // An empty key is an ordinary key and must keep its value like the rest.
            store.SetString("", "empty key");
        }

        using (SqliteKeyValueStore store = Open())
        {
            Assert.Equal(1500, store.GetInt("Cash"));
            Assert.Equal(0.75f, store.GetFloat("AudioVolume"));
            Assert.Equal("010", store.GetString("CurrentCarID"));
            Assert.Equal(float.Epsilon, store.GetFloat("Tiny"));
            Assert.Equal(int.MinValue, store.GetInt("Negative"));
            Assert.Equal("领取奖励|@@", store.GetString("Unicode"));
            Assert.Equal("a\0b", store.GetString("Nul"));
            Assert.Equal("empty key", store.GetString(""));
            Assert.Equal(StoredKind.Float, store.KindOf("AudioVolume"));
        }

        // Players and tools read the file with sqlite3; the kinds and SQLite types must be as documented.
        using var raw = new SqliteConnection($"Data Source={_dir.File("prefs.db")};Pooling=False");
        raw.Open();
        using SqliteCommand cmd = raw.CreateCommand();
        // typeof reports how SQLite stored each value, independent of the kind column. Both must
        // agree: float with real, int with integer, string with text.
        cmd.CommandText = "SELECT key, kind, typeof(value) FROM prefs WHERE key IN ('Cash','AudioVolume','CurrentCarID') ORDER BY key;";
        using SqliteDataReader r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read())
            rows.Add($"{r.GetString(0)} {r.GetString(1)} {r.GetString(2)}");
        Assert.Equal(new[] { "AudioVolume float real", "Cash int integer", "CurrentCarID string text" }, rows);
        using SqliteCommand mode = raw.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", mode.ExecuteScalar());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    public void An_odd_float_reads_the_same_before_and_after_a_reopen_and_NaN_is_refused(float odd)
    {
        float before;
        using (SqliteKeyValueStore store = Open())
        {
            // A valid value goes in first, so a refused write can be told apart from one that
            // stored zero or removed the key.
            store.SetFloat("Odd", 2.5f);
            store.SetFloat("Odd", odd);
            before = store.GetFloat("Odd");
        }
        // NaN leaves the earlier 2.5 in place; the infinities and the largest float are stored as
        // they are.
        Assert.Equal(float.IsNaN(odd) ? 2.5f : odd, before);
        // Works in both directions: an error naming NaN must be logged for NaN and must be absent
        // for the other values.
        Assert.Equal(float.IsNaN(odd), _sink.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("NaN")));
        using (SqliteKeyValueStore store = Open())
            Assert.Equal(before, store.GetFloat("Odd"));

        // The in-memory store has to follow the same rule, so that code behaves alike on either
        // one.
        var memory = new MemoryKeyValueStore();
        memory.SetFloat("Odd", 2.5f);
        memory.SetFloat("Odd", odd);
        Assert.Equal(before, memory.GetFloat("Odd"));
    }

    [Fact]
    public void Missing_and_other_kind_keys_read_the_default()
    {
        using SqliteKeyValueStore store = Open();
        store.SetString("Cash", "lots");
        // A key of another kind reads as if it were missing: no conversion and no exception.
        // HasKey still reports it.
        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Equal(0f, store.GetFloat("Cash"));
        Assert.Equal(1, store.GetInt("UnlockLevel", 1));
        Assert.Equal("", store.GetString("Nothing"));
        Assert.False(store.HasKey("Nothing"));
        Assert.True(store.HasKey("Cash"));

        store.SetInt("Cash", 7); // a write of another kind replaces the kind
        Assert.Equal(7, store.GetInt("Cash"));
        Assert.Equal("", store.GetString("Cash"));
    }

    [Fact]
    public void Deletes_are_saved()
    {
        using (SqliteKeyValueStore store = Open())
        {
            store.SetInt("A", 1);
            store.SetInt("B", 2);
            store.SetInt("C", 3);
            store.DeleteKey("A");
        }
        // Reopening after each kind of delete shows that it was written to the file and not only
        // applied in memory.
        using (SqliteKeyValueStore store = Open())
        {
            Assert.False(store.HasKey("A"));
            Assert.Equal(2, store.GetInt("B"));
            store.DeleteAll();
        }
        using (SqliteKeyValueStore store = Open())
            Assert.False(store.HasKey("B") || store.HasKey("C"));
    }

    public static TheoryData<string> Damage => new() { "garbage", "torn header", "scrambled pages" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_with_one_logged_line_and_the_game_starts_fresh(string damage)
    {
        string db = _dir.File("prefs.db");
        // 400 values of 200 characters come to about 80,000 bytes, enough to fill many pages for
        // the scrambling case to hit.
        using (SqliteKeyValueStore store = Open())
            for (int i = 0; i < 400; i++)
                store.SetString("Key" + i, new string('v', 200));
        byte[] bytes = File.ReadAllBytes(db);
        switch (damage)
        {
            case "garbage":
                bytes = System.Text.Encoding.ASCII.GetBytes("this is not a database, just some text the player saved over it");
                break;
            case "torn header":
                // The first 100 bytes of an SQLite file are its header, so clearing them leaves
                // the data pages whole but the file unrecognisable.
                Array.Clear(bytes, 0, 100);
                break;
            case "scrambled pages":
                // The first page stays intact, so the file still looks like a database and the
                // damage has to be found deeper in. Every second page after it gets noise, from a
                // fixed seed so that each run damages it alike.
                var rng = new Random(4);
                for (int page = 1; page < bytes.Length / 4096; page += 2)
                    rng.NextBytes(bytes.AsSpan(page * 4096, 4096));
                break;
        }
        File.WriteAllBytes(db, bytes);
        // Entries from the healthy session are dropped, so the single error counted below belongs
        // to the opening of the damaged file.
        _sink.Clear();

        using (SqliteKeyValueStore store = Open())
        {
            Assert.NotNull(store.RenamedAsidePath);
            Assert.Matches(@"prefs\.db\.broken-\d{8}-\d{6}$", store.RenamedAsidePath);
            // The damaged file is kept byte for byte, so whatever is left in it can still be
            // examined.
            Assert.Equal(bytes, File.ReadAllBytes(store.RenamedAsidePath!));
            Assert.False(store.HasKey("Key1"));
            Assert.Equal("ok", store.CheckIntegrity());
            store.SetInt("Cash", 5);
        }
        var errors = _sink.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("moved it to", errors[0].Message);

        using (SqliteKeyValueStore store = Open())
        {
            // The replacement store is sound, so the next open moves nothing aside and finds the
            // value written after the damage.
            Assert.Null(store.RenamedAsidePath);
            Assert.Equal(5, store.GetInt("Cash"));
        }
    }

    /// <summary>
    /// Every case is a valid SQLite file, so an integrity check alone would accept it; only the
    /// shape of prefs is wrong. SQLite ignores case in table names, so PREFS with its extra column
    /// occupies the same name.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE prefs(key TEXT, value);")] // an older layout without kinds
    [InlineData("CREATE TABLE prefs(key TEXT, kind TEXT, value);")] // no primary key: writes could not replace
    [InlineData("CREATE TABLE prefs(name TEXT PRIMARY KEY, type TEXT, data);")]
    [InlineData("CREATE VIEW prefs AS SELECT 'Cash' AS key, 'int' AS kind, 5 AS value;")]
    [InlineData("CREATE TABLE t(x); CREATE INDEX prefs ON t(x);")] // in the table's way
    [InlineData("CREATE TABLE PREFS(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value, extra);")]
    public void A_sound_file_whose_prefs_table_has_another_shape_is_moved_aside_and_the_game_starts_fresh(string schema)
    {
        string db = _dir.File("prefs.db");
        // Pooling is off so that disposing the connection really closes the file before it is read
        // and moved.
        using (var raw = new SqliteConnection($"Data Source={db};Pooling=False"))
        {
            raw.Open();
            using SqliteCommand cmd = raw.CreateCommand();
            cmd.CommandText = schema;
            cmd.ExecuteNonQuery();
        }
        byte[] before = File.ReadAllBytes(db);

        using (SqliteKeyValueStore store = Open())
        {
            Assert.NotNull(store.RenamedAsidePath);
            Assert.Equal(before, File.ReadAllBytes(store.RenamedAsidePath!));
            store.SetInt("Cash", 5);
        }
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("moved it to"));
        using (SqliteKeyValueStore store = Open())
        {
            Assert.Null(store.RenamedAsidePath);
            Assert.Equal(5, store.GetInt("Cash"));
        }
    }

    [Fact]
    public void A_hand_edited_row_of_the_wrong_shape_is_skipped_with_a_warning()
    {
        using (SqliteKeyValueStore store = Open())
            store.SetInt("Cash", 10);
        using (var raw = new SqliteConnection($"Data Source={_dir.File("prefs.db")};Pooling=False"))
        {
            raw.Open();
            using SqliteCommand cmd = raw.CreateCommand();
            // Three of these rows cannot be used: text under an int, a number beyond 32 bits and
            // an unknown kind. The fourth is a whole number under float, which is accepted and
            // reads as 1.
            cmd.CommandText = "INSERT INTO prefs VALUES('Diamond','int','many'),('Big','int',99999999999),('Odd','colour','x'),('Vol','float',1);";
            cmd.ExecuteNonQuery();
        }

        using SqliteKeyValueStore reopened = Open();
        Assert.Equal(10, reopened.GetInt("Cash"));
        Assert.Equal(0, reopened.GetInt("Diamond"));
        Assert.Equal(0, reopened.GetInt("Big"));
        Assert.False(reopened.HasKey("Odd"));
        Assert.Equal(1f, reopened.GetFloat("Vol"));
        // One warning for each unusable row; the accepted Vol row adds none.
        Assert.Equal(3, _sink.Entries.Count(e => e.Level == LogLevel.Warning));
        // Bad rows cost only themselves: the file stays in place and its good rows are still read.
        Assert.Null(reopened.RenamedAsidePath);
    }

    [Fact]
    public void A_write_after_closing_is_logged_and_lost_without_a_crash()
    {
        SqliteKeyValueStore store = Open();
        store.SetInt("Cash", 1);
        store.Dispose();

        store.SetInt("Cash", 2);
        store.DeleteKey("Cash");
        // The late write and the late delete each log one error.
        Assert.Equal(2, _sink.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("closed")));

        using SqliteKeyValueStore reopened = Open();
        // The value from before closing remains, so neither late call reached the file.
        Assert.Equal(1, reopened.GetInt("Cash"));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_closes()
    {
        SqliteKeyValueStore first = Open();
        first.SetInt("Cash", 100);

        // The first store still holds the folder, so the second open throws instead of sharing it,
        // and the message names the folder.
        var refused = Assert.Throws<StoreLockedException>(() => Open());
        Assert.Contains("Another copy of the game is already running", refused.Message);
        Assert.Contains(_dir.Path, refused.Message);
        // The refused attempt must not disturb the store that is already running.
        Assert.Equal(100, first.GetInt("Cash"));

        // Closing the first store releases the folder, so it is disposed here by hand and not at
        // the end of the method.
        first.Dispose();
        using SqliteKeyValueStore second = Open();
        Assert.Equal(100, second.GetInt("Cash"));
    }
}
