/*
 * Names what a SurfacePlan's flat rectangle is made of; unset means Asphalt.
 */
namespace Driftwood.Game.World;

public enum SurfaceKind { Asphalt, Concrete, Paving, Grass, Sand, Water }
