/*
 * Tells roof shapes apart; Flat is zero, so an unset value means Flat.
 */
namespace Driftwood.Game.World;

public enum RoofKind { Flat, Parapet, Gable, Arched }
