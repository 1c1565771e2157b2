using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Car;

/// <summary>Marks the car's driver figure.</summary>
public sealed class BikeAnimation : Component
{
}
