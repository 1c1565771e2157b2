using System.Diagnostics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Autopilot;

/// <summary>
/// Judges a monkey run. A fault is any error line in the log, an exception out of a frame, a frame over its time
/// limit, or a heap that grows over a scene's visits beyond a few per cent. The heap is read after a full
/// collection, a while into each visit of a scene, from its second visit on (the first fills caches once). A scene
/// seen for the first time may fill caches every scene keeps (a map's content), so each scene's baseline is taken
/// again on its next visit after one.
/// Add it to the log as a sink; call <see cref="FrameDone"/> at the start and <see cref="FrameStarts"/> at the end
/// of the work before each frame, so the time between them is the frame's own.
/// </summary>
public sealed class MonkeyWatch : ILogSink
{
    readonly MonkeyLimits _limits;
    readonly List<string> _faults = new();
    readonly List<string> _order = new();
    readonly Dictionary<string, int> _visits = new(StringComparer.Ordinal);
    readonly Dictionary<string, HeapReadings> _heaps = new(StringComparer.Ordinal);
    readonly Stopwatch _frame = new();
    readonly Stopwatch _run = Stopwatch.StartNew();
    string _scene = "";
    long _frameNumber;
    long _settleAt = -1;
    int _loadFrames;
    bool _timing;

    public MonkeyWatch(EngineContext context, MonkeyLimits limits)
    {
        _limits = limits;
        context.Scenes.Loaded += SceneLoaded;
    }

    public IReadOnlyList<string> Faults => _faults;
    public long? HeapAtStart { get; private set; }

    /// <summary>The frame the first fault was found in, for a replay; null while there is none.</summary>
    public long? FirstFaultFrame { get; private set; }

    void SceneLoaded(Scene scene)
    {
        _scene = scene.Name;
        if (_visits.TryAdd(_scene, 1))
        {
            _order.Add(_scene);
            foreach (HeapReadings r in _heaps.Values)
                r.Rebase = true;
        }
        else _visits[_scene]++;
        _settleAt = _frameNumber + _limits.SettleFrames;
        _loadFrames = 3;
    }

    public void Write(LogLevel level, string category, string message)
    {
        if (level >= LogLevel.Error)
        {
            int end = message.IndexOf('\n');
            Fault($"error line: [{category}] {(end < 0 ? message : message[..end])}");
        }
    }

    /// <summary>An exception came out of a frame.</summary>
    public void Failed(Exception e) => Fault($"{e.GetType().Name} out of a frame: {e.Message}");

    /// <summary>The previous frame has ended: checks its time, and reads the heap when the scene has settled.</summary>
    public void FrameDone(long frame)
    {
        _frameNumber = frame;
        if (_timing)
        {
            double seconds = _frame.Elapsed.TotalSeconds;
            double limit = _loadFrames > 0 ? _limits.LoadFrameSeconds : _limits.FrameSeconds;
            if (seconds > limit)
                Fault($"frame {frame - 1} took {seconds * 1000:0} ms (limit {limit * 1000:0} ms) in '{_scene}'");
            if (_loadFrames > 0)
                _loadFrames--;
        }
        _timing = false;
        if (frame == _settleAt)
            MeasureHeap();
    }

    /// <summary>The next frame starts now.</summary>
    public void FrameStarts()
    {
        _timing = true;
        _frame.Restart();
    }

    // Only what the verdict needs is kept, so the watch's own memory stays flat over a run of a million visits.
    sealed class HeapReadings
    {
        public int Count;
        public long Baseline, Last, BeforeLast;
        public bool Rebase;
    }

    void MeasureHeap()
    {
        long heap = FullHeap();
        if (!_heaps.TryGetValue(_scene, out HeapReadings? r))
            _heaps[_scene] = r = new HeapReadings();
        r.Count++;
        (r.BeforeLast, r.Last) = (r.Last, heap);
        if (r.Count == 2)
        {
            r.Baseline = heap;
            HeapAtStart ??= heap;
        }
        else if (r.Rebase && r.Count > 2)
            r.Baseline = heap;
        if (r.Count >= 2)
            r.Rebase = false;
    }

    static long FullHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    void Fault(string what)
    {
        FirstFaultFrame ??= _frameNumber;
        if (_faults.Count < 20)
            _faults.Add(what);
    }

    /// <summary>Ends the run: checks each scene's heap over its visits and reports.</summary>
    public MonkeyReport Finish(int seed, long frames, string input)
    {
        foreach (var (scene, r) in _heaps)
        {
            // From the second visit on; the last two visits' lower reading, so one busy moment does not count.
            if (r.Count < 4)
                continue;
            long recent = Math.Min(r.Last, r.BeforeLast);
            if (recent > r.Baseline * (1 + _limits.HeapGrowth) + _limits.HeapSlackBytes)
                Fault($"the heap in '{scene}' grew from {r.Baseline / 1048576.0:0.0} MB to {recent / 1048576.0:0.0} MB over {r.Count} visits");
        }
        return new MonkeyReport(seed, frames, _run.Elapsed.TotalSeconds, _order.Select(s => (s, _visits[s])).ToList(),
            HeapAtStart, FullHeap(), _faults.ToList(), input);
    }
}
