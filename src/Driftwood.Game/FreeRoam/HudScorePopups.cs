/*
 * Builds the stunt pop-ups, hidden, and stores their widgets in the MenuController, which fills in
 * the figures and starts the tweens. The drift details are a child of the running score's card,
 * while the cash bonus, jump record and smash points are siblings placed around it. The jump
 * record and the restart fader are wired here to hide themselves; for the others this code
 * attaches no hiding.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The stunt pop-ups under the top of the screen: the running drift or jump with its title, what made a drift's
/// score once it ends, the cash bonus that flies off when it is paid, the jump record, the smash points, and the
/// fade of a restart zone.
/// </summary>
internal static class HudScorePopups
{
    public static void Build(Canvas canvas, Widget parent, MenuController m)
    {
        Panel popup = Card(canvas, "ScorePopup", parent, 0, 150, 520, 104);
        popup.AddTween<TweenScale>(t =>
        {
            t.From = new Vector2(1.3f);
            t.To = Vector2.One;
            t.Duration = 0.25f;
            t.Ease = EaseType.EaseOutCubic;
            t.Enabled = false;
        });
        Label title = HudStyle.Text(canvas, "ScoreType", popup, Anchor.Top, 0, 0, 520, 52, 44f, Color.White, bold: true);
        title.ShadowColor = new Color(0f, 0f, 0f, 0.85f);
        title.CharacterSpacing = 2f;
        Label score = HudStyle.Text(canvas, "Score", popup, Anchor.Top, 0, 52, 520, 44, 36f, Color.White, bold: true);
        score.ShadowColor = new Color(0f, 0f, 0f, 0.85f);
        // Has its own active flag, so showing the score card does not bring it up; it must be
        // switched on separately.
        Label multiplier = HudStyle.Text(canvas, "DriftMultiplier", popup, Anchor.TopRight, 0, 52, 90, 44, 30f, HudStyle.Accent, bold: true);
        multiplier.Text = "x2";
        multiplier.SetActive(false);
        // One widget fills both roles, so hiding the parent and hiding the pop-up are the same
        // act, and the scale tween acts on the whole card.
        m.scorePopupParent = m.scorePopup = popup;
        m.scoreTypeLabel = title;
        m.scoreLabel = score;
        m.driftMultiplierLabel = multiplier;

        // Hangs 8 units below the 104-high score card. As a child it disappears with that card,
        // but it also has to be activated itself.
        Panel details = Card(canvas, "DriftDetails", popup, 0, 112, 480, 58);
        m.driftLengthLabel = Detail(canvas, details, "Length", "LENGTH", -160);
        m.driftAngleLabel = Detail(canvas, details, "Angle", "MEAN ANGLE", 0);
        m.driftTopSpeedLabel = Detail(canvas, details, "TopSpeed", "TOP SPEED", 160);
        // Narrows the value to make room for its unit. The figure now spans 91 to 181 and the unit
        // 186 to 230, so the pair stays centred near 160, under its caption.
        m.driftTopSpeedLabel.Place(Anchor.Top, 136, 22, 90, 30);
        m.driftTopSpeedLabel.Alignment = TextAlign.Right;
        Label unit = HudStyle.Caption(canvas, "TopSpeedUnit", details, Anchor.Top, 208, 31, 44, "KPH", TextAlign.Left);
        // The unit is a separate label, so the top-speed value holds the figure alone.
        m.KMHLabels.Add(unit);
        details.SetActive(false);
        m.driftDetailsParent = details;
        popup.SetActive(false);

        // Spans 280 to 480 right of centre, clear of the score card, which ends at 260.
        Widget bonus = canvas.Add<Widget>("CashBonus", parent).Place(Anchor.Top, 380, 168, 200, 70);
        Widget pivot = canvas.Add<Widget>("BonusCashPivot", bonus).Fill();
        pivot.AddTween<TweenPosition>(t =>
        {
            t.From = Vector2.Zero;
            t.To = new Vector2(0, -70);
            // Movement and fade share this constant, so the bonus is fully transparent just as it
            // arrives 70 units up. The quadratic ease starts slowly: at half time it has risen
            // only 17.5 units.
            t.Duration = MenuController.BonusPayDelay;
            t.Ease = EaseType.EaseInQuad;
            t.Enabled = false;
        });
        pivot.AddTween<TweenAlpha>(t => { t.From = 1f; t.To = 0f; t.Duration = MenuController.BonusPayDelay; t.Enabled = false; });
        HudStyle.Caption(canvas, "Caption", pivot, Anchor.Top, 0, 0, 200, "CASH BONUS");
        Label cash = HudStyle.Text(canvas, "BonusCash", pivot, Anchor.Top, 0, 18, 200, 46, 38f, new Color(0.45f, 1f, 0.45f), bold: true);
        cash.ShadowColor = new Color(0f, 0f, 0f, 0.85f);
        cash.Text = "0";
        bonus.SetActive(false);
        m.cashBonusParent = bonus;
        m.bonusCashPivot = pivot;
        m.bonusCashLabel = cash;

        // Lies between 80 and 130 from the top: below the top-speed record, which ends at 72, and
        // above the score card at 150, so they can show together.
        Panel best = canvas.Add<Panel>("BestJump", parent).Place(Anchor.Top, 0, 80, 380, 50);
        best.Color = new Color(0.05f, 0.06f, 0.09f, 0.78f);
        best.CornerRadius = 25f;
        best.BorderWidth = 2f;
        best.BorderColor = HudStyle.Accent;
        best.BlocksPointer = false;
        Label bestText = HudStyle.Text(canvas, "BestJumpLabel", best, Anchor.Stretch, 0, 0, 0, 0, 24f, HudStyle.Ink, bold: true);
        bestText.Text = "NEW BEST JUMP!";
        bestText.CharacterSpacing = 1.5f;
        HudStyle.FadeOut(best, delay: 2f, seconds: 1f).Finished += _ => best.SetActive(false);
        best.SetActive(false);
        m.bestJumpParent = best;

        // Starts at 330 because the drift details reach down to 150 + 112 + 58 = 320.
        Label smash = HudStyle.Text(canvas, "SmashPoints", parent, Anchor.Top, 0, 330, 520, 50, 40f, Color.Green, bold: true);
        smash.ShadowColor = new Color(0f, 0f, 0f, 0.85f);
        smash.SetActive(false);
        m.smashPointParent = m.smashPointLabel = smash;

        // Built on the canvas without the parent the pop-ups share. Its length is
        // MenuController.RestartHoldSeconds, so a change there changes the fade too.
        Panel fader = ScreenKit.Fader(canvas, "RestartFader", 0f, 1f, MenuController.RestartHoldSeconds, active: false);
        MenuController.HideWhenFaded(fader, () => fader.SetActive(false));
        m.faderEvent = fader;
    }

    // Dark enough that the figures read over a bright sky as well as over the road.
    static Panel Card(Canvas canvas, string name, Widget parent, float x, float y, float w, float h)
    {
        Panel card = HudStyle.GlassPanel(canvas, name, parent, Anchor.Top, x, y, w, h, 20f);
        // Replaces the colour GlassPanel gave, so this must come after the panel is made.
        card.Color = CardColor;
        return card;
    }

    public static readonly Color CardColor = new(0.05f, 0.06f, 0.09f, 0.9f);

    /// <summary>
    /// Columns are 150 wide and set 160 apart, leaving 10 between them; three of them fill 470 of
    /// the card's 480 units.
    /// </summary>
    static Label Detail(Canvas canvas, Widget row, string name, string caption, float x)
    {
        HudStyle.Caption(canvas, name + "Caption", row, Anchor.Top, x, 6, 150, caption);
        Label value = HudStyle.Text(canvas, name, row, Anchor.Top, x, 22, 150, 30, 24f, HudStyle.Ink, bold: true);
        value.Text = "0";
        return value;
    }
}
