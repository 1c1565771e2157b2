using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

namespace Driftwood.Engine.Tests.Storage;

/// <summary>
/// A prefs table with the right columns but typed ones: SQLite's affinity turns what is written into something
/// else ("010" into 10, numbers into text), and each value must still come back by its kind, never be ignored.
/// </summary>
public sealed class StoreShapeTests : StoreTest
{
    [Theory]
    [InlineData("TEXT", "010")]
    [InlineData("INTEGER", "10")]
    [InlineData("NUMERIC", "10")]
    [InlineData("REAL", "10")]
    [InlineData("VARCHAR(20)", "010")]
    public void A_table_with_a_typed_value_column_is_read_by_kind_and_rewritten_in_shape(string valueType, string carId)
    {
        Directory.CreateDirectory(Data);
        StoreSetup.Sql(Db, $"CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value {valueType});" +
            "INSERT INTO prefs VALUES('Cash', 'int', 1500), ('AudioVolume', 'float', 0.75), ('Tiny', 'float', 1.401298464324817e-45)," +
            "('CurrentCarID', 'string', '010'), ('Name', 'string', 'Nova'), ('Broken', 'int', 'lots');");

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log))
        {
            Assert.Null(store.RenamedAsidePath);
            Assert.Equal((1500, 0.75f, float.Epsilon), (store.GetInt("Cash"), store.GetFloat("AudioVolume"), store.GetFloat("Tiny")));
            Assert.Equal(("Nova", carId), (store.GetString("Name"), store.GetString("CurrentCarID")));
            Assert.False(store.HasKey("Broken"));
            store.SetString("CurrentCarID", "010");
        }
        Assert.Contains(Sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Broken'"));
        var note = Assert.Single(Sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("rewrote"));
        Assert.Contains(valueType, note.Message);
        string kept = Assert.Single(Directory.GetFiles(Data, "prefs.db.retyped-*"));
        Assert.Contains(kept, note.Message);
        Assert.Equal("6", StoreSetup.Scalar(kept, "SELECT count(*) FROM prefs"));

        // The table now has the documented shape, so "010" stays "010" and numbers stay numbers.
        Assert.Equal("", StoreSetup.Scalar(Db, "SELECT type FROM pragma_table_info('prefs') WHERE name = 'value'"));
        Assert.Equal("real integer text", StoreSetup.Scalar(Db, // float, int, string
            "SELECT group_concat(t, ' ') FROM (SELECT typeof(value) AS t FROM prefs WHERE key IN ('Cash', 'AudioVolume', 'CurrentCarID') ORDER BY kind)"));
        Sink.Clear();
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log))
            Assert.Equal(("010", 1500), (store.GetString("CurrentCarID"), store.GetInt("Cash")));
        Assert.DoesNotContain(Sink.Entries, e => e.Level >= LogLevel.Warning);
    }
}
