/*
 * Builds a headless game whose log, store and publisher host a test can read back. The constructor
 * puts the services into the context and applies the caller's settings before it registers the
 * publisher's scenes. Prefs is static, so building another rig points it at that rig's store.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Storage;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.Tests.Publisher;

/// <summary>A headless game with the publisher layer set up on a recording (or desktop) host and a memory store.</summary>
internal sealed class PublisherRig
{
    public PublisherRig(Action<GameOptions>? settings = null, bool desktopHost = false, bool registerStartScreen = true, string? contentRoot = null)
    {
        Log = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(Log);
        Host = new HeadlessHost(contentRoot ?? ContentRoot, log: logger);
        Store = new MemoryKeyValueStore();
        Context.SetService<IKeyValueStore>(Store);
        // The wallet is written through the game's facade, so both roads must reach this store.
        Prefs.Use(Store, logger);
        // Listeners are static too; without this a handler added by an earlier test would still be
        // called.
        Prefs.ClearWalletListeners();
        Options = new GameOptions();
        settings?.Invoke(Options);
        // On the desktop host Recorder stays null, and reading Recording then throws instead of
        // returning null.
        if (!desktopHost)
        {
            Recorder = new RecordingPublisherHost(Context);
            Context.SetService<IPublisherHost>(Recorder);
        }
        PublisherScenes.Register(Context, Options);
        // Registers a scene with a single object under the name in Health.NextScene, unless the
        // caller opts out.
        if (registerStartScreen)
            Context.Scenes.Register(Health.NextScene, scene => scene.Create("StartScreen"));
    }

    public HeadlessHost Host { get; }
    public EngineContext Context => Host.Context;
    public MemoryLogSink Log { get; }
    public MemoryKeyValueStore Store { get; }
    public GameOptions Options { get; }
    public RecordingPublisherHost? Recorder { get; }
    public RecordingPublisherHost Recording => Recorder ?? throw new InvalidOperationException("This rig runs the desktop host.");
    public Constant Bridge => Constant.instance ?? throw new InvalidOperationException("No bridge.");

    public static string ContentRoot => GameContent.Root;
}
