/*
 * Drives the callbacks of enabled components through four update passes, giving each newcomer its
 * Start first. Register puts a component that has not started on a pending list; RunStarts empties
 * that list, calls Start and then sorts the component into a pass list for each update interface
 * it implements. Unregister takes it out of both places. Exceptions from component code are caught
 * per call and logged, so the rest of a pass still runs.
 */
namespace Driftwood.Engine.Scenes;

/// <summary>Keeps the enabled components that take part in each pass of the frame, and runs their passes.</summary>
public sealed class ComponentScheduler
{
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _startBatch = new();
    readonly UpdateList<IEarlyUpdatable> _early = new();
    readonly UpdateList<IUpdatable> _update = new();
    readonly UpdateList<IFixedUpdatable> _fixed = new();
    readonly UpdateList<ILateUpdatable> _late = new();
    readonly Core.Logger _log;

    internal ComponentScheduler(Core.Logger log) => _log = log;

    internal void Register(Component c)
    {
        // Start is not repeated: a component that already started goes straight back into its
        // passes when it is enabled again.
        if (!c.Started)
        {
            if (!_pendingStart.Contains(c))
                _pendingStart.Add(c);
            return;
        }
        AddToPasses(c);
    }

    internal void Unregister(Component c)
    {
        // The component may be disabled before or after its Start, so both places are tried. A
        // copy already in the start batch stays there, which is why RunStarts checks the state
        // again.
        _pendingStart.Remove(c);
        if (c is IEarlyUpdatable e) _early.Remove(e);
        if (c is IUpdatable u) _update.Remove(u);
        if (c is IFixedUpdatable f) _fixed.Remove(f);
        if (c is ILateUpdatable l) _late.Remove(l);
    }

    void AddToPasses(Component c)
    {
        if (c is IEarlyUpdatable e) _early.Add(e);
        if (c is IUpdatable u) _update.Add(u);
        if (c is IFixedUpdatable f) _fixed.Add(f);
        if (c is ILateUpdatable l) _late.Add(l);
    }

    /// <summary>Calls Start on every component enabled since the last call, including ones enabled by those Starts.</summary>
    public void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            // Works on a copy because a Start may enable other components and so grow the pending
            // list. If A's Start enables B, B is started by the next round of the outer loop,
            // within the same call.
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < _startBatch.Count; i++)
            {
                Component c = _startBatch[i];
                // Skips a component that an earlier Start in this batch disabled, or one that was
                // queued again and has started meanwhile.
                if (c.Started || !c.IsActiveAndEnabled)
                    continue;
                // Set before the call, so a Start that throws is not retried.
                c.Started = true;
                Guard(c, static x => x.Start());
                // It may have been disabled by its own Start.
                if (c.IsActiveAndEnabled)
                    AddToPasses(c);
            }
            _startBatch.Clear();
        }
    }

    public void RunEarlyUpdate()
    {
        // The count is taken once, so the walk covers only slots below n; a slot that yields null
        // is passed over.
        int n = _early.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++)
                if (_early.ItemAt(i) is { } c)
                    try { c.EarlyUpdate(); } catch (Exception e) { Report(c, e); }
        }
        finally { _early.EndWalk(); }
    }

    public void RunFixedUpdate()
    {
        int n = _fixed.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++)
                if (_fixed.ItemAt(i) is { } c)
                    try { c.FixedUpdate(); } catch (Exception e) { Report(c, e); }
        }
        finally { _fixed.EndWalk(); }
    }

    public void RunUpdate()
    {
        int n = _update.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++)
                if (_update.ItemAt(i) is { } c)
                    try { c.Update(); } catch (Exception e) { Report(c, e); }
        }
        finally { _update.EndWalk(); }
    }

    public void RunLateUpdate()
    {
        int n = _late.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++)
                if (_late.ItemAt(i) is { } c)
                    try { c.LateUpdate(); } catch (Exception e) { Report(c, e); }
        }
        finally { _late.EndWalk(); }
    }

    public int UpdateCount => _update.Count;

    void Guard(Component c, Action<Component> call)
    {
        try { call(c); } catch (Exception e) { Report(c, e); }
    }

    // One faulty component must not stop the frame for everyone else.
    void Report(object c, Exception e) => _log.Error("engine", $"{c}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
