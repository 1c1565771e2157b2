using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;

namespace Driftwood.Game.Market;

/// <summary>
/// The market's exchange: the player picks a pack, confirms, and its Diamonds go for its Cash in one transaction.
/// Too few Diamonds opens a notice instead; a wallet that cannot hold the Cash refuses the trade. While a dialog is
/// open every other button is off, and a confirmation pays only once. Builds its panel from its settings on creation.
/// </summary>
public sealed class ShopManager : Component
{
    public const int SortOrder = 60;

    /// <summary>The offers, a setting of the template.</summary>
    public List<MarketPack> packs = new();

    public int currentCash;
    public int currentDiamond;
    public int requiredDiamond;
    public int cashToBuy;

    public Widget? notEnoughDiamondParent;
    public Widget? notEnoughDiamondPivot;
    public Label? notEnoughDiamondLabel;
    public Widget? confirmationParent;
    public Label? confirmationLabel;
    public List<Button> allButtons = new();
    public int i;
    public Label? cashLabel;
    public Label? diamondLabel;
    public Widget? transactionCompletedParent;
    public Widget? transactionVortex;
    public Widget? background;
    public Widget? panel;
    public Canvas? canvas;
    public readonly List<ShopEnterKeeper> entries = new();

    bool _confirming;

    /// <summary>Trades done on this panel (the completion banner counts them up).</summary>
    public int Trades { get; private set; }

    protected override void Awake()
    {
        TheManager.shopManager = this;
        MarketScreen.Build(this);
        Prefs.WalletChanged += SetWalletValues;
    }

    protected override void OnDestroy() => Prefs.WalletChanged -= SetWalletValues;

    protected override void OnEnable() => SetWalletValues();

    /// <summary>The panel fades in, with the wallet as it is now and no dialog open.</summary>
    public void Show()
    {
        confirmationParent?.SetActive(false);
        notEnoughDiamondParent?.SetActive(false);
        transactionCompletedParent?.SetActive(false);
        _confirming = false;
        SetActiveAllButtons(true);
        SetWalletValues();
        TheManager.AlphaTweener(panel);
        TheManager.ScaleTweener(panel);
    }

    public void SetWalletValues()
    {
        if (cashLabel is not null) cashLabel.Text = NumberFormat.Format(Prefs.Balance(Currency.Cash), "n0");
        if (diamondLabel is not null) diamondLabel.Text = NumberFormat.Format(Prefs.Balance(Currency.Diamond), "n0");
    }

    /// <summary>An offer's button: that pack is the one asked about.</summary>
    public void SelectPack(int index)
    {
        if (index < 0 || index >= packs.Count)
            return;
        requiredDiamond = Math.Max(0, packs[index].requiredDiamond);
        cashToBuy = Math.Max(0, packs[index].cashToBuy);
        AskConfirmation();
    }

    public void AskConfirmation()
    {
        currentDiamond = Prefs.Balance(Currency.Diamond);
        if (currentDiamond < requiredDiamond)
        {
            if (notEnoughDiamondLabel is not null)
                notEnoughDiamondLabel.Text = "You need " + NumberFormat.Format(requiredDiamond - currentDiamond, "n0") +
                    " more Diamonds for this pack. Watch a video for free Diamonds, or find them on the streets.";
            notEnoughDiamondParent?.SetActive(true);
            TheManager.AlphaTweener(notEnoughDiamondParent);
            TheManager.ScaleTweener(notEnoughDiamondPivot);
        }
        else
        {
            if (confirmationLabel is not null)
                confirmationLabel.Text = "Are you sure you wish to get " + NumberFormat.Format(cashToBuy, "n0") + " Cash in exchange for " +
                    NumberFormat.Format(requiredDiamond, "n0") + " Diamonds?";
            TheManager.AlphaTweener(confirmationParent);
            confirmationParent?.SetActive(true);
            _confirming = true;
        }
        SetActiveAllButtons(false);
    }

    /// <summary>The trade: the pack's Diamonds off, its Cash on, in one transaction; a second confirm pays nothing.</summary>
    public void Confirm()
    {
        if (!_confirming)
            return;
        _confirming = false;
        currentCash = Prefs.Balance(Currency.Cash);
        PaymentResult result = Prefs.Begin().Pay(Currency.Diamond, requiredDiamond).Receive(Currency.Cash, cashToBuy).Commit();
        confirmationParent?.SetActive(false);
        SetActiveAllButtons(true);
        SetWalletValues();
        if (result == PaymentResult.Done)
        {
            Trades++;
            TransactionCompleted();
        }
        else if (result == PaymentResult.Full && notEnoughDiamondLabel is not null)
        {
            notEnoughDiamondLabel.Text = "Your wallet cannot hold that much Cash. Spend some first.";
            notEnoughDiamondParent?.SetActive(true);
            SetActiveAllButtons(false);
        }
        else if (result == PaymentResult.Short)
            AskConfirmation();
    }

    public void CloseConfirmation()
    {
        _confirming = false;
        SetActiveAllButtons(true);
        confirmationParent?.SetActive(false);
    }

    public void CloseNotEnoughDiamonds()
    {
        SetActiveAllButtons(true);
        notEnoughDiamondParent?.SetActive(false);
    }

    public void SetActiveAllButtons(bool enabled)
    {
        for (i = 0; i < allButtons.Count; i++)
            allButtons[i].Interactable = enabled;
    }

    public void TransactionCompleted()
    {
        SetActiveAllButtons(false);
        if (transactionCompletedParent is null)
            return;
        transactionCompletedParent.Alpha = 0f;
        transactionCompletedParent.SetActive(true);
        TheManager.AlphaTweener(transactionCompletedParent);
        TheManager.AlphaTweener(transactionVortex);
        TheManager.ScaleTweener(transactionVortex);
        TheManager.RotationTweener(transactionVortex);
    }

    public void ContinueButton()
    {
        transactionCompletedParent?.SetActive(false);
        SetActiveAllButtons(true);
    }

    /// <summary>Esc or B on the market: the open dialog first, then the market itself.</summary>
    public void Back()
    {
        if (confirmationParent is { ActiveSelf: true }) CloseConfirmation();
        else if (notEnoughDiamondParent is { ActiveSelf: true }) CloseNotEnoughDiamonds();
        else if (transactionCompletedParent is { ActiveSelf: true }) ContinueButton();
        else MarketParent.Close(Context);
    }
}
