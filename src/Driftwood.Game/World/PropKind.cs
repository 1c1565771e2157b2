namespace Driftwood.Game.World;

/// <summary>The small things stood about the map, each drawn from its template.</summary>
public enum PropKind
{
    StreetLamp, MedianLamp, TrafficLight, Tree, Pine, Bench, Bin, Hydrant, BusStop, Bollard, Rock, FloodLight,
    RunwayLight, Cone, Barrier, Crate, Palm,

    /// <summary>A car parked at the kerb; its variant picks the body (the low one) and, over eight, the paint.</summary>
    ParkedCar,
}
