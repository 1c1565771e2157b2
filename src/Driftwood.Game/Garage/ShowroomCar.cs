using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;

namespace Driftwood.Game.Garage;

/// <summary>One car of the showroom: its place in the row (the "lockcar" number), its stock sheet and the built car.</summary>
public sealed record ShowroomCar(int Index, string Id, StockCarProperties Stock, GameObject Car);
