/*
 * Sorts road profiles: SandTrack carries no traffic, Street gets parked cars.
 */
namespace Driftwood.Game.World;

public enum RoadKind { Street, Avenue, Highway, Service, SandTrack }
