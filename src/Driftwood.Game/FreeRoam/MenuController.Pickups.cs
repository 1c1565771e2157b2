/*
 * Turns pickups into rewards. Cash and diamonds are added to the stored wallet, earn level points
 * and refresh the top bar, while an item only sets a stored flag under its type and id. Each kind
 * ends with a sound through PlayEffect. A collectible map also raises a notice, whose delayed
 * hiding is a sequence held in _mapShown so that another find can restart the wait.
 */
using Driftwood.Engine.Audio;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.World;

namespace Driftwood.Game.FreeRoam;

// Cash, diamonds and collectible items picked up on the map.
public sealed partial class MenuController
{
    public const int CashLevelPoints = 10;
    public const int DiamondLevelPoints = 100;
    public const string CashSound = "Sounds/Cash";
    public const string DiamondSound = "Sounds/Diamond";

    public Label? generalCashLabel;
    public Widget? generalCashPivot;
    public Widget? diamondCollectPivot;
    public Widget? diamondVortex;
    public Widget? mapCollectedBackground;

    AudioClip? _cashClip, _diamondClip;

    public void GeneralCash(int cash)
    {
        generalCashLabel?.SetNumber(cash, "n0");
        generalCash?.SetActive(true);
        TheManager.PositionTweener(generalCashPivot);
        TheManager.AlphaTweener(generalCashPivot);
        // The points are flat, whatever the amount: a pickup of 500 cash adds 500 to the wallet
        // but 10 points.
        TheManager.AddLevelPoints(CashLevelPoints);
        Prefs.AddToWallet(Currency.Cash, cash);
        UpdateTopBar();
        PlayEffect(ref _cashClip, CashSound);
    }

    public void GeneralItem(string itemType, string itemID)
    {
        Prefs.SetInt(ItemProperties.Key(itemType, itemID), 1);
        if (itemType == ItemProperties.CollectibleMap)
            MapCollected();
        PlayEffect(ref _diamondClip, DiamondSound);
    }

    public void MapCollected()
    {
        // The item's flag is already stored by GeneralItem, so a missing panel costs only the
        // notice.
        if (mapCollected is null)
            return;
        mapCollected.Alpha = 0f;
        mapCollected.SetActive(true);
        TheManager.AlphaTweener(mapCollected);
        TheManager.ScaleTweener(mapCollectedBackground);
        // Drops the earlier wait: a second map found 2 seconds into the first notice would
        // otherwise be hidden after 1 second instead of 3.
        StopSequence(_mapShown);
        _mapShown = StartSequence(HideMapCollectedLater());
    }

    /// <summary>Real seconds the found map's notice stays up.</summary>
    public const float MapCollectedSeconds = 3f;

    Engine.Sequences.Sequence? _mapShown;

    System.Collections.IEnumerator HideMapCollectedLater()
    {
        yield return new Engine.Sequences.WaitRealSeconds(MapCollectedSeconds);
        _mapShown = null;
        DisableMapCollected();
    }

    public void DiamondCollect(string diamondID)
    {
        Prefs.AddToWallet(Currency.Diamond, 1);
        Prefs.SetInt(DiamondProperties.Key(diamondID), 1);
        diamondPopup?.SetActive(true);
        TheManager.RotationTweener(diamondCollectPivot);
        TheManager.AlphaTweener(diamondCollectPivot);
        TheManager.AlphaTweener(diamondVortex);
        TheManager.ScaleTweener(diamondVortex);
        TheManager.RotationTweener(diamondVortex);
        TheManager.AddLevelPoints(DiamondLevelPoints);
        UpdateTopBar();
        PlayEffect(ref _diamondClip, DiamondSound);
    }

    /// <summary>Plays a short sound on the controller's effect source, loading it on first use.</summary>
    public void PlayEffect(ref AudioClip? clip, string path)
    {
        // The ref lets the load fill the caller's own field, so later calls reuse the clip; a load
        // that gives null plays nothing and is tried again next time.
        clip ??= Content.Load<AudioClip>(path);
        if (clip is not null)
            EffectSource().PlayOneShot(clip);
    }
}
