using System.Diagnostics;
using Driftwood.Engine.Hosting;

namespace Driftwood.Bench;

/// <summary>Wraps the window's renderer to time the drawing part of each frame.</summary>
public sealed class FrameTimer(IFrameRenderer inner) : IFrameRenderer
{
    public double LastRenderMs { get; private set; }

    public void Render(EngineContext context)
    {
        long start = Stopwatch.GetTimestamp();
        inner.Render(context);
        LastRenderMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
