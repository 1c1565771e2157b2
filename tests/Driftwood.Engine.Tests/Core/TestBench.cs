/*
 * Gives engine tests a running headless host and a component that journals its lifecycle. The
 * constructor builds log, logger and host in that order, then loads an empty scene, so a test can
 * create objects at once and step time through Host. Dispose removes the scratch folder, so tests
 * hold the bench in a using declaration.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tests.Core;

/// <summary>A headless host over a scratch content folder, with a captured log and a scene ready to fill.</summary>
internal sealed class TestBench : IDisposable
{
    public TestBench()
    {
        ContentRoot = Directory.CreateTempSubdirectory("driftwood-content-").FullName;
        Log = new MemoryLogSink();
        var logger = new Logger { MinimumLevel = LogLevel.Debug };
        logger.AddSink(Log);
        Host = new HeadlessHost(ContentRoot, log: logger);
        // Context reads through Host, so the host has to be assigned before these two calls.
        Context.Scenes.Register("Empty", _ => { });
        Context.Scenes.LoadNow("Empty");
    }

    public string ContentRoot { get; }
    public MemoryLogSink Log { get; }
    public HeadlessHost Host { get; }
    public EngineContext Context => Host.Context;
    /// <summary>
    /// Looked up again on each access, so after a scene change it gives the new scene.
    /// </summary>
    public Scene Scene => Context.Scenes.Current;

    public void WriteContent(string relativePath, string text)
    {
        string file = Path.Combine(ContentRoot, relativePath);
        // WriteAllText does not create folders, so a nested path needs this first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        try { Directory.Delete(ContentRoot, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Writes every lifecycle call it receives into a shared journal.</summary>
public class JournalComponent : Component, IUpdatable, IFixedUpdatable, ILateUpdatable
{
    /// <summary>
    /// Settable, so several components can share one list and show how their calls interleave.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<JournalComponent>? OnUpdate { get; set; }

    /// <summary>
    /// With the label "A" an update is noted as "A.Update", with an empty label as "Update".
    /// </summary>
    void Note(string what) => Journal.Add(Label.Length == 0 ? what : $"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    public void FixedUpdate() => Note("FixedUpdate");
    public void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    public void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
