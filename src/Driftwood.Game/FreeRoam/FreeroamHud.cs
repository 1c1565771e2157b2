/*
 * Builds the whole free-roam display as one canvas on a single object and returns the controller
 * that runs it. Widgets are made in sequence, and each reference the controller needs is stored on
 * it as the widget appears, so the helper builders receive the same controller and fill in their
 * own parts. Most play widgets hang under one group, and button clicks are wired straight to
 * controller methods. The object is returned inactive; FreeRoamPlay switches it on after the
 * GamePlayManager has built the car.
 */
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Controls;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// Makes the free-roam canvas and hands its widgets to the <see cref="MenuController"/>: the still first frame,
/// the in-play group (the speed cluster at the bottom right, pause, lights and camera at the top left, the
/// pop-ups at the top, the key help, the driving controls), the pause panel, the wallet bar, and the faders on top.
/// </summary>
public static class FreeroamHud
{
    public const string CanvasName = "FreeroamCanvas";

    /// <summary>The controller with its canvas on an object that stays hidden until the car is built.</summary>
    public static MenuController Build(Scene scene)
    {
        GameObject go = scene.Create(CanvasName);
        // Must come before the components are added: the controller's set-up needs the car, which
        // does not exist yet.
        go.SetActive(false);
        Canvas canvas = go.AddComponent<Canvas>();
        MenuController m = go.AddComponent<MenuController>();
        go.AddComponent<Widgets.TakeScreenshot>();
        ContentCatalog content = scene.Context.Content;

        Panel still = canvas.Add<Panel>("RenderTexturePanel").Fill();
        still.CornerRadius = 0f;
        still.Color = Color.Black;
        TextureWidget frame = canvas.Add<TextureWidget>("RenderedTexture", still).Fill();
        still.SetActive(false);
        m.renderTexturePanel = still;
        m.renderedTextureObject = frame;

        Widget play = canvas.Add<Widget>("GamePlay").Fill();
        m.gamePlayParent = play;
        m.controls = DrivingControls.AddTo(canvas, play);
        // Either pivot may be absent, in which case nothing is added, so the list holds no null
        // entries.
        if (m.controls.controlsRoot?.Find("SteerPivot") is { } steer) m.guiScalePivots.Add(steer);
        if (m.controls.controlsRoot?.Find("PedalsPivot") is { } pedals) m.guiScalePivots.Add(pedals);
        // Controls without a widget are skipped, and the Contains test keeps a widget shared by
        // two controls from being listed twice.
        foreach (DrivingControl control in m.controls.All())
            if (control.Widget is { } pad && !m.allGamePlayButtons.Contains(pad))
                m.allGamePlayButtons.Add(pad);

        m.guiScalePivots.Add(HudCluster.Build(canvas, play, m, Icon(content, "Nitro")));
        m.guiScalePivots.Add(TopLeftButtons(canvas, play, m, content));
        HudPopups.Build(canvas, play, m);
        HudPickups.Build(canvas, play, m, content);
        HudStreetShow.Build(canvas, play, m, content);
        HudDriftExtreme.Build(canvas, play, m, content);
        HudTimeTrial.Build(canvas, play, m, content);
        HudParkour.Build(canvas, play, m, content);
        m.keyHint = KeyHint(canvas, play);

        HudPausePanel.Build(canvas, m);
        // Takes null where the other builders take the play group, so hiding that group does not
        // hide the wallet.
        m.guiScalePivots.Add(HudWallet.Build(canvas, null, m, content));

        // Starts opaque and clears in 0.6 seconds, then DestroyFader runs. Both controller fields
        // refer to this one panel, so whatever happens to it shows through either.
        Panel start = ScreenKit.Fader(canvas, "FaderPanel", 1f, 0f, 0.6f, active: true);
        m.faderpanel = m.faderstart = start;
        start.GetTween<TweenAlpha>()!.Enabled = true;
        MenuController.HideWhenFaded(start, m.DestroyFader);
        m.flash = HudStyle.Flash(canvas, "Flash");
        HudSpeedCamera.Build(canvas, play, m, content);
        HudEvents.Build(canvas, play, m, content);
        // These two run the other way, from clear to opaque, and stay inactive until the map is
        // left.
        Panel fader = ScreenKit.Fader(canvas, "Fader", 0f, 1f, MapExit.FadeSeconds, active: false);
        Panel loadFader = ScreenKit.Fader(canvas, "SceneLoadFader", 0f, 1f, MapExit.FadeSeconds, active: false);
        m.exit = go.AddComponent<MapExit>(x =>
        {
            x.fader = fader;
            x.sceneLoadFader = loadFader;
        });
        return m;
    }

    static Widget TopLeftButtons(Canvas canvas, Widget parent, MenuController m, ContentCatalog content)
    {
        // Buttons 58 wide sit 72 apart, leaving gaps of 14; the last ends at 144 + 58 = 202,
        // inside the group's 220.
        Widget group = canvas.Add<Widget>("TopLeft", parent).Place(Anchor.TopLeft, 22, 18, 220, 58);
        m.freeroamParent = group;
        Button pause = HudStyle.IconButton(canvas, "PauseButton", group, 0, 58, Icon(content, "Pause"), SpriteShape.Rectangle);
        pause.Clicked += _ => m.PauseGame();
        Button lights = HudStyle.IconButton(canvas, "HeadLightsButton", group, 72, 58, Icon(content, "HeadLights"), SpriteShape.Circle);
        lights.Clicked += _ => m.HeadLightsButton();
        m.headLightButton = lights;
        Button camera = HudStyle.IconButton(canvas, "CameraButton", group, 144, 58, Icon(content, "Camera"), SpriteShape.Rectangle);
        camera.Clicked += _ => m.ChangeCamera();
        m.allGamePlayButtons.AddRange([pause, lights, camera]);
        return group;
    }

    /// <summary>The desktop's keys, shown for a while at the start of a drive and then faded out.</summary>
    static Widget KeyHint(Canvas canvas, Widget parent)
    {
        Panel hint = HudStyle.GlassPanel(canvas, "KeyHint", parent, Anchor.Bottom, 0, -22, 880, 40, 20f);
        // Replaces the x of 0 given above, shifting the panel 190 units left, away from the speed
        // cluster; y is unchanged.
        hint.Position = new System.Numerics.Vector2(-190, -22);
        Label text = HudStyle.Text(canvas, "Keys", hint, Anchor.Stretch, 0, 0, -24, 0, 15f, HudStyle.Ink);
        // The bindings are read once, here, so a key changed later does not alter this text.
        text.Text = BindingNames.Hint(KeyBindings.Current);
        text.ShrinkToFit = true;
        // The hint is fully faded after 12 + 1.5 = 13.5 seconds, and the callback then deactivates
        // it.
        HudStyle.FadeOut(hint, delay: 12f, seconds: 1.5f).Enabled = true;
        MenuController.HideWhenFaded(hint, () => hint.SetActive(false));
        return hint;
    }

    /// <summary>
    /// "Nitro" loads "Textures/UI/Nitro"; a null result is passed on to the widget builders
    /// unchecked.
    /// </summary>
    static Texture? Icon(ContentCatalog content, string name) => content.Load<Texture>("Textures/UI/" + name);
}
