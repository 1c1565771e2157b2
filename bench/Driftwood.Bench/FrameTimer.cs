using System.Diagnostics;
using Driftwood.Engine.Hosting;

namespace Driftwood.Bench;

/// <summary>Wraps the window's renderer to time the drawing part of each frame.</summary>
public sealed class FrameTimer(IFrameRenderer inner) : IFrameRenderer
{
    public double LastRenderMs { get; private set; }

    /// <summary>Bytes the drawing allocated on this thread since the last reset.</summary>
    public long RenderAllocated { get; set; }

    public void Render(EngineContext context)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        inner.Render(context);
        LastRenderMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        RenderAllocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }
}
