using System.Collections;
using Driftwood.Engine.Content;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;

namespace Driftwood.Game.Garage;

// The map screen: a snapping row of map cards, locked maps bought with Cash, the centred open map started through
// the loading screen. The cards are built with the scene (see MapScreen); opening the screen fills them in.
public sealed partial class MainGarageManager
{
    /// <summary>The map that is open from the start whatever the store says.</summary>
    public const string FreeMapID = "010";

    public List<Template> mapObjects = new();
    public List<Widget> mapParents = new();
    public List<MapKeeper> mapKeepers = new();
    public List<Label> mapKMLabels = new();
    public int currentMapArrayNo;
    public ScrollView? mapScroll;
    public Button? leftMapArrow;
    public Button? rightMapArrow;
    public Button? nextMapButton;

    bool _mapsTaken;

    /// <summary>The screen the map screen was opened from, where its back step returns.</summary>
    string _mapsReturn = GarageMenus.Drive;

    /// <summary>True when the map is open: bought, the first card, or the free map.</summary>
    public static bool MapOpen(string mapId, int index) =>
        index == 0 || mapId == FreeMapID || Prefs.GetInt(PrefKeys.Map(mapId)) == 1;

    public void OpenMaps() => StartSequence(OpenMapsSequence());

    IEnumerator OpenMapsSequence()
    {
        TakeMapCards();
        currentMenu = GarageMenus.MapsMenu;
        if (views.maps.nextFade is { } fade)
        {
            fade.Alpha = 0f;
            TheManager.AlphaTweener(fade);
            fade.SetActive(true);
        }
        if (views.showroom.leftArrow is { } l) l.Interactable = false;
        if (views.showroom.rightArrow is { } r) r.Interactable = false;
        yield return new WaitRealSeconds(0.25f);

        string last = Prefs.GetString(PrefKeys.LastMap);
        for (int i = 0; i < mapKeepers.Count; i++)
        {
            FillMapCard(mapKeepers[i], i);
            if (mapKeepers[i].mapID == last)
                currentMapArrayNo = i;
        }
        if (currentScreen != GarageMenus.Maps)
            _mapsReturn = currentScreen;
        FreezeFrame();
        ShowScreen(GarageMenus.Maps, moveCamera: false);
        SetActiveArrows();
        StartSequence(UiCenterMap());
    }

    /// <summary>The cards the scene built, once: the lists the rest of the screen works with.</summary>
    void TakeMapCards()
    {
        if (_mapsTaken)
            return;
        _mapsTaken = true;
        mapScroll = views.maps.scroll;
        leftMapArrow = views.maps.leftArrow;
        rightMapArrow = views.maps.rightArrow;
        nextMapButton = views.maps.startButton;
        foreach (MapKeeper k in views.maps.cards)
        {
            mapKeepers.Add(k);
            if (k.card is { } card) mapParents.Add(card);
            if (k.totalDriftKMLabel is { } km) mapKMLabels.Add(km);
        }
    }

    /// <summary>A card as the store has it: locked with its price, or open with the map's records.</summary>
    void FillMapCard(MapKeeper k, int index)
    {
        if (k.titleLabel is { } title) title.Text = k.mapTitle;
        if (k.costLabel is { } cost) cost.Text = NumberFormat.Format(k.mapPrice, "n0");
        k.unlocked = MapOpen(k.mapID, index);
        k.lockedParent?.SetActive(!k.unlocked);
        k.unlockedParent?.SetActive(k.unlocked);
        if (k.unlocked)
            FillMapRecords(k);
    }

    void FillMapRecords(MapKeeper k)
    {
        if (k.bestScoreLabel is { } best)
            best.Text = NumberFormat.Format(Prefs.GetInt(PrefKeys.Map(k.mapID, "BestScore")), "n0");
        if (k.totalDriftLabel is { } drift)
            drift.Text = NumberFormat.Format(Prefs.GetFloat(PrefKeys.Map(k.mapID, "TotalDrift")) * TheManager.mileMultiplier, "n0");
        if (k.totalDriftKMLabel is { } unit)
            unit.Text = TheManager.currentDistanceUnit ?? KilometreUnit;
    }

    IEnumerator UiCenterMap()
    {
        // The sizing picks the biggest card every frame: hold on to the one asked for.
        int wanted = currentMapArrayNo;
        yield return null;
        if (mapScroll is { } scroll && wanted < mapParents.Count)
            scroll.CenterOn(mapParents[wanted]);
    }

    public void ClickedMapArrowRight() => CenterMap(currentMapArrayNo + 1);

    public void ClickedMapArrowLeft() => CenterMap(currentMapArrayNo - 1);

    void CenterMap(int index)
    {
        if (mapScroll is not { } scroll || index < 0 || index >= mapParents.Count)
            return;
        currentMapArrayNo = index;
        scroll.CenterOn(mapParents[index]);
        SetActiveMapArrows();
    }

    public void SetActiveMapArrows()
    {
        if (leftMapArrow is { } left) left.Interactable = currentMapArrayNo > 0;
        if (rightMapArrow is { } right) right.Interactable = currentMapArrayNo < mapKeepers.Count - 1;
    }

    MapKeeper? CurrentMap => currentMapArrayNo >= 0 && currentMapArrayNo < mapKeepers.Count ? mapKeepers[currentMapArrayNo] : null;

    /// <summary>
    /// The centred locked card was pressed: the confirmation with the price and the wallet, or, short of Cash, a
    /// message saying how much is missing (no payment either way until the player confirms).
    /// </summary>
    public void UnlockMap()
    {
        if (CurrentMap is not { } k || currentMapArrayNo == 0 || MapOpen(k.mapID, currentMapArrayNo))
            return;
        if (!Prefs.CanAfford(Currency.Cash, currentPrice))
        {
            views.maps.confirm.Close();
            _messageVideo = null;
            views.message.primary?.SetActive(false);
            OpenMessage("NOT ENOUGH CASH", "You need " + NumberFormat.Format(Prefs.Shortfall(Currency.Cash, currentPrice), "n0") +
                " more Cash for " + k.mapTitle + ". The market trades Diamonds for Cash.");
            return;
        }
        views.maps.confirm.Open("UNLOCK " + k.mapTitle,
            "Open " + k.mapTitle + " for " + NumberFormat.Format(currentPrice, "n0") + " Cash? You have " +
            NumberFormat.Format(Prefs.Balance(Currency.Cash), "n0") + ".");
        SetActiveAllButtons(false);
        if (views.maps.confirm.primary is { } yes)
            navigator?.Focus(yes);
    }

    /// <summary>Pays for the centred map and opens it, both in one store transaction.</summary>
    public void UnlockMapYes()
    {
        views.maps.confirm.Close();
        SetActiveAllButtons(true);
        if (CurrentMap is not { } k || MapOpen(k.mapID, currentMapArrayNo))
            return;
        PrefsTransaction t = Prefs.Begin().Pay(Currency.Cash, k.mapPrice);
        t.SetInt(PrefKeys.Map(k.mapID), 1);
        if (t.Commit() != PaymentResult.Done)
            return;
        k.unlocked = true;
        k.unlockedParent?.SetActive(true);
        k.lockedParent?.SetActive(false);
        if (nextMapButton is { } start) start.Interactable = true;
        FillMapRecords(k);
        views.maps.unlocked.Open("MAP UNLOCKED!", k.mapTitle + " is open. Press START to drive it.");
        PlayOnce(clickAudioSource, purchaseClip, 1f);
    }

    public void CloseMapConfirm()
    {
        views.maps.confirm.Close();
        SetActiveAllButtons(true);
    }

    public void CloseMapUnlocked() => views.maps.unlocked.Close();

    /// <summary>The start button: the centred open map, through the loading screen.</summary>
    public void SelectMap()
    {
        if (Leaving || CurrentMap is not { unlocked: true } k)
            return;
        Leaving = true;
        Prefs.SetString(PrefKeys.LastMap, k.mapID);
        TheManager.currentMapID = k.mapID;
        ChangeTitle("START");
        TheManager.AlphaTweener(fadeClose);
        fadeClose?.SetActive(true);
        StartSequence(StartMap(k.mapSceneName));
    }

    IEnumerator StartMap(string sceneName)
    {
        yield return new WaitSeconds(LeaveFadeSeconds);
        SceneLoaderManager.sceneNameToLoad = sceneName;
        Context.Scenes.Load(SceneNames.Loader);
    }

    /// <summary>The map screen's back step: the screen it was opened from.</summary>
    public void BackToCarsButton()
    {
        views.maps.confirm.Close();
        views.maps.unlocked.Close();
        if (leftMapArrow is { } l) l.Interactable = false;
        if (rightMapArrow is { } r) r.Interactable = false;
        DisableBlur();
        if (_mapsReturn == GarageMenus.Showroom)
            OpenCars();
        else
            ShowScreen(_mapsReturn);
    }

    /// <summary>Kept for the card's select button, which has nothing to do.</summary>
    public void ClickedMapSelectButton()
    {
    }

    /// <summary>The distance unit on every map card and every unit label of the garage.</summary>
    public void UpdateKMLabels()
    {
        string unit = TheManager.currentDistanceUnit ?? KilometreUnit;
        foreach (Label l in mapKMLabels)
            l.Text = unit;
    }
}
