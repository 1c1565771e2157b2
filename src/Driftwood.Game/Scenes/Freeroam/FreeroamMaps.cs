using Driftwood.Engine.Content;
using Driftwood.Game.World;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// The free-roam map's plan, made from the content's settings ("Maps/Freeroam") and kept for the next time the
/// map opens with the same settings (a restart, a return from the garage), since the same settings make the same map.
/// </summary>
internal static class FreeroamMaps
{
    public const string SettingsPath = "Maps/Freeroam";

    static MapSettings? _settings;
    static MapPlan? _plan;

    public static MapPlan Plan(ContentCatalog content)
    {
        MapSettings settings = MapSettingsFile.Read(content.Load<TextAsset>(SettingsPath)?.Text, SettingsPath, content.Log);
        if (_plan is null || _settings != settings)
        {
            _plan = MapGenerator.Generate(settings);
            _settings = settings;
        }
        return _plan;
    }
}
