using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core.Flow;

namespace Driftwood.Game.Sky;

/// <summary>
/// A map's sky: the sun (a shadowing directional light whose direction, colour and strength follow the hour, the
/// moon's at night), the scene's sky and fog, the sky clock that runs the hour, and the sun's lens flare.
/// </summary>
public sealed record SkyRig(Light Sun, SkyHour Hour, SceneLighting Lighting, DayNight Clock, LensFlare Flare)
{
    public static SkyRig Build(Scene scene, SkySettings settings, float fogStart, float fogEnd)
    {
        GameObject sun = scene.Create("Sun");
        Light light = sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Shadows = ShadowQuality.Soft;
        });
        SkyHour hour = sun.AddComponent<SkyHour>();
        SceneLighting lighting = sun.AddComponent<SceneLighting>(s =>
        {
            s.DriveSun = true;
            s.Fog = true;
            s.FogStart = fogStart;
            s.FogEnd = fogEnd;
        });
        DayNight clock = sun.AddComponent<DayNight>(d =>
        {
            d.clock = hour;
            d.lighting = lighting;
            d.dayMinutes = settings.DayMinutes;
        });
        GameObject glow = scene.Create("SunFlare");
        LensFlare flare = glow.AddComponent<LensFlare>(f =>
        {
            f.Color = new Color(1f, 0.95f, 0.85f);
            f.Brightness = 0.5f;
            f.Size = 0.12f;
            f.FadeWithDistance = false;
        });
        glow.AddComponent<SunFlare>(f => f.sun = light);
        return new SkyRig(light, hour, lighting, clock, flare);
    }
}
