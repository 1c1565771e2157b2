namespace Driftwood.Engine.Storage;

/// <summary>One pending write of a <see cref="StoreBatch"/>: the key, its kind and the value of that kind.</summary>
public readonly record struct StoreWrite(string Key, StoredKind Kind, int Int, float Float, string? Text)
{
    /// <summary>Applies the write to a store on its own.</summary>
    public void ApplyTo(IKeyValueStore store)
    {
        switch (Kind)
        {
            case StoredKind.Int: store.SetInt(Key, Int); break;
            case StoredKind.Float: store.SetFloat(Key, Float); break;
            default: store.SetString(Key, Text ?? ""); break;
        }
    }
}
