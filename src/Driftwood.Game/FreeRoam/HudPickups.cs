/*
 * Builds the free-roam panels for pickups and zones and hands references to them to the
 * MenuController. Build calls one method per panel; each creates its widgets under the given
 * parent, adds tweens that start disabled, switches the outer widget off and stores what the
 * controller has to reach later. Showing a panel with its motion therefore takes both activating
 * the widget and starting its tweens. The cash, diamond and flash panels also register a callback
 * through MenuController.HideWhenFaded, while the map, shop and locked-border panels arrange no
 * hiding here.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;
using Driftwood.Game.Core.Flow;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The panels the map's pickups and zones open: the cash and diamond finds, the found map, the shop entrance with
/// its enter button, the locked border's notice, the double-score and repair flashes, the no-gravity tint, and the
/// ambience of the reverb zone.
/// Each starts hidden; the finds hide themselves once faded.
/// </summary>
internal static class HudPickups
{
    /// <summary>
    /// Content path of the template Build instantiates for the ambience. If the load yields null,
    /// or the menu's object has no scene, that step is skipped and m.audioReverbZone keeps whatever
    /// value it had.
    /// </summary>
    public const string ReverbZone = "Misc/AudioReverbZone";

    /// <summary>
    /// Shared by the cash pill and the "CAR REPAIRED" flash, so changing it recolours both.
    /// </summary>
    static readonly Color CashGreen = new(0.36f, 0.9f, 0.42f);
    static readonly Color DiamondBlue = new(0.45f, 0.85f, 1f);

    /// <summary>
    /// Meant to run once per menu: a second call would create a second set of widgets, overwrite
    /// the stored references and add another enter button to m.allGamePlayButtons.
    /// </summary>
    public static void Build(Canvas canvas, Widget parent, MenuController m, ContentCatalog content)
    {
        Gravity(canvas, parent, m);
        Cash(canvas, parent, m, content);
        Diamond(canvas, parent, m, content);
        MapFound(canvas, parent, m);
        Shop(canvas, parent, m);
        LockedMap(canvas, parent, m, content);
        // The echoing ambience a reverb zone switches on; hidden until then.
        if (content.Load<Template>(ReverbZone) is { } echo && m.GameObject.Scene is { } scene)
            m.audioReverbZone = scene.Instantiate(echo, m.GameObject);
        m.doubleScoreEffect = Flash(canvas, parent, "DoubleScoreEffect", "DOUBLE SCORE!", HudStyle.Accent);
        m.repairedEffect = Flash(canvas, parent, "RepairedEffect", "CAR REPAIRED", CashGreen);
    }

    static void Gravity(Canvas canvas, Widget parent, MenuController m)
    {
        Panel tint = canvas.Add<Panel>("GravityEffect", parent).Fill();
        tint.Color = new Color(0.42f, 0.2f, 0.85f, 0.55f);
        tint.CornerRadius = 0f;
        // The tint fills its parent, so if it blocked the pointer it would take the touches meant
        // for the controls.
        tint.BlocksPointer = false;
        // The end alpha comes from MenuController.GravityTint, so the strength is tuned there.
        // With IgnoreTimeScale off the fade follows game time: it slows with slow motion and holds
        // while time stands still.
        tint.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = MenuController.GravityTint; t.Duration = 0.6f; t.IgnoreTimeScale = false; t.Enabled = false; });
        tint.SetActive(false);
        // Under the rest of the display: it tints the world, not the dials.
        tint.SetAsFirstSibling();
        m.gravityEffect = tint;
    }

    /// <summary>"+200" with the cash icon, rising under the top bar and fading.</summary>
    static void Cash(Canvas canvas, Widget parent, MenuController m, ContentCatalog content)
    {
        Widget root = canvas.Add<Widget>("GeneralCash", parent).Fill();
        // The root is what gets switched on and off, while the pivot inside it carries the motion
        // and the fade. The controller needs both references.
        Widget pivot = canvas.Add<Widget>("GeneralCashPivot", root).Place(Anchor.TopRight, -60, 90, 260, 54);
        // Offsets grow downwards, so 120 to 90 lifts the pill by 30 units. Started together with
        // the fade, it settles at 1.2 s, rests until 1.6 s and is gone at 2.1 s.
        Rise(pivot, new Vector2(-60, 120), new Vector2(-60, 90), 1.2f);
        HudStyle.FadeOut(pivot, delay: 1.6f, seconds: 0.5f);
        // The radius is half of the pivot's 54 height, which makes the ends full half circles;
        // change the two together.
        Panel pill = HudStyle.GlassPanel(canvas, "Pill", pivot, Anchor.Stretch, 0, 0, 0, 0, 27f);
        pill.BorderColor = CashGreen;
        Icon(canvas, pill, "Icon", content.Load<Texture>("Textures/UI/Cash"));
        Label label = HudStyle.Text(canvas, "GeneralCashLabel", pill, Anchor.Left, 66, 0, 180, 44, 30f, CashGreen, TextAlign.Left, bold: true);
        // The sign has a label of its own, so the text put in m.generalCashLabel is the bare
        // amount, without a "+".
        Label plus = HudStyle.Text(canvas, "Plus", pill, Anchor.Left, 50, 0, 20, 44, 30f, CashGreen, TextAlign.Left, bold: true);
        plus.Text = "+";
        root.SetActive(false);
        MenuController.HideWhenFaded(pivot, m.DisableGeneralCash);
        m.generalCash = root;
        m.generalCashPivot = pivot;
        m.generalCashLabel = label;
    }

    /// <summary>The diamond spinning in on a swirl of light.</summary>
    static void Diamond(Canvas canvas, Widget parent, MenuController m, ContentCatalog content)
    {
        Widget root = canvas.Add<Widget>("DiamondCollect", parent).Fill();
        Sprite vortex = canvas.Add<Sprite>("DiamondVortex", root).Place(Anchor.Center, 0, -60, 260, 260);
        vortex.Shape = SpriteShape.Circle;
        vortex.Color = new Color(DiamondBlue.R, DiamondBlue.G, DiamondBlue.B, 0.35f);
        // The swirl's three tweens share one length, so it reaches full size, ends its turn and
        // vanishes at the same moment, 1.4 s after they start.
        vortex.AddTween<TweenAlpha>(t => { t.From = 0.9f; t.To = 0f; t.Duration = 1.4f; t.Enabled = false; });
        // On the 260-unit sprite this grows the swirl from 78 to 416 units across, quickly at
        // first and then easing off.
        vortex.AddTween<TweenScale>(t => { t.From = new Vector2(0.3f); t.To = new Vector2(1.6f); t.Duration = 1.4f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        vortex.AddTween<TweenRotation>(t => { t.From = 0f; t.To = 240f; t.Duration = 1.4f; t.Enabled = false; });
        Widget pivot = canvas.Add<Widget>("DiamondCollectPivot", root).Place(Anchor.Center, 0, -60, 300, 150);
        pivot.AddTween<TweenRotation>(t => { t.From = -25f; t.To = 0f; t.Duration = 0.5f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        // Delay and duration add up to 1.6 s, longer than the swirl's 1.4 s. That is why the hide
        // below hangs on the pivot: when all tweens start together, the swirl has finished before
        // the root goes.
        pivot.AddTween<TweenAlpha>(t => { t.From = 1f; t.To = 0f; t.Delay = 1f; t.Duration = 0.6f; t.Enabled = false; });
        Sprite gem = canvas.Add<Sprite>("Gem", pivot).Place(Anchor.Top, 0, 0, 90, 90);
        gem.Texture = content.Load<Texture>("Textures/UI/Diamond");
        gem.PreserveAspect = true;
        gem.Shape = SpriteShape.Circle;
        Label text = HudStyle.Text(canvas, "DiamondLabel", pivot, Anchor.Bottom, 0, -4, 300, 44, 30f, DiamondBlue, bold: true);
        text.Text = "+1 DIAMOND";
        text.ShadowColor = HudStyle.Shadow;
        root.SetActive(false);
        MenuController.HideWhenFaded(pivot, m.DisableDiamond);
        m.diamondPopup = root;
        m.diamondCollectPivot = pivot;
        m.diamondVortex = vortex;
    }

    /// <summary>
    /// Two widgets animate together over 0.4 s: the panel fades in and its golden backing grows
    /// from 0.8 to full size. Both are stored, since each has a tween of its own to start.
    /// </summary>
    static void MapFound(Canvas canvas, Widget parent, MenuController m)
    {
        Panel panel = HudStyle.GlassPanel(canvas, "MapCollected", parent, Anchor.Center, 0, 60, 520, 110, 22f);
        panel.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.4f; t.Enabled = false; });
        // Added before the two labels so that it lies behind them; added later, it would tint the
        // text as well.
        Panel back = canvas.Add<Panel>("Background", panel).Fill();
        back.Color = new Color(1f, 0.78f, 0.25f, 0.18f);
        back.CornerRadius = 22f;
        back.BlocksPointer = false;
        back.AddTween<TweenScale>(t => { t.From = new Vector2(0.8f); t.To = Vector2.One; t.Duration = 0.4f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        Label title = HudStyle.Text(canvas, "Title", panel, Anchor.Top, 0, 14, 500, 44, 32f, new Color(1f, 0.82f, 0.3f), bold: true);
        title.Text = "MAP FOUND!";
        Label text = HudStyle.Text(canvas, "Text", panel, Anchor.Bottom, 0, -14, 500, 30, 18f, HudStyle.Ink);
        text.Text = "A piece of the city's map is yours.";
        panel.SetActive(false);
        m.mapCollected = panel;
        m.mapCollectedBackground = back;
    }

    /// <summary>The shop's name and what it is for, with the button that drives in.</summary>
    static void Shop(Canvas canvas, Widget parent, MenuController m)
    {
        Widget root = canvas.Add<Widget>("ShopEnter", parent).Fill();
        // The fade sits on the root and the slide on the pivot. Both must be started for the full
        // entrance, which is why the controller gets both widgets.
        root.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.3f; t.Enabled = false; });
        Widget pivot = canvas.Add<Widget>("ShopEnterPivot", root).Place(Anchor.Right, -40, 0, 340, 190);
        // Moves 80 units to the left, from partly beyond the right edge to the resting offset of
        // -40.
        Rise(pivot, new Vector2(40, 0), new Vector2(-40, 0), 0.35f);
        Panel panel = HudStyle.GlassPanel(canvas, "Panel", pivot, Anchor.Stretch, 0, 0, 0, 0, 22f);
        panel.BorderColor = HudStyle.Accent;
        Label title = HudStyle.Text(canvas, "Title", panel, Anchor.Top, 0, 14, 320, 40, 28f, HudStyle.Accent, bold: true);
        title.Text = "SHOP";
        // Left without text here: the description has to be set through m.shopEnterTextLabel
        // before the panel is shown. It wraps within 310 units.
        Label text = HudStyle.Text(canvas, "Text", panel, Anchor.Top, 0, 58, 310, 50, 17f, HudStyle.Ink);
        text.Wrap = true;
        Button enter = canvas.Add<Button>("EnterButton", panel).Place(Anchor.Bottom, 0, -16, 200, 52);
        enter.Text = "ENTER";
        enter.CornerRadius = 26f;
        enter.NormalColor = HudStyle.Accent;
        enter.HoverColor = HudStyle.GlassHover;
        enter.PressedColor = HudStyle.GlassPressed;
        root.SetActive(false);
        m.shopEnterParent = root;
        m.shopEnterPivot = pivot;
        m.shopEnterTitleLabel = title;
        m.shopEnterTextLabel = text;
        // The opener sits on the menu's object, not on the button, and receives the button through
        // the initializer. ShopEnterKey below gets the whole menu instead, so it can reach this
        // opener and the panel through the menu's fields.
        m.shopEnterButtonOpener = m.GameObject.AddComponent<SceneOpenerButton>(b => b.button = enter);
        m.GameObject.AddComponent<ShopEnterKey>(k => k.menu = m);
        m.allGamePlayButtons.Add(enter);
    }

    /// <summary>
    /// The title and the info text are left unset, so both must be filled through the menu's labels
    /// before the panel is activated.
    /// </summary>
    static void LockedMap(Canvas canvas, Widget parent, MenuController m, ContentCatalog content)
    {
        Panel panel = HudStyle.GlassPanel(canvas, "LockedMapInfo", parent, Anchor.Top, 0, 150, 640, 150, 22f);
        panel.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.3f; t.Enabled = false; });
        panel.BorderColor = new Color(1f, 0.35f, 0.25f);
        Sprite lockIcon = canvas.Add<Sprite>("Lock", panel).Place(Anchor.TopLeft, 20, 16, 40, 40);
        lockIcon.Texture = content.Load<Texture>("Textures/UI/Lock");
        lockIcon.PreserveAspect = true;
        // At 520 wide, centred in a 640 panel, the title leaves 60 units on each side. The lock
        // spans 20 to 60 from the left, so a wider title could run over the icon.
        Label title = HudStyle.Text(canvas, "Title", panel, Anchor.Top, 0, 16, 520, 40, 28f, new Color(1f, 0.45f, 0.35f), bold: true);
        // The wrapped text runs from 62 to 140 in a panel 150 high. Longer notices need a taller
        // panel or a smaller font.
        Label info = HudStyle.Text(canvas, "Info", panel, Anchor.Top, 0, 62, 600, 78, 17f, HudStyle.Ink);
        info.Wrap = true;
        panel.SetActive(false);
        m.lockedMapInfo = panel;
        m.lockedMapTitleLabel = title;
        m.lockedMapInfoLabel = info;
    }

    /// <summary>A word across the middle that swells and fades.</summary>
    static Widget Flash(Canvas canvas, Widget parent, string name, string text, Color color)
    {
        Label label = HudStyle.Text(canvas, name, parent, Anchor.Center, 0, -150, 700, 70, 46f, color, bold: true);
        label.Text = text;
        label.ShadowColor = HudStyle.Shadow;
        label.CharacterSpacing = 3f;
        // Holds for 0.8 s and fades for 0.7 s, so the word is gone 1.5 s after the tween starts.
        HudStyle.FadeOut(label, delay: 0.8f, seconds: 0.7f);
        // The label hides itself through this closure, so the method needs no MenuController and
        // serves both flashes.
        MenuController.HideWhenFaded(label, () => label.SetActive(false));
        label.SetActive(false);
        return label;
    }

    /// <summary>
    /// Both points are offsets from the pivot's own anchor, as in Place. Callers pass their Place
    /// offset as the end point; with a different one the widget would come to rest away from its
    /// laid-out position.
    /// </summary>
    static void Rise(Widget pivot, Vector2 from, Vector2 to, float seconds)
    {
        pivot.AddTween<TweenPosition>(t => { t.From = from; t.To = to; t.Duration = seconds; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
    }

    /// <summary>
    /// Sized for the 54-unit pill: 38 units, centred vertically, leaves 8 above and below, matching
    /// the 8 at the left. It ends at 46, just before the plus sign at 50. The texture may be null.
    /// </summary>
    static void Icon(Canvas canvas, Widget parent, string name, Texture? texture)
    {
        Sprite sprite = canvas.Add<Sprite>(name, parent).Place(Anchor.Left, 8, 0, 38, 38);
        sprite.Texture = texture;
        sprite.Shape = SpriteShape.Circle;
        sprite.PreserveAspect = true;
    }
}
