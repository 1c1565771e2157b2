/*
 * Sorts the map's ZonePlan volumes by what each one does.
 */
namespace Driftwood.Game.World;

public enum ZoneKind { ShopEntrance, DetailArea, RestartZone }
