/*
 * Builds the Time Trial dashboard and its extra-time button, then hands the labels and parents to
 * the MenuController, which is where later changes reach them. Build stacks both under one holder
 * so they scale together, and adds the bought line once, directly under the play widget. Clock,
 * Dashboard, Fraction and the button builders take their parent and colour from the caller, so
 * other events' dashboards can be put together from the same pieces. Figures start at zero and the
 * dashboard, button and bought line start inactive.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;
using Driftwood.Game.Controls;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The Time Trial's dashboard under the top-left buttons: its title, the clock in large figures, the checkpoints
/// passed of all and the lap of all (or "SPRINT" for a single run), with the extra-time button under it; and the
/// line that says what a Diamond bought, shared by the events. All start hidden. The pieces the Parkour's dashboard
/// shares are here too.
/// </summary>
internal static class HudTimeTrial
{
    public static readonly Color Cyan = new(0.12f, 0.84f, 0.91f);
    /// <summary>
    /// Width is shared by the dashboards and the buttons under them, so their edges line up; the
    /// inner layouts are measured against 300 too.
    /// </summary>
    public const float Left = 22f, Top = 92f, Width = 300f;

    /// <summary>
    /// Needs the controller's pivot and button lists to exist already, as it adds to both. The
    /// controller's fields are filled only after the widgets are made.
    /// </summary>
    public static void Build(Canvas canvas, Widget play, MenuController m, ContentCatalog content)
    {
        Widget holder = canvas.Add<Widget>("TimeTrialPivot", play).Place(Anchor.TopLeft, Left, Top, Width, 250);
        holder.Pivot = Vector2.Zero;
        // The holder also covers the gap between board and button, so it must not catch the
        // pointer there.
        holder.BlocksPointer = false;
        // The holder is listed rather than the board, so the button below scales along and keeps
        // its distance.
        m.guiScalePivots.Add(holder);

        // The board is 176 high and the button starts at 186, leaving a gap of 10; at 58 high the
        // button ends at 244, inside the holder's 250.
        Panel board = Dashboard(canvas, holder, "TimeTrialDashboard", EventKinds.DashboardTitle(EventKinds.TimeTrial), Cyan, 176);
        EventClockDigits clock = Clock(canvas, board, 36);

        HudStyle.Caption(canvas, "CheckpointsName", board, Anchor.TopLeft, 14, 108, 140, "CHECKPOINTS");
        (m.completedCheckpointLabel, m.totalCheckpointLabel) = Fraction(canvas, board, "Checkpoint", 14, 128, 140, 30f, HudStyle.Ink);

        // The lap count and the "SPRINT" text take the same rectangle, so just one of the two
        // parents should be active at a time. The lap count is the one left active here.
        Widget laps = canvas.Add<Widget>("TimeTrialLap", board).Place(Anchor.TopLeft, 162, 108, 124, 60);
        HudStyle.Caption(canvas, "LapName", laps, Anchor.TopLeft, 0, 0, 124, "LAP");
        (m.currentLapLabel, m.totalLapLabel) = Fraction(canvas, laps, "Lap", 0, 20, 124, 30f, Cyan);
        Widget noLaps = canvas.Add<Widget>("TimeTrialNoLap", board).Place(Anchor.TopLeft, 162, 108, 124, 60);
        HudStyle.Caption(canvas, "LapName", noLaps, Anchor.TopLeft, 0, 0, 124, "LAP");
        Label sprint = HudStyle.Text(canvas, "Sprint", noLaps, Anchor.TopLeft, 0, 22, 124, 34, 24f, Cyan, bold: true);
        sprint.Text = "SPRINT";
        noLaps.SetActive(false);

        Button extra = OfferButton(canvas, holder, "ExtraTimeButton", 186, Cyan, content, DriveAction.EventBoost, out Label caption, out Label price);
        caption.Text = EventTexts.ExtraTimeCaption(5);
        extra.Clicked += _ => m.ExtraTime();
        // The button is a sibling of the board, not its child, so hiding the board does not hide
        // it; each is switched off by itself.
        extra.SetActive(false);
        m.allGamePlayButtons.Add(extra);

        board.SetActive(false);
        m.timeTrialDashboardParent = board;
        m.timeTrialTimerLabel = clock;
        m.timeTrialLapParent = laps;
        m.timeTrialNoLapParent = noLaps;
        m.extraTimeTrialButton = extra;
        m.extraTimeTimeLabel = caption;
        m.extraTimeTrialDiamondLabel = price;
        // Placed under the play widget, not the holder, so it neither scales with the dashboard
        // nor hides with it.
        BoughtLine(canvas, play, m);
        m.GameObject.AddComponent<CheckpointEventKeys>(k => k.menu = m);
    }

    /// <summary>"00:00:00" in large figures, each pair its own label.</summary>
    public static EventClockDigits Clock(Canvas canvas, Widget board, float y)
    {
        // Three pairs and two colons: 3 * 66 + 2 * 18 = 234 wide, centred at the top of the board.
        Widget row = canvas.Add<Widget>("TimeTrialTimerLabel", board).Place(Anchor.Top, 0, y, 3 * Pair + 2 * Colon, 60);
        var clock = new EventClockDigits();
        float x = 0f;
        string[] names = ["Minutes", "Seconds", "Hundredths"];
        Label[] pairs = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            // A colon goes before each pair but the first, so x runs 0 for minutes, 66 for a
            // colon, 84 for seconds, 150 for a colon and 168 for hundredths, ending at 234.
            if (i > 0)
            {
                // The colon is a little smaller than the figures and is raised by 3.
                Label colon = HudStyle.Text(canvas, "Colon" + i, row, Anchor.TopLeft, x, -3, Colon, 60, 46f, HudStyle.Dim, bold: true);
                colon.Text = ":";
                x += Colon;
            }
            pairs[i] = HudStyle.Text(canvas, names[i], row, Anchor.TopLeft, x, 0, Pair, 60, 50f, HudStyle.Ink, bold: true);
            pairs[i].Text = "00";
            x += Pair;
        }
        (clock.minutes, clock.seconds, clock.hundredths) = (pairs[0], pairs[1], pairs[2]);
        // The row is not returned; the clock carries just the three labels whose text changes.
        return clock;
    }

    /// <summary>
    /// Fixed widths keep the figures in place: a change of digits in one pair does not push the
    /// others along.
    /// </summary>
    const float Pair = 66f, Colon = 18f;

    /// <summary>A dashboard's glass with its title in the kind's colour.</summary>
    public static Panel Dashboard(Canvas canvas, Widget parent, string name, string title, Color color, float height)
    {
        Panel board = HudStyle.GlassPanel(canvas, name, parent, Anchor.TopLeft, 0, 0, Width, height, 22f);
        // Replaces the thin white rim that GlassPanel has just set, so it has to come after that
        // call.
        board.BorderColor = new Color(color.R, color.G, color.B, 0.7f);
        board.BorderWidth = 2f;
        Label heading = HudStyle.Text(canvas, "Title", board, Anchor.Top, 0, 10, Width - 20, 24, 18f, color, bold: true);
        heading.Text = title;
        heading.CharacterSpacing = 2.5f;
        return board;
    }

    /// <summary>"done / all" as three labels, so each figure changes alone.</summary>
    public static (Label Done, Label All) Fraction(Canvas canvas, Widget parent, string name, float x, float y, float w, float size, Color color)
    {
        // The slash is centred and takes half the font size; the figures share the rest. With w
        // 140 and size 30, each figure gets 70 - 7.5 = 62.5 and the slash 15, which adds up to
        // 140. Right and left alignment keep both figures against the slash however many digits
        // they have.
        float half = w * 0.5f, slash = size * 0.5f;
        Label done = HudStyle.Text(canvas, "Completed" + name + "Label", parent, Anchor.TopLeft, x, y, half - slash * 0.5f, size * 1.3f, size, color, TextAlign.Right, bold: true);
        done.Text = "0";
        Label bar = HudStyle.Text(canvas, name + "Slash", parent, Anchor.TopLeft, x + half - slash * 0.5f, y, slash, size * 1.3f, size * 0.8f, HudStyle.Dim, bold: true);
        bar.Text = "/";
        Label all = HudStyle.Text(canvas, "Total" + name + "Label", parent, Anchor.TopLeft, x + half + slash * 0.5f, y, half - slash * 0.5f, size * 1.3f, size, HudStyle.Dim, TextAlign.Left, bold: true);
        all.Text = "0";
        return (done, all);
    }

    /// <summary>A wide glass button under a dashboard: a Diamond with its price at the left, the caption, the key at the right.</summary>
    public static Button OfferButton(Canvas canvas, Widget parent, string name, float y, Color color, ContentCatalog content, DriveAction key,
        out Label caption, out Label price)
    {
        // The glass, the key chip and the border come from GlassButton; this adds the price and
        // caption on top. The click handler is left to the caller.
        Button button = GlassButton(canvas, parent, name, y, color, key);
        Widget tag = canvas.Add<Widget>("Price", button).Place(Anchor.Left, 12, 0, 64, 40);
        Sprite gem = canvas.Add<Sprite>("DiamondIcon", tag).Place(Anchor.Left, 0, 0, 30, 30);
        gem.Texture = content.Load<Texture>("Textures/UI/Diamond");
        gem.Shape = SpriteShape.Circle;
        gem.PreserveAspect = true;
        price = HudStyle.Text(canvas, "DiamondLabel", tag, Anchor.Left, 34, 0, 30, 36, 22f, HudStyle.Ink, TextAlign.Left, bold: true);
        // The label shows the same constant for each offer; changing this text alone does not
        // change the constant.
        price.Text = MenuController.EventBoostDiamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The caption gets 300 - 78 - 52 = 170, so it ends at 248, before the key chip that starts
        // at 300 - 12 - 34 = 254. Moving the tag or the chip means changing these numbers too.
        caption = HudStyle.Text(canvas, "Caption", button, Anchor.Left, 78, 0, Width - 78 - 52, 40, 22f, HudStyle.Ink, TextAlign.Left, bold: true);
        // A caption too long for the 170 shrinks instead of running under the key chip.
        caption.ShrinkToFit = true;
        return button;
    }

    /// <summary>A wide glass button with a chip at its right naming its key.</summary>
    public static Button GlassButton(Canvas canvas, Widget parent, string name, float y, Color color, DriveAction key)
    {
        Button button = canvas.Add<Button>(name, parent).Place(Anchor.TopLeft, 0, y, Width, 58);
        button.CornerRadius = 20f;
        button.NormalColor = HudStyle.Glass;
        button.HoverColor = HudStyle.GlassHover;
        button.PressedColor = HudStyle.GlassPressed;
        button.BorderWidth = 2f;
        button.BorderColor = new Color(color.R, color.G, color.B, 0.7f);
        button.Text = "";
        Panel chip = canvas.Add<Panel>("Key", button).Place(Anchor.Right, -12, 0, 34, 34);
        chip.Color = new Color(1f, 1f, 1f, 0.12f);
        chip.CornerRadius = 8f;
        // The chip lies over the button, so it lets the pointer through to keep that corner
        // clickable.
        chip.BlocksPointer = false;
        Label letter = HudStyle.Text(canvas, "KeyLabel", chip, Anchor.Stretch, 0, 0, 0, 0, 18f, HudStyle.Ink, bold: true);
        // The key's name is read once, when the button is built; nothing here follows a later
        // change of binding.
        letter.Text = BindingNames.Of(KeyBindings.Current.KeyOf(key, 0));
        letter.ShrinkToFit = true;
        return button;
    }

    /// <summary>What a Diamond bought, dropping in under the pop-ups and fading; built once for every event that uses it.</summary>
    static void BoughtLine(Canvas canvas, Widget play, MenuController m)
    {
        // The field set at the end of this method marks the line as built, so a second call adds
        // no duplicate and leaves the first one's tweens alone.
        if (m.extraTimeParent is not null)
            return;
        Widget root = canvas.Add<Widget>("ExtraTime", play).Fill();
        root.BlocksPointer = false;
        Widget pivot = canvas.Add<Widget>("ExtraTimePivot", root).Place(Anchor.Top, 0, 170, 760, 60);
        // The pivot drops 40 units to its resting place at 170. The tween is added switched off,
        // so showing the line takes enabling it as well as activating the root.
        pivot.AddTween<TweenPosition>(t =>
        {
            t.From = new Vector2(0, 130);
            t.To = new Vector2(0, 170);
            t.Duration = 0.35f;
            t.Ease = EaseType.EaseOutCubic;
            t.Enabled = false;
        });
        // The wait of 1.8 seconds outlasts the 0.35 second drop, so when both start together the
        // line stands still for a while before it fades.
        HudStyle.FadeOut(pivot, delay: 1.8f, seconds: 0.6f);
        // Once the fade is over the controller's method is called to put the line away, so the
        // root need not be hidden by a timer of its own.
        MenuController.HideWhenFaded(pivot, m.DisableExtraTimeParent);
        Label line = HudStyle.Text(canvas, "ExtraTimeLabel", pivot, Anchor.Stretch, 0, 0, 0, 0, 34f, Cyan, bold: true);
        // Darker than the usual label shadow, as this line has no glass behind it.
        line.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        line.CharacterSpacing = 2f;
        root.SetActive(false);
        m.extraTimeParent = root;
        m.extraTimePivot = pivot;
        m.extraTimeLabel = line;
    }
}
