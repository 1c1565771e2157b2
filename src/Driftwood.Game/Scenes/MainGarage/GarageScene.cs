using Driftwood.Engine.Scenes;
using Driftwood.Game.Scenes.Flow;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>Builds "MainGarage": until the garage screens exist, a plain screen with the two ways to drive.</summary>
internal static class GarageScene
{
    public static void Build(Scene scene)
    {
        SkyHour sky = scene.Create("Sky").AddComponent<SkyHour>();
        GameObject canvas = scene.Create("GarageCanvas");
        GameObject fadeStart = scene.Create("FadeStart", canvas);
        GameObject fadeLoading = scene.Create("FadeLoading", canvas);
        GameObject fadeClose = scene.Create("FadeClose", canvas);
        scene.Create("FreeDriveButton", canvas);
        scene.Create("TrafficDriveButton", canvas);
        scene.Create("MainGarageManager").AddComponent<MainGarageManager>(m =>
        {
            m.sky = sky;
            m.fadeStart = fadeStart;
            m.fadeLoading = fadeLoading;
            m.fadeClose = fadeClose;
        });
    }
}
