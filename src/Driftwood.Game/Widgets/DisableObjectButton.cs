using Driftwood.Engine.Scenes;
using Driftwood.Game.Core.Flow;

namespace Driftwood.Game.Widgets;

/// <summary>A button that hides one object when pressed.</summary>
public sealed class DisableObjectButton : ButtonAction
{
    public GameObject? objectToDisable;

    public override void OnPress() => objectToDisable?.SetActive(false);
}
