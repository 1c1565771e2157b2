/*
 * Tells landmark shapes apart; MapDescription sorts and hashes them by numeric value.
 */
namespace Driftwood.Game.World;

public enum LandmarkKind { Crane, Airliner, ControlTower, Ship }
