using Driftwood.Engine.Core;
using Driftwood.Engine.Input;

namespace Driftwood.Engine.Hosting;

/// <summary>
/// Runs the game's frame loop with no window, no sound and scripted input, at a fixed frame time. Tests and
/// benchmarks step it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(string contentRoot, string? dataDirectory = null, float frameSeconds = 1f / 60f, Logger? log = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "driftwood-headless-" + Guid.NewGuid().ToString("N"));
        Platform = new RecordingPlatform(DataDirectory);
        Context = new EngineContext(contentRoot, Platform, log: log);
        Input = new ScriptedInput();
        Context.Input.AddSource(Input);
        FrameSeconds = frameSeconds;
    }

    public EngineContext Context { get; }
    public ScriptedInput Input { get; }
    public RecordingPlatform Platform { get; }
    public string DataDirectory { get; }
    public float FrameSeconds { get; set; }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Context.RunFrame(FrameSeconds);
    }

    /// <summary>Runs as many frames as fit in the given real seconds (at least one).</summary>
    public void StepSeconds(double seconds) => StepFrames(Math.Max(1, (int)Math.Round(seconds / FrameSeconds)));

    /// <summary>Steps frames until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds)
    {
        int limit = Math.Max(1, (int)Math.Ceiling(maxSeconds / FrameSeconds));
        for (int i = 0; i < limit; i++)
        {
            if (condition())
                return true;
            Context.RunFrame(FrameSeconds);
        }
        return condition();
    }
}
