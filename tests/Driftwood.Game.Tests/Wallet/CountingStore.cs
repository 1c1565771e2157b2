/*
 * Passes reads and writes on to a memory store and notes how the writes came, so that a test can
 * tell a purchase saved in one batch from one saved key by key.
 */
using Driftwood.Engine.Storage;

namespace Driftwood.Game.Tests.Wallet;

/// <summary>A memory store that counts how its writes arrive: one by one, or together in a batch.</summary>
internal sealed class CountingStore : IKeyValueStore
{
    readonly MemoryKeyValueStore _inner = new();

    public int SingleWrites { get; private set; }
    public List<List<string>> Batches { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { SingleWrites++; _inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { SingleWrites++; _inner.SetFloat(key, value); }
    public void SetString(string key, string value) { SingleWrites++; _inner.SetString(key, value); }
    public bool HasKey(string key) => _inner.HasKey(key);
    /// <summary>
    /// Deletions are passed on without being counted.
    /// </summary>
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public StoredKind? KindOf(string key) => _inner.KindOf(key);
    public void Dispose() { }

    public void Commit(StoreBatch batch)
    {
        // The keys are copied into a list of their own, in the order of the writes.
        Batches.Add(batch.Writes.Select(w => w.Key).ToList());
        // These writes go straight to the inner store, not through SetInt and its like, so a batch
        // leaves SingleWrites alone.
        foreach (StoreWrite w in batch.Writes)
            w.ApplyTo(_inner);
    }

    /// <summary>Forgets what was counted so far (the set-up's own writes).</summary>
    public void Reset()
    {
        SingleWrites = 0;
        Batches.Clear();
    }
}
