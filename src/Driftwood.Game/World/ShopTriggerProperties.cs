using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World;

/// <summary>Marks a shop's entrance; the entrance object's name is the scene it opens ("TuningShop" or "CarShop").</summary>
public sealed class ShopTriggerProperties : Component
{
}
