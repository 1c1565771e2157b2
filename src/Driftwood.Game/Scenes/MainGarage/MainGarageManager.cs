using System.Collections;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher.Rewards;
using Driftwood.Game.Core.Flow;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>
/// The garage's controller: what the garage sets up when it opens (hour, modes, first-run defaults, the fader),
/// and the ways out of it. Published in <see cref="instance"/> for the garage's small button components.
/// </summary>
public sealed partial class MainGarageManager : Component
{
    public const float LeaveFadeSeconds = 0.3f;
    public const string KilometreUnit = "KM";
    public const string MileUnit = "Mile";
    public const float MilesPerKilometre = 0.621371f;

    public static MainGarageManager? instance;

    /// <summary>True once the garage has set the sky's hour in this run; later openings take the hour carried over.</summary>
    public static bool hourSet;

    public const string UpgradeMenu = "Upgrade";
    public const string ShowroomMenu = "Garage";

    /// <summary>The screen a shop in the world asked the garage to open on; taken (and cleared) when the garage opens.</summary>
    public static string? shopMenu;

    /// <summary>The screen this opening was asked for by a shop in the world, or null (the upgrade screen and the showroom open it once the garage has them).</summary>
    public string? openedForMenu;

    public SkyHour? sky;
    public GarageWallet? wallet;
    public Widget? fadeStart;
    public Widget? fadeLoading;
    public Widget? fadeClose;

    /// <summary>"MainGarageOpenedNew" as read at this opening, before it was counted up.</summary>
    public int openedOnDeviceBefore;

    public int gameStatusAtOpening;

    /// <summary>The garage menu state: "Garage" when it opens.</summary>
    public string currentMenu = "";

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
        currentMenu = "Garage";
        openedForMenu = shopMenu;
        shopMenu = null;
        TheManager.currentPlayerName = "";
        Time.TargetFrameRate = 60;
        TheManager.currentScene = SceneNames.Garage;

        gameStatusAtOpening = Prefs.GetInt(PrefKeys.GameStatus);
        openedOnDeviceBefore = Prefs.GetInt(PrefKeys.MainGarageOpenedNew);
        Prefs.AddInt(PrefKeys.MainGarageOpenedNew, 1);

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

        string unit = Prefs.GetString(PrefKeys.DistanceUnit);
        if (unit == KilometreUnit)
            UseKM();
        else if (unit == MileUnit)
            UseMile();
        UpdateMainLabels();
    }

    protected override void Start() => RewardController.ChangeThePanelState(2);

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
    public void UseKM() => SetDistanceUnit(KilometreUnit, "KM", 1f);

    public void UseMile() => SetDistanceUnit(MileUnit, "MI", MilesPerKilometre);

    static void SetDistanceUnit(string stored, string shown, float multiplier)
    {
        TheManager.mileMultiplier = multiplier;
        Prefs.SetString(PrefKeys.DistanceUnit, stored);
        TheManager.currentDistanceUnit = shown;
    }

    /// <summary>Shows the wallet as the save store has it now.</summary>
    public void UpdateMainLabels() => wallet?.Refresh();

    public void FreeModeButton()
    {
        TheManager.trafficMode = false;
        StartDrive();
    }

    public void TrafficModeButton()
    {
        TheManager.trafficMode = true;
        StartDrive();
    }

    /// <summary>Straight to free roam, no fade.</summary>
    public void OpenMapsButton()
    {
        SceneLoaderManager.sceneNameToLoad = SceneNames.Freeroam;
        Context.Scenes.Load(SceneNames.Loader);
    }

    public void ExitGameButton() => Context.Scenes.Load(SceneNames.StartScreen);

    public void ExitGame() => Context.Platform.Quit();

    void StartDrive()
    {
        if (Leaving)
            return;
        Leaving = true;
        TheManager.AlphaTweener(fadeClose);
        fadeClose?.SetActive(true);
        StartSequence(Drive());
    }

    IEnumerator Drive()
    {
        yield return new WaitSeconds(LeaveFadeSeconds);
        SceneLoaderManager.sceneNameToLoad = SceneNames.Freeroam;
        Context.Scenes.Load(SceneNames.Loader);
    }
}
