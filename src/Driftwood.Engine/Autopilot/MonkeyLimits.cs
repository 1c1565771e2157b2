namespace Driftwood.Engine.Autopilot;

/// <summary>What a monkey run tolerates before it calls a fault.</summary>
public sealed record MonkeyLimits
{
    /// <summary>The longest an ordinary frame may take.</summary>
    public double FrameSeconds { get; init; } = 0.5;

    /// <summary>The longest the frame that loads a scene (and the two after it, which draw it first) may take.</summary>
    public double LoadFrameSeconds { get; init; } = 10;

    /// <summary>How far into a scene's visit its heap is measured, once the scene has settled.</summary>
    public int SettleFrames { get; init; } = 180;

    /// <summary>Allowed heap growth between a scene's second visit and its last ones, as a fraction.</summary>
    public double HeapGrowth { get; init; } = 0.05;

    /// <summary>Allowed heap growth on top of <see cref="HeapGrowth"/>, for the noise of small heaps.</summary>
    public long HeapSlackBytes { get; init; } = 1 << 20;
}
