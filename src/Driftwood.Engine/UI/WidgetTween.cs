using Driftwood.Engine.Tweens;

namespace Driftwood.Engine.UI;

/// <summary>
/// A tween of one property of a widget between a start (<c>From</c>) and an end (<c>To</c>) value. It plays while
/// <see cref="Enabled"/>: a once-style tween disables itself at its end (raising <see cref="Finished"/>);
/// <see cref="Restart"/> puts the start value back and plays again; <see cref="PlayReverse"/> runs it backwards.
/// Attach with <see cref="Widget.AddTween{T}"/>.
/// </summary>
public abstract class WidgetTween
{
    bool _enabled = true;

    public Widget Widget { get; internal set; } = null!;
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds to wait after enabling (or restarting) before moving.</summary>
    public float Delay { get; set; }

    public EaseType Ease { get; set; } = EaseType.Linear;
    public TweenStyle Style { get; set; } = TweenStyle.Once;

    /// <summary>Plays on real time, so a paused game (time scale 0) still animates it.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Progress 0..1 before easing.</summary>
    public float Factor { get; private set; }

    /// <summary>True while running backwards (towards From).</summary>
    public bool Reversed { get; private set; }

    float _delayLeft;
    bool _pingBack;

    public event Action<WidgetTween>? Finished;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) _delayLeft = Delay;
        }
    }

    /// <summary>Back to the start value (or the end value when reversed), without changing <see cref="Enabled"/>.</summary>
    public void ResetToBeginning()
    {
        Factor = Reversed ? 1f : 0f;
        _pingBack = false;
        _delayLeft = Delay;
        Apply(Evaluate());
    }

    /// <summary>Plays again from the start value.</summary>
    public void Restart()
    {
        Reversed = false;
        ResetToBeginning();
        _enabled = true;
    }

    /// <summary>Plays towards the end value from where it is.</summary>
    public void PlayForward()
    {
        Reversed = false;
        _enabled = true;
        _delayLeft = Delay;
    }

    /// <summary>Plays towards the start value from where it is.</summary>
    public void PlayReverse()
    {
        Reversed = true;
        _enabled = true;
        _delayLeft = Delay;
    }

    /// <summary>Puts the widget at a progress 0..1 at once.</summary>
    public void Sample(float factor)
    {
        Factor = Math.Clamp(factor, 0f, 1f);
        Apply(Evaluate());
    }

    internal void Arm() => _delayLeft = Delay;

    float Evaluate() => Tweens.Ease.Evaluate(Ease, Factor);

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!_enabled)
            return;
        float dt = IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float step = Duration <= 0f ? 1f : dt / Duration;
        bool backwards = Reversed != _pingBack;
        float f = Factor + (backwards ? -step : step);
        bool finished = false;
        switch (Style)
        {
            case TweenStyle.Once:
                if (f >= 1f || f <= 0f)
                {
                    f = Math.Clamp(f, 0f, 1f);
                    finished = true;
                }
                break;
            case TweenStyle.Loop:
                if (f > 1f) f -= MathF.Floor(f);
                else if (f < 0f) f += MathF.Ceiling(-f);
                break;
            case TweenStyle.PingPong:
                if (f > 1f) { f = 2f - f; _pingBack = !_pingBack; }
                else if (f < 0f) { f = -f; _pingBack = !_pingBack; }
                f = Math.Clamp(f, 0f, 1f);
                break;
        }
        Factor = f;
        Apply(Evaluate());
        if (finished)
        {
            _enabled = false;
            Finished?.Invoke(this);
        }
    }

    /// <summary>Writes the eased progress (0 at From, 1 at To) into the widget.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Takes the widget's current value as both ends, so a fresh tween does not jump.</summary>
    internal protected abstract void CaptureDefaults();
}
