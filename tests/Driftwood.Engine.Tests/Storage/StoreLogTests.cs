using System.Globalization;
using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Driftwood.Engine.Tests.Storage;

/// <summary>A <c>-wal</c> found beside the store is replayed only when the store it makes is sound and still has its table.</summary>
public sealed class StoreLogTests : StoreTest
{
    /// <summary>Runs SQL on a database in WAL mode and returns its -wal as it stands with the connection still open (as after a kill).</summary>
    static byte[] LogOf(string file, string sql)
    {
        using var db = new SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; " + sql;
        cmd.ExecuteNonQuery();
        return File.ReadAllBytes(file + "-wal");
    }

    static string Rows(int from, int count, string value) =>
        string.Concat(Enumerable.Range(from, count).Select(i => $"INSERT OR REPLACE INTO prefs VALUES('Key{i.ToString(CultureInfo.InvariantCulture)}', 'string', '{value}');"));

    public static TheoryData<string, int> Logs => new()
    {
        { "its own, left by a kill", 2000 },
        { "another database's", 1500 },
        { "a newer copy's, left when an older store was put back by hand", 1500 },
    };

    [Theory]
    [MemberData(nameof(Logs))]
    public void ALog_that_does_not_fit_is_kept_aside_and_the_store_comes_back_as_it_was(string whose, int cash)
    {
        StoreSetup.SavedTwice(Data);
        byte[] log;
        switch (whose)
        {
            case "its own, left by a kill":
                byte[] before = File.ReadAllBytes(Db);
                log = LogOf(Db, "UPDATE prefs SET value = 2000 WHERE key = 'Cash';");
                File.WriteAllBytes(Db, before);
                break;
            case "another database's":
                log = LogOf(Outer.File("other.db"), "CREATE TABLE scores(name, points); INSERT INTO scores VALUES('x', 1);");
                break;
            default:
                // The player keeps a copy, plays on (the store is checkpointed and grows), then restores the copy.
                byte[] older = File.ReadAllBytes(Db);
                StoreSetup.Sql(Db, "PRAGMA journal_mode=WAL; UPDATE prefs SET value = 9000 WHERE key = 'Cash';" + Rows(0, 600, new string('a', 300)));
                log = LogOf(Db, "DELETE FROM prefs WHERE key > 'Key3';" + Rows(900, 300, new string('b', 500)));
                File.WriteAllBytes(Db, older);
                break;
        }
        File.WriteAllBytes(Db + "-wal", log);
        File.Delete(Db + "-shm");

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log))
        {
            Assert.Equal(cash, store.GetInt("Cash"));
            Assert.Equal("010", store.GetString("CurrentCarID"));
            Assert.Equal("ok", store.CheckIntegrity());
            Assert.Null(store.RenamedAsidePath);
            if (cash == 2000)
            {
                Assert.Null(store.KeptLogPath);
                Assert.DoesNotContain(Sink.Entries, e => e.Level >= LogLevel.Warning);
            }
            else
            {
                Assert.Equal(log, File.ReadAllBytes(store.KeptLogPath!));
                var line = Assert.Single(Sink.Entries, e => e.Level >= LogLevel.Warning);
                Assert.Contains(Db + "-wal", line.Message);
                Assert.Contains(store.KeptLogPath!, line.Message);
            }
        }
        // The copies made before the replay are gone either way.
        Assert.Empty(Directory.GetFiles(Path.Combine(Data, "backups"), "before-log*"));
    }
}
