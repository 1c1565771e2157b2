using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.FreeRoam;

/// <summary>At a shop's door the Enter key presses the panel's ENTER button, so the keyboard alone can go in.</summary>
public sealed class ShopEnterKey : Component, IUpdatable
{
    public MenuController? menu;

    public void Update()
    {
        if (menu is { shopEnterParent.ActiveInHierarchy: true, shopEnterButtonOpener: { } opener, paused: false } && Input.GetKeyDown(Key.Enter))
            opener.OnPress();
    }
}
