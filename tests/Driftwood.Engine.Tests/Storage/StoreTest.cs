using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

namespace Driftwood.Engine.Tests.Storage;

/// <summary>
/// A data folder inside a temp folder of its own, so a test can also see that nothing was made beside it, and the
/// store's log captured.
/// </summary>
public abstract class StoreTest : IDisposable
{
    protected StoreTest() => Log.AddSink(Sink);

    private protected TempFolder Outer { get; } = new();
    protected Logger Log { get; } = new();
    protected MemoryLogSink Sink { get; } = new();
    protected string Data => Outer.File("data");
    protected string Db => Path.Combine(Data, SqliteKeyValueStore.FileName);

    public void Dispose()
    {
        Outer.Dispose();
        GC.SuppressFinalize(this);
    }
}
