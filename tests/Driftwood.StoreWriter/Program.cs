using System.Globalization;
using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

// Usage: Driftwood.StoreWriter <data folder>
// Writes an int, a float and a long string per round and prints the round number once all three are committed,
// so the parent knows which values must survive a kill.
var log = new Logger();
log.AddSink(new TextLogSink(Console.Error));
using SqliteKeyValueStore store = SqliteKeyValueStore.Open(args[0], log);
Console.Out.WriteLine("open");
Console.Out.Flush();
string padding = new('x', 3000);
for (int i = 0; ; i++)
{
    string n = i.ToString(CultureInfo.InvariantCulture);
    store.SetInt("Int" + n, i);
    store.SetFloat("Float" + n, i + 0.25f);
    store.SetString("Text" + n, n + padding);
    store.SetInt("Cash", i);
    Console.Out.WriteLine(n);
    Console.Out.Flush();
}
