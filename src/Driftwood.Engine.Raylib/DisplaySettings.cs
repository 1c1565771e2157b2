using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// The drawing settings a program takes as "--set KEY=VALUE": <c>shadows</c> (none, hard, soft) and
/// <c>antialias</c> (auto, on, off). Other keys are left for the game. A value that is none of its choices is
/// logged and the default kept.
/// </summary>
public static class DisplaySettings
{
    public static void Apply(IReadOnlyDictionary<string, string> settings, RenderSettings render, WindowOptions window, Logger log)
    {
        if (settings.TryGetValue("shadows", out string? shadows))
        {
            if (Choice(shadows, out ShadowQuality q)) render.Shadows = q;
            else log.Warning("settings", $"shadows={shadows} is not none, hard or soft; keeping {render.Shadows.ToString().ToLowerInvariant()}.");
        }
        if (settings.TryGetValue("antialias", out string? aa))
        {
            if (Choice(aa, out Antialias a)) window.Antialias = a;
            else log.Warning("settings", $"antialias={aa} is not auto, on or off; keeping {window.Antialias.ToString().ToLowerInvariant()}.");
        }
    }

    // By name only: enum parsing would also take "1" or "Hard,Soft".
    static bool Choice<T>(string text, out T value) where T : struct, Enum
    {
        foreach (T v in Enum.GetValues<T>())
            if (v.ToString().Equals(text, StringComparison.OrdinalIgnoreCase))
            {
                value = v;
                return true;
            }
        value = default;
        return false;
    }
}
