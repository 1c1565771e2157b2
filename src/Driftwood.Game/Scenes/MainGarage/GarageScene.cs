/*
 * Puts the whole garage scene together in an order that matters. The room and camera rig come
 * first, then the canvas, whose widgets stack in the order they are added, then the navigator and
 * sounds, and the manager at the end. A GarageBuild is passed through the builders to gather their
 * widgets, and its Views then become the manager's. Navigation sets up back, paging, modals and
 * preferred focus, and Sounds loads the clips and adds the audio sources.
 */
using Driftwood.Engine.Audio;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Cameras;
using Driftwood.Game.Garage;
using Driftwood.Game.Garage.Pickers;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>
/// Builds "MainGarage": the garage room with the showroom's stage, the camera rig, and the garage's canvas with every
/// screen, dialog and fader, all wired to the <see cref="MainGarageManager"/>. Widget paths the flow tests press
/// include "GarageCanvas/FirstMenu/DriveButton", "GarageCanvas/DriveParent/DriveModes/FreeDriveButton",
/// "GarageCanvas/FirstMenu/CarShopButton", "GarageCanvas/SelectCar/BuyButton" and "GarageCanvas/FirstMenu/ExitButton".
/// </summary>
internal static class GarageScene
{
    /// <summary>
    /// This is the root of every widget path that the tests use, so renaming it breaks those
    /// lookups.
    /// </summary>
    public const string CanvasName = "GarageCanvas";

    public static void Build(Scene scene)
    {
        (Core.Flow.SkyHour sky, Turntable stage) = GarageInterior.Build(scene);
        GarageCamera rig = GarageRig.Build(scene);

        Canvas canvas = ScreenKit.Canvas(scene, CanvasName);
        var b = new GarageBuild(scene, canvas);
        // Called before any screen so that its two widgets stay at the back; the drag area it
        // returns is then tied to the rig's orbit.
        DragArea orbitArea = GarageOverlays.Behind(b);
        rig.GameObject.AddComponent<CameraRotateButton>(c => { c.pivot = rig.cameraRotateAround; c.area = orbitArea; });
        FirstScreen.Build(b);
        ShowroomScreen.Build(b);
        UpgradeScreen.Build(b);
        DriveScreen.Build(b);
        // One instance is shared: the paint screen gets it here and the manager gets the same one
        // below.
        var colorSetter = new TuningColorSetter();
        PaintScreen.Build(b, colorSetter);
        PartsScreen.Build(b);
        PaintScreen.EntryButtons(b);
        MapScreen.Build(b);
        GarageOverlays.LookHint(b);
        GarageWallet wallet = GarageTopBar.Build(b);
        GarageOverlays.Settings(b);
        GarageOverlays.UpgradeEffect(b);
        GarageOverlays.Dialogs(b);
        MapScreen.Dialogs(b);
        SettingsScreen.Dialogs(b);
        PermissionScreen.Build(b);
        // The drag turns the camera on the look-around screen and in the showroom.
        rig.cameraRotateAround!.b = b.Views.groups[GarageGroup.LookCar];
        rig.cameraRotateAround.bi = b.Views.groups[GarageGroup.CarsMenu];
        // The faders are added after all the screens so that they cover them. The first two go
        // from opaque to clear and the last from clear to opaque, timed by the manager's own
        // constant.
        Panel fadeStart = ScreenKit.Fader(canvas, "FadeStart", 1f, 0f, 1f, active: false);
        Panel fadeLoading = ScreenKit.Fader(canvas, "FadeLoading", 1f, 0f, 0.5f, active: false);
        Panel fadeClose = ScreenKit.Fader(canvas, "FadeClose", 0f, 1f, MainGarageManager.LeaveFadeSeconds, active: false);
        FocusNavigator nav = canvas.GameObject.AddComponent<FocusNavigator>(n => n.canvas = canvas);
        canvas.GameObject.AddComponent<ButtonSounds>(s => s.canvas = canvas);

        // The controller last, so it wakes with every widget in place.
        GameObject managerObject = scene.Create("MainGarageManager");
        managerObject.AddComponent<MainGarageManager>(m =>
        {
            // From this point b.M works; before it, reading the property throws.
            b.Manager = m;
            m.views = b.Views;
            m.sky = sky;
            m.wallet = wallet;
            m.rig = rig;
            m.carPosition = stage.Transform;
            m.fadeStart = fadeStart;
            m.fadeLoading = fadeLoading;
            m.fadeClose = fadeClose;
            m.navigator = nav;
            m.tuningColorSetter = colorSetter;
            Sounds(scene, managerObject, m);
            Navigation(nav, m);
            MapScreen.Navigation(nav, m);
            nav.AddModal(m.views.settings.follow.panel!, m.DisableFollowAsk);
            // This window is registered with null where the other modals pass a closing method.
            nav.AddModal(m.views.permission.permissionRequiredWindowParent!, null);
        });
        // Reads b.M at once rather than in a click handler, so it has to follow the manager's
        // creation.
        managerObject.AddComponent<UnlockButton>(u => { u.garage = b.M; u.button = b.Views.showroom.unlockButton; });
    }

    static void Navigation(FocusNavigator nav, MainGarageManager m)
    {
        nav.back = m.GoBack;
        // Paging acts on two screens and is ignored elsewhere. The showroom receives the step
        // itself, while the map only uses its sign, with zero counting as left.
        nav.page = step =>
        {
            if (m.currentScreen == GarageMenus.Showroom) m.CarShopArrowsButton(step);
            else if (m.currentScreen == GarageMenus.Maps) { if (step > 0) m.ClickedMapArrowRight(); else m.ClickedMapArrowLeft(); }
        };
        var v = m.views;
        nav.AddModal(v.message.panel!, m.CloseMessage);
        nav.AddModal(v.purchased.panel!, m.ClosePurchased);
        nav.AddModal(v.rating.panel!, m.DisableEnyingAsk);
        // The buttons are nullable in the views, so a screen that left one unset is skipped
        // instead of passing null to the navigator.
        foreach (Widget? w in new Widget?[]
                 {
                     v.message.primary, v.purchased.primary, v.rating.primary, v.settings.close, v.firstDriveButton,
                     v.showroom.buyButton, v.showroom.selectButton, v.showroom.driveButton, v.freeDriveButton,
                 })
            if (w is not null)
                nav.Prefer(w);
        foreach (var row in v.upgrades)
            if (row.upgradeButton is { } up)
                nav.Prefer(up);
    }

    static void Sounds(Scene scene, GameObject managerObject, MainGarageManager m)
    {
        var content = scene.Context.Content;
        m.loopClip = content.Load<AudioClip>("Sounds/MusicGarage");
        // Music loops on its own source at 0.55 volume, apart from effects and clicks, so its
        // settings do not touch theirs.
        m.musicSource = managerObject.AddComponent<AudioSource>(s => { s.Volume = 0.55f; s.Loop = true; });
        m.effectAudioSource = managerObject.AddComponent<AudioSource>();
        m.clickAudioSource = managerObject.AddComponent<AudioSource>();
        // Only clips that load are kept, so the array holds no nulls but may have two, one or no
        // entries; code that picks from it must allow for an empty one.
        var installs = new List<AudioClip>();
        foreach (string name in new[] { "Audios/Install1", "Audios/Install2" })
            if (content.Load<AudioClip>(name) is { } clip)
                installs.Add(clip);
        m.installClips = installs.ToArray();
        m.upgradeClip = content.Load<AudioClip>("Audios/Upgrade");
        m.purchaseClip = content.Load<AudioClip>("Sounds/Win");
    }
}
