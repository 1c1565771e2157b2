/*
 * Tests StoreBatch, which collects several writes so that a store can commit them in one call.
 * Purchase builds the sample batch that every test uses, with one key written twice. The tests
 * commit it to an open SQLite store, to a memory store and to a store already closed, then read
 * the values back or look in the log.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

namespace Driftwood.Engine.Tests.Storage;

public sealed class StoreBatchTests : StoreTest
{
    /// <summary>
    /// Five calls leave four entries, because Cash is set first to 250 and then to 200. Each call
    /// returns a new batch, so tests can extend it without affecting each other.
    /// </summary>
    static StoreBatch Purchase() => new StoreBatch()
        .SetInt("Cash", 250)
        .SetInt("020", 1)
        .SetFloat("020CurrentWeight", 1300f)
        .SetString("CurrentCarID", "020")
        .SetInt("Cash", 200); // a later write of a key replaces the earlier one

    [Fact]
    public void A_committed_batch_is_read_at_once_and_after_a_reopen_with_its_last_value_per_key()
    {
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log))
        {
            store.SetInt("Cash", 900);
            store.SetString("CurrentCarID", "010");
            store.Commit(Purchase());
            Assert.Equal(200, store.GetInt("Cash"));
            Assert.Equal("020", store.GetString("CurrentCarID"));
        }
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(Data, Log);
        Assert.Equal(200, reopened.GetInt("Cash"));
        Assert.Equal(1, reopened.GetInt("020"));
        Assert.Equal(1300f, reopened.GetFloat("020CurrentWeight"));
        Assert.Equal("020", reopened.GetString("CurrentCarID"));
        // A normal commit must be silent; a warning here would mean that part of the batch was
        // refused or read back badly.
        Assert.DoesNotContain(Sink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_batch_keeps_one_write_per_key_and_no_nan()
    {
        StoreBatch batch = Purchase().SetFloat("Volume", float.NaN);
        // The NaN write is dropped when it is added, so the count stays at four and Find returns
        // null for its key.
        Assert.Equal(4, batch.Count);
        Assert.Equal(200, batch.Find("Cash")!.Value.Int);
        Assert.Null(batch.Find("Volume"));

        var memory = new MemoryKeyValueStore();
        ((IKeyValueStore)memory).Commit(batch);
        Assert.Equal(200, memory.GetInt("Cash"));
        Assert.Equal(StoredKind.Float, memory.KindOf("020CurrentWeight"));
    }

    [Fact]
    public void A_batch_after_the_store_closed_is_logged_and_not_written()
    {
        SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log);
        store.Dispose();
        store.Commit(Purchase());
        // The message names the first key and counts the rest: four keys give Cash and 3 more.
        Assert.Contains(Sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'Cash' and 3 more keys"));
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(Data, Log);
        Assert.False(reopened.HasKey("020"));
    }
}
