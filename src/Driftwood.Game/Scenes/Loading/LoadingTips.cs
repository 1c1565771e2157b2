/*
 * Holds the tip texts that LoadingScreen steps through by index modulo the array's length, so
 * entries can be added or reordered freely, but an empty array would make that remainder throw.
 */
namespace Driftwood.Game.Scenes.Loading;

/// <summary>The hints the loading screen shows, one at a time.</summary>
public static class LoadingTips
{
    public static readonly string[] All =
    [
        "Pull the handbrake to kick the tail out, then steer into the slide.",
        "Traffic drive fills the streets with cars: more risk, more fun.",
        "Longer, cleaner drifts score more. A wall ends the run.",
        "Cash earned on the road buys upgrades and paint in the garage.",
        "Ramps are hidden all over the city. Big air pays out.",
        "Ease off the throttle mid-drift to hold the angle.",
        "Your garage keeps every part you buy for each car.",
    ];
}
