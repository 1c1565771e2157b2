using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.StartScreen;

/// <summary>The set behind the start screen: an open-air showroom at dusk with the car turning on its stage.</summary>
internal static class StartShowroom
{
    /// <summary>Early evening: a warm low sun and a sky going pink, so the lamps already tell.</summary>
    public const float Hour = 18.4f;

    public static void Build(Scene scene)
    {
        StageKit.Sky(scene, Hour, fogStart: 30f, fogEnd: 160f, ambientScale: 0.9f);

        Material floor = StageKit.Textured(scene, "Textures/Concrete", new Color(0.32f, 0.33f, 0.36f), new Vector2(24f, 24f), gloss: 0.55f);
        StageKit.Mesh(scene, "Floor", StageKit.Plane(240f, 240f), floor, Vector3.Zero, shadows: false);

        Turntable turntable = ShowPlatform.Build(scene, Vector3.Zero, ScreenPalette.Accent, degreesPerSecond: 14f);
        turntable.Transform.LocalEulerAngles = new Vector3(0, 215f, 0);
        if (TheManager.CreateCarForShow(turntable.Transform) is { } car)
            car.Name = "ShowCar";

        BuildBackdrop(scene);

        // Key and fill from above the front, a warm rim from behind, a cool kick from low on the far side.
        StageKit.SpotLight(scene, "KeyLight", new Vector3(-4.5f, 6.5f, -4f), new Vector3(0, 0.6f, 0), new Color(1f, 0.95f, 0.88f), 3.2f, 18f, 60f);
        StageKit.SpotLight(scene, "FillLight", new Vector3(5f, 5.5f, -3f), new Vector3(0, 0.6f, 0), new Color(0.85f, 0.9f, 1f), 2f, 16f, 60f);
        StageKit.PointLight(scene, "RimLight", new Vector3(0f, 3.2f, 5.5f), new Color(1f, 0.55f, 0.2f), 2.4f, 12f);
        StageKit.PointLight(scene, "KickLight", new Vector3(4.5f, 0.8f, 2.5f), new Color(0.3f, 0.55f, 1f), 1.6f, 8f);

        StageKit.Camera(scene, new Vector3(-4.9f, 1.55f, -6.6f), new Vector3(0.2f, 0.95f, 0.3f), 36f);
    }

    /// <summary>A row of dark pillars with glowing strips behind the stage; the sky shows between them.</summary>
    static void BuildBackdrop(Scene scene)
    {
        Material pillar = StageKit.Paint(new Color(0.1f, 0.11f, 0.13f), gloss: 0.6f, metallic: 0.4f);
        Material strip = StageKit.Glow(ScreenPalette.Accent);
        Material white = StageKit.Glow(new Color(0.95f, 0.96f, 1f));
        for (int i = -4; i <= 4; i++)
        {
            float angle = i * 17f * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(angle) * 13f, 0, MathF.Cos(angle) * 13f + 2f);
            float yaw = i * 17f;
            float height = 5.5f + (i & 1) * 1.2f;
            StageKit.Mesh(scene, "Pillar" + i, StageKit.Box(1.1f, height, 0.6f), pillar, at + new Vector3(0, height * 0.5f, 0), new Vector3(0, yaw, 0));
            StageKit.Mesh(scene, "PillarStrip" + i, StageKit.Box(0.12f, height - 0.8f, 0.04f), (i & 1) == 0 ? strip : white,
                at + new Vector3(0, height * 0.5f, 0) - new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 0.32f, new Vector3(0, yaw, 0), shadows: false);
        }
        // A canopy beam over the stage, with a lamp bar under it.
        StageKit.Mesh(scene, "Canopy", StageKit.Box(10f, 0.35f, 0.8f), pillar, new Vector3(0, 6.2f, 3f));
        StageKit.Mesh(scene, "CanopyLamp", StageKit.Box(8.6f, 0.06f, 0.3f), white, new Vector3(0, 6.0f, 3f), shadows: false);
    }
}
