namespace Driftwood.Engine.Storage;

public enum StoredKind { Int, Float, String }

/// <summary>
/// The device's persistent store of 32-bit integers, 32-bit floats and strings by key. A read of a missing key
/// (or of a key stored as another kind) gives the default; every write is durable when the call returns.
/// A NaN float is not a value: writing one leaves the key as it was.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>The kind a key is stored as, or null when it is missing.</summary>
    StoredKind? KindOf(string key);

    /// <summary>
    /// Writes every entry of the batch. A store on disk lands them in one transaction: after a crash it holds all of
    /// them or none. This default, for stores that cannot be killed half way (memory), writes them one by one.
    /// </summary>
    void Commit(StoreBatch batch)
    {
        foreach (StoreWrite write in batch.Writes)
            write.ApplyTo(this);
    }

    /// <summary>Every key the store holds, in ordinal order (to copy or export the whole store).</summary>
    IReadOnlyList<string> Keys() => throw new NotSupportedException($"{GetType().Name} cannot list its keys.");

    /// <summary>
    /// Makes the batch the store's whole content: every other key goes. A store on disk does it in one transaction,
    /// so a crash leaves the old content or the new, never a mix.
    /// </summary>
    void Replace(StoreBatch batch)
    {
        DeleteAll();
        Commit(batch);
    }
}
