using System.Diagnostics.Tracing;

namespace Driftwood.Bench;

/// <summary>
/// Names what the measured frames allocate: the runtime reports the type of the object that crosses each ~100 KB of
/// allocation, so over a long run the counts point at the allocating code (<c>--allocations</c>).
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    const int AllocationTick = 10;
    const EventKeywords GcKeyword = (EventKeywords)0x1;

    readonly Dictionary<string, int> _types = new(StringComparer.Ordinal);
    volatile bool _counting;

    public void Start() => _counting = true;

    public void Stop() => _counting = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_counting || e.EventId != AllocationTick || e.Payload is null || e.PayloadNames is null)
            return;
        int at = e.PayloadNames.IndexOf("TypeName");
        string type = at >= 0 ? e.Payload[at] as string ?? "?" : "?";
        lock (_types)
            _types[type] = _types.GetValueOrDefault(type) + 1;
    }

    public void Print(TextWriter to)
    {
        lock (_types)
        {
            if (_types.Count == 0)
            {
                to.WriteLine("bench-allocations: no samples (under 100 KB allocated)");
                return;
            }
            foreach (var (type, count) in _types.OrderByDescending(t => t.Value))
                to.WriteLine($"bench-allocations: {count,5} × ~100 KB last allocating {type}");
        }
    }
}
