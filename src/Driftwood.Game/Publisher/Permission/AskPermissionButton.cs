using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;

namespace Driftwood.Game.Publisher.Permission;

/// <summary>
/// The permission window's button. A desktop has no permission to ask for, so asking looks at the storage again:
/// usable now counts as granted (the garage opens again), still not usable as a denial, counted in "DeniedPermission".
/// </summary>
public sealed class AskPermissionButton : Component
{
    public const string STORAGE_PERMISSION = "android.permission.READ_EXTERNAL_STORAGE";
    public const string DeniedPermissionKey = "DeniedPermission";

    public MainGarageManager? mgm;

    /// <summary>Whether the storage can be used now.</summary>
    public bool CheckPermissions() => StorageProbe.Problem(Context) is null;

    /// <summary>The button: a request made by the player.</summary>
    public void OnClick() => AskPermission(1);

    /// <summary>Asks for the storage; askTime is 1 for the player's request and 0 for one made without it.</summary>
    public void AskPermission(int askTime)
    {
        mgm ??= MainGarageManager.instance;
        Log.Info("storage", $"Asking for {STORAGE_PERMISSION} (the game's folders) again.");
        if (CheckPermissions())
            PermissionGranted();
        else
            PermissionDenied(askTime);
    }

    /// <summary>A grant only counts when the storage can really be used; otherwise it is a denial from the button.</summary>
    public void PermissionGranted()
    {
        if (CheckPermissions())
            mgm?.PermissionGranted();
        else
            PermissionDenied(1);
    }

    public void PermissionDenied(int askedTime)
    {
        Prefs.AddInt(DeniedPermissionKey, 1);
        if (mgm is not { } m)
            return;
        string problem = StorageProbe.Problem(Context) ?? "";
        m.PermissionDenied(askedTime, problem);
    }
}
