using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage;

namespace Driftwood.Game.Publisher.Permission;

/// <summary>
/// At the garage's start: when the game's storage cannot be used, the permission window covers the garage (its
/// buttons and top bar hidden) and says what is wrong; otherwise the window stays hidden.
/// </summary>
public sealed class CheckPermission : Component
{
    public Widget? PermissionRequiredParent;
    public MainGarageManager? mgm;

    protected override void Start()
    {
        mgm ??= MainGarageManager.instance;
        if (mgm is not null)
            mgm.askPermissionButton ??= GetComponent<AskPermissionButton>();
        string? problem = StorageProbe.Problem(Context);
        if (problem is null)
        {
            PermissionRequiredParent?.SetActive(false);
            return;
        }
        Log.Error("storage", problem);
        mgm?.ShowPermissionRequired(problem);
        PermissionRequiredParent?.SetActive(true);
    }
}
