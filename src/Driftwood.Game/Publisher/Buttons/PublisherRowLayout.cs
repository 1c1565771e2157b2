using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Publisher.Buttons;

/// <summary>
/// Once the buttons have decided whether their channel shows them (in their starts), closes the row up: the shown
/// ones stand one under the other with no gaps, the sound switch under the last.
/// </summary>
public sealed class PublisherRowLayout : Component, ILateUpdatable
{
    public Button[] buttons = [];
    public Button[] soundButtons = [];

    bool _done;

    public void LateUpdate()
    {
        if (_done)
            return;
        _done = true;
        int slot = 0;
        foreach (Button b in buttons)
            if (b.ActiveSelf)
                b.Position = PublisherButtonRow.SlotPosition(slot++);
        foreach (Button b in soundButtons)
            b.Position = PublisherButtonRow.SlotPosition(slot);
    }
}
