/*
 * Checks the wallet kept in Prefs: payments built with Begin, Pay and Receive and settled by
 * Commit, rewards through AddToWallet, and a stored balance below zero. Tests set a balance with
 * Prefs.SetInt, act, then compare the balance, the stored values, the logged errors and the number
 * of WalletChanged notices.
 */
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Core;

namespace Driftwood.Game.Tests.Wallet;

public sealed class WalletTests : StaticStateTest
{
    int _notices;

    /// <summary>
    /// xUnit makes a new instance for each case, so _notices starts at 0 every time. Setting a
    /// balance with SetInt raises no notice, or the failed payments below could not expect zero.
    /// </summary>
    public WalletTests() => Prefs.WalletChanged += () => _notices++;

    /// <summary>
    /// The limit is checked on the final balance: from 5 below the maximum, -10 + 20 would end 5
    /// above it and is Full, while from 25 below it ends 15 below and is Done.
    /// </summary>
    public static TheoryData<int, int, int, PaymentResult, int> Payments() => new()
    {
        // Cash held, price, what comes in, the result, the Cash after.
        { 5000, 1200, 0, PaymentResult.Done, 3800 },
        { 1200, 1200, 0, PaymentResult.Done, 0 },
        { 1199, 1200, 0, PaymentResult.Short, 1199 },
        { 0, 0, 0, PaymentResult.Done, 0 },
        { 100, -50, 0, PaymentResult.Refused, 100 }, // a negative price would be a gift
        { int.MaxValue - 5, 10, 20, PaymentResult.Full, int.MaxValue - 5 }, // paying for more than the wallet holds
        { int.MaxValue - 25, 10, 20, PaymentResult.Done, int.MaxValue - 15 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_payment_writes_the_balance_and_the_item_together_or_nothing(int held, int price, int back, PaymentResult expected, int after)
    {
        Prefs.SetInt("Cash", held);
        PrefsTransaction t = Prefs.Begin().Pay(Currency.Cash, price).Receive(Currency.Cash, back);
        t.SetInt("020", 1);
        Assert.Equal(expected, t.Commit());

        Assert.Equal(after, Prefs.Balance(Currency.Cash));
        Assert.Equal(expected == PaymentResult.Done, Prefs.GetBool("020"));
        Assert.Equal(expected == PaymentResult.Done ? 1 : 0, _notices);
        // Only a refused price is logged as an error; Short and Full are ordinary answers.
        Assert.Equal(expected == PaymentResult.Refused, Errors.Any(e => e.Contains("-50 Cash")));
    }

    [Fact]
    public void A_purchase_reaches_the_store_as_one_batch_with_its_price_and_its_item()
    {
        var store = new CountingStore();
        Prefs.Use(store, Prefs.Log);
        Prefs.SetInt("Diamond", 300);
        // The balance of 300 was itself a single write to this store, so the count has to be
        // cleared before the purchase.
        store.Reset();

        PrefsTransaction t = Prefs.Begin().Pay(Currency.Diamond, 250);
        t.SetInt("080", 1);
        t.SetString("CurrentCarID", "080");
        Assert.Equal(PaymentResult.Done, t.Commit());

        Assert.Equal(0, store.SingleWrites);
        List<string> batch = Assert.Single(store.Batches);
        // Sorted first, so the order of writes within the batch doesn't matter.
        Assert.Equal(new[] { "080", "CurrentCarID", "Diamond" }, batch.Order());
        Assert.Equal(50, store.GetInt("Diamond"));
    }

    [Theory]
    [InlineData(0, 1000, 1000, 1000)]
    [InlineData(int.MaxValue - 300, 1000, 300, int.MaxValue)] // a full wallet keeps what it can and stays full
    [InlineData(int.MaxValue, 5, 0, int.MaxValue)]
    [InlineData(40, -10, 0, 40)] // taking money is a payment, never a negative reward
    public void A_reward_adds_what_the_wallet_can_still_hold(int held, int amount, int added, int after)
    {
        Prefs.SetInt("Cash", held);
        Assert.Equal(added, Prefs.AddToWallet(Currency.Cash, amount));
        Assert.Equal(after, Store.GetInt("Cash"));
        Assert.Equal(amount < 0, Errors.Any());
    }

    [Fact]
    public void A_negative_stored_balance_counts_as_none_is_logged_once_and_mended_by_the_next_change()
    {
        Prefs.SetInt("Diamond", -40);
        Assert.Equal(0, Prefs.Balance(Currency.Diamond));
        // Read a second time on purpose: two reads must still leave one message.
        Assert.Equal(0, Prefs.Balance(Currency.Diamond));
        Assert.Single(Errors, e => e.Contains("Diamond is -40"));
        Assert.False(Prefs.CanAfford(Currency.Diamond, 1));
        Assert.Equal(PaymentResult.Short, Prefs.Begin().Pay(Currency.Diamond, 1).Commit());

        // The reward counts from 0, not from -40, so 5 is stored and not -35.
        Prefs.AddToWallet(Currency.Diamond, 5);
        Assert.Equal(5, Store.GetInt("Diamond"));
    }

    [Fact]
    public void The_exchange_of_one_currency_for_the_other_moves_both_in_one_change()
    {
        Prefs.SetInt("Diamond", 10);
        Prefs.SetInt("Cash", 100);
        Assert.Equal(PaymentResult.Done, Prefs.Begin().Pay(Currency.Diamond, 10).Receive(Currency.Cash, 50_000).Commit());
        Assert.Equal((0, 50_100), (Store.GetInt("Diamond"), Store.GetInt("Cash")));
        // Two currencies changed, but one commit gives one notice.
        Assert.Equal(1, _notices);
        Assert.Equal(10, Prefs.Shortfall(Currency.Diamond, 10));
    }
}
