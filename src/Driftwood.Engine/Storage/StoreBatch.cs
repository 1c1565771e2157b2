namespace Driftwood.Engine.Storage;

/// <summary>
/// Writes gathered to land in the store together (<see cref="IKeyValueStore.Commit"/>): a payment and what it pays
/// for, so a crash between them can leave neither half alone. Later writes of a key replace earlier ones; a NaN
/// float is left out, as the store never keeps one.
/// </summary>
public sealed class StoreBatch
{
    readonly List<StoreWrite> _writes = new();

    public IReadOnlyList<StoreWrite> Writes => _writes;
    public int Count => _writes.Count;

    public StoreBatch SetInt(string key, int value) => Add(new StoreWrite(key, StoredKind.Int, value, 0f, null));

    public StoreBatch SetFloat(string key, float value) =>
        float.IsNaN(value) ? this : Add(new StoreWrite(key, StoredKind.Float, 0, value, null));

    public StoreBatch SetString(string key, string value) => Add(new StoreWrite(key, StoredKind.String, 0, 0f, value ?? ""));

    /// <summary>The value this batch will write for a key, if it writes one.</summary>
    public StoreWrite? Find(string key)
    {
        for (int i = 0; i < _writes.Count; i++)
            if (_writes[i].Key == key)
                return _writes[i];
        return null;
    }

    public void Clear() => _writes.Clear();

    StoreBatch Add(StoreWrite write)
    {
        ArgumentNullException.ThrowIfNull(write.Key);
        for (int i = 0; i < _writes.Count; i++)
            if (_writes[i].Key == write.Key)
            {
                _writes[i] = write;
                return this;
            }
        _writes.Add(write);
        return this;
    }
}
