/*
 * Builds the pause panel with its two tabs, the sounds and focus that serve it, and leaves it
 * hidden on the DRIVE tab. Build makes the card, then the tab buttons, then both contents, and
 * last whatever needs the finished tree: the sounds, the navigator and its first button. Buttons
 * call the MenuController, which holds the parents of both tabs and switches between them. The
 * DRIVE tab has two sets of rows in the same place, one for free driving and one for a challenge.
 * Row, MetreRow and TextRow make the lines and return the label that takes the value.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Controls;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The pause panel over the still, blurred world: a card with two tabs. DRIVE has this drive's distances driven,
/// drifted and flown, its best drift and jump, then Resume and the ways out (Restart, Garage), the market and the repair; SETTINGS has
/// the sliders, the driving choices and the key bindings (<see cref="PauseSettingsTab"/>). The arrows (d-pad)
/// move the focus, Enter (A) presses, Esc (Start) resumes; every button clicks.
/// </summary>
internal static class HudPausePanel
{
    public static readonly Vector2 CardSize = new(1180, 600);
    /// <summary>
    /// Where the tabs' contents begin; both tabs take it, and the DRIVE tab is left 600 - 92 = 508
    /// high.
    /// </summary>
    const float TabTop = 92f;

    public static Widget Build(Canvas canvas, MenuController m)
    {
        Panel dim = canvas.Add<Panel>("Pause").Fill();
        dim.Color = new Color(0.01f, 0.015f, 0.03f, 0.45f);
        dim.CornerRadius = 0f;
        dim.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.2f; t.Enabled = false; });

        Panel card = canvas.Add<Panel>("Card", dim).Place(Anchor.Center, 0, 30, CardSize.X, CardSize.Y);
        card.Color = new Color(0.05f, 0.06f, 0.085f, 0.95f);
        card.CornerRadius = 24f;
        card.BorderWidth = 1.5f;
        card.BorderColor = ScreenPalette.Edge;
        m.pauseCard = card;
        Label title = ScreenKit.Caption(canvas, "Title", "PAUSED", Anchor.TopLeft, 38, 22, 360, 52, 40, ScreenPalette.Text, TextAlign.Left, bold: true, parent: card);
        title.CharacterSpacing = 5f;
        ScreenKit.AccentBar(canvas, "TitleBar", Anchor.TopLeft, 40, 74, 56, 4, card);

        // Stored in m before the tabs are built, so it is already there when
        // PauseSettingsTab.Build receives m.
        m.keyCapture = canvas.GameObject.AddComponent<KeyCapture>();
        Tabs(canvas, card, m);
        m.pauseGeneralParent = General(canvas, card, m);
        m.pauseSettingsParent = PauseSettingsTab.Build(canvas, card, TabTop, CardSize, m);

        var buttons = new List<Button>();
        // Collected after both tabs are complete, so their buttons are in the tree by now. A
        // button made later would not be in this list and would need its own Hook.
        dim.FindAll(buttons);
        ButtonSounds sounds = canvas.GameObject.AddComponent<ButtonSounds>();
        foreach (Button b in buttons)
            sounds.Hook(b);
        KeyCapture capture = m.keyCapture;
        m.pauseNavigator = canvas.GameObject.AddComponent<FocusNavigator>(n =>
        {
            n.canvas = canvas;
            // While a key binding waits for its new key, the navigator is told the keys are taken,
            // so an arrow or Enter can be bound without moving the focus or pressing a button.
            n.keysTaken = () => capture.Waiting;
        });
        // The path is made of the widgets' names from the panel down to RESUME. Renaming any of
        // them, or building the tab later than this, makes the lookup fail; the mark behind it
        // only quiets the compiler.
        m.pauseNavigator.Prefer(canvas.Find<Button>("Pause/Card/Drive/ResumeButton")!);
        // The navigator sits on the canvas's object and not on the panel, so hiding the panel does
        // not stop it. It stays off until the controller turns it on for the pause.
        m.pauseNavigator.Enabled = false;
        canvas.GameObject.AddComponent<HudWalletFollower>(f => f.menu = m);

        // Needs the tabs, their contents and their accent bars in m, so it comes after them; it
        // leaves DRIVE as the open tab before the panel is hidden.
        m.OpenPauseGeneral();
        dim.SetActive(false);
        m.pauseParent = dim;
        return dim;
    }

    static void Tabs(Canvas canvas, Widget card, MenuController m)
    {
        // Counted back from the card's right edge: DRIVE spans 716 to 920 and SETTINGS 936 to
        // 1140, leaving 16 between them and 40 at the edge.
        Button drive = PauseKit.Small(canvas, card, "DriveTab", "DRIVE", CardSize.X - 464, 24, 204, 48, 18f);
        Button settings = PauseKit.Small(canvas, card, "SettingsTab", "SETTINGS", CardSize.X - 244, 24, 204, 48, 18f);
        (m.pauseGeneralTab, m.pauseSettingsTab) = (drive, settings);
        // The focus stays on the tab just chosen, so the keys go on from there.
        drive.Clicked += _ => { m.OpenPauseGeneral(); m.pauseNavigator?.Focus(drive); };
        // The navigator is made after the tabs, so it is looked up in m at the click, with a check
        // for null, and not captured here.
        settings.Clicked += _ => { m.OpenPauseSettings(); m.pauseNavigator?.Focus(settings); };
        // The bar of the open tab, 20 narrower than its button on each side: 736 to 900 under
        // DRIVE. The controller gets both bars to show the right one.
        m.pauseGeneralActivatedSprite = ScreenKit.AccentBar(canvas, "DriveTabOn", Anchor.TopLeft, CardSize.X - 444, 76, 164, 4, card);
        m.pauseSettingsActivatedSprite = ScreenKit.AccentBar(canvas, "SettingsTabOn", Anchor.TopLeft, CardSize.X - 224, 76, 164, 4, card);
    }

    static Widget General(Canvas canvas, Widget card, MenuController m)
    {
        Widget tab = canvas.Add<Widget>("Drive", card).Place(Anchor.TopLeft, 0, TabTop, CardSize.X, CardSize.Y - TabTop);
        // The drive's figures, or during a challenge what it asks and how it goes.
        Widget rows = canvas.Add<Widget>("DriveRows", tab).Fill();
        PauseKit.Heading(canvas, rows, "THIS DRIVE", 60, 12, 400);
        // Rows are 48 high and follow in steps of 58, so 10 stay free between them; the
        // challenge's rows keep the same steps.
        m.pauseDriveLabel = Row(canvas, rows, m, "Driven", "DISTANCE DRIVEN", 56);
        m.pauseDriftLabel = Row(canvas, rows, m, "Drifted", "DISTANCE DRIFTED", 114);
        m.pauseJumpLabel = Row(canvas, rows, m, "Flown", "DISTANCE IN THE AIR", 172);
        m.pauseBestDriftLabel = MetreRow(canvas, rows, m, "BestDrift", "BEST DRIFT", 230);
        m.pauseBestJumpLabel = MetreRow(canvas, rows, m, "BestJump", "BEST JUMP", 288);
        m.freeroamPauseParent = rows;
        // Fills the same place as the rows above and starts hidden; the controller swaps the two,
        // and both shown together would overlap.
        m.eventPauseParent = EventRows(canvas, tab, m);

        // The right column, from 660 to 1120. Two buttons share a line at 460 / 2 - 6 = 224 each,
        // with 12 between them.
        const float X = 660f, W = 460f;
        Button resume = ScreenKit.PrimaryButton(canvas, "ResumeButton", "RESUME", Anchor.TopLeft, X, 50, W, 72, tab);
        resume.Clicked += _ => m.PlayGame();
        Button restart = PauseKit.Small(canvas, tab, "RestartButton", "RESTART", X, 142, W / 2f - 6f, 58, 20f);
        restart.Clicked += _ => m.RestartGameButton();
        Button garage = PauseKit.Small(canvas, tab, "GarageButton", "GARAGE", X + W / 2f + 6f, 142, W / 2f - 6f, 58, 20f);
        garage.Clicked += _ => m.BackToGarageButton();
        Button market = PauseKit.Small(canvas, tab, "MarketButton", "MARKET", X, 212, W / 2f - 6f, 58, 20f);
        market.Clicked += _ => m.OpenMarket();
        Button repair = PauseKit.Small(canvas, tab, "RepairButton", "REPAIR CAR", X + W / 2f + 6f, 212, W / 2f - 6f, 58, 20f);
        repair.Clicked += _ => m.RepairCar();
        Views(canvas, tab, m, X, 306, W);
        // The button is made only when the links service exists and has an address for it; if
        // either is missing, the condition is false and the place stays empty.
        if (canvas.Context.GetService<Core.GameLinks>()?.AddressOf(Core.GameLinks.MoreGames) is not null)
            PauseKit.Small(canvas, tab, "MoreGamesButton", "MORE GAMES", X, 410, W, 48, 18f).Clicked += _ => m.OpenVelmorDriving();

        ScreenKit.Caption(canvas, "Hint", "ARROWS / D-PAD  move      ENTER / A  choose      ESC / START  resume", Anchor.Bottom, 0, -26, 1000, 24, 14,
            ScreenPalette.TextFaint, bold: true, parent: tab).CharacterSpacing = 1.2f;
        return tab;
    }

    /// <summary>The camera view and the head lights, as the heads-up display's buttons and keys have them.</summary>
    static void Views(Canvas canvas, Widget tab, MenuController m, float x, float y, float w)
    {
        Button[] views = PauseKit.Choices(canvas, tab, "View", "CAMERA", x, y, w, "CHASE", "INSIDE", "HOOD");
        for (int i = 0; i < views.Length; i++)
        {
            // A copy for each button. The handlers run long after the loop, and sharing i they
            // would all ask for camera 3; with the copy CHASE asks for 0, INSIDE for 1 and HOOD
            // for 2.
            int number = i;
            views[i].Clicked += _ => m.UseNumberedCamera(number);
        }
        Button[] lights = PauseKit.Choices(canvas, tab, "Lights", "HEAD LIGHTS", x, y + 46, w, "ON", "OFF");
        lights[0].Clicked += _ => m.EnableHeadLights();
        lights[1].Clicked += _ => m.DisableHeadLights();
        // View and lights can also be changed outside this panel, so the marks are read anew from
        // the controller whenever it raises this event, not kept from the last click.
        m.SettingsShown += () =>
        {
            // The cinematic camera is none of the three, so it passes -1, which is no button's
            // index.
            PauseKit.Mark(views, m.usingCinematicCamera ? -1 : m.currentCameraModeNumber, m.controllerActivatedColor, m.controllerDefaultColor);
            PauseKit.Mark(lights, m.headLightsOn ? 0 : 1, m.controllerActivatedColor, m.controllerDefaultColor);
        };
    }

    // A stunt is measured in metres whatever the distance unit, so its row keeps out of the unit switch.
    static Label MetreRow(Canvas canvas, Widget tab, MenuController m, string name, string caption, float y)
    {
        Label value = Row(canvas, tab, m, name, caption, y);
        // Row has just added its unit as the last entry, so the last one is taken and removed,
        // leaving the list as it was before. This must follow Row directly: another label added
        // between would be removed in its stead.
        Label unit = m.KMLabels[^1];
        m.KMLabels.RemoveAt(m.KMLabels.Count - 1);
        unit.Text = "M";
        value.Text = "0";
        return value;
    }

    /// <summary>The running challenge: its title, what it asks, its clock and the best win so far; and the way out of it.</summary>
    static Widget EventRows(Canvas canvas, Widget tab, MenuController m)
    {
        Widget rows = canvas.Add<Widget>("EventRows", tab).Fill();
        m.pauseEventTitleLabel = HudStyle.Text(canvas, "EventTitle", rows, Anchor.TopLeft, 60, 6, 540, 40, 30f, HudStyle.Accent, TextAlign.Left, bold: true);
        m.pauseEventTargetLabel = TextRow(canvas, rows, "Target", "TARGET", 56);
        m.pauseEventProgressLabel = TextRow(canvas, rows, "Progress", "SO FAR", 114);
        m.pauseEventTimeLabel = TextRow(canvas, rows, "Time", "TIME", 172);
        m.pauseEventBestLabel = TextRow(canvas, rows, "Best", "BEST WIN", 230);
        Button leave = PauseKit.Small(canvas, rows, "LeaveEventPauseButton", "LEAVE CHALLENGE", 60, 300, 540, 58, 20f);
        // Resumes first, with the same call as RESUME, and then leaves through the same
        // LeaveButton as the event's own buttons.
        leave.Clicked += _ => { m.PlayGame(); m.LeaveButton(); };
        rows.SetActive(false);
        return rows;
    }

    /// <summary>
    /// A row for free text such as a target or a clock: it has no unit label and joins no unit
    /// list, and shows "-" until the controller writes to it.
    /// </summary>
    static Label TextRow(Canvas canvas, Widget tab, string name, string caption, float y)
    {
        Panel row = canvas.Add<Panel>(name, tab).Place(Anchor.TopLeft, 60, y, 540, 48);
        row.Color = new Color(1f, 1f, 1f, 0.05f);
        row.CornerRadius = 10f;
        row.BlocksPointer = false;
        HudStyle.Caption(canvas, "Name", row, Anchor.Left, 18, 0, 200, caption, TextAlign.Left).FontSize = 15f;
        Label value = HudStyle.Text(canvas, "Value", row, Anchor.Right, -18, 0, 320, 36, 24f, HudStyle.Ink, TextAlign.Right, bold: true);
        value.Text = "-";
        return value;
    }

    static Label Row(Canvas canvas, Widget tab, MenuController m, string name, string caption, float y)
    {
        Panel row = canvas.Add<Panel>(name, tab).Place(Anchor.TopLeft, 60, y, 540, 48);
        row.Color = new Color(1f, 1f, 1f, 0.05f);
        row.CornerRadius = 10f;
        row.BlocksPointer = false;
        HudStyle.Caption(canvas, "Name", row, Anchor.Left, 18, 0, 300, caption, TextAlign.Left).FontSize = 15f;
        // Ends 62 from the row's right edge, where the unit takes the last 16 + 40 = 56, so 6 stay
        // free between figure and unit.
        Label value = HudStyle.Text(canvas, "Value", row, Anchor.Right, -62, 0, 180, 36, 26f, HudStyle.Ink, TextAlign.Right, bold: true);
        value.Text = "0.00";
        Label unit = HudStyle.Caption(canvas, "Unit", row, Anchor.Right, -16, 0, 40, "KM", TextAlign.Left);
        // In this list the unit changes with the player's choice of distance unit. It must be the
        // last entry when Row returns, as MetreRow relies on that.
        m.KMLabels.Add(unit);
        return value;
    }
}
