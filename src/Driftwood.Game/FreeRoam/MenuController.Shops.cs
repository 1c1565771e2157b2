/*
 * Fills and shows two panels: the prompt at a shop entrance and the notice at a locked map border.
 * ShopTrigger both opens and hides its prompt, while LockedMapInfo only opens its notice. Both
 * pick their texts by the name passed in and write them through SetText, which skips a label that
 * is not set.
 */
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;

namespace Driftwood.Game.FreeRoam;

// Shop entrances and the locked borders of the map.
public sealed partial class MenuController
{
    public const string ComingSoonText = "  New maps are coming soon! Wait for the next update!";
    public const string BuyACarText = "  You need to buy a car to explore the rest of the world! Complete the available challenges and drive to the CAR SHOP. Remember, you are driving your TEST car right now!";

    public Widget? shopEnterParent;
    public Widget? shopEnterPivot;
    public SceneOpenerButton? shopEnterButtonOpener;
    public Label? shopEnterTitleLabel;
    public Label? shopEnterTextLabel;
    public Label? lockedMapTitleLabel;
    public Label? lockedMapInfoLabel;

    public void ShopTrigger(string shopName, bool stayingInside)
    {
        // Leaving ignores shopName; the texts and the button's scene stay as they were until the
        // next entry.
        if (!stayingInside)
        {
            shopEnterParent?.SetActive(false);
            return;
        }
        if (shopEnterButtonOpener is not null)
            shopEnterButtonOpener.sceneName = shopName;
        switch (shopName)
        {
            case SceneNames.TuningShop:
                SetText(shopEnterTitleLabel, "TUNING SHOP");
                SetText(shopEnterTextLabel, "Enter to install better car parts.");
                break;
            case SceneNames.CarShop:
                SetText(shopEnterTitleLabel, "CAR SHOP");
                SetText(shopEnterTextLabel, "Enter to buy a new car.");
                break;
        }
        if (shopEnterParent is null)
            return;
        // Cleared before activation so the panel does not appear at its old opacity; a repeated
        // call while inside clears it again.
        shopEnterParent.Alpha = 0f;
        TheManager.AlphaTweener(shopEnterParent);
        TheManager.PositionTweener(shopEnterPivot);
        shopEnterParent.SetActive(true);
    }

    public void LockedMapInfo(string mapName)
    {
        // Names match exactly, case included: "PORT" gives the coming-soon text, while an unlisted
        // name changes the title but keeps the previous info text.
        switch (mapName)
        {
            case "PORT":
            case "COUNTRYSIDE":
                SetText(lockedMapInfoLabel, ComingSoonText);
                break;
            case "BUY A CAR":
                SetText(lockedMapInfoLabel, BuyACarText);
                break;
        }
        SetText(lockedMapTitleLabel, mapName);
        TheManager.AlphaTweener(lockedMapInfo);
        lockedMapInfo?.SetActive(true);
    }

    static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
