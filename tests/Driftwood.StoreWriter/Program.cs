using System.Globalization;
using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

// Usage: Driftwood.StoreWriter <data folder> [pay]
// Writes an int, a float and a long string per round and prints the round number once all three are committed,
// so the parent knows which values must survive a kill. With "pay", each round is one purchase instead: the price
// comes off "Cash" and the item bought is granted, in one batch, so a kill can never split the two.
var log = new Logger();
log.AddSink(new TextLogSink(Console.Error));
using SqliteKeyValueStore store = SqliteKeyValueStore.Open(args[0], log);
bool pay = args.Length > 1 && args[1] == "pay";
Console.Out.WriteLine("open");
Console.Out.Flush();
string padding = new('x', 3000);
var batch = new StoreBatch();
for (int i = 0; ; i++)
{
    string n = i.ToString(CultureInfo.InvariantCulture);
    if (pay)
    {
        batch.Clear();
        batch.SetInt("Cash", PaidFor.StartingCash - PaidFor.Price * (i + 1))
            .SetInt("Item" + n, 1)
            .SetString("Receipt" + n, n + padding)
            .SetInt("Bought", i + 1);
        store.Commit(batch);
    }
    else
    {
        store.SetInt("Int" + n, i);
        store.SetFloat("Float" + n, i + 0.25f);
        store.SetString("Text" + n, n + padding);
        store.SetInt("Cash", i);
    }
    Console.Out.WriteLine(n);
    Console.Out.Flush();
}

/// <summary>The purchase the "pay" mode repeats; the kill test checks the store against it.</summary>
public static class PaidFor
{
    public const int StartingCash = 10_000_000;
    public const int Price = 7;
}
