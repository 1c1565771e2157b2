using Driftwood.Engine.Scenes;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.FreeRoam.Panels;

/// <summary>A confirmation of a template: showing it tells the publisher bridge state 11 straight, not through the reward panels.</summary>
public sealed class OnConfirmationParent : Component
{
    protected override void OnEnable() => Constant.instance?.changeState(11);
}
