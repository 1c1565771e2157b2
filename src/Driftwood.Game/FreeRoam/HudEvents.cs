/*
 * Builds the panels that carry a challenge from its offer to its result, and stores them in the
 * MenuController. The offer, countdown and leave button hang from the play widget, while the bet
 * and the result stand at the top of the canvas, outside it. Clicks go straight to controller
 * methods: accepting the offer opens the bet, and START there begins the event. The entrance
 * tweens are created disabled, so the controller has to show a panel and start its tweens as well.
 * Big, Fading and CashIcon are the shared pieces.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The challenge events' common panels: the offer at a marker (bottom middle), the bet over the still world (what is
/// won in green, what is staked on red, start and cancel), the countdown's big figures, the leave button, the result
/// (the title, the prize sliding in and counting into the wallet, continue) and the failure (retry, leave).
/// All start hidden.
/// </summary>
internal static class HudEvents
{
    static readonly Color Win = new(0.36f, 0.92f, 0.45f);
    static readonly Color Stake = new(1f, 0.42f, 0.38f);
    static readonly Color Gold = new(1f, 0.8f, 0.25f);

    public static void Build(Canvas canvas, Widget play, MenuController m, ContentCatalog content)
    {
        // Loaded once and shared by the three panels that show money; it may be null, which
        // CashIcon allows for.
        Texture? cash = content.Load<Texture>("Textures/UI/Cash");
        Offer(canvas, play, m, cash);
        Countdown(canvas, play, m);
        Leave(canvas, play, m);
        Bet(canvas, m, cash);
        Result(canvas, m, cash);
    }

    static Label Big(Canvas canvas, string name, Widget parent, Anchor anchor, float x, float y, float w, float h, float size, Color color)
    {
        Label label = HudStyle.Text(canvas, name, parent, anchor, x, y, w, h, size, color, bold: true);
        label.CharacterSpacing = 2f;
        return label;
    }

    /// <summary>
    /// Makes a widget that fills its parent and can fade in from clear to full. The tween waits
    /// disabled and the widget itself stays active, so the caller hides it and the controller
    /// starts the fade. A null parent puts it at the top of the canvas.
    /// </summary>
    static Widget Fading(Canvas canvas, string name, Widget? parent, float seconds = 0.3f)
    {
        Widget w = canvas.Add<Widget>(name, parent).Fill();
        w.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = seconds; t.Enabled = false; });
        return w;
    }

    static Sprite CashIcon(Canvas canvas, Widget parent, Texture? icon, Anchor anchor, float x, float y, float size)
    {
        Sprite s = canvas.Add<Sprite>("CashIcon", parent).Place(anchor, x, y, size, size);
        s.Texture = icon;
        s.PreserveAspect = true;
        // White leaves the picture in its own colours; without a picture the sprite takes the
        // green of the winnings instead.
        s.Color = icon is null ? Win : Color.White;
        return s;
    }

    /// <summary>The marker's offer: its title, its prize and the button (or Enter) that opens the bet.</summary>
    static void Offer(Canvas canvas, Widget play, MenuController m, Texture? cash)
    {
        Panel card = HudStyle.GlassPanel(canvas, "EventTrigger", play, Anchor.Bottom, 0, -150, 520, 150, 22f);
        card.BorderColor = HudStyle.Accent;
        card.BorderWidth = 2f;
        // The card takes the pointer, so a click beside its button does not go through to what
        // lies behind.
        card.BlocksPointer = true;
        card.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.3f; t.Enabled = false; });
        Widget first = canvas.Add<Widget>("First", card).Fill();
        // Texts, prize and icon hang from this pivot and slide together from 14 units below their
        // place. The button hangs from the card itself, so it stands still and can be pressed
        // during the slide.
        Widget pivot = canvas.Add<Widget>("FirstTitlePivot", first).Fill();
        pivot.AddTween<TweenPosition>(t => { t.From = new Vector2(0, 14); t.To = Vector2.Zero; t.Duration = 0.3f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        HudStyle.Caption(canvas, "Challenge", pivot, Anchor.TopLeft, 26, 16, 300, "CHALLENGE", TextAlign.Left);
        Label title = HudStyle.Text(canvas, "EventTitleLabel", pivot, Anchor.TopLeft, 24, 34, 300, 50, 40f, HudStyle.Ink, TextAlign.Left, bold: true);
        title.CharacterSpacing = 2f;
        HudStyle.Caption(canvas, "PrizeCaption", pivot, Anchor.TopLeft, 26, 92, 120, "PRIZE", TextAlign.Left);
        CashIcon(canvas, pivot, cash, Anchor.TopLeft, 24, 110, 26);
        // Title and prize get no text here; the controller fills them through the fields below for
        // the event at hand.
        Label prize = HudStyle.Text(canvas, "OfferPrizeLabel", pivot, Anchor.TopLeft, 56, 106, 200, 34, 28f, Win, TextAlign.Left, bold: true);
        Button go = ScreenKit.PrimaryButton(canvas, "StartEventButton", "ACCEPT", Anchor.Right, -24, 0, 170, 64, card);
        go.Clicked += _ => m.ActivateAcceptBetParent();
        HudStyle.Caption(canvas, "EnterHint", card, Anchor.BottomRight, -40, -14, 150, "ENTER");
        card.SetActive(false);
        m.eventTriggerParent = card;
        m.firstParent = first;
        m.firstTitlePivot = pivot;
        m.eventTitleLabel = title;
        m.offerPrizeLabel = prize;
        m.startEventButton = go;
    }

    /// <summary>The bet: the clock stopped behind it, the prize against the stake, and the start only when the wallet covers it.</summary>
    static void Bet(Canvas canvas, MenuController m, Texture? cash)
    {
        // With no parent the bet does not depend on the play widget, so it can show while that is
        // hidden.
        Widget root = Fading(canvas, "AcceptBet", null);
        Panel dim = canvas.Add<Panel>("Dim", root).Fill();
        dim.Color = new Color(0.01f, 0.015f, 0.03f, 0.5f);
        dim.CornerRadius = 0f;
        // The fade acts on the root with its dimming, the slide on this pivot alone: the card
        // rises 40 units while the dimmed ground stays in place.
        Widget pivot = canvas.Add<Widget>("AcceptBetPivot", root).Place(Anchor.Center, 0, 0, 760, 470);
        pivot.AddTween<TweenPosition>(t => { t.From = new Vector2(0, 40); t.To = Vector2.Zero; t.Duration = 0.35f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        Panel card = canvas.Add<Panel>("Card", pivot).Fill();
        card.Color = new Color(0.05f, 0.06f, 0.085f, 0.96f);
        card.CornerRadius = 26f;
        card.BorderWidth = 1.5f;
        card.BorderColor = ScreenPalette.Edge;
        Label title = Big(canvas, "BetTitle", card, Anchor.Top, 0, 26, 700, 50, 40f, HudStyle.Ink);
        title.Text = "PLACE YOUR BET";
        ScreenKit.AccentBar(canvas, "TitleBar", Anchor.Top, 0, 80, 64, 4, card);

        // The two panels mirror each other about the card's middle: offsets of -180 and 180 with a
        // width of 320 span 40 to 360 and 400 to 720, leaving 40 between them and at either edge.
        Panel win = HudStyle.GlassPanel(canvas, "WinPanel", card, Anchor.Top, -180, 110, 320, 140, 18f);
        win.BorderColor = Win;
        HudStyle.Caption(canvas, "WinCaption", win, Anchor.Top, 0, 16, 300, "YOU WIN");
        CashIcon(canvas, win, cash, Anchor.Center, -100, 14, 40);
        Label winCash = HudStyle.Text(canvas, "AcceptWinCashLabel", win, Anchor.Center, 20, 14, 220, 60, 48f, Win, bold: true);

        Panel lose = HudStyle.GlassPanel(canvas, "LoseBackground", card, Anchor.Top, 180, 110, 320, 140, 18f);
        lose.BorderColor = Stake;
        HudStyle.Caption(canvas, "LoseCaption", lose, Anchor.Top, 0, 16, 300, "YOUR STAKE");
        CashIcon(canvas, lose, cash, Anchor.Center, -100, 14, 40);
        Label loseCash = HudStyle.Text(canvas, "AcceptLoseCashLabel", lose, Anchor.Center, 20, 14, 220, 60, 48f, HudStyle.Ink, bold: true);

        Label tip = HudStyle.Text(canvas, "AcceptBetTipLabel", card, Anchor.Top, 0, 270, 700, 30, 20f, HudStyle.Dim, bold: true);
        tip.CharacterSpacing = 1.4f;
        Button accept = ScreenKit.PrimaryButton(canvas, "AcceptButton", "START", Anchor.Bottom, 130, -40, 300, 76, card);
        accept.Clicked += _ => m.StartEvent();
        // PauseKit.Small places from the top left, so the bottom margin is worked out by hand: 470
        // - 40 - 76 = 354. That lines CANCEL up with START, which is anchored 40 above the bottom
        // at the same height. A new card height must be changed here as well.
        Button cancel = PauseKit.Small(canvas, card, "CancelBetButton", "CANCEL", 60, 470 - 40 - 76, 240, 76, 22f);
        cancel.Clicked += _ => m.DisableAcceptBetParent();
        // Its own caption stays empty because the gold label laid over it carries the text, which
        // the controller sets. The button ends at 310 + 44 = 354, just where the row of START and
        // CANCEL begins.
        Button video = PauseKit.Small(canvas, card, "RewardedVideoButtonBet", "", 230, 310, 300, 44, 16f);
        Label videoLabel = HudStyle.Text(canvas, "RewardedVideoBetLabel", video, Anchor.Center, 0, 0, 290, 40, 16f, Gold, bold: true);
        video.Clicked += _ => m.BetByVideo();
        HudStyle.Caption(canvas, "Keys", card, Anchor.Bottom, 0, -12, 700, "ENTER  start      ESC  cancel");
        root.SetActive(false);
        m.acceptBetParent = root;
        m.acceptBetPivot = pivot;
        m.acceptWinCashLabel = winCash;
        m.acceptLoseCashLabel = loseCash;
        m.acceptBetTipLabel = tip;
        m.acceptButton = accept;
        m.cancelBetButton = cancel;
        m.rewardedVideoButtonBet = video;
        m.rewardedVideoBetLabel = videoLabel;
        m.loseBackground = lose;
    }

    /// <summary>"3", "2", "1", "GO!" in the middle, each growing in and fading.</summary>
    static void Countdown(Canvas canvas, Widget play, MenuController m)
    {
        // The figures do not take the pointer, so the widgets behind them can still be used during
        // the count.
        Widget root = canvas.Add<Widget>("StarterWait", play).Place(Anchor.Center, 0, -60, 400, 220);
        root.BlocksPointer = false;
        Label label = Big(canvas, "StarterWaitLabel", root, Anchor.Center, 0, 0, 400, 200, 150f, HudStyle.Ink);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        // The label grows in by shrinking from 1.6 to its true size in 0.35 s, holds, then fades
        // from 0.55 s to 0.95 s. One figure is thus done within a second, and both tweens must be
        // started again for the next.
        label.AddTween<TweenScale>(t => { t.From = new Vector2(1.6f); t.To = Vector2.One; t.Duration = 0.35f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        label.AddTween<TweenAlpha>(t => { t.From = 1f; t.To = 0.15f; t.Delay = 0.55f; t.Duration = 0.4f; t.Enabled = false; });
        root.SetActive(false);
        m.starterWaitParent = root;
        m.starterWaitLabel = label;

        Label loading = HudStyle.Text(canvas, "EventLoading", play, Anchor.Center, 0, 80, 400, 30, 18f, HudStyle.Dim, bold: true);
        loading.Text = "GET READY";
        loading.SetActive(false);
        // The label is its own parent here: the field holds the text itself, and switching it on
        // or off is enough.
        m.eventLoadingParent = loading;
    }

    static void Leave(Canvas canvas, Widget play, MenuController m)
    {
        Button leave = PauseKit.Small(canvas, play, "LeaveEventButton", "LEAVE", 0, 0, 150, 50, 18f);
        // PauseKit.Small can only place from the top left, so the button is made at 0, 0 and then
        // placed again from the top right. Place takes the size too, which is why it is given
        // twice.
        leave.Place(Anchor.TopRight, -24, 92, 150, 50);
        leave.Clicked += _ => m.LeaveButton();
        leave.SetActive(false);
        m.leaveEventButton = leave;
    }

    /// <summary>The end of an event: won (title, the prize counting into the wallet, continue) or lost (retry, leave).</summary>
    static void Result(Canvas canvas, MenuController m, Texture? cash)
    {
        // Tree of the result: the root holds the dimming, the scale pivot and the flash; the pivot
        // holds the won text, the failure and the prize; the failure holds its buttons and the
        // prize holds the continue row.
        Widget root = canvas.Add<Widget>("Finished").Fill();
        Panel dim = canvas.Add<Panel>("Dim", root).Fill();
        dim.Color = new Color(0.01f, 0.015f, 0.03f, 0.42f);
        dim.CornerRadius = 0f;
        // The pop from 0.8 to full size acts on whichever result is inside, while the dimming and
        // the flash keep covering the view because they hang from the root.
        Widget scale = canvas.Add<Widget>("EventFinishedScalePivot", root).Place(Anchor.Center, 0, -20, 900, 420);
        scale.AddTween<TweenScale>(t => { t.From = new Vector2(0.8f); t.To = Vector2.One; t.Duration = 0.35f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });

        // The won text, the failure and the prize each fill the same 900 by 420 area, so the
        // controller has to show one at a time or they overlap.
        Widget text = canvas.Add<Widget>("FinishedText", scale).Fill();
        Label won = Big(canvas, "FinishedTitle", text, Anchor.Center, 0, -30, 900, 110, 86f, Gold);
        won.Text = "CHALLENGE COMPLETE!";
        Label wonResult = HudStyle.Text(canvas, "FinishedResult", text, Anchor.Center, 0, 50, 900, 40, 26f, HudStyle.Ink, bold: true);

        Widget failed = canvas.Add<Widget>("EventFailed", scale).Fill();
        Label lost = Big(canvas, "FailedTitle", failed, Anchor.Center, 0, -60, 900, 110, 86f, Stake);
        lost.Text = "CHALLENGE FAILED";
        Label lostResult = HudStyle.Text(canvas, "FailedResult", failed, Anchor.Center, 0, 16, 900, 40, 24f, HudStyle.Dim, bold: true);
        // The buttons are a child of the failure with a fade of their own, so they can come in
        // after the title; they are seen only while the failure is shown too.
        Widget final = Fading(canvas, "FinalButtons", failed);
        Button retry = ScreenKit.PrimaryButton(canvas, "RetryEventButton", "RETRY", Anchor.Center, -140, 110, 250, 72, final);
        retry.Clicked += _ => m.RetryButton();
        Button leave = PauseKit.Small(canvas, final, "LeaveEventbutton", "LEAVE", 0, 0, 250, 72, 22f);
        leave.Place(Anchor.Center, 140, 110, 250, 72);
        leave.Clicked += _ => m.LeaveButton();
        Label retryNote = HudStyle.Text(canvas, "RetryNote", final, Anchor.Center, 0, 168, 700, 28, 17f, Stake, bold: true);
        HudStyle.Caption(canvas, "Keys", final, Anchor.Center, 0, 196, 700, "ENTER  retry      ESC  leave");

        Widget total = canvas.Add<Widget>("FinishedTotal", scale).Fill();
        Label totalTitle = Big(canvas, "TotalTitle", total, Anchor.Top, 0, 10, 900, 70, 54f, Gold);
        totalTitle.Text = "PRIZE";
        Widget cashPivot = canvas.Add<Widget>("FinishedCashPivot", total).Place(Anchor.Center, 0, 0, 520, 130);
        // Slides the prize up from 500 units below its place. The pivot carries a second, separate
        // tween for scale, which settles from 1.15 to 1 and can be started at another moment.
        cashPivot.AddTween<TweenPosition>(t => { t.From = new Vector2(0, 500); t.To = Vector2.Zero; t.Duration = 0.5f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        cashPivot.AddTween<TweenScale>(t => { t.From = new Vector2(1.15f); t.To = Vector2.One; t.Duration = 0.4f; t.Enabled = false; });
        Panel cashBack = HudStyle.GlassPanel(canvas, "CashBackground", cashPivot, Anchor.Stretch, 0, 0, 0, 0, 26f);
        cashBack.BorderColor = Win;
        cashBack.BorderWidth = 2.5f;
        // Starts green and settles into the usual glass colour; the end colour must stay that of
        // GlassPanel or the card would keep a different tint afterwards.
        cashBack.AddTween<TweenColor>(t => { t.From = new Color(0.2f, 0.6f, 0.25f, 0.9f); t.To = HudStyle.Glass; t.Duration = 1.2f; t.Enabled = false; });
        CashIcon(canvas, cashPivot, cash, Anchor.Center, -170, 0, 70);
        Label prize = HudStyle.Text(canvas, "FinishedCashLabel", cashPivot, Anchor.Center, 50, 0, 380, 110, 88f, Win, bold: true);
        Widget topLeft = HudStyle.Caption(canvas, "FinishedTopLeftText", total, Anchor.Top, 0, 84, 900, "ADDED TO YOUR WALLET");

        Widget cont = Fading(canvas, "ContinueButtonWidget", total);
        Button go = ScreenKit.PrimaryButton(canvas, "EventFinishedContinueButton", "CONTINUE", Anchor.Bottom, -150, -4, 280, 72, cont);
        go.Clicked += _ => m.FinishedContinue();
        Button video = PauseKit.Small(canvas, cont, "FinishedContinueRewardButton", "+1,000  +5 DIAMONDS", 0, 0, 280, 72, 17f);
        // The pair stands about the middle: widths of 280 at -150 and 150 leave a gap of 20.
        video.Place(Anchor.Bottom, 150, -4, 280, 72);
        video.Clicked += _ => m.FinishedContinueReward();
        HudStyle.Caption(canvas, "Keys", cont, Anchor.Bottom, -150, 26, 280, "ENTER");

        Panel flash = HudStyle.Flash(canvas, "FlashEvent", root);
        flash.AddTween<TweenAlpha>(t => { t.From = 0.9f; t.To = 0f; t.Duration = 0.45f; t.Enabled = false; });
        // The callback switches the flash off once it has faded, so the clear panel does not stay
        // lying over the buttons.
        MenuController.HideWhenFaded(flash, () => flash.SetActive(false));

        // These five start hidden one by one, so showing the root does not bring them up. The
        // failure's buttons also need the failure shown, and the continue row needs the prize.
        foreach (Widget w in (ReadOnlySpan<Widget>)[text, failed, final, total, cont])
            w.SetActive(false);
        root.SetActive(false);
        m.finishedParent = root;
        m.finishedTextParent = text;
        // This field holds the smaller line under the won title, not the title;
        // finishedResultLabel below is the matching line of the failure. The big titles keep the
        // text given above and are not handed over.
        m.finishedTitleLabel = wonResult;
        m.eventFailedParent = failed;
        m.finishedResultLabel = lostResult;
        m.finalButtonsParent = final;
        m.retryEventButton = retry;
        // Differs from leaveEventButton just in the small b: this one is the LEAVE of the failure,
        // the other the button shown during the event. Both call LeaveButton.
        m.leaveEventbutton = leave;
        m.retryNoteLabel = retryNote;
        m.finishedTotalParent = total;
        m.finishedCashPivot = cashPivot;
        m.finishedCashLabel = prize;
        m.cashBackground = cashBack;
        m.finishedTopLeftText = topLeft;
        m.continueButtonWidgetObject = cont;
        m.eventFinishedContinueButton = go;
        m.eventFinishedScalePivot = scale;
        m.flashEvent = flash;
    }
}
