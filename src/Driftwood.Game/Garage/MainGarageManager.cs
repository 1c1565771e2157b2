using System.Collections;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Publisher.Rewards;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Garage;

/// <summary>
/// The garage's controller, the hub of the game: what the garage sets up when it opens (hour, modes, first-run
/// defaults, the showroom), its screens and the camera moves between them, buying and upgrading cars, the market
/// and the ways out. Published in <see cref="instance"/> for the garage's small button components. Its operations
/// are split by concern over the MainGarageManager.*.cs files; the screen groups each state shows are in
/// <see cref="GarageMenus"/>.
/// </summary>
public sealed partial class MainGarageManager : Component, IShowCarUnlocker
{
    public const float LeaveFadeSeconds = 0.3f;
    public const string KilometreUnit = "KM";
    public const string MileUnit = "Mile";
    public const float MilesPerKilometre = 0.621371f;

    public static MainGarageManager? instance;

    /// <summary>True once the garage has set the sky's hour in this run; later openings take the hour carried over.</summary>
    public static bool hourSet;

    /// <summary>
    /// The screen the next garage opening starts on, set by whoever opens the garage ("Upgrade" from a tuning
    /// shop, "Showroom" from a car shop); empty for the first screen. The garage clears it when it has used it.
    /// </summary>
    public static string requestedMenu = "";

    // Set by the scene.
    public SkyHour? sky;
    public GarageWallet? wallet;
    public GarageCamera? rig;
    public Transform? carPosition;
    public GarageViews views = new();
    public FocusNavigator? navigator;
    public Widget? fadeStart;
    public Widget? fadeLoading;
    public Widget? fadeClose;
    public AudioSource? musicSource;
    public AudioClip? introClip;
    public AudioClip? loopClip;
    public AudioSource? effectAudioSource;
    public AudioSource? clickAudioSource;
    public AudioClip[] installClips = [];
    public AudioClip? upgradeClip;
    public AudioClip? purchaseClip;

    /// <summary>"MainGarageOpenedNew" as read at this opening, before it was counted up.</summary>
    public int openedOnDeviceBefore;

    public int gameStatusAtOpening;

    /// <summary>The garage menu state: "Garage" when it opens.</summary>
    public string currentMenu = "";
    public string currentCustomizationMenu = "";
    public string currentAltMenu = "";
    public string currentTuningType = "";

    /// <summary>The screen on show (a name of <see cref="GarageMenus"/>).</summary>
    public string currentScreen = "";

    public bool garageLoaded;

    public bool Leaving { get; private set; }

    protected override void Awake()
    {
        instance = this;
        if (!hourSet)
        {
            SetSkyHour(12f);
            TheManager.theGameHour = 12f;
            hourSet = true;
        }
        else
            SetSkyHour(TheManager.theGameHour);

        TheManager.menu = true;
        garageLoaded = false;
        currentMenu = GarageMenus.GarageMenu;
        TheManager.currentPlayerName = "";
        Time.TargetFrameRate = 60;
        TheManager.currentScene = SceneNames.Garage;
        TheManager.GetMaterials();

        gameStatusAtOpening = Prefs.GetInt(PrefKeys.GameStatus);
        openedOnDeviceBefore = Prefs.GetInt(PrefKeys.MainGarageOpenedNew);
        Prefs.AddInt(PrefKeys.MainGarageOpenedNew, 1);
        rig?.FitAspect(UISystem.For(Context).ScreenSize);

        if (gameStatusAtOpening == 0)
            FirstRun();

        TheManager.mainGarageOpenedCount++;
        bool first = TheManager.mainGarageOpenedCount == 1;
        fadeStart?.SetActive(first);
        fadeLoading?.SetActive(!first);
        TheManager.AlphaTweener(first ? fadeStart : fadeLoading);
        fadeClose?.SetActive(false);

        // A map left from its pause menu may have paused the listener.
        Audio.Paused = false;
        InstantiateCars();

        string unit = Prefs.GetString(PrefKeys.DistanceUnit);
        if (unit == KilometreUnit)
            UseKM();
        else if (unit == MileUnit)
            UseMile();
        UpdateMainLabels();
        ColourSettingButtons();
        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);

        if (openedOnDeviceBefore == 3)
            AskForRating();
        ShowScreen(GarageMenus.First, moveCamera: false);
        rig?.PlaceAtOnce(GarageMenus.Of(GarageMenus.First).Camera!);
        SetActiveArrows();
        TheManager.cameraPosition = rig?.mainCamera?.Transform;
        UpdateDashboard();
    }

    protected override void Start()
    {
        RewardController.ChangeThePanelState(2);
        LoadCustomizationLists();
        StartSequence(PlayLoop());
        views.renderedTextureObject?.SetActive(false);
        OpenRequestedMenu();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    void SetSkyHour(float hour)
    {
        if (sky is not null)
            sky.hour = hour;
    }

    /// <summary>A store that was never set up (or was cleared) gets the starter car and the default settings.</summary>
    void FirstRun()
    {
        SetFirstTimeSettings();
        TheManager.scp = CarCatalog.Stock(TheManager.starterCarID);
        Prefs.SetString(PrefKeys.CurrentCarID, TheManager.starterCarID);
        Prefs.SetInt(PrefKeys.Car(TheManager.starterCarID), 1);
        TheManager.currentCarID = TheManager.starterCarID;
        SetCarPrefs();
        Prefs.SetInt(PrefKeys.GameStatus, 1);
    }

    /// <summary>The default configuration of the newly owned car <see cref="TheManager.currentCarID"/>.</summary>
    public void SetCarPrefs()
    {
        if (CarCatalog.Stock(TheManager.currentCarID) is { } stock)
            CarPrefs.SetCarPrefs(TheManager.currentCarID, stock);
        else
            Context.Log.Error("garage", $"Car '{TheManager.currentCarID}' is not in the content; its configuration is not written.");
    }

    public void SetFirstTimeSettings()
    {
        Prefs.SetInt(PrefKeys.CurrentGraphicsLevel, 1);
        Prefs.SetString(PrefKeys.DistanceUnit, KilometreUnit);
        Prefs.SetFloat(PrefKeys.AudioVolume, 1f);
        Prefs.SetFloat(PrefKeys.CarViewDistanceMultiplier, 1f);
    }

    /// <summary>Distances and speeds in kilometres from now on, here and on the maps.</summary>
    public void UseKM() => SetDistanceUnit(KilometreUnit, "KM", "KPH", 1f);

    public void UseMile() => SetDistanceUnit(MileUnit, "MI", "MPH", MilesPerKilometre);

    void SetDistanceUnit(string stored, string shown, string speed, float multiplier)
    {
        TheManager.mileMultiplier = multiplier;
        Prefs.SetString(PrefKeys.DistanceUnit, stored);
        TheManager.currentDistanceUnit = shown;
        TheManager.currentSpeedUnit = speed;
        UpdateDashboard();
        ColourSettingButtons();
        UpdateKMLabels();
    }

    /// <summary>Shows the wallet as the save store has it now (the labels also follow every change by themselves).</summary>
    public void UpdateMainLabels() => wallet?.Refresh();

    /// <summary>The garage's music: the intro once, then the loop.</summary>
    IEnumerator PlayLoop()
    {
        yield return new WaitSeconds(0.1f);
        if (musicSource is null)
            yield break;
        if (introClip is not null)
        {
            musicSource.Clip = introClip;
            musicSource.Loop = false;
            musicSource.Play();
            yield return new WaitSeconds(MathF.Max(0f, introClip.Length - 0.02f));
        }
        if (loopClip is null)
            yield break;
        musicSource.Clip = loopClip;
        musicSource.Loop = true;
        musicSource.Play();
    }

    void OpenRequestedMenu()
    {
        string wanted = requestedMenu;
        requestedMenu = "";
        switch (wanted)
        {
            case GarageMenus.UpgradeMenu:
                OpenUpgrade();
                break;
            case GarageMenus.Showroom:
                OpenCars();
                break;
            case "":
                break;
            default:
                Log.Warning("garage", $"No garage screen '{wanted}' to open; the garage opens on its first screen.");
                break;
        }
    }
}
