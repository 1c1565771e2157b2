using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

namespace Driftwood.Game.Core;

/// <summary>
/// The game's way into the save store. Every screen reads its keys here and writes back at once; the store itself
/// is the device's (SQLite in a run, memory in tests) and is set with <see cref="Use"/>. Until then a memory
/// store stands in, so nothing breaks before the game is set up. Cash and Diamond are not written here but through
/// the wallet (<see cref="Begin"/>, <see cref="AddToWallet"/>), which keeps them in range and tells the labels.
/// </summary>
public static partial class Prefs
{
    const string Category = PrefArrays.Category;

    static IKeyValueStore _store = new MemoryKeyValueStore();
    static Logger _log = new();

    public static IKeyValueStore Store => _store;
    public static Logger Log => _log;

    public static void Use(IKeyValueStore store, Logger log)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Points the facade at a fresh memory store and returns it (tests, headless runs).</summary>
    public static MemoryKeyValueStore UseMemory(Logger? log = null)
    {
        var store = new MemoryKeyValueStore();
        Use(store, log ?? new Logger());
        return store;
    }

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static bool HasKey(string key) => _store.HasKey(key);
    public static void DeleteKey(string key) => _store.DeleteKey(key);

    /// <summary>Yes/no keys are ints: 1 is yes, anything else (or nothing) is no.</summary>
    public static bool GetBool(string key) => _store.GetInt(key) == 1;

    /// <summary>
    /// Read, add, write in one step: how balances and counters change ("Cash" += prize). The sum stops at the
    /// int limits, so a huge balance never wraps round to a negative one.
    /// </summary>
    public static int AddInt(string key, int amount)
    {
        long sum = (long)_store.GetInt(key) + amount;
        int value = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        _store.SetInt(key, value);
        return value;
    }

    /// <summary>Read, add, write for float totals; an amount that would make the total NaN or infinite is refused and logged.</summary>
    public static float AddFloat(string key, float amount)
    {
        float old = _store.GetFloat(key);
        float value = old + amount;
        if (!float.IsFinite(value))
        {
            _log.Error(Category, $"Adding {amount} to {key} ({old}) gives no usable number; {key} stays {old}.");
            return old;
        }
        _store.SetFloat(key, value);
        return value;
    }

    public static void SetColor(string key, Color color) => _store.SetString(key, PrefArrays.EncodeColor(color));

    /// <summary>A stored colour; transparent black when missing or unreadable.</summary>
    public static Color GetColor(string key) =>
        _store.HasKey(key) ? PrefArrays.DecodeColor(key, _store.GetString(key), _log) : Color.Clear;

    /// <summary>A stored string array; empty when missing or unreadable.</summary>
    public static string[] GetStringArray(string key) =>
        _store.HasKey(key) ? PrefArrays.DecodeStringArray(key, _store.GetString(key), _log) : [];
}
