using Driftwood.Engine.Hosting;
using Driftwood.Engine.Storage;
using Driftwood.Game.Car;
using Driftwood.Game.Car.Meshes;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher;
using Driftwood.Game.Scenes.Arena;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Scenes.Lineup;
using Driftwood.Game.Scenes.Freeroam;
using Driftwood.Game.Scenes.Loading;
using Driftwood.Game.Garage;
using Driftwood.Game.Scenes.MainGarage;
using Driftwood.Game.Scenes.StartScreen;
using Driftwood.Game.Scenes.Shops;
using Driftwood.Game.Sky;
using Driftwood.Game.Traffic;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes;

/// <summary>Sets the game up on an engine context: its components for the template reader, its services and every scene.</summary>
public static class GameScenes
{
    /// <summary>The scene a normal start opens.</summary>
    public const string FirstScene = SceneNames.Health;

    /// <summary>Setting "store": "memory" keeps the save store in memory for this run only (tests, demos).</summary>
    public const string StoreSetting = "store";

    /// <summary>Setting "traffic": "on" starts the run in traffic mode, as the garage's traffic button does (a map opened straight from the command line).</summary>
    public const string TrafficSetting = "traffic";

    /// <summary>
    /// Opens the save store, starts a fresh run of the shared state and registers every scene.
    /// </summary>
    /// <exception cref="StoreLockedException">Another copy of the game runs on the same data folder.</exception>
    public static void Register(EngineContext context, GameOptions options)
    {
        context.Components.RegisterAssembly(typeof(GameScenes).Assembly);
        CarMeshes.Register(context.MeshBuilders);
        TrafficBody.Register(context.MeshBuilders);

        // The store first: a refused second copy must leave no trace in the shared state.
        IKeyValueStore store = options.Get(StoreSetting, "sqlite") == "memory"
            ? new MemoryKeyValueStore()
            : SqliteKeyValueStore.Open(context.Platform.DataDirectory, context.Log);
        ResetRun();
        TheManager.trafficMode = options.Get(TrafficSetting, "off") == "on";
        TheManager.clock = context.Time;
        CarCatalog.Use(context.Content);
        context.SetService(store);
        Prefs.Use(store, context.Log);
        context.SetService(GameLinks.From(options, context.Log));
        context.SetService(SkySettings.From(options, context.Log));
        context.SetService(new FreeroamOptions(options.Get(FreeroamStarts.Setting, "city"), options.Get(FreeroamOptions.AutoDriveSetting, "off") == "on"));
        context.SetService(ControlsSettings.From(options, context.Log));
        InterfaceScale.Apply(context);

        PublisherScenes.Register(context, options);
        context.Scenes.Register(SceneNames.StartScreen, StartScreenScene.Build);
        context.Scenes.Register(SceneNames.Garage, GarageScene.Build);
        context.Scenes.Register(SceneNames.Loader, LoaderScene.Build);
        context.Scenes.Register(SceneNames.Freeroam, FreeroamScene.Build);
        ShopScenes.Register(context);
        ArenaScene.Register(context);
        LineupScene.Register(context);
        EventGround.EventGroundScene.Register(context, options);
    }

    /// <summary>
    /// Makes a car of the content the current one (its default configuration written first when it has none);
    /// false with a message naming the cars there are when the content has no such car.
    /// </summary>
    public static bool ChooseCar(string carId, out string error)
    {
        error = "";
        if (CarPrefs.MakeCurrent(carId))
            return true;
        IReadOnlyList<string> ids = CarCatalog.Ids();
        error = ids.Count == 0
            ? $"There is no car '{carId}': the content has no cars."
            : $"There is no car '{carId}'; the cars are {string.Join(", ", ids)}.";
        return false;
    }

    /// <summary>The statics that carry state between scenes, back to a fresh application start.</summary>
    public static void ResetRun()
    {
        TheManager.Reset();
        Prefs.ClearWalletListeners();
        SceneLoaderManager.sceneNameToLoad = SceneNames.Freeroam;
        MainGarageManager.instance = null;
        MainGarageManager.hourSet = false;
        MainGarageManager.requestedMenu = "";
        CarCatalog.Use(null);
        FrontLens.pivot = null;
        DrivingControls.touchSeen = false;
        GasButton.pressed = false;
        NOSButton.pressed = false;
        NOSButton.extraNos = 0f;
        ArrowsControlButton.rightInput = ArrowsControlButton.leftInput = 0f;
        ArrowsControlButton.sensitivity = 0f;
        AccelerometerInputSetter.sensitivity = 0f;
        KeyBindings.Current = KeyBindings.Defaults();
        RearLensFlare.pivot = null;
    }

    /// <summary>Closes what the game opened (the save store) when the program ends.</summary>
    public static void Shutdown(EngineContext context)
    {
        if (context.GetService<IKeyValueStore>() is { } store)
        {
            store.Dispose();
            // Anything still reading prefs after this (a late log line, a test) gets a harmless stand-in.
            if (ReferenceEquals(Prefs.Store, store))
                Prefs.UseMemory(context.Log);
        }
    }
}
