/*
 * Builds the showcase's canvas in code and keeps it in step with the scene. Awake adds the canvas
 * first, because each builder puts its widgets on it, and the builders store in fields the widgets
 * that later code changes. From then on control comes two ways: Update moves the gauge, the nitro
 * bar and the clock, while widget events write to Lighting, to the render settings or to the car
 * list. The pause button and the dialog's Resume button form a pair that shares the frozen texture
 * and the global time scale.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Scenes.Showcase;

/// <summary>
/// The showcase's canvas: every widget kind, wired to the scene (time of day, shadows, fog, a frozen and blurred
/// frame behind a dialog, a rear-view texture). Widget paths the smoke test presses: "Controls/Freeze",
/// "Overlay/Dialog/Resume", "Controls/Shadows", "Cars/Content/Car3".
/// </summary>
public sealed class ShowcaseUI : Component, IUpdatable
{
    Canvas _canvas = null!;
    Label _clock = null!, _speed = null!, _money = null!;
    FillSprite _gauge = null!, _nitro = null!;
    Slider _hour = null!;
    Widget _overlay = null!;
    ScrollView _cars = null!;
    Label _selected = null!;
    /// <summary>
    /// Last values written to the labels. Both start at -1, which no displayed speed or minute
    /// equals, so the first Update writes the text.
    /// </summary>
    int _shownSpeed = -1, _shownMinute = -1;
    float _t;
    /// <summary>
    /// Shared by OpenOverlay, which captures the screen into it, and the overlay's Frozen widget,
    /// which draws it.
    /// </summary>
    readonly RenderTexture _frozen = new() { BlurSize = 10f };

    // Speed texts made once, so the gauge changes its label without making strings every frame.
    readonly string[] _speedTexts = new string[301];

    /// <summary>
    /// Set this before Awake runs: the hour slider and fog toggle take their starting state from it
    /// there. The handlers and Update look at it again on each call and do nothing with it while it
    /// is null.
    /// </summary>
    public SceneLighting? Lighting { get; set; }
    public Camera? MainCamera { get; set; }
    public RenderTexture? RearView { get; set; }

    static readonly Color Accent = new(1f, 0.54f, 0.12f);
    static readonly Color PanelColor = new(0.06f, 0.08f, 0.12f, 0.78f);

    protected override void Awake()
    {
        // Fills indexes 0 to 300, so a whole speed is its own index into the table.
        for (int i = 0; i < _speedTexts.Length; i++)
            _speedTexts[i] = NumberFormat.Format(i, "n0");
        _canvas = GameObject.AddComponent<Canvas>();
        BuildTitle();
        BuildGauge();
        BuildControls();
        BuildCarList();
        BuildRearView();
        BuildIcons();
        BuildToast();
        BuildOverlay();
    }

    Label Text(string name, Widget parent, string text, float size, Anchor anchor, float x, float y, float w, float h, TextAlign align = TextAlign.Left)
    {
        Label l = _canvas.Add<Label>(name, parent).Place(anchor, x, y, w, h);
        l.Text = text;
        l.FontSize = size;
        l.Alignment = align;
        return l;
    }

    void BuildTitle()
    {
        Panel title = _canvas.Add<Panel>("Title").Place(Anchor.TopLeft, 20, 20, 400, 104);
        title.Color = PanelColor;
        Sprite accent = _canvas.Add<Sprite>("Accent", title).Place(Anchor.Left, 0, 0, 10, 104);
        accent.Color = Accent;
        accent.Shape = SpriteShape.Rectangle;
        Label name = Text("Name", title, "DRIFTWOOD", 36, Anchor.TopLeft, 28, 12, 300, 44);
        name.Bold = true;
        name.CharacterSpacing = 2f;
        // Stays empty until Update writes the time, which needs Lighting to be set.
        _clock = Text("Clock", title, "", 18, Anchor.TopLeft, 30, 58, 360, 24);
        _clock.Color = new Color(0.8f, 0.85f, 0.95f);
        _money = Text("Money", title, "", 20, Anchor.TopRight, -16, 16, 170, 28, TextAlign.Right);
        _money.Color = new Color(0.5f, 1f, 0.6f);
        _money.Bold = true;
        _money.SetNumber(1250000, "n0", "$");
        Label cjk = Text("Chinese", title, "漂流木 · 中文", 16, Anchor.TopLeft, 30, 80, 360, 20);
        cjk.Color = new Color(1f, 1f, 1f, 0.6f);
        // The offset runs outward, opposite to Money's -16, 16, so the badge overhangs the panel's
        // corner by 12 each way.
        Sprite badge = _canvas.Add<Sprite>("NewBadge", title).Place(Anchor.TopRight, 12, -12, 44, 44);
        badge.Texture = Content.Load<Texture>("Showcase/Badge");
        badge.AddTween<TweenScale>(t => { t.From = new Vector2(0.85f); t.To = new Vector2(1.1f); t.Duration = 0.8f; t.Style = TweenStyle.PingPong; t.Ease = EaseType.EaseInOutSine; });
        // 0 and 360 are the same angle, so the loop restarts without a visible jump.
        badge.AddTween<TweenRotation>(t => { t.From = 0; t.To = 360; t.Duration = 6f; t.Style = TweenStyle.Loop; });
    }

    void BuildGauge()
    {
        Panel g = _canvas.Add<Panel>("Gauge").Place(Anchor.TopRight, -20, 20, 220, 236);
        g.Color = PanelColor;
        g.CornerRadius = 20;
        FillSprite ring = _canvas.Add<FillSprite>("Dial", g).Place(Anchor.Top, 0, 14, 170, 170);
        ring.Shape = SpriteShape.Ring;
        ring.CornerRadius = 16;
        ring.Method = FillMethod.Radial360;
        ring.Color = Accent;
        ring.BackgroundColor = new Color(1, 1, 1, 0.12f);
        _gauge = ring;
        _speed = Text("Speed", ring, "0", 48, Anchor.Center, 0, -6, 160, 56, TextAlign.Center);
        _speed.Bold = true;
        Text("Unit", ring, "km/h", 16, Anchor.Center, 0, 32, 160, 20, TextAlign.Center).Color = new Color(1, 1, 1, 0.7f);
        Text("NitroLabel", g, "NITRO", 14, Anchor.BottomLeft, 18, -14, 60, 18).Color = new Color(0.6f, 0.85f, 1f);
        FillSprite bar = _canvas.Add<FillSprite>("Nitro", g).Place(Anchor.BottomRight, -18, -16, 120, 14);
        bar.Shape = SpriteShape.RoundedRectangle;
        bar.CornerRadius = 7;
        bar.Method = FillMethod.Horizontal;
        bar.Color = new Color(0.2f, 0.75f, 1f);
        bar.BackgroundColor = new Color(1, 1, 1, 0.12f);
        _nitro = bar;
    }

    void BuildControls()
    {
        Panel c = _canvas.Add<Panel>("Controls").Place(Anchor.Right, -20, 40, 260, 252);
        c.Color = PanelColor;
        Text("HourLabel", c, "Time of day", 18, Anchor.TopLeft, 18, 14, 220, 24);
        _hour = _canvas.Add<Slider>("Hour", c).Place(Anchor.Top, 0, 42, 228, 32);
        _hour.MaxValue = 24;
        // Assigned before the handler is attached, so setting up the slider does not write back to
        // Lighting. Without Lighting it rests at noon.
        _hour.Value = Lighting?.Hour ?? 12;
        _hour.Color = Accent;
        _hour.ValueChanged += (_, v) => { if (Lighting is not null) Lighting.Hour = v; };

        Toggle shadows = _canvas.Add<Toggle>("Shadows", c).Place(Anchor.TopLeft, 18, 88, 56, 28);
        shadows.Text = "Soft shadows";
        // Any quality other than None shows as on. Reading the setting before Changed is attached
        // leaves the current quality untouched until the user flips the toggle; switching off and
        // on again then gives Soft, whatever it was before.
        shadows.IsOn = RenderWorld.For(Context).Settings.Shadows != ShadowQuality.None;
        shadows.Changed += (_, on) => RenderWorld.For(Context).Settings.Shadows = on ? ShadowQuality.Soft : ShadowQuality.None;
        Toggle fog = _canvas.Add<Toggle>("Fog", c).Place(Anchor.TopLeft, 18, 126, 56, 28);
        fog.Text = "Fog";
        fog.IsOn = Lighting?.Fog ?? false;
        fog.Changed += (_, on) => { if (Lighting is not null) Lighting.Fog = on; };

        Button freeze = _canvas.Add<Button>("Freeze", c).Place(Anchor.Bottom, -58, -16, 108, 48);
        freeze.Text = "Pause";
        freeze.Label!.FontSize = 20;
        freeze.Clicked += _ => OpenOverlay();
        Button locked = _canvas.Add<Button>("Locked", c).Place(Anchor.Bottom, 58, -16, 108, 48);
        locked.Text = "Locked";
        locked.Label!.FontSize = 20;
        locked.Interactable = false;
    }

    void BuildCarList()
    {
        _cars = _canvas.Add<ScrollView>("Cars").Place(Anchor.Bottom, 0, -20, 760, 132);
        _cars.Color = new Color(0.05f, 0.07f, 0.1f, 0.55f);
        _cars.CornerRadius = 18;
        _cars.CenterOnRelease = true;
        // The order here fixes each card's index, its "Car" + i widget name and its place in
        // Content.Children, on which Step and the click handlers rely.
        string[] names = { "Roadster", "Coupe", "Rally", "Muscle", "Drifter", "Wagon", "Hatch", "Pickup", "Classic", "Prototype" };
        for (int i = 0; i < names.Length; i++)
        {
            // A pitch of 170 with cards 156 wide leaves gaps of 14; Car3, for instance, starts at
            // 16 + 3 * 170 = 526.
            Button card = _canvas.Add<Button>("Car" + i, _cars.Content).Place(Anchor.Left, 16 + i * 170, 0, 156, 104);
            card.Text = names[i];
            card.Label!.FontSize = 20;
            card.Label.Alignment = TextAlign.Bottom;
            card.Label.Position = new Vector2(0, -10);
            // 9 is the last index of the ten names, so the blend runs from 0 on the first card to
            // exactly 1 on the last. Change it along with the number of names.
            card.NormalColor = Color.Lerp(new Color(0.18f, 0.22f, 0.3f), new Color(0.3f, 0.2f, 0.35f), i / 9f);
            card.HoverColor = new Color(0.28f, 0.34f, 0.45f);
            Sprite icon = _canvas.Add<Sprite>("Icon", card).Place(Anchor.Top, 0, 12, 40, 40);
            icon.Shape = SpriteShape.Star;
            icon.Color = i < 3 ? Accent : new Color(1, 1, 1, 0.35f);
            // A for loop has one i shared by all its lambdas, which would read 10 by the time of a
            // click; the copy gives each card its own index.
            int index = i;
            card.Clicked += _ => _cars.CenterOn(_cars.Content.Children[index]);
        }
        _selected = Text("Selected", _canvas.Root, "", 16, Anchor.Bottom, 0, -156, 300, 22, TextAlign.Center);
        // The cast holds because the cards are the only widgets added to Content; a child of
        // another kind would throw here.
        _cars.CenterChanged += (_, child) => _selected.Text = "Selected: " + ((Button)child).Text;
        // Parented beside the list, not in its Content, so the arrows stay put while the cards
        // scroll. Half the list is 380 and half a button 24, so an offset of 410 leaves 6 between
        // them.
        Button left = _canvas.Add<Button>("Previous", _cars.Parent!).Place(Anchor.Bottom, -410, -58, 48, 56);
        left.Text = "◀";
        left.Clicked += _ => Step(-1);
        Button right = _canvas.Add<Button>("Next", _cars.Parent!).Place(Anchor.Bottom, 410, -58, 48, 56);
        right.Text = "▶";
        right.Clicked += _ => Step(1);
    }

    /// <summary>
    /// Moves the list by one card from the centred one, or from index 0 when none is centred. The
    /// clamp makes the ends stop instead of wrapping: from card 9, a step of 1 stays at 9. Content
    /// must hold at least one card, since Math.Clamp throws when the maximum is -1.
    /// </summary>
    void Step(int by)
    {
        int i = _cars.CenteredChild?.SiblingIndex ?? 0;
        i = Math.Clamp(i + by, 0, _cars.Content.Children.Count - 1);
        _cars.CenterOn(_cars.Content.Children[i]);
    }

    void BuildRearView()
    {
        Panel frame = _canvas.Add<Panel>("RearView").Place(Anchor.TopLeft, 20, 138, 236, 150);
        frame.Color = PanelColor;
        frame.CornerRadius = 12;
        TextureWidget tw = _canvas.Add<TextureWidget>("Picture", frame).Place(Anchor.Top, 0, 8, 220, 116);
        // Taken once, during Awake, so a RearView assigned later does not reach this widget.
        tw.RenderTexture = RearView;
        Text("Caption", frame, "Rear view", 14, Anchor.Bottom, 0, -6, 220, 18, TextAlign.Center).Color = new Color(1, 1, 1, 0.7f);
    }

    void BuildIcons()
    {
        Panel row = _canvas.Add<Panel>("Icons").Place(Anchor.BottomLeft, 20, -170, 236, 44);
        row.Color = PanelColor;
        row.CornerRadius = 22;
        SpriteShape[] shapes = { SpriteShape.Check, SpriteShape.Cross, SpriteShape.TriangleUp, SpriteShape.TriangleRight, SpriteShape.Circle, SpriteShape.Ring };
        // Paired with shapes by index, so both arrays must grow together; a missing colour would
        // throw in the loop.
        Color[] colours = { new(0.3f, 0.9f, 0.4f), new(1f, 0.3f, 0.3f), Accent, Accent, new(0.3f, 0.7f, 1f), Color.White };
        for (int i = 0; i < shapes.Length; i++)
        {
            // Six icons at a pitch of 36 end at 16 + 5 * 36 + 24 = 220, leaving the same margin of
            // 16 on the right of the 236 wide row.
            Sprite s = _canvas.Add<Sprite>("Icon" + i, row).Place(Anchor.Left, 16 + i * 36, 0, 24, 24);
            s.Shape = shapes[i];
            s.Color = colours[i];
            s.CornerRadius = 4;
        }
    }

    void BuildToast()
    {
        Panel toast = _canvas.Add<Panel>("Toast").Place(Anchor.Top, 0, 20, 420, 56);
        toast.Color = new Color(0.12f, 0.5f, 0.3f, 0.92f);
        toast.CornerRadius = 28;
        Text("Message", toast, "Welcome to the Driftwood lot", 20, Anchor.Center, 0, 0, 400, 40, TextAlign.Center);
        toast.AddTween<TweenPosition>(t => { t.From = new Vector2(0, -80); t.To = new Vector2(0, 20); t.Duration = 0.6f; t.Ease = EaseType.EaseOutBack; t.Delay = 0.3f; });
        // Starts the toast where its slide starts, so it is out of sight during the 0.3 second
        // delay: at -80 with a height of 56 its lower edge is at -24, above the screen.
        toast.Position = new Vector2(0, -80);
        // The slide is over after 0.3 + 0.6 = 0.9 seconds and the fade begins at 4, so the message
        // rests for about three seconds. At about 4.8 the Finished handler deactivates the toast.
        var fade = toast.AddTween<TweenAlpha>(t => { t.From = 1; t.To = 0; t.Duration = 0.8f; t.Delay = 4f; });
        fade.Finished += _ => toast.SetActive(false);
        Label msg = toast.Find<Label>("Message")!;
        msg.AddTween<TweenColor>(t => { t.From = Color.White; t.To = new Color(1f, 0.9f, 0.5f); t.Duration = 0.7f; t.Style = TweenStyle.PingPong; });
    }

    void BuildOverlay()
    {
        _overlay = _canvas.Add<Widget>("Overlay").Fill();
        TextureWidget frozen = _canvas.Add<TextureWidget>("Frozen", _overlay).Fill();
        frozen.RenderTexture = _frozen;
        frozen.BlocksPointer = true;
        Panel dim = _canvas.Add<Panel>("Dim", _overlay).Fill();
        dim.Color = new Color(0, 0, 0, 0.35f);
        dim.CornerRadius = 0;
        Panel dialog = _canvas.Add<Panel>("Dialog", _overlay).Place(Anchor.Center, 0, 0, 420, 220);
        dialog.Color = new Color(0.1f, 0.12f, 0.17f, 0.95f);
        dialog.CornerRadius = 22;
        dialog.BorderWidth = 2;
        Label title = Text("Title", dialog, "Paused", 34, Anchor.Top, 0, 24, 380, 44, TextAlign.Center);
        title.Bold = true;
        Label body = Text("Body", dialog, "The frame behind is frozen and blurred; the game waits for you.", 18, Anchor.Top, 0, 74, 360, 60, TextAlign.Center);
        body.Wrap = true;
        body.Color = new Color(0.8f, 0.84f, 0.9f);
        Button resume = _canvas.Add<Button>("Resume", dialog).Place(Anchor.Bottom, 0, -22, 200, 52);
        resume.Text = "Resume";
        resume.NormalColor = new Color(0.15f, 0.6f, 0.35f);
        resume.HoverColor = new Color(0.2f, 0.72f, 0.42f);
        resume.Clicked += _ => CloseOverlay();
        // Added disabled so it does not play while the canvas is being built; OpenOverlay starts
        // it with Restart each time the dialog appears.
        dialog.AddTween<TweenScale>(t => { t.From = new Vector2(0.8f); t.To = Vector2.One; t.Duration = 0.25f; t.Ease = EaseType.EaseOutBack; t.Enabled = false; });
        // Hidden until OpenOverlay activates it, which brings up the picture, the dimming and the
        // dialog together.
        _overlay.SetActive(false);
    }

    /// <summary>
    /// Requests the capture before activating the overlay, then replays the dialog's scale tween
    /// and stops game time. CloseOverlay must follow to set time going again.
    /// </summary>
    void OpenOverlay()
    {
        RenderWorld.For(Context).CaptureScreen(_frozen);
        _overlay.SetActive(true);
        // Depends on the "Dialog" name and the TweenScale given in BuildOverlay; renaming one or
        // dropping the other throws here.
        _overlay.Find("Dialog")!.GetTween<TweenScale>()!.Restart();
        Time.TimeScale = 0f;
    }

    void CloseOverlay()
    {
        _overlay.SetActive(false);
        // Marks the captured frame as used up; the next opening captures a new one.
        _frozen.HasContent = false;
        Time.TimeScale = 1f;
    }

    public void Update()
    {
        _t += Time.DeltaTime;
        // Two sines of different rates keep the motion from looking regular. The result stays
        // between 120 - 100 = 20 and 120 + 100 = 220, so the dial fills to at most 220 / 260,
        // about 0.85.
        float speed = 120f + 80f * MathF.Sin(_t * 0.6f) + 20f * MathF.Sin(_t * 2.1f);
        _gauge.FillAmount = speed / 260f;
        _nitro.FillAmount = 0.5f + 0.5f * MathF.Sin(_t * 0.35f);
        int whole = NumberFormat.RoundToInt(speed);
        // The label is touched only when the rounded speed changes, while the ring's fill moves
        // every frame.
        if (whole != _shownSpeed)
        {
            _shownSpeed = whole;
            // The clamp keeps the index inside the table if the speed formula is ever widened past
            // 300.
            _speed.Text = _speedTexts[Math.Clamp(whole, 0, _speedTexts.Length - 1)];
        }
        if (Lighting is not null)
        {
            // Whole minutes since midnight, with the fraction cut off: an Hour of 18.5 gives 1110,
            // shown as 18:30. The slider's top value of 24 gives 1440, shown as 24:00.
            int minute = (int)(Lighting.Hour * 60f);
            if (minute != _shownMinute)
            {
                _shownMinute = minute;
                _clock.Text = "Time of day · " + NumberFormat.Format(minute / 60, "00") + ":" + NumberFormat.Format(minute % 60, "00");
            }
        }
    }
}
