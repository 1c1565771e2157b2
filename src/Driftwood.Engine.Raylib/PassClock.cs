using System.Diagnostics;
using Driftwood.Engine.Rendering;
using Raylib_cs;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// Times the passes of a frame when <see cref="RenderStats.TimePasses"/> is on: each lap flushes raylib's batch,
/// waits for the GL to finish and books the time since the last lap to a pass. Off, a lap costs one branch.
/// </summary>
internal sealed class PassClock
{
    RenderStats? _stats;
    long _last;

    public void Start(RenderStats stats)
    {
        _stats = stats.TimePasses ? stats : null;
        if (_stats is null)
            return;
        NativeGl.Finish();
        _last = Stopwatch.GetTimestamp();
    }

    public void Lap(RenderPass pass)
    {
        if (_stats is null)
            return;
        Rlgl.DrawRenderBatchActive();
        NativeGl.Finish();
        long now = Stopwatch.GetTimestamp();
        _stats.AddPassTime(pass, Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
        _last = now;
    }
}
