/*
 * Advances one animation of a transform or a plain value. Each Step adds to Elapsed, takes off the
 * delay, folds the rest into a phase from 0 to 1 by loop mode, eases it and hands it to Apply,
 * which writes the transform or calls OnValue. Step returns false once the tween has finished, was
 * stopped or lost its target to destruction.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tweens;

public enum TweenLoop { Once, PingPong, Restart }

public enum TweenKind { Move, Rotate, Scale, Value }

/// <summary>One running tween of an object's transform (or of a value). Made by <see cref="TweenRunner"/>.</summary>
public sealed class Tween
{
    internal Tween() { }

    public GameObject? Target { get; internal set; }
    public TweenKind Kind { get; internal set; }
    public float Duration { get; internal set; }
    public float Delay { get; internal set; }
    public EaseType Ease { get; internal set; }
    public TweenLoop Loop { get; internal set; }
    public bool Local { get; internal set; }
    public bool RealTime { get; internal set; }
    public bool IsRunning { get; internal set; } = true;
    public float Elapsed { get; internal set; }

    /// <summary>
    /// From and To hold positions or scales, or Euler angles when ByEuler is set.
    /// </summary>
    internal Vector3 From;
    internal Vector3 To;
    internal Quaternion FromRotation;
    internal Quaternion ToRotation;
    internal bool ByEuler;
    internal Action<float>? OnValue;
    internal Action? OnComplete;

    /// <summary>
    /// Keeps a single callback, so a second call replaces the first.
    /// </summary>
    public Tween WhenDone(Action onComplete)
    {
        OnComplete = onComplete;
        return this;
    }

    /// <summary>
    /// Leaves the target where it is and does not itself call OnComplete.
    /// </summary>
    public void Stop() => IsRunning = false;

    /// <summary>Moves on by dt seconds; false once finished.</summary>
    internal bool Step(float dt)
    {
        if (!IsRunning)
            return false;
        if (Target is { IsDestroyed: true })
        {
            IsRunning = false;
            return false;
        }
        Elapsed += dt;
        float t = Elapsed - Delay;
        if (t < 0f)
            return true;
        // The floor keeps a zero duration from dividing by zero.
        float duration = Math.Max(Duration, 1e-6f);
        float phase;
        bool finished = false;
        switch (Loop)
        {
            case TweenLoop.PingPong:
                {
                    float cycle = t / duration;
                    int whole = (int)MathF.Floor(cycle);
                    float frac = cycle - whole;
                    // Odd passes run backwards: cycle 1.25 gives whole 1, frac 0.25 and phase
                    // 0.75.
                    phase = (whole & 1) == 0 ? frac : 1f - frac;
                    break;
                }
            case TweenLoop.Restart:
                phase = (t / duration) % 1f;
                break;
            default:
                phase = Math.Min(t / duration, 1f);
                finished = t >= duration;
                break;
        }
        Apply(Tweens.Ease.Evaluate(Ease, phase));
        if (finished)
        {
            // Cleared first, so the callback already sees a stopped tween. Looping tweens never
            // get here.
            IsRunning = false;
            OnComplete?.Invoke();
            return false;
        }
        return true;
    }

    void Apply(float e)
    {
        if (Kind == TweenKind.Value)
        {
            OnValue?.Invoke(e);
            return;
        }
        if (Target is null)
            return;
        Transform tr = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                {
                    // Lerp does not clamp, so an easing result above 1 carries the object past To.
                    Vector3 p = Vector3.Lerp(From, To, e);
                    if (Local) tr.LocalPosition = p; else tr.Position = p;
                    break;
                }
            case TweenKind.Scale:
                tr.LocalScale = Vector3.Lerp(From, To, e);
                break;
            case TweenKind.Rotate:
                {
                    // Interpolating angles allows a full turn, whereas Slerp takes the shorter arc
                    // between two orientations.
                    Quaternion q = ByEuler
                        ? FromRotation * Euler.ToQuaternion(Vector3.Lerp(From, To, e))
                        : Quaternion.Slerp(FromRotation, ToRotation, e);
                    if (Local) tr.LocalRotation = q; else tr.Rotation = q;
                    break;
                }
        }
    }
}
