using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Timing;

namespace Driftwood.Engine.Tweens;

/// <summary>
/// Moves, turns and scales objects over time. A newer tween of the same kind on the same object replaces the
/// one still running there. Tweens follow game time unless made with realTime.
/// </summary>
public sealed class TweenRunner
{
    readonly List<Tween> _tweens = new();
    readonly GameTime _time;

    internal TweenRunner(GameTime time) => _time = time;

    public int Count => _tweens.Count;

    /// <summary>Moves to a target position (world, or local to the parent) over the duration.</summary>
    public Tween MoveTo(GameObject target, Vector3 position, float duration, EaseType ease = EaseType.Linear,
        bool local = false, TweenLoop loop = TweenLoop.Once, float delay = 0f, bool realTime = false)
    {
        Tween t = Begin(target, TweenKind.Move, duration, ease, local, loop, delay, realTime);
        t.From = local ? target.Transform.LocalPosition : target.Transform.Position;
        t.To = position;
        return t;
    }

    /// <summary>Turns to a target rotation given as Euler degrees, along the shortest way.</summary>
    public Tween RotateTo(GameObject target, Vector3 eulerDegrees, float duration, EaseType ease = EaseType.Linear,
        bool local = false, TweenLoop loop = TweenLoop.Once, float delay = 0f, bool realTime = false)
    {
        Tween t = Begin(target, TweenKind.Rotate, duration, ease, local, loop, delay, realTime);
        t.FromRotation = local ? target.Transform.LocalRotation : target.Transform.Rotation;
        t.ToRotation = Euler.ToQuaternion(eulerDegrees);
        return t;
    }

    /// <summary>Turns by an amount in Euler degrees (a full 360 turns all the way round).</summary>
    public Tween RotateBy(GameObject target, Vector3 eulerDegrees, float duration, EaseType ease = EaseType.Linear,
        bool local = true, TweenLoop loop = TweenLoop.Once, float delay = 0f, bool realTime = false)
    {
        Tween t = Begin(target, TweenKind.Rotate, duration, ease, local, loop, delay, realTime);
        t.FromRotation = local ? target.Transform.LocalRotation : target.Transform.Rotation;
        t.ByEuler = true;
        t.From = Vector3.Zero;
        t.To = eulerDegrees;
        return t;
    }

    public Tween ScaleTo(GameObject target, Vector3 scale, float duration, EaseType ease = EaseType.Linear,
        TweenLoop loop = TweenLoop.Once, float delay = 0f, bool realTime = false)
    {
        Tween t = Begin(target, TweenKind.Scale, duration, ease, true, loop, delay, realTime);
        t.From = target.Transform.LocalScale;
        t.To = scale;
        return t;
    }

    /// <summary>Calls <paramref name="onValue"/> with the eased progress 0..1; tied to an object only if one is given.</summary>
    public Tween Value(Action<float> onValue, float duration, EaseType ease = EaseType.Linear, GameObject? owner = null,
        TweenLoop loop = TweenLoop.Once, float delay = 0f, bool realTime = false)
    {
        var t = new Tween
        {
            Target = owner, Kind = TweenKind.Value, Duration = duration, Ease = ease, Loop = loop, Delay = delay,
            RealTime = realTime, OnValue = onValue,
        };
        _tweens.Add(t);
        return t;
    }

    Tween Begin(GameObject target, TweenKind kind, float duration, EaseType ease, bool local, TweenLoop loop, float delay, bool realTime)
    {
        // The newer tween of a kind wins.
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Target == target && _tweens[i].Kind == kind)
                _tweens[i].IsRunning = false;
        var t = new Tween
        {
            Target = target, Kind = kind, Duration = duration, Ease = ease, Local = local, Loop = loop, Delay = delay, RealTime = realTime,
        };
        _tweens.Add(t);
        return t;
    }

    public bool IsTweening(GameObject target)
    {
        foreach (Tween t in _tweens)
            if (t.IsRunning && t.Target == target)
                return true;
        return false;
    }

    public void StopAllOn(GameObject target)
    {
        foreach (Tween t in _tweens)
            if (t.Target == target)
                t.IsRunning = false;
    }

    internal void Tick()
    {
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            Tween t = _tweens[i];
            if (t.IsRunning)
                t.Step(t.RealTime ? _time.UnscaledDeltaTime : _time.FrameDeltaTime);
        }
        RemoveDead();
    }

    internal void RemoveDead() => _tweens.RemoveAll(static t => !t.IsRunning || t.Target is { IsDestroyed: true });
}
