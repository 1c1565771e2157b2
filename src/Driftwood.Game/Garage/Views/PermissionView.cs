using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Views;

/// <summary>The window over the garage when its storage cannot be used: the first ask, the denied variant, the thanks and the fader.</summary>
public sealed class PermissionView
{
    public Widget? permissionRequiredWindowParent;
    public Widget? permissionAskParent;
    public Widget? permissionDeniedParent;
    public Widget? thanksForPermissionParent;
    public Widget? restartSceneFirstFader;
    public Label? askText;
    public Label? deniedText;
    public Button? askButton;
}
