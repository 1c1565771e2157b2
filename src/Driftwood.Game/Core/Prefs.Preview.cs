using Driftwood.Engine.Storage;

namespace Driftwood.Game.Core;

// A look at how things would be: reads see the values written since, writes stay in memory and vanish at the end.
public static partial class Prefs
{
    /// <summary>
    /// Until the result is disposed, writes go to a scratch layer over the save store and reads see them first, so a
    /// car can be built in its factory configuration without a key of it reaching the store.
    /// </summary>
    public static IDisposable Preview()
    {
        IKeyValueStore saved = _store;
        _store = new PreviewStore(saved);
        return new PreviewEnd(saved);
    }

    sealed class PreviewEnd(IKeyValueStore saved) : IDisposable
    {
        bool _done;

        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            _store = saved;
        }
    }

    sealed class PreviewStore(IKeyValueStore under) : IKeyValueStore
    {
        readonly MemoryKeyValueStore _over = new();
        readonly HashSet<string> _deleted = new(StringComparer.Ordinal);

        IKeyValueStore For(string key) => _over.HasKey(key) || _deleted.Contains(key) ? _over : under;

        public int GetInt(string key, int defaultValue = 0) => For(key).GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => For(key).GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => For(key).GetString(key, defaultValue);
        public bool HasKey(string key) => For(key).HasKey(key);
        public StoredKind? KindOf(string key) => For(key).KindOf(key);

        public void SetInt(string key, int value) { _deleted.Remove(key); _over.SetInt(key, value); }
        public void SetFloat(string key, float value) { _deleted.Remove(key); _over.SetFloat(key, value); }
        public void SetString(string key, string value) { _deleted.Remove(key); _over.SetString(key, value); }

        public void DeleteKey(string key)
        {
            _over.DeleteKey(key);
            _deleted.Add(key);
        }

        public void DeleteAll() => throw new InvalidOperationException("A preview of the save store cannot clear it.");

        public void Commit(StoreBatch batch)
        {
            foreach (StoreWrite w in batch.Writes)
                w.ApplyTo(this);
        }

        public void Dispose() { }
    }
}
