using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.FreeRoam.Panels;

/// <summary>The Diamond skip's price tag: shown while its button can be pressed, hidden while it cannot.</summary>
public sealed class NextParkourCheckpointButton : Component, ILateUpdatable
{
    public Button? button;
    public Widget? obj;

    public void LateUpdate()
    {
        if (button is null || obj is null)
            return;
        bool on = button.Interactable;
        if (obj.ActiveSelf != on)
            obj.SetActive(on);
    }
}
