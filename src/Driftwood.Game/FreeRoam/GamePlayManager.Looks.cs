using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

// How the map looks: the graphics level's view distance and shadows, and the city by day or by night.
public sealed partial class GamePlayManager
{
    public const float DayFlareBrightness = 0.5f;
    public const float NightFlareBrightness = 0.2f;

    /// <summary>Far clip plane, sun shadows and the car's blob shadow per graphics level (0 low, 1 medium, 2 high).</summary>
    public static readonly (float Far, ShadowQuality Shadows, bool CarShadow)[] GraphicsLevels =
    [
        (250f, ShadowQuality.None, false),
        (350f, ShadowQuality.Soft, false),
        (400f, ShadowQuality.Soft, true),
    ];

    /// <summary>How often each look has been put on (the day/night switch must not repeat itself every frame).</summary>
    public int DayLooksApplied { get; private set; }
    public int NightLooksApplied { get; private set; }

    /// <summary>Applies a graphics level and returns the camera's far plane; an unknown level keeps the map's own settings.</summary>
    public float ApplyGraphicsLevel(int level)
    {
        Camera? camera = TheManager.mainGamePlayCam;
        if (level < 0 || level >= GraphicsLevels.Length)
            return camera?.FarClip ?? 0f;
        (float far, ShadowQuality shadows, bool carShadow) = GraphicsLevels[level];
        if (camera is not null)
            camera.FarClip = far;
        if (directionalLight is not null)
            directionalLight.Shadows = shadows;
        TheManager.carKeeper?.shadowProjector?.SetActive(carShadow);
        return far;
    }

    public void ApplyDayLook()
    {
        DayLooksApplied++;
        ApplyLook(ref mainBuildingAtlasDay, ContentPaths.MainBuildingAtlasDay, ShaderKind.Lit, DayFlareBrightness, night: false);
    }

    public void ApplyNightLook()
    {
        NightLooksApplied++;
        ApplyLook(ref mainBuildingAtlasNight, ContentPaths.MainBuildingAtlasNight, ShaderKind.SelfIlluminated, NightFlareBrightness, night: true);
    }

    void ApplyLook(ref Texture? atlas, string atlasPath, ShaderKind shader, float flare, bool night)
    {
        if (mainBuildingMaterial is { } buildings)
        {
            // Each atlas is read once, when its look is first needed.
            atlas ??= Content.Load<Texture>(atlasPath);
            buildings.MainTexture = atlas;
            buildings.Shader = shader;
        }
        if (directinalLightLensFlare is not null)
            directinalLightLensFlare.Brightness = flare;
        for (int i = 0; i < nightObjects.Count; i++)
            if (nightObjects[i] is { IsDestroyed: false } lamp)
                lamp.SetActive(night);
    }
}
