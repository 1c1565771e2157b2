using System.Collections;
using Driftwood.Engine.Sequences;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher.Permission;

namespace Driftwood.Game.Garage;

// The garage's side of the storage check: the window that says which folder cannot be used, its denied variant
// after a retry that still fails, and the garage opened again once the storage works.
public sealed partial class MainGarageManager
{
    public AskPermissionButton? askPermissionButton;

    /// <summary>Covers the garage with the window's first variant; the garage's buttons and top bar go.</summary>
    public void ShowPermissionRequired(string problem)
    {
        PermissionView(askedFirst: true, problem);
        views.groups[GarageGroup.FirstMenu]?.SetActive(false);
        views.groups[GarageGroup.TopBar]?.SetActive(false);
        views.groups[GarageGroup.TopLeftButtons]?.SetActive(false);
        if (views.permission.askButton is { } retry)
            navigator?.Focus(retry);
    }

    /// <summary>A request that found the storage still unusable: the denied variant after the player's, the first one after any other.</summary>
    public void PermissionDenied(int askedTime, string problem)
    {
        if (askedTime is not (0 or 1))
            return;
        PermissionView(askedFirst: askedTime == 0, problem);
    }

    void PermissionView(bool askedFirst, string problem)
    {
        var v = views.permission;
        if (v.askText is { } ask) ask.Text = problem;
        if (v.deniedText is { } denied)
            denied.Text = problem + " (Retries that failed: " + Prefs.GetInt(AskPermissionButton.DeniedPermissionKey) + ".)";
        v.permissionAskParent?.SetActive(askedFirst);
        v.permissionDeniedParent?.SetActive(!askedFirst);
        v.permissionRequiredWindowParent?.SetActive(true);
    }

    /// <summary>The storage works now: thanks, then the garage opens again.</summary>
    public void PermissionGranted() => StartSequence(PermissionGrantedSequence());

    IEnumerator PermissionGrantedSequence()
    {
        var v = views.permission;
        v.thanksForPermissionParent?.SetActive(true);
        v.permissionRequiredWindowParent?.SetActive(false);
        v.permissionDeniedParent?.SetActive(false);
        v.permissionAskParent?.SetActive(false);
        yield return new WaitRealSeconds(0.2f);
        if (v.restartSceneFirstFader is { } fader)
        {
            TheManager.AlphaTweener(fader);
            fader.SetActive(true);
        }
        yield return new WaitRealSeconds(0.5f);
        Context.Scenes.Load(SceneNames.Garage);
    }

    /// <summary>A request without the player's press; nothing in the game starts it.</summary>
    public IEnumerator AskPermissionCoroutine()
    {
        yield return new WaitRealSeconds(0.3f);
        askPermissionButton?.AskPermission(0);
    }
}
