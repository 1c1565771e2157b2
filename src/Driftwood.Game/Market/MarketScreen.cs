/*
 * Builds the market's widgets in code and wires them to a ShopManager, which runs the exchange
 * afterwards. ShopManager.Awake calls Build, which reads the packs, lays out the panel and its row
 * of cards, then adds the three dialogs and keyboard navigation. Widgets that change later are
 * stored back into the shop's fields, and clicks call the shop's methods, so no trade state is
 * kept here. The order matters: the cards must exist before the panel's buttons are collected, and
 * the dialogs before they are registered with the navigator.
 */
using System.Globalization;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Market;

/// <summary>
/// Builds the market's panel on its object: the dimmed backdrop, the card with the wallet, one offer card per pack
/// and the free-reward card, and the confirmation, not-enough and trade-done dialogs, with keyboard play and clicks.
/// </summary>
internal static class MarketScreen
{
    /// <summary>
    /// The panel's width and the cards' positions are both worked out from these sizes, so changing
    /// one moves both together.
    /// </summary>
    const float CardWidth = 214f;
    const float CardHeight = 300f;
    const float Gap = 18f;

    /// <summary>
    /// Meant to run once per shop: it appends to entries and allButtons without clearing them, and
    /// adds new components to the shop's object. The packs must be filled in beforehand, since the
    /// cards are made from them here.
    /// </summary>
    public static void Build(ShopManager shop)
    {
        GameObject root = shop.GameObject;
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = ShopManager.SortOrder;
        shop.canvas = canvas;
        Texture? Icon(string name) => root.Context.Content.Load<Texture>("Textures/UI/" + name);

        Panel backdrop = canvas.Add<Panel>("Background").Fill();
        backdrop.CornerRadius = 0f;
        backdrop.Color = new Color(0.01f, 0.012f, 0.02f, 0.55f);
        shop.background = backdrop;

        // The extra one is the free-reward card. Three packs make 4 offers: 4 * 214 + 3 * 18 + 64
        // = 974 wide. One pack would need only 510, so the 640 minimum applies and leaves room for
        // the title and the wallet pills.
        int offers = shop.packs.Count + 1;
        float width = Math.Max(640f, offers * CardWidth + (offers - 1) * Gap + 64f);
        Panel panel = ScreenKit.Card(canvas, "Market", Anchor.Center, 0, 10, width, 520);
        panel.Color = new Color(0.05f, 0.06f, 0.085f, 0.96f);
        panel.CornerRadius = 22f;
        // Both tweens are added disabled, so building the panel does not start them;
        // ShopManager.Show passes the panel to TheManager's tweeners on each opening.
        panel.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.25f; t.Enabled = false; });
        panel.AddTween<TweenScale>(t =>
        {
            t.From = new System.Numerics.Vector2(0.9f, 0.9f);
            t.To = System.Numerics.Vector2.One;
            t.Duration = 0.3f;
            t.Ease = Driftwood.Engine.Tweens.EaseType.EaseOutBack;
            t.Enabled = false;
        });
        shop.panel = panel;
        ScreenKit.AccentBar(canvas, "Strip", Anchor.Top, 0, 0, width - 40f, 4f, panel);
        ScreenKit.Caption(canvas, "Title", "MARKET", Anchor.TopLeft, 32, 24, 400, 52, 40, ScreenPalette.Text, TextAlign.Left, bold: true, parent: panel)
            .CharacterSpacing = 3f;
        ScreenKit.Caption(canvas, "Subtitle", "TRADE DIAMONDS FOR CASH", Anchor.TopLeft, 34, 74, 500, 26, 16, ScreenPalette.TextDim, TextAlign.Left,
            bold: true, parent: panel).CharacterSpacing = 2f;

        shop.diamondLabel = ScreenKit.Pill(canvas, "DiamondPill", "DiamondLabel", Icon("Diamond"), new Color(0.3f, 0.75f, 1f), Anchor.TopRight, -96, 30, 170, panel);
        shop.cashLabel = ScreenKit.Pill(canvas, "CashPill", "CashLabel", Icon("Cash"), new Color(1f, 0.78f, 0.2f), Anchor.TopRight, -278, 30, 210, panel);
        Button close = ScreenKit.IconButton(canvas, "CloseMarketButton", null, SpriteShape.Cross, Anchor.TopRight, -24, 28, 56, panel);
        close.Clicked += _ => MarketParent.Close(root.Context);
        root.AddComponent<CloseMarketButton>();

        // The x of the first card's centre, measured from the panel's middle so that the row is
        // centred. With 4 offers the row is 910 wide, so left is -455 + 107 = -348, and steps of
        // 232 give -348, -116, 116 and 348.
        float left = -(offers * CardWidth + (offers - 1) * Gap) * 0.5f + CardWidth * 0.5f;
        for (int i = 0; i < shop.packs.Count; i++)
            shop.entries.Add(PackCard(shop, canvas, panel, i, left + i * (CardWidth + Gap)));
        // Takes the place after the last pack; with no packs its x comes to 0, the middle of the
        // panel.
        FreeRewardCard(shop, canvas, panel, left + shop.packs.Count * (CardWidth + Gap), Icon("Play"));

        // The body text is not set here because AskConfirmation writes it with the chosen pack's
        // amounts before showing the dialog.
        DialogView confirm = DialogKit.Build(canvas, "Confirmation", 560, 280, "ConfirmButton", "CancelButton");
        confirm.title!.Text = "TRADE?";
        confirm.primary!.Text = "TRADE";
        confirm.close!.Text = "CANCEL";
        confirm.primary.Clicked += _ => shop.Confirm();
        confirm.close.Clicked += _ => shop.CloseConfirmation();
        shop.confirmationParent = confirm.panel;
        shop.confirmationLabel = confirm.text;

        // Its text is also left to ShopManager, which uses this dialog for two cases: the missing
        // Diamonds in AskConfirmation and a wallet too full for the Cash in Confirm.
        DialogView notEnough = DialogKit.Build(canvas, "NotEnoughDiamonds", 560, 280, "OkButton");
        notEnough.title!.Text = "NOT ENOUGH DIAMONDS";
        notEnough.primary!.Text = "OK";
        notEnough.primary.Clicked += _ => shop.CloseNotEnoughDiamonds();
        shop.notEnoughDiamondParent = notEnough.panel;
        shop.notEnoughDiamondPivot = notEnough.pivot;
        shop.notEnoughDiamondLabel = notEnough.text;

        DialogView done = DialogKit.Build(canvas, "TransactionCompleted", 520, 260, "ContinueButton");
        // The vortex is stored apart from the panel because TransactionCompleted fades, scales and
        // rotates it separately.
        done.vortex = DialogKit.Vortex(canvas, done.panel!, root.Context.Content.Load<Texture>("Textures/Glow"));
        done.title!.Text = "TRADE COMPLETE";
        done.text!.Text = "The Cash is in your wallet.";
        done.primary!.Text = "CONTINUE";
        done.primary.Clicked += _ => shop.ContinueButton();
        shop.transactionCompletedParent = done.panel;
        shop.transactionVortex = done.vortex;

        // Every button outside the dialogs is off while one is open.
        var buttons = new List<Button>();
        // Collected only after the close button and all cards are in place. A button added to the
        // panel later would be missing from this list and would stay pressable under an open
        // dialog.
        panel.FindAll(buttons);
        shop.allButtons.AddRange(buttons);

        FocusNavigator nav = root.AddComponent<FocusNavigator>(n => { n.canvas = canvas; n.back = shop.Back; });
        // Each dialog is paired with the same method its own dismissing button calls, so both ways
        // out restore the panel's buttons, and leaving the confirmation also cancels the pending
        // trade.
        nav.AddModal(confirm.panel!, shop.CloseConfirmation);
        nav.AddModal(notEnough.panel!, shop.CloseNotEnoughDiamonds);
        nav.AddModal(done.panel!, shop.ContinueButton);
        nav.Prefer(confirm.primary);
        nav.Prefer(notEnough.primary);
        nav.Prefer(done.primary);
        if (shop.entries.Count > 0 && shop.entries[0].button is { } firstPack)
            nav.Prefer(firstPack);
        root.AddComponent<ButtonSounds>(s => s.canvas = canvas);
    }

    /// <summary>
    /// The click passes the index rather than the pack, and SelectPack looks the amounts up again
    /// when pressed. The labels are written once here, so reordering or editing packs after the
    /// build would make a card show one offer and trade another.
    /// </summary>
    static ShopEnterKeeper PackCard(ShopManager shop, Canvas canvas, Widget panel, int index, float x)
    {
        MarketPack pack = shop.packs[index];
        string n = index.ToString(CultureInfo.InvariantCulture);
        Panel card = ScreenKit.Card(canvas, "Pack" + n, Anchor.Bottom, x, -34, CardWidth, CardHeight, panel);
        Widget slot = canvas.Add<Widget>("IconSlot", card).Place(Anchor.Top, 0, 22, 120, 100);
        // The icon gets its own child object, to which the spawner attaches the loaded template.
        // The slot is created first and both fields are set in the callback, because the spawner's
        // Awake reads them.
        GameObject spawner = shop.GameObject.Scene!.Create("Icon" + n, shop.GameObject);
        spawner.AddComponent<ShopIconSpawner>(s => { s.iconNameToSpawn = pack.icon; s.slot = slot; });

        Label title = ScreenKit.Caption(canvas, "Title", pack.name.ToUpperInvariant(), Anchor.Top, 0, 130, CardWidth - 20, 22, 15,
            ScreenPalette.TextDim, bold: true, parent: card);
        title.CharacterSpacing = 2f;
        Label amount = ScreenKit.Caption(canvas, "Amount", NumberFormat.Format(pack.cashToBuy, "n0"), Anchor.Top, 0, 154, CardWidth - 20, 40, 32,
            ScreenPalette.Text, bold: true, parent: card);
        amount.ShrinkToFit = true;
        ScreenKit.Caption(canvas, "Unit", "CASH", Anchor.Top, 0, 192, CardWidth - 20, 20, 14, ScreenPalette.TextFaint, bold: true, parent: card)
            .CharacterSpacing = 3f;

        Button buy = ScreenKit.PrimaryButton(canvas, "BuyButton", NumberFormat.Format(pack.requiredDiamond, "n0"), Anchor.Bottom, 0, -18, CardWidth - 36, 54, card);
        buy.Label!.FontSize = 24f;
        ScreenKit.AddIcon(canvas, buy, canvas.GameObject.Context.Content.Load<Texture>("Textures/UI/Diamond"), SpriteShape.Circle, 30f).Color = Color.White;
        buy.Clicked += _ => shop.SelectPack(index);
        return new ShopEnterKeeper { button = buy, title = title, shopIcon = slot, descriptionLabel = amount };
    }

    /// <summary>
    /// The amounts shown are fixed text, while the payment is made by RewardCanvas.PayCoinReward,
    /// so the two must be changed together.
    /// </summary>
    static void FreeRewardCard(ShopManager shop, Canvas canvas, Widget panel, float x, Texture? play)
    {
        Panel card = ScreenKit.Card(canvas, "FreeReward", Anchor.Bottom, x, -34, CardWidth, CardHeight, panel);
        card.BorderColor = new Color(ScreenPalette.Accent.R, ScreenPalette.Accent.G, ScreenPalette.Accent.B, 0.55f);
        Sprite icon = canvas.Add<Sprite>("PlayIcon", card).Place(Anchor.Top, 0, 30, 84, 84);
        icon.Texture = play;
        icon.Shape = SpriteShape.Circle;
        icon.PreserveAspect = true;
        icon.Color = ScreenPalette.Accent;
        ScreenKit.Caption(canvas, "Title", "FREE REWARD", Anchor.Top, 0, 130, CardWidth - 20, 22, 15, ScreenPalette.Accent, bold: true, parent: card)
            .CharacterSpacing = 2f;
        ScreenKit.Caption(canvas, "Amount", "+1,000 CASH\n+5 DIAMONDS", Anchor.Top, 0, 156, CardWidth - 20, 58, 21, ScreenPalette.Text, bold: true, parent: card);
        Button watch = ScreenKit.Button(canvas, "WatchVideoButton", "WATCH", Anchor.Bottom, 0, -18, card);
        watch.Size = new System.Numerics.Vector2(CardWidth - 36, 54);
        watch.Label!.FontSize = 22f;
        ScreenKit.AddIcon(canvas, watch, play, SpriteShape.TriangleRight, 28f);
        // Only the button is given to the pane. Its two balance labels stay null and its Refresh
        // skips them, since the wallet pills above are updated by ShopManager.
        shop.GameObject.AddComponent<DiamondPane>(p => p.DiamondsImg = watch);
    }
}
