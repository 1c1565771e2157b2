using System.Collections;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.Garage;

// The menu state machine: which screen is up, the ways between screens, the back step and the settings overlay.
public sealed partial class MainGarageManager
{
    public const float TitleFadeSeconds = 0.25f;

    /// <summary>Where the back step of a sub-screen returns to: the screen it was opened from.</summary>
    string _returnScreen = GarageMenus.First;

    readonly RenderTexture _frozen = new() { BlurSize = 6f };
    Sequence? _titleChange;
    string _titleShown = "";

    /// <summary>Shows a screen of <see cref="GarageMenus"/>: its groups, its title, its camera placement.</summary>
    public void ShowScreen(string name, bool moveCamera = true)
    {
        GarageScreen screen = GarageMenus.Of(name);
        if (screen.PanelState > 0 && name != currentScreen)
            RewardController.ChangeThePanelState(screen.PanelState);
        currentScreen = name;
        currentMenu = screen.Menu;
        views.groups.Show(screen.Shown);
        ChangeTitle(screen.Title);
        if (views.subtitleLabel is not null)
            views.subtitleLabel.Text = screen.Subtitle;
        if (moveCamera && screen.Camera is { } placement)
            rig?.Place(placement);
        if (rig?.cameraRotateAround is { } orbit)
            orbit.keys = name == GarageMenus.LookCar;
        RefreshShowroom();
    }

    /// <summary>The first screen, with the saved car chosen again.</summary>
    public void OpenFirstMenu()
    {
        ShowScreen(GarageMenus.First);
        SelectSavedCar();
        UpdateDashboard();
    }

    public void OpenCars()
    {
        ShowScreen(GarageMenus.Showroom);
        SetActiveArrows();
        currentMenu = GarageMenus.GarageMenu;
    }

    /// <summary>The drive-mode choice for the car on show (or the saved car, when the one on show is locked).</summary>
    public void DriveButton()
    {
        if (ShowingCar is { } car && CanDrive(car))
        {
            Prefs.SetString(PrefKeys.CurrentCarID, car.Id);
            currentCarID = car.Id;
            TheManager.currentCarID = car.Id;
        }
        else
            SelectSavedCar();
        _returnScreen = currentScreen == GarageMenus.Showroom ? GarageMenus.Showroom : GarageMenus.First;
        ShowScreen(GarageMenus.Drive);
        TheManager.PositionTweener(views.driveModesPivot);
        navigator?.Focus(views.freeDriveButton!);
    }

    public void OpenUpgrade()
    {
        if (ShowingCar is not { } car || !CanDrive(car))
            return;
        Prefs.SetString(PrefKeys.CurrentCarID, car.Id);
        _returnScreen = currentScreen == GarageMenus.Showroom ? GarageMenus.Showroom : GarageMenus.First;
        views.cameraRotateButton?.SetActive(false);
        TheManager.GetCurrentCarValues(true);
        ShowScreen(GarageMenus.Upgrade);
        RefreshUpgrades();
    }

    public void OpenVisual() => OpenCustomization(GarageMenus.Visual, "Visual");

    public void OpenParts() => OpenCustomization(GarageMenus.Parts, "Parts");

    void OpenCustomization(string screen, string tuningType)
    {
        if (ShowingCar is not { } car || !CanDrive(car))
            return;
        Prefs.SetString(PrefKeys.CurrentCarID, car.Id);
        _returnScreen = currentScreen == GarageMenus.Showroom ? GarageMenus.Showroom : GarageMenus.First;
        currentCustomizationMenu = GarageMenus.MainCustomization;
        currentTuningType = tuningType;
        ShowScreen(screen);
        BeginCustomizing();
    }

    /// <summary>Everything but the car goes: the player turns the camera round it.</summary>
    public void OpenLookCar()
    {
        if (currentScreen != GarageMenus.LookCar)
            _returnScreen = currentScreen;
        ShowScreen(GarageMenus.LookCar);
        if (rig?.cameraRotateAround is { } orbit)
            orbit.reset = false;
    }

    /// <summary>The settings panel over the frozen, blurred garage; the screen under it stays what it was.</summary>
    public void OpenSettings()
    {
        if (currentAltMenu == GarageMenus.SettingsMenu)
            return;
        currentAltMenu = GarageMenus.SettingsMenu;
        views.groups.Show(GarageGroup.Settings);
        FreezeFrame();
        ColourSettingButtons();
        RefreshSettingsPanel();
    }

    /// <summary>
    /// The back button: closes the settings overlay, or leaves the upgrade and customization screens for the one
    /// they were opened from. The other screens have no back step here (see <see cref="GoBack"/>).
    /// </summary>
    public void BackButton()
    {
        SetActiveAllButtons(true);
        if (rig?.cameraRotateAround is { } orbit)
            orbit.reset = true;
        if (currentAltMenu == GarageMenus.SettingsMenu)
        {
            currentAltMenu = "";
            DisableBlur();
            ShowScreen(currentScreen, moveCamera: false);
            return;
        }
        if (currentMenu == GarageMenus.MapsMenu)
        {
            BackToCarsButton();
            return;
        }
        if (currentMenu == GarageMenus.UpgradeMenu)
        {
            views.cameraRotateButton?.SetActive(true);
            ShowScreen(_returnScreen);
            return;
        }
        if (currentMenu is GarageMenus.VisualMenu or GarageMenus.PartsMenu && CustomizationBack())
            return;
        if (currentMenu is GarageMenus.VisualMenu or GarageMenus.PartsMenu && currentCustomizationMenu == GarageMenus.MainCustomization)
        {
            TheManager.SetPartColors();
            EndCustomizing();
            ShowScreen(_returnScreen);
        }
    }

    /// <summary>
    /// Esc, B and the on-screen back button: the open dialog first, then the back step of the screen on show. The
    /// showroom and the drive choice return to where they came from, the first screen leaves for the start screen.
    /// </summary>
    public void GoBack()
    {
        if (views.message.IsOpen) { CloseMessage(); return; }
        if (views.purchased.IsOpen) { ClosePurchased(); return; }
        if (views.rating.IsOpen) { DisableEnyingAsk(); return; }
        if (views.settings.follow.IsOpen) { DisableFollowAsk(); return; }
        if (views.maps.confirm.IsOpen) { CloseMapConfirm(); return; }
        if (views.maps.unlocked.IsOpen) { CloseMapUnlocked(); return; }
        if (currentAltMenu == GarageMenus.SettingsMenu || currentMenu is GarageMenus.UpgradeMenu or GarageMenus.VisualMenu or GarageMenus.PartsMenu or GarageMenus.MapsMenu)
        {
            BackButton();
            return;
        }
        switch (currentScreen)
        {
            case GarageMenus.Showroom:
                OpenFirstMenu();
                break;
            case GarageMenus.Drive:
                if (_returnScreen == GarageMenus.Showroom) OpenCars(); else OpenFirstMenu();
                break;
            case GarageMenus.LookCar:
                if (_returnScreen == GarageMenus.Showroom) OpenCars(); else ShowScreen(_returnScreen);
                break;
            case GarageMenus.First:
                ExitGameButton();
                break;
        }
    }

    /// <summary>Fades the title out, and in again with the new text.</summary>
    public void ChangeTitle(string text)
    {
        if (text == _titleShown)
            return;
        _titleShown = text;
        if (views.mainTitleLabel is not { } title)
            return;
        TheManager.AlphaTweener(title);
        StopSequence(_titleChange);
        _titleChange = StartSequence(SetTitleLater(title, text));
    }

    IEnumerator SetTitleLater(Label title, string text)
    {
        yield return new WaitRealSeconds(TitleFadeSeconds);
        title.Text = text;
    }

    /// <summary>Enables or disables the top buttons (a dialog is open, or a payment is on its way).</summary>
    public void SetActiveAllButtons(bool active)
    {
        foreach (Button? b in new[] { views.settingsButton, views.lookButton, views.marketButton })
            if (b is not null)
                b.Interactable = active;
        SetActiveArrows();
    }

    /// <summary>Both showroom arrows on, but the left at the first car and the right at the last.</summary>
    public void SetActiveArrows()
    {
        if (views.showroom.leftArrow is { } left)
            left.Interactable = currentCarNumber > 0;
        if (views.showroom.rightArrow is { } right)
            right.Interactable = currentCarNumber < cars.Count - 1;
    }

    /// <summary>The garage as it is now, blurred and still behind a panel; the 3D camera rests meanwhile.</summary>
    public void FreezeFrame()
    {
        _frozen.HasContent = false;
        RenderWorld.For(Context).CaptureScreen(_frozen);
        if (views.renderedTextureObject is TextureWidget frozen)
        {
            frozen.RenderTexture = _frozen;
            frozen.SetActive(true);
        }
        if (rig?.mainCamera is { } camera)
            camera.BlurSize = _frozen.BlurSize;
    }

    public void DisableBlur()
    {
        views.renderedTextureObject?.SetActive(false);
        _frozen.HasContent = false;
        if (rig?.mainCamera is { } camera)
            camera.BlurSize = 0f;
    }

    /// <summary>Marks the chosen graphics level, controller and unit on the settings panel.</summary>
    void ColourSettingButtons()
    {
        Mark(views.settings.graphicsButtons, Prefs.GetInt(PrefKeys.CurrentGraphicsLevel));
        Mark(views.settings.controllerButtons, Prefs.GetInt(PrefKeys.CurrentControllerType));
        Mark(views.settings.unitButtons, Prefs.GetString(PrefKeys.DistanceUnit) == MileUnit ? 1 : 0);
    }

    static void Mark(Button[] row, int chosen)
    {
        for (int i = 0; i < row.Length; i++)
        {
            row[i].NormalColor = i == chosen ? Widgets.ScreenPalette.Accent : Widgets.ScreenPalette.Glass;
            row[i].HoverColor = i == chosen ? Widgets.ScreenPalette.AccentHover : Widgets.ScreenPalette.GlassHover;
        }
    }

    public void SetGraphicsLevel(int level)
    {
        Prefs.SetInt(PrefKeys.CurrentGraphicsLevel, Math.Clamp(level, 0, 2));
        ColourSettingButtons();
    }

    public void SetControllerType(int type)
    {
        Prefs.SetInt(PrefKeys.CurrentControllerType, Math.Clamp(type, 0, 2));
        ColourSettingButtons();
    }
}
