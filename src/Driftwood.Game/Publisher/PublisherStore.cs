using Driftwood.Engine.Hosting;
using Driftwood.Engine.Storage;

namespace Driftwood.Game.Publisher;

/// <summary>The save store as the publisher pieces reach it: the game's service, or a memory store (logged) when none is set up.</summary>
internal static class PublisherStore
{
    public static IKeyValueStore Of(EngineContext context)
    {
        if (context.GetService<IKeyValueStore>() is { } store)
            return store;
        context.Log.Error("publisher", "No save store is set up; publisher settings are kept in memory for this run.");
        var memory = new MemoryKeyValueStore();
        context.SetService<IKeyValueStore>(memory);
        return memory;
    }
}
