/*
 * Names the two colours a painted ground stripe can take.
 */
namespace Driftwood.Game.World;

public enum PaintColor { White, Yellow }
