using Driftwood.Engine.Storage;

namespace Driftwood.Game.Core;

// The wallet's one road: every change of Cash or Diamond is a transaction here, and "WalletChanged" tells the labels.
public static partial class Prefs
{
    static string? _loggedBadBalance;

    /// <summary>Raised after every committed change of Cash or Diamond, so wallet labels follow it.</summary>
    public static event Action? WalletChanged;

    /// <summary>Writes straight into the store, one key at a time.</summary>
    public static IPrefsWriter Direct { get; } = new DirectWriter();

    /// <summary>The save key of a currency, through the player prefix.</summary>
    public static string WalletKey(Currency currency) => PrefKeys.Player(currency == Currency.Cash ? PrefKeys.Cash : PrefKeys.Diamond);

    /// <summary>A balance; a negative one in the store (edited by hand) is logged and counts as 0.</summary>
    public static int Balance(Currency currency)
    {
        string key = WalletKey(currency);
        int value = _store.GetInt(key);
        if (value >= 0)
            return value;
        string what = key + "=" + value;
        if (_loggedBadBalance != what)
        {
            _loggedBadBalance = what;
            _log.Error(Category, $"The stored {key} is {value}; a wallet cannot be negative, so it counts as 0.");
        }
        return 0;
    }

    public static bool CanAfford(Currency currency, int price) => price >= 0 && Balance(currency) >= price;

    /// <summary>How much a price is above the balance (0 when it is affordable).</summary>
    public static int Shortfall(Currency currency, int price) => Math.Max(0, price - Balance(currency));

    /// <summary>A wallet change to fill in and commit.</summary>
    public static PrefsTransaction Begin() => new();

    /// <summary>A reward or a find of one currency (see <see cref="PrefsTransaction.ReceiveUpTo"/>); the amount added.</summary>
    public static int AddToWallet(Currency currency, int amount)
    {
        int before = Balance(currency);
        Begin().ReceiveUpTo(currency, amount).Commit();
        return Balance(currency) - before;
    }

    internal static void Commit(StoreBatch batch, bool walletChanged)
    {
        _store.Commit(batch);
        if (walletChanged)
            WalletChanged?.Invoke();
    }

    /// <summary>Forgets every listener of a finished run (tests, a new run in the same process).</summary>
    public static void ClearWalletListeners() => WalletChanged = null;

    sealed class DirectWriter : IPrefsWriter
    {
        public void SetInt(string key, int value) => Prefs.SetInt(key, value);
        public void SetFloat(string key, float value) => Prefs.SetFloat(key, value);
        public void SetString(string key, string value) => Prefs.SetString(key, value);
        public void SetColor(string key, Driftwood.Engine.Core.Color color) => Prefs.SetColor(key, color);
    }
}
