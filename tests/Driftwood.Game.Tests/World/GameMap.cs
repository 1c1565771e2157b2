using Driftwood.Engine.Core;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.World;

/// <summary>The game's own free-roam map, made once from the content's settings for every test that only reads it.</summary>
internal static class GameMap
{
    static readonly Lazy<MapPlan> Made = new(() =>
    {
        string json = File.ReadAllText(Path.Combine(PublisherRig.ContentRoot, "Maps", "Freeroam.json"));
        return MapGenerator.Generate(MapSettingsFile.Read(json, "Maps/Freeroam", new Logger()));
    });

    public static MapPlan Plan => Made.Value;
}
