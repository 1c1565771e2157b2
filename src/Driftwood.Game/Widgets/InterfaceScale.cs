using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;

namespace Driftwood.Game.Widgets;

/// <summary>
/// The player's interface scale, the player key "InterfaceScale" (a float from 0.8 to 1.2; missing, 1): every
/// canvas of the game, menus and heads-up display alike, is drawn this much larger over its own fit to the window.
/// </summary>
public static class InterfaceScale
{
    public const string Key = "InterfaceScale";
    public const float Min = 0.8f;
    public const float Max = 1.2f;

    /// <summary>The stored scale; a missing one is 1, one outside the range (edited by hand) is logged and held to it.</summary>
    public static float Stored(Logger log)
    {
        string key = PrefKeys.Player(Key);
        if (!Prefs.HasKey(key))
            return 1f;
        float stored = Prefs.GetFloat(key, 1f);
        if (stored is >= Min and <= Max)
            return stored;
        float held = float.IsFinite(stored) ? Math.Clamp(stored, Min, Max) : 1f;
        log.Error("ui", $"The stored {key} {stored} is outside {Min} to {Max}; the interface uses {held}.");
        return held;
    }

    /// <summary>Puts the stored scale on every canvas of the run.</summary>
    public static void Apply(EngineContext context) => UISystem.For(context).InterfaceScale = Stored(context.Log);

    /// <summary>Stores a new scale (held to the range) and puts it on every canvas.</summary>
    public static float Set(EngineContext context, float scale)
    {
        float held = float.IsFinite(scale) ? Math.Clamp(scale, Min, Max) : 1f;
        Prefs.SetFloat(PrefKeys.Player(Key), held);
        UISystem.For(context).InterfaceScale = held;
        return held;
    }
}
