/*
 * Lands a whole batch in memory first, then in the prefs table as one transaction. Commit leaves
 * keys outside the batch alone, while Replace drops them. Both share the cache and the prepared
 * upsert with single-key writes. A SqliteException is logged, not thrown, so memory can then
 * differ from disk.
 */
using Microsoft.Data.Sqlite;

namespace Driftwood.Engine.Storage;

// Several keys in one transaction: a kill or power cut before the commit leaves every one of them as it was.
public sealed partial class SqliteKeyValueStore
{
    public void Commit(StoreBatch batch) => Land(batch, replace: false);

    public void Replace(StoreBatch batch) => Land(batch, replace: true);

    /// <summary>
    /// A sorted snapshot in ordinal order, so the store may change while a caller walks it.
    /// </summary>
    public IReadOnlyList<string> Keys() => _cache.Keys.Order(StringComparer.Ordinal).ToArray();

    void Land(StoreBatch batch, bool replace)
    {
        ArgumentNullException.ThrowIfNull(batch);
        // An empty batch is nothing to commit, but as a replacement it still empties the store.
        if (batch.Count == 0 && !replace)
            return;
        // As with a single write, the run goes on with the new values even if the disk refuses them.
        if (replace)
            _cache.Clear();
        foreach (StoreWrite w in batch.Writes)
            _cache[w.Key] = Entry(w);
        if (ClosedFor(replace ? "the whole store" : Describe(batch)))
            return;
        SqliteTransaction? tx = null;
        try
        {
            tx = _db!.BeginTransaction();
            if (replace)
                using (SqliteCommand clear = _db.CreateCommand())
                {
                    clear.Transaction = tx;
                    clear.CommandText = "DELETE FROM prefs;";
                    clear.ExecuteNonQuery();
                }
            // Microsoft.Data.Sqlite refuses a command that does not carry its connection's open
            // transaction; the finally block clears it again for later single writes.
            _upsert!.Transaction = tx;
            foreach (StoreWrite w in batch.Writes)
            {
                StoredEntry entry = Entry(w);
                _upsert.Parameters[0].Value = w.Key;
                _upsert.Parameters[1].Value = entry.KindName;
                SqliteParameter p = _upsert.Parameters[2];
                p.SqliteType = entry.Type;
                p.Value = entry.Value;
                _upsert.ExecuteNonQuery();
            }
            tx.Commit();
        }
        catch (SqliteException e)
        {
            _log.Error(Category, replace
                ? $"Could not replace the content of '{FilePath}': {e.Message}; the file keeps what it had."
                : $"Could not save {Describe(batch)} to '{FilePath}' together: {e.Message}; none of them is saved.");
        }
        finally
        {
            if (_upsert is not null)
                _upsert.Transaction = null;
            // Without a commit, disposing rolls back, the DELETE included; tx is null if the
            // transaction never began.
            tx?.Dispose();
        }
    }

    static StoredEntry Entry(StoreWrite w) => w.Kind switch
    {
        StoredKind.Int => StoredEntry.Int32(w.Int),
        StoredKind.Float => StoredEntry.Float(w.Float),
        _ => StoredEntry.String(w.Text ?? ""),
    };

    /// <summary>
    /// Three writes starting with 'a' give "'a' and 2 more keys".
    /// </summary>
    static string Describe(StoreBatch batch) =>
        batch.Count == 0 ? "nothing" : batch.Count == 1 ? $"'{batch.Writes[0].Key}'" : $"'{batch.Writes[0].Key}' and {batch.Count - 1} more keys";
}
