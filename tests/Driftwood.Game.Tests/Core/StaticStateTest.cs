using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;
using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Core;

/// <summary>Starts each test as a fresh application run on an empty memory store, with the prefs log captured.</summary>
[Collection(StaticStateCollection.Name)]
public abstract class StaticStateTest
{
    protected StaticStateTest()
    {
        TheManager.Reset();
        Logger log = new();
        log.AddSink(PrefsLog);
        Store = Prefs.UseMemory(log);
    }

    protected MemoryKeyValueStore Store { get; }
    protected MemoryLogSink PrefsLog { get; } = new();

    protected IEnumerable<string> Errors => PrefsLog.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
}
