namespace Driftwood.Engine.Timing;

/// <summary>
/// The clocks of the frame. Game time follows <see cref="TimeScale"/> (0 stops it and the physics steps);
/// unscaled and real time do not. Inside a physics step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class GameTime
{
    float _timeScale = 1f;

    /// <summary>The physics step in game seconds; Jitter2 advises no larger.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>The longest frame the game clock will take; a longer stall is treated as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many physics steps run in one frame; left-over time past it is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>This frame's game-time step, scaled and clamped.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start (the physics time inside a physics step).</summary>
    public double Time => InFixedStep ? FixedTime : FrameTime;

    public double FrameTime { get; private set; }
    public double FixedTime { get; private set; }
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the host started, whatever the scale and however long the frames.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Physics steps run in the current frame.</summary>
    public int StepsThisFrame { get; private set; }

    double _accumulator;

    internal void BeginFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0)
            realDelta = 0;
        RealTimeSinceStartup += realDelta;
        UnscaledDeltaTime = (float)Math.Min(realDelta, MaximumDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        FrameTime += FrameDeltaTime;
        FrameCount++;
        _accumulator += FrameDeltaTime;
        StepsThisFrame = 0;
    }

    /// <summary>True while another physics step is due this frame; advances the physics clock when it is.</summary>
    internal bool NextFixedStep()
    {
        if (_accumulator + 1e-9 < FixedDeltaTime)
            return false;
        if (StepsThisFrame >= MaxStepsPerFrame)
        {
            // To avoid getting stuck in debt forever, drop the remainder.
            _accumulator = 0;
            return false;
        }
        _accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        StepsThisFrame++;
        return true;
    }
}
