using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

namespace Driftwood.Game.Core;

/// <summary>
/// A change of the wallet and of what it pays for, written in one store transaction by <see cref="Commit"/>: a
/// purchase can never take the money without giving the item, nor the other way round, even if the game is killed
/// between the two. Balances stay between 0 and <see cref="int.MaxValue"/>: a price the wallet cannot pay, or an
/// amount it cannot hold, writes nothing. Made by <see cref="Prefs.Begin"/>.
/// </summary>
public sealed class PrefsTransaction : IPrefsWriter
{
    readonly StoreBatch _batch = new();
    readonly long[] _change = new long[2];
    readonly bool[] _touched = new bool[2];
    string? _refusal;

    internal PrefsTransaction() { }

    /// <summary>Takes a price off a balance.</summary>
    public PrefsTransaction Pay(Currency currency, int price)
    {
        if (price < 0)
            _refusal ??= $"a price of {price} {currency}";
        return Change(currency, -(long)price);
    }

    /// <summary>Adds to a balance; more than it can hold refuses the whole transaction.</summary>
    public PrefsTransaction Receive(Currency currency, int amount)
    {
        if (amount < 0)
            _refusal ??= $"receiving {amount} {currency}";
        return Change(currency, amount);
    }

    /// <summary>A reward or a find: adds what the balance can still hold, so a full wallet stays full instead of refusing.</summary>
    public PrefsTransaction ReceiveUpTo(Currency currency, int amount)
    {
        if (amount < 0)
            return Receive(currency, amount);
        long room = int.MaxValue - BalanceAfter(currency);
        return Change(currency, Math.Min(amount, room));
    }

    PrefsTransaction Change(Currency currency, long amount)
    {
        _change[(int)currency] += amount;
        _touched[(int)currency] = true;
        return this;
    }

    public void SetInt(string key, int value) => _batch.SetInt(key, value);
    public void SetFloat(string key, float value) => _batch.SetFloat(key, value);
    public void SetString(string key, string value) => _batch.SetString(key, value);
    public void SetColor(string key, Color color) => _batch.SetString(key, PrefArrays.EncodeColor(color));

    /// <summary>The balance this transaction would leave.</summary>
    public long BalanceAfter(Currency currency) => Prefs.Balance(currency) + _change[(int)currency];

    /// <summary>Checks the wallet and writes everything at once, or nothing; a wallet change raises <see cref="Prefs.WalletChanged"/>.</summary>
    public PaymentResult Commit()
    {
        if (_refusal is not null)
        {
            Prefs.Log.Error(PrefArrays.Category, $"Refusing a wallet change with {_refusal}; nothing is written.");
            return PaymentResult.Refused;
        }
        for (int c = 0; c < _change.Length; c++)
        {
            if (!_touched[c])
                continue;
            long after = BalanceAfter((Currency)c);
            if (after < 0)
                return PaymentResult.Short;
            if (after > int.MaxValue)
                return PaymentResult.Full;
            _batch.SetInt(Prefs.WalletKey((Currency)c), (int)after);
        }
        Prefs.Commit(_batch, walletChanged: _touched[0] || _touched[1]);
        return PaymentResult.Done;
    }
}
