/*
 * Puts broken, foreign or unusual things at the store's paths and checks how
 * SqliteKeyValueStore.Open recovers. Each test starts from StoreSetup.SavedTwice, which leaves a
 * sound store and a backup, and then spoils the store, a companion file or the backups. Opening
 * must move the odd item aside, restore the newest usable backup or start empty, and log a single
 * line at warning level or above. The last test covers how the backups themselves are made and
 * thinned out.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

namespace Driftwood.Engine.Tests.Storage;

/// <summary>Whatever sits at the store's paths, the game starts, keeps the odd thing aside and says so once.</summary>
public sealed class StoreDamageTests : StoreTest
{
    /// <summary>
    /// The note inside lets a test prove that the folder was moved with its content. File.Delete
    /// accepts a missing file, so this also works for companion files that do not exist yet.
    /// </summary>
    static void ReplaceWithFolder(string path)
    {
        File.Delete(path);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "notes.txt"), "mine");
    }

    /// <summary>
    /// The link's target folder exists but the target file does not, so opening the path with
    /// permission to create would make missing.db outside the data folder. The tests look for
    /// exactly that.
    /// </summary>
    void ReplaceWithDanglingLink(string path)
    {
        File.Delete(path);
        Directory.CreateDirectory(Outer.File("elsewhere"));
        File.CreateSymbolicLink(path, Outer.File("elsewhere/missing.db"));
    }

    // Each leaves a healthy saved store at Db and then puts something SQLite cannot use in its place.
    public static TheoryData<string> StoreKinds => new()
    {
        "schema format it does not know", "header asking for a newer writer", "schema it cannot parse",
        "a folder", "a pipe", "a link to nothing",
    };

    void Damage(string kind)
    {
        switch (kind)
        {
            case "schema format it does not know": StoreSetup.SetByte(Db, 47, 9); break;
            case "header asking for a newer writer": StoreSetup.SetByte(Db, 18, 3); break;
            case "schema it cannot parse":
                // With writable_schema on, the stored CREATE TABLE text can be edited like data.
                // It now stops in the middle of the column list, so SQLite fails when it next
                // reads the schema.
                StoreSetup.Sql(Db, "PRAGMA writable_schema=ON; UPDATE sqlite_schema SET sql = 'CREATE TABLE prefs(key' WHERE name = 'prefs';");
                break;
            case "a folder": ReplaceWithFolder(Db); break;
            case "a pipe": File.Delete(Db); StoreSetup.MakeFifo(Db); break;
            case "a link to nothing": ReplaceWithDanglingLink(Db); break;
        }
    }

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void A_store_SQLite_cannot_use_is_kept_aside_and_the_newest_backup_comes_back(string kind)
    {
        StoreSetup.SavedTwice(Data);
        Damage(kind);
        // Taken after the damage, so the folder made for the link is already in the list. Paths
        // that start with data are left out, since the store may change those.
        string[] outsideBefore = StoreSetup.Tree(Outer.Path).Where(p => !p.StartsWith("data", StringComparison.Ordinal)).ToArray();

        string aside, backup;
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log))
        {
            aside = store.RenamedAsidePath!;
            backup = store.RestoredBackupPath!;
            Assert.Matches(@"prefs\.db\.broken-\d{8}-\d{6}$", aside);
            Assert.NotNull(backup);
            // These values come from the restored backup, because the file at Db could no longer
            // be used.
            Assert.Equal((1500, "010"), (store.GetInt("Cash"), store.GetString("CurrentCarID")));
            Assert.Equal("ok", store.CheckIntegrity());
            store.SetInt("Cash", 1600);
        }
        // The item set aside may be a folder, a pipe or a dangling link, so the check asks only
        // whether something is there.
        Assert.True(StoreSetup.Occupied(aside));
        if (kind == "a folder")
            Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "notes.txt")));
        // One line has to tell the whole story: the store's path, where the old item went and
        // which backup replaced it.
        var line = Assert.Single(Sink.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains(Db, line.Message);
        Assert.Contains(aside, line.Message);
        Assert.Contains(backup, line.Message);

        // Nothing was made outside the data folder, not even through the link.
        Assert.Equal(outsideBefore, StoreSetup.Tree(Outer.Path).Where(p => !p.StartsWith("data", StringComparison.Ordinal)).ToArray());
        using (SqliteKeyValueStore again = SqliteKeyValueStore.Open(Data, Log))
        {
            Assert.Null(again.RenamedAsidePath);
            Assert.Equal(1600, again.GetInt("Cash"));
        }
    }

    /// <summary>
    /// SQLite keeps its log, shared memory and rollback journal in files named after the database
    /// plus these suffixes, so an odd item there can block a sound store.
    /// </summary>
    public static TheoryData<string, string> CompanionKinds => new()
    {
        { "-wal", "a folder" }, { "-shm", "a folder" }, { "-wal", "a link to nothing" }, { "-journal", "a pipe" },
    };

    [Theory]
    [MemberData(nameof(CompanionKinds))]
    public void An_odd_file_beside_a_sound_store_goes_aside_alone_and_nothing_saved_is_lost(string suffix, string kind)
    {
        StoreSetup.SavedTwice(Data);
        string path = Db + suffix;
        switch (kind)
        {
            case "a folder": ReplaceWithFolder(path); break;
            case "a link to nothing": ReplaceWithDanglingLink(path); break;
            case "a pipe": StoreSetup.MakeFifo(path); break;
        }

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log))
        {
            // The database itself is healthy, so it must be neither moved nor replaced by a
            // backup, which could be older.
            Assert.Null(store.RenamedAsidePath);
            Assert.Null(store.RestoredBackupPath);
            Assert.Equal(1500, store.GetInt("Cash"));
            store.SetInt("Cash", 1700);
        }
        var line = Assert.Single(Sink.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains(path, line.Message);
        // The kind strings are matched against the log text, so they must stay the same as the
        // store's own wording.
        Assert.Contains(kind, line.Message);
        // Only the companion is set aside, and the new name keeps its suffix, which shows what it
        // used to be.
        string aside = Assert.Single(Directory.GetFileSystemEntries(Data, "prefs.db.broken-*"));
        Assert.EndsWith(suffix, aside);
        Assert.False(File.Exists(Outer.File("elsewhere/missing.db")));
        using SqliteKeyValueStore again = SqliteKeyValueStore.Open(Data, Log);
        Assert.Equal(1700, again.GetInt("Cash"));
    }

    [Fact]
    public void A_damaged_store_with_no_good_backup_starts_empty_and_a_bad_newest_backup_is_passed_over()
    {
        StoreSetup.SavedTwice(Data);
        string backups = Path.Combine(Data, "backups");
        // The good backup is recognised by its two rows, Cash and CurrentCarID; Assert.Single also
        // demands that only one such file exists.
        string good = Assert.Single(Directory.GetFiles(backups), f => StoreSetup.Scalar(f, "SELECT count(*) FROM prefs") == "2");
        // A newer backup that is itself damaged must not be restored over the good one.
        File.WriteAllText(Path.Combine(backups, "prefs-99991231-235959.db"), "not a database");
        File.WriteAllText(Db, "not a database either");

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log))
        {
            // The backup stamped with the year 9999 sorts as the newest, yet it is not a database,
            // so the restore has to go on to the next one.
            Assert.Equal(good, store.RestoredBackupPath);
            Assert.Equal(1500, store.GetInt("Cash"));
        }
        var line = Assert.Single(Sink.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains(good, line.Message);

        // The second round damages the store again, this time without backups, so an empty store
        // is all that remains.
        Sink.Clear();
        Directory.Delete(backups, recursive: true);
        File.WriteAllText(Db, "broken again");
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log))
        {
            Assert.Null(store.RestoredBackupPath);
            Assert.False(store.HasKey("Cash"));
        }
        Assert.Contains("started a fresh store", Assert.Single(Sink.Entries, e => e.Level >= LogLevel.Warning).Message);
        // One file from each round: the second must not overwrite the first, even if both are
        // moved within the same second.
        Assert.Equal(2, Directory.GetFiles(Data, "prefs.db.broken-*").Length);
    }

    [Fact]
    public void Each_sound_start_saves_a_backup_that_opens_on_its_own_and_only_the_newest_three_are_kept()
    {
        StoreSetup.SavedTwice(Data);
        string backups = Path.Combine(Data, "backups");
        string[] old = { "prefs-20200101-000000.db", "prefs-20210101-000000.db", "prefs-20220101-000000.db" };
        // The timestamp in the names runs from year to second, so the largest name is the newest
        // backup.
        byte[] saved = File.ReadAllBytes(Directory.GetFiles(backups).Max()!);
        foreach (string file in Directory.GetFiles(backups))
            File.Delete(file);
        foreach (string name in old)
            File.WriteAllBytes(Path.Combine(backups, name), saved);

        string latest;
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log))
        {
            latest = store.BackupPath!;
            // This write comes after the backup was made, so the value 1 must not appear in it.
            store.SetInt("Cash", 1);
        }

        Assert.Matches(@"backups[/\\]prefs-\d{8}-\d{6}\.db$", latest);
        // The start adds a fourth backup, so the one from 2020 is removed and the newest three
        // stay.
        Assert.Equal(new[] { old[1], old[2], Path.GetFileName(latest) }, Directory.GetFiles(backups).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A backup is the store as the start found it, readable by sqlite3 with no log beside it.
        Assert.Equal("1500", StoreSetup.Scalar(latest, "SELECT value FROM prefs WHERE key = 'Cash'"));
        // In delete mode the backup needs no -wal file beside it, so it can be copied or opened
        // alone.
        Assert.Equal("delete", StoreSetup.Scalar(latest, "PRAGMA journal_mode"));
        Assert.DoesNotContain(Sink.Entries, e => e.Level >= LogLevel.Warning);
    }
}
