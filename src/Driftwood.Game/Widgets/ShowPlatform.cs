using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>A low round stage with a glowing rim and a turning disc that carries the show car.</summary>
internal static class ShowPlatform
{
    public const float Radius = 3.6f;
    public const float Height = 0.22f;

    /// <summary>Builds the stage at <paramref name="centre"/> (on the floor) and returns the turning disc the car goes on.</summary>
    public static Turntable Build(Scene scene, Vector3 centre, Color glowColor, float degreesPerSecond)
    {
        Material steel = StageKit.Paint(new Color(0.16f, 0.17f, 0.19f), gloss: 0.75f, metallic: 0.7f);
        Material deck = StageKit.Textured(scene, "Textures/Carbon", new Color(0.45f, 0.46f, 0.5f), new Vector2(3f, 3f), gloss: 0.7f);
        Material glow = StageKit.Glow(glowColor);

        GameObject stage = scene.Create("ShowPlatform");
        stage.Transform.Position = centre;
        StageKit.Mesh(scene, "Base", StageKit.Cylinder(Radius + 0.35f, Height, 64), steel, new Vector3(0, Height * 0.5f, 0), parent: stage);
        StageKit.Mesh(scene, "GlowRing", StageKit.Torus(Radius + 0.36f, 0.035f, 96), glow, new Vector3(0, Height - 0.02f, 0),
            new Vector3(0, 0, 90), parent: stage, shadows: false);

        GameObject disc = scene.Create("Turntable", stage);
        disc.Transform.LocalPosition = new Vector3(0, Height, 0);
        StageKit.Mesh(scene, "Deck", StageKit.Cylinder(Radius, 0.05f, 64), deck, new Vector3(0, 0.025f, 0), parent: disc);
        return disc.AddComponent<Turntable>(t => t.degreesPerSecond = degreesPerSecond);
    }
}
