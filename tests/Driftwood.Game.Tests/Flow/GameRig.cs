using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher;
using Driftwood.Game.Scenes;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Flow;

/// <summary>The whole game on a headless host with a recording publisher host; it remembers every scene it loads.</summary>
internal sealed class GameRig : IDisposable
{
    public GameRig(bool memoryStore = true, string? dataDirectory = null, Action<GameOptions>? settings = null, string? contentRoot = null)
    {
        var logger = new Logger();
        logger.AddSink(Log);
        Host = new HeadlessHost(contentRoot ?? PublisherRig.ContentRoot, dataDirectory, log: logger);
        Recorder = new RecordingPublisherHost(Context);
        Context.SetService<IPublisherHost>(Recorder);
        var options = new GameOptions();
        if (memoryStore)
            options.Settings[GameScenes.StoreSetting] = "memory";
        settings?.Invoke(options);
        GameScenes.Register(Context, options);
        Context.Scenes.Loaded += s => Loaded.Add(s.Name);
    }

    public HeadlessHost Host { get; }
    public EngineContext Context => Host.Context;
    public RecordingPublisherHost Recorder { get; }
    public MemoryLogSink Log { get; } = new();
    public List<string> Loaded { get; } = new();
    public string Scene => Context.Scenes.Current.Name;

    public void Start()
    {
        Context.Scenes.LoadNow(GameScenes.FirstScene);
        Host.StepFrames(2);
    }

    /// <summary>From the start screen through Play to the garage.</summary>
    public void OpenGarage()
    {
        Start();
        Click("CanvasMainScee/PlayButton");
        StepUntilScene(SceneNames.Garage, 2);
    }

    /// <summary>From the garage's first screen through its drive button and a drive mode, as the player leaves.</summary>
    public void DriveFromGarage(bool traffic = false)
    {
        Click(Garage.First + "DriveButton");
        Click(Garage.DriveModes + (traffic ? "TrafficDriveButton" : "FreeDriveButton"));
    }

    /// <summary>Where the garage's widgets are.</summary>
    public static class Garage
    {
        public const string First = "GarageCanvas/FirstMenu/";
        public const string DriveModes = "GarageCanvas/DriveParent/DriveModes/";
        public const string Showroom = "GarageCanvas/CarsMenu/";
        public const string Select = "GarageCanvas/SelectCar/";
        public const string CashLabel = "GarageCanvas/TopBar/Wallet/CashPill/CashLabel";
        public const string DiamondLabel = "GarageCanvas/TopBar/Wallet/DiamondPill/DiamondLabel";
    }

    public T Find<T>() where T : class =>
        Context.Scenes.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in '{Scene}'.");

    /// <summary>A widget by "Canvas/Path" in the running scene.</summary>
    public Widget Widget(string path) =>
        UISystem.For(Context).Find(path) ?? throw new InvalidOperationException($"No widget '{path}' in '{Scene}'.");

    /// <summary>Clicks a widget as the player would; fails the test if it is missing or cannot be pressed.</summary>
    public void Click(string path) => Assert.True(UISystem.For(Context).Click(path), $"could not click '{path}' in '{Scene}'");

    public GameObject Object(string name) =>
        FindAny(name) ?? throw new InvalidOperationException($"No object '{name}' in '{Scene}'.");

    GameObject? FindAny(string name)
    {
        foreach (GameObject root in Context.Scenes.Current.Roots)
            if (Search(root, name) is { } hit)
                return hit;
        return null;
    }

    static GameObject? Search(GameObject go, string name)
    {
        if (go.Name == name)
            return go;
        foreach (GameObject child in go.Children)
            if (Search(child, name) is { } hit)
                return hit;
        return null;
    }

    /// <summary>Steps until the named scene runs; fails the test if it does not within the time.</summary>
    public void StepUntilScene(string name, double maxSeconds)
    {
        Assert.True(Host.StepUntil(() => Scene == name, maxSeconds), $"still in '{Scene}' after {maxSeconds} s, waiting for '{name}'");
        Host.StepFrames(1); // let the new scene's first frame run its starts
    }

    public void Dispose() => GameScenes.Shutdown(Context);
}
