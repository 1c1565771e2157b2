/*
 * Keeps each value boxed beside its kind in one dictionary with ordinal, case-sensitive keys.
 * Writes replace both parts together, and typed reads unbox only when the kind matches, falling
 * back to the caller's default. Commit and Replace come from the interface's default methods,
 * which end in the setters here.
 */
namespace Driftwood.Engine.Storage;

/// <summary>A store that lives only as long as the process; for tests and headless runs.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    /// <summary>
    /// Kind must always match the boxed type, or the casts in the getters would throw.
    /// </summary>
    readonly Dictionary<string, (StoredKind Kind, object Value)> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? (string)v.Value : defaultValue;

    /// <summary>
    /// Overwrites a key of any kind, after which reads as its former kind give the default.
    /// </summary>
    public void SetInt(string key, int value) => _values[key] = (StoredKind.Int, value);
    public void SetFloat(string key, float value)
    {
        // Like the store on disk, which cannot keep NaN.
        if (!float.IsNaN(value))
            _values[key] = (StoredKind.Float, value);
    }

    public void SetString(string key, string value) => _values[key] = (StoredKind.String, value ?? "");
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public StoredKind? KindOf(string key) => _values.TryGetValue(key, out var v) ? v.Kind : null;
    /// <summary>
    /// A sorted copy, so callers may write or delete keys while going through it.
    /// </summary>
    public IReadOnlyList<string> Keys() => _values.Keys.Order(StringComparer.Ordinal).ToArray();
    public void Dispose() { }
}
