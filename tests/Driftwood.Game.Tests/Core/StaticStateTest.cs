using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Core;

/// <summary>Starts each test as a fresh application run on an empty memory store, with the prefs log captured.</summary>
// One collection with the publisher's tests: both touch the bridge's and the hub's statics.
[Collection(PublisherCollection.Name)]
public abstract class StaticStateTest
{
    protected StaticStateTest()
    {
        TheManager.Reset();
        Logger log = new();
        log.AddSink(PrefsLog);
        Store = Prefs.UseMemory(log);
        Prefs.ClearWalletListeners();
    }

    protected MemoryKeyValueStore Store { get; }
    protected MemoryLogSink PrefsLog { get; } = new();

    protected IEnumerable<string> Errors => PrefsLog.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
}
