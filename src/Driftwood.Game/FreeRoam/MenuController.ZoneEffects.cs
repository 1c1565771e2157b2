using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.World;

namespace Driftwood.Game.FreeRoam;

// What the map's special zones do to the drive: double the running score, repair the car, and the few
// operations that zones may name but that do nothing on this map.
public sealed partial class MenuController
{
    /// <summary>Names a zone ran that are not in <see cref="ZoneOperations.Table"/>; each is logged once.</summary>
    internal readonly HashSet<string> unknownZoneOperations = new(StringComparer.Ordinal);

    public GameObject? navArrow;

    public void DoubleScoreTrigger(GameObject trigger)
    {
        scoreToShow *= 2;
        TheManager.AlphaTweener(doubleScoreEffect);
        doubleScoreEffect?.SetActive(true);
        trigger.SetActive(false);
    }

    public void RepairCarTrigger(GameObject trigger)
    {
        RepairWreck();
        TheManager.AlphaTweener(repairedEffect);
        repairedEffect?.SetActive(true);
        trigger.SetActive(false);
    }

    public void TireTrigger(GameObject trigger) { }

    /// <summary>An arrow over the car pointing at <paramref name="lookTarget"/>.</summary>
    public void InstantiateNavArrow(Transform lookTarget, Transform carPosition)
    {
        if (Content.Load<Template>(ContentPaths.NavArrow) is not { } arrow || GameObject.Scene is not { } scene)
            return;
        navArrow = scene.Instantiate(arrow);
        if (navArrow.GetComponentInChildren<NavArrow>() is { } nav)
        {
            nav.target = lookTarget;
            nav.carTransform = carPosition;
        }
    }

    public void DestructedProp(int bountyPower) { }
    public void DisableTerrain() { }
    public void ActivateTerrain() { }
    public void DisableCityProps() { }
    public void ActivateCityProps() { }
    public void UnlockMapLocked() { }
}
