/*
 * Drives iterator-based sequences: Start runs a body to its first pause, and Tick later resumes
 * those whose wait is over. Advance does the stepping for both, keeping nested iterators on the
 * sequence's stack and recording what it waits for, which Ready tests on later ticks. Stopping
 * only marks a sequence; Tick alone takes entries out of the running list, after its loop, so
 * stops may arrive while the list is being walked.
 */
using System.Collections;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Timing;

namespace Driftwood.Engine.Sequences;

/// <summary>Resumes every running sequence once a frame, after the frame's updates.</summary>
public sealed class SequenceRunner
{
    readonly List<Sequence> _running = new();
    /// <summary>
    /// Sequences started during a tick wait here until its loop ends, so they are not resumed again
    /// in the tick that started them.
    /// </summary>
    readonly List<Sequence> _started = new();
    readonly GameTime _time;
    readonly Logger _log;
    bool _ticking;

    internal SequenceRunner(GameTime time, Logger log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>
    /// Stopped sequences still count until a tick drops them.
    /// </summary>
    public int Count => _running.Count + _started.Count;

    /// <summary>Starts a sequence: its body runs at once up to its first yield.</summary>
    public Sequence Start(Component? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var seq = new Sequence(owner, routine);
        Advance(seq);
        // A body that finishes or fails before its first pause is never listed; the caller gets it
        // back already ended.
        if (seq.IsRunning)
            (_ticking ? _started : _running).Add(seq);
        return seq;
    }

    internal void Tick()
    {
        _ticking = true;
        try
        {
            for (int i = 0; i < _running.Count; i++)
            {
                Sequence seq = _running[i];
                if (!seq.IsRunning)
                    continue;
                if (IsOrphaned(seq))
                {
                    seq.Stop();
                    continue;
                }
                if (Ready(seq))
                    Advance(seq);
            }
        }
        finally
        {
            _ticking = false;
        }
        _running.RemoveAll(static s => !s.IsRunning);
        if (_started.Count > 0)
        {
            _running.AddRange(_started);
            _started.Clear();
        }
    }

    /// <summary>
    /// A sequence without an owner is never orphaned. Deactivating the owner's object ends its
    /// sequences for good at the next tick; they do not resume on reactivation.
    /// </summary>
    static bool IsOrphaned(Sequence seq) =>
        seq.Owner is { } owner && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy || owner.GameObject.Scene is not { IsLoaded: true });

    /// <summary>
    /// A yielded object of any unlisted type acts like null and resumes on the next tick. A
    /// sequence waiting for another resumes in the same tick only if the other ended before its
    /// turn in the list.
    /// </summary>
    bool Ready(Sequence seq) => seq.Waiting switch
    {
        null => true,
        WaitSeconds => _time.FrameTime >= seq.ResumeAt,
        WaitRealSeconds => _time.RealTimeSinceStartup >= seq.ResumeAt,
        WaitUntil w => w.Condition(),
        WaitWhile w => !w.Condition(),
        Sequence other => !other.IsRunning,
        _ => true,
    };

    void Advance(Sequence seq)
    {
        seq.Waiting = null;
        while (seq.IsRunning && seq.Stack.Count > 0)
        {
            IEnumerator top = seq.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure inside a nested iterator ends the whole sequence; the outer iterators
                // do not get to catch it.
                _log.Error("sequences", $"Sequence of {seq.Owner?.ToString() ?? "no owner"} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                seq.Stop();
                return;
            }
            // Stop empties the stack, so this check must come before the Pop below, which would
            // throw.
            if (!seq.IsRunning)
                return; // it stopped itself
            if (!more)
            {
                // The outer iterator goes on at once, so finishing a nested one costs no extra
                // frame.
                seq.Stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    seq.Stack.Push(nested);
                    continue;
                case WaitSeconds w:
                    // At FrameTime 10 a wait of 0.5 gives 10.5, and the first tick at or past that
                    // time resumes it.
                    seq.ResumeAt = _time.FrameTime + w.Seconds;
                    break;
                case WaitRealSeconds w:
                    seq.ResumeAt = _time.RealTimeSinceStartup + w.Seconds;
                    break;
            }
            seq.Waiting = yielded;
            return;
        }
        // The outermost iterator has ended; marking it stopped lets Tick drop it and releases any
        // sequence waiting for it.
        seq.Stop();
    }

    internal void StopAllOwnedBy(Component owner)
    {
        StopWhere(_running, owner);
        StopWhere(_started, owner);
    }

    static void StopWhere(List<Sequence> list, Component owner)
    {
        foreach (Sequence s in list)
            if (s.Owner == owner)
                s.Stop();
    }

    /// <summary>
    /// Compares the object captured when the sequence was created.
    /// </summary>
    internal void StopAllOwnedBy(GameObject go)
    {
        foreach (Sequence s in _running)
            if (s.OwnerObject == go)
                s.Stop();
        foreach (Sequence s in _started)
            if (s.OwnerObject == go)
                s.Stop();
    }

    /// <summary>
    /// Looks at the object's present scene, so sequences on objects moved by KeepAcrossLoads are
    /// spared when their former scene unloads.
    /// </summary>
    internal void StopAllInScene(Scene scene)
    {
        foreach (Sequence s in _running)
            if (s.OwnerObject?.Scene == scene)
                s.Stop();
        foreach (Sequence s in _started)
            if (s.OwnerObject?.Scene == scene)
                s.Stop();
    }
}
