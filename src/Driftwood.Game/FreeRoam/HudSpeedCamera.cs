/*
 * Builds the speed cameras' panels and wires them to the MenuController, except for the icon
 * lines, which go to an EventIconLabels component. Most panels sit under the play widget; the
 * captured view is added straight to the canvas. Build leaves the flash until last, because it
 * must be moved above the captured view, and it uses the widget already in m.flash instead of
 * making one. Timed panels hand a Disable method to HideWhenFaded, whereas the captured view stays
 * until its button is clicked. The speeds, names and prizes are left for the controller to fill
 * in.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;
using Driftwood.Game.Events;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The speed cameras' panels: the captured view (a photo's frame round the frozen shot of the car, the captured
/// speed, the prize and the close button), the too-slow panel with the required and the measured speed, the quick
/// information of a camera being approached, the camera's white flash, and the lines beside the camera icon in view.
/// All start hidden; the too-slow panel, the information and the flash hide themselves once faded.
/// </summary>
internal static class HudSpeedCamera
{
    public static readonly Color CameraRed = new(1f, 0.27f, 0.22f);
    static readonly Color CashGreen = new(0.36f, 0.9f, 0.42f);
    static readonly Color Paper = new(0.98f, 0.97f, 0.93f);

    /// <summary>
    /// m.flash has to be set before this call. When it is null, the flash gets neither its fade nor
    /// its hide callback, and the panels are built all the same.
    /// </summary>
    public static void Build(Canvas canvas, Widget play, MenuController m, ContentCatalog content)
    {
        IconLabels(canvas, play, m);
        Info(canvas, play, m);
        TooSlow(canvas, play, m);
        Captured(canvas, m, content);
        // The flash goes off over the shot.
        m.flash?.SetAsLastSibling();
        if (m.flash is { } flash)
        {
            // The cubic ease drops most of the brightness at once: halfway through, at 0.25 s, the
            // alpha has fallen from 0.95 to about 0.12, and the rest trails off.
            flash.AddTween<TweenAlpha>(t => { t.From = 0.95f; t.To = 0f; t.Duration = 0.5f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
            MenuController.HideWhenFaded(flash, m.DisableFlash);
        }
    }

    /// <summary>The frozen shot: a white print border with corner marks, a date strip, and the result at the bottom.</summary>
    static void Captured(Canvas canvas, MenuController m, ContentCatalog content)
    {
        Widget root = canvas.Add<Widget>("SpeedCaptured").Fill();
        root.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.35f; t.Enabled = false; });
        // The bottom strip is 150 thick, against 26 for the others, because the result and the
        // close button are laid out on it.
        foreach ((string name, Anchor edge, float size) in new[] { ("Top", Anchor.StretchTop, 26f), ("Bottom", Anchor.StretchBottom, 150f), ("Left", Anchor.StretchLeft, 26f), ("Right", Anchor.StretchRight, 26f) })
        {
            Sprite border = canvas.Add<Sprite>("Border" + name, root);
            border.SetAnchor(edge);
            // A stretched edge takes its length from the parent, so only the thickness is given:
            // (26, 0) for the left and (0, 150) for the bottom.
            border.Size = edge is Anchor.StretchLeft or Anchor.StretchRight ? new Vector2(size, 0) : new Vector2(0, size);
            border.Color = Paper;
        }
        // Viewfinder corners inside the print.
        foreach ((Anchor corner, float sx, float sy) in new[] { (Anchor.TopLeft, 1f, 1f), (Anchor.TopRight, -1f, 1f), (Anchor.BottomLeft, 1f, -1f), (Anchor.BottomRight, -1f, -1f) })
        {
            // The signs turn each offset inwards from its corner. Marks stand 34 units inside the
            // print: 26 + 34 = 60 at the top and sides, 150 + 34 = 184 at the bottom. Change these
            // with the border sizes.
            float x = sx * 60f, y = sy * (corner is Anchor.BottomLeft or Anchor.BottomRight ? 184f : 60f);
            // Both bars start at the same corner point, one 60 wide and one 60 high, and together
            // form an L that opens towards the middle.
            Sprite across = canvas.Add<Sprite>("CornerH", root).Place(corner, x, y, 60, 5);
            Sprite down = canvas.Add<Sprite>("CornerV", root).Place(corner, x, y, 5, 60);
            across.Color = down.Color = new Color(1f, 1f, 1f, 0.85f);
        }
        Panel rec = HudStyle.GlassPanel(canvas, "Rec", root, Anchor.TopLeft, 80, 76, 250, 44, 10f);
        Sprite dot = canvas.Add<Sprite>("Dot", rec).Place(Anchor.Left, 14, 0, 18, 18);
        dot.Shape = SpriteShape.Circle;
        dot.Color = CameraRed;
        Label recText = HudStyle.Text(canvas, "RecText", rec, Anchor.Left, 42, 0, 200, 40, 20f, HudStyle.Ink, TextAlign.Left, bold: true);
        // The strip carries the event's title from EventKinds, so it follows a change of name
        // there.
        recText.Text = EventKinds.SpeedCameraTitle;
        recText.CharacterSpacing = 2f;

        Label title = HudStyle.Text(canvas, "CapturedTitle", root, Anchor.Bottom, -300, -44, 560, 64, 50f, CameraRed, TextAlign.Left, bold: true);
        title.Text = "CAPTURED!";
        // A fully transparent shadow switches the effect off; a dark one would smudge the text on
        // the pale print. The three labels below do the same.
        title.ShadowColor = new Color(0f, 0f, 0f, 0f);
        // Right-aligned and ending at 140, with the unit starting at 145, so the figure grows to
        // the left and keeps its distance. The cash below uses the same box and lines up with it.
        Label speed = HudStyle.Text(canvas, "SpeedCapturedSpeedLabel", root, Anchor.Bottom, 40, -60, 200, 70, 58f, new Color(0.1f, 0.1f, 0.12f), TextAlign.Right, bold: true);
        speed.ShadowColor = new Color(0f, 0f, 0f, 0f);
        Label unit = HudStyle.Text(canvas, "Unit", root, Anchor.Bottom, 190, -66, 90, 36, 22f, new Color(0.3f, 0.3f, 0.34f), TextAlign.Left, bold: true);
        unit.ShadowColor = new Color(0f, 0f, 0f, 0f);
        Label cash = HudStyle.Text(canvas, "SpeedCamCapturedCashLabel", root, Anchor.Bottom, 40, -16, 200, 42, 32f, new Color(0.12f, 0.55f, 0.2f), TextAlign.Right, bold: true);
        cash.ShadowColor = new Color(0f, 0f, 0f, 0f);
        Sprite cashIcon = canvas.Add<Sprite>("CashIcon", root).Place(Anchor.Bottom, 170, -17, 38, 38);
        cashIcon.Texture = content.Load<Texture>("Textures/UI/Cash");
        cashIcon.PreserveAspect = true;
        // Without a texture the sprite shows as a plain shape, so it is coloured green; with one,
        // white leaves the picture's colours unchanged.
        cashIcon.Color = cashIcon.Texture is null ? CashGreen : Color.White;
        Button close = ScreenKit.PrimaryButton(canvas, "CloseCapturedButton", "CONTINUE", Anchor.BottomRight, -60, -44, 240, 64, root);
        // The only way out wired here: no tween times this view out, so without this handler it
        // would stay up.
        close.Clicked += _ => m.DisableCapturedSpeed();
        root.SetActive(false);
        m.speedCapturedParent = root;
        m.speedCapturedSpeedLabel = speed;
        m.speedCamCapturedCashLabel = cash;
        m.speedCapturedUnitLabel = unit;
    }

    /// <summary>"TOO SLOW!" with the required speed and the car's, sliding in under the top and fading after a while.</summary>
    static void TooSlow(Canvas canvas, Widget play, MenuController m)
    {
        Widget root = canvas.Add<Widget>("TooSlow", play).Place(Anchor.Top, 0, 120, 560, 190);
        // Counted from its start, the fade ends after 3.2 s. The entrance tweens below last 0.6 s
        // at most, so they are long over before the panel starts to fade.
        HudStyle.FadeOut(root, delay: 2.6f, seconds: 0.6f);
        MenuController.HideWhenFaded(root, m.DisableTooSlow);
        // Added first, so it lies behind the background panel. Its growth from 504 to about 627
        // units wide carries it past the 560-wide panel, where it shows as a halo.
        Panel glow = canvas.Add<Panel>("TooSlowBackEffect", root).Fill();
        glow.Color = new Color(CameraRed.R, CameraRed.G, CameraRed.B, 0.35f);
        glow.CornerRadius = 30f;
        glow.BlocksPointer = false;
        glow.AddTween<TweenScale>(t => { t.From = new Vector2(0.9f); t.To = new Vector2(1.12f); t.Duration = 0.6f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        glow.AddTween<TweenAlpha>(t => { t.From = 0.9f; t.To = 0f; t.Duration = 0.6f; t.Enabled = false; });
        Panel back = HudStyle.GlassPanel(canvas, "TooSlowBackground", root, Anchor.Stretch, 0, 0, 0, 0, 24f);
        back.BorderColor = CameraRed;
        back.BorderWidth = 2f;
        // The background is a sibling of the texts, not their parent, so it can swell into place
        // without scaling them.
        back.AddTween<TweenScale>(t => { t.From = new Vector2(0.7f); t.To = Vector2.One; t.Duration = 0.35f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        Label text = HudStyle.Text(canvas, "TooSlowText", root, Anchor.Top, 0, 10, 540, 56, 44f, CameraRed, bold: true);
        text.Text = "TOO SLOW!";
        text.CharacterSpacing = 2f;
        text.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.3f; t.Enabled = false; });
        text.AddTween<TweenPosition>(t => { t.From = new Vector2(0, -10); t.To = new Vector2(0, 10); t.Duration = 0.3f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        (Widget required, Label requiredValue) = Reading(canvas, root, "TooSlowRequiredPivot", "TooSlowRequiredSpeedLabel", "REQUIRED", -130, HudStyle.Ink, 0.15f);
        (Widget captured, Label capturedValue) = Reading(canvas, root, "TooSlowCapturedPivot", "TooSlowCapturedSpeedLabel", "YOUR SPEED", 130, CameraRed, 0f);
        // Added to the value and not to its pivot, so the figure shrinks into place while the
        // pivot slides and fades on its own tweens.
        capturedValue.AddTween<TweenScale>(t => { t.From = new Vector2(1.5f); t.To = Vector2.One; t.Duration = 0.4f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        Label diamonds = HudStyle.Text(canvas, "LowerSpeedDiamondLabel", root, Anchor.Bottom, 0, -4, 100, 20, 14f, HudStyle.Dim);
        // Switched off separately from the root, so it stays hidden when the panel is shown until
        // it is activated itself.
        diamonds.SetActive(false);
        root.SetActive(false);
        m.tooSlowParent = root;
        m.tooSlowBackground = back;
        m.tooSlowBackEffect = glow;
        m.tooSlowText = text;
        m.tooSlowRequiredPivot = required;
        m.tooSlowCapturedPivot = captured;
        m.tooSlowRequiredSpeedLabel = requiredValue;
        m.tooSlowCapturedSpeedLabel = capturedValue;
        m.lowerSpeedDiamondLabel = diamonds;
    }

    /// <summary>
    /// Makes one captioned speed and returns two widgets: the pivot, whose tweens have to be
    /// started, and the label that takes the figure. At x of -130 and 130 the 240-wide columns
    /// leave 20 units between them. The delays bring in the car's speed first, done at 0.35 s, and
    /// the required speed at 0.5 s.
    /// </summary>
    static (Widget Pivot, Label Value) Reading(Canvas canvas, Widget parent, string pivotName, string valueName, string caption, float x, Color color, float delay)
    {
        Widget pivot = canvas.Add<Widget>(pivotName, parent).Place(Anchor.Top, x, 74, 240, 100);
        // Rises 36 units and must end at the y of 74 given to Place above; x is the same at both
        // ends, so the column does not drift sideways.
        pivot.AddTween<TweenPosition>(t => { t.From = new Vector2(x, 110); t.To = new Vector2(x, 74); t.Delay = delay; t.Duration = 0.35f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        pivot.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Delay = delay; t.Duration = 0.35f; t.Enabled = false; });
        HudStyle.Caption(canvas, "Caption", pivot, Anchor.Top, 0, 0, 240, caption);
        Label value = HudStyle.Text(canvas, valueName, pivot, Anchor.Top, 0, 20, 240, 70, 60f, color, bold: true);
        return (pivot, value);
    }

    /// <summary>A camera's name, required speed and reward at the right, as the car comes near.</summary>
    static void Info(Canvas canvas, Widget play, MenuController m)
    {
        Panel panel = HudStyle.GlassPanel(canvas, "FastEventInfo", play, Anchor.Right, -24, -40, 250, 132, 18f);
        panel.BorderColor = CameraRed;
        // There is no entrance tween: the panel appears at once, holds for 3 s and is gone after
        // 3.6 s, when the callback below runs.
        HudStyle.FadeOut(panel, delay: 3f, seconds: 0.6f);
        MenuController.HideWhenFaded(panel, m.DisableFastEventInfo);
        m.fastEventNameLabel = HudStyle.Text(canvas, "FastEventNameLabel", panel, Anchor.Top, 0, 12, 230, 30, 20f, CameraRed, bold: true);
        m.fastEventPurposeLabel = HudStyle.Text(canvas, "FastEventPurposeLabel", panel, Anchor.Top, 0, 44, 230, 44, 36f, HudStyle.Ink, bold: true);
        m.fastEventCashLabel = HudStyle.Text(canvas, "FastEventCashLabel", panel, Anchor.Top, 0, 92, 230, 30, 22f, CashGreen, bold: true);
        panel.SetActive(false);
        m.fastEventInfoParent = panel;
    }

    /// <summary>Three lines kept beside the nearest camera icon in view.</summary>
    static void IconLabels(Canvas canvas, Widget play, MenuController m)
    {
        Widget group = canvas.Add<Widget>("EventIconLabels", play).Place(Anchor.TopLeft, 0, 0, 220, 96);
        // Lets touches through, so the lines do not get in the way of controls they pass over.
        group.BlocksPointer = false;
        Panel back = HudStyle.GlassPanel(canvas, "Back", group, Anchor.Stretch, 0, 0, 0, 0, 14f);
        back.BorderColor = CameraRed;
        Label name = HudStyle.Text(canvas, "Name", group, Anchor.Top, 0, 6, 210, 24, 16f, CameraRed, bold: true);
        Label purpose = HudStyle.Text(canvas, "Purpose", group, Anchor.Top, 0, 30, 210, 34, 28f, HudStyle.Ink, bold: true);
        Label cash = HudStyle.Text(canvas, "Cash", group, Anchor.Top, 0, 66, 210, 24, 18f, CashGreen, bold: true);
        group.SetActive(false);
        // The component lives on the menu's object, not on the group, so it is not switched off
        // along with the group. It gets its references through the initializer, and this is the
        // one panel here that stores nothing in the menu's fields.
        m.GameObject.AddComponent<EventIconLabels>(l => { l.group = group; l.nameLabel = name; l.purposeLabel = purpose; l.cashLabel = cash; l.canvas = canvas; });
    }
}
