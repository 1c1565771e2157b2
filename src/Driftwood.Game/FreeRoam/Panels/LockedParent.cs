using Driftwood.Engine.Scenes;

namespace Driftwood.Game.FreeRoam.Panels;

/// <summary>Marks a locked panel of a template; it does nothing itself.</summary>
public sealed class LockedParent : Component
{
}
