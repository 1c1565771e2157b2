using Driftwood.Engine.Content;
using Driftwood.Engine.Hosting;
using Driftwood.Game.Core;

namespace Driftwood.Game.Publisher.Localization;

/// <summary>
/// The publisher texts in Chinese and English, and the current language ("zh" or "en", stored under "lang").
/// One shared instance per run, made on first use.
/// </summary>
public sealed class LocalizationManager
{
    public const string LangKey = "lang";
    public const string TablePath = ContentPaths.LanguageTable;

    static LocalizationManager? _instance;

    readonly EngineContext _context;

    public string language = "zh";
    public readonly Dictionary<string, string> dic1 = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> dic2 = new(StringComparer.Ordinal);

    LocalizationManager(EngineContext context) => _context = context;

    /// <summary>The shared instance; the first call of a run reads the table and settles the language.</summary>
    public static LocalizationManager GetInstance(EngineContext context)
    {
        if (_instance is not null && _instance._context == context)
            return _instance;
        var manager = new LocalizationManager(context);
        manager.LoadTable();
        var store = PublisherStore.Of(context);
        if (!store.HasKey(LangKey))
        {
            string channel = Constant.instance?.getChannel() ?? "none";
            store.SetString(LangKey, channel == "overseas" ? "en" : "zh");
        }
        _instance = manager;
        manager.setLang(store.GetString(LangKey));
        return manager;
    }

    /// <summary>Forgets the shared instance so the next run reads the table again.</summary>
    public static void Reset() => _instance = null;

    public void setLang(string lan)
    {
        language = lan;
        PublisherStore.Of(_context).SetString(LangKey, lan);
    }

    /// <summary>The language button: "zh" becomes "en", anything else "zh"; stored and applied at once.</summary>
    public void changeLang()
    {
        string stored = PublisherStore.Of(_context).GetString(LangKey);
        setLang(stored == "zh" ? "en" : "zh");
    }

    /// <summary>The text in the current language (any code but "zh" reads English), or null for a key not in the table.</summary>
    public string? GetValue(string key) =>
        (language == "zh" ? dic1 : dic2).TryGetValue(key, out string? value) ? value : null;

    void LoadTable()
    {
        if (_context.Content.Load<TextAsset>(TablePath) is not { } table)
        {
            _context.Log.Error("localization", $"The language table {TablePath} is missing; publisher texts stay as they are.");
            return;
        }
        LangTable.Parse(table.Text, TablePath, dic1, dic2, _context.Log);
    }
}
