/*
 * Builds the lineup scene from the ids in CarCatalog. Register hands Build to the engine under
 * Name, and Build lays the floor, then one bay with its car per id, then the sun and the camera.
 * Bays are centred on x = 0, and LineupCamera repeats that formula with Spacing, so the two must
 * change together for the view to stop in front of a car.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.Lineup;

/// <summary>
/// "CarLineup": every car of the content parked side by side on a lot at golden hour, each in its own saved (or
/// factory) paint; Left and Right walk the camera along the row.
/// </summary>
public static class LineupScene
{
    public const string Name = "CarLineup";
    public const float Spacing = 3.4f;

    public static void Register(EngineContext context) => context.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        StageKit.Sky(scene, 15f, fogStart: 60f, fogEnd: 260f, ambientScale: 1f);
        Material floor = StageKit.Textured(scene, "Textures/Asphalt", new Color(0.5f, 0.5f, 0.52f), new Vector2(30f, 30f), gloss: 0.35f);
        StageKit.Mesh(scene, "Lot", StageKit.Plane(240f, 240f), floor, Vector3.Zero, shadows: false);
        Material line = StageKit.Paint(new Color(0.92f, 0.92f, 0.9f), gloss: 0.3f);

        IReadOnlyList<string> cars = CarCatalog.Ids();
        // Kept across the loop and written back after it, so the player's current car is the same
        // once the row is built.
        string current = TheManager.currentCarID;
        for (int i = 0; i < cars.Count; i++)
        {
            // Centres the row: three cars stand at -3.4, 0 and 3.4, four at -5.1, -1.7, 1.7 and
            // 5.1.
            float x = (i - (cars.Count - 1) / 2f) * Spacing;
            GameObject bay = scene.Create("Bay" + cars[i]);
            bay.Transform.SetPositionAndRotation(new Vector3(x, 0f, 0f), Euler.ToQuaternion(0f, 200f, 0f));
            StageKit.Mesh(scene, "Line", StageKit.Box(0.12f, 0.01f, 5.6f), line, new Vector3(x + Spacing / 2f, 0.005f, 0f), shadows: false);
            if (TheManager.CreateCarForShow(bay.Transform, cars[i]) is { } car)
            {
                car.Name = cars[i] + "_Car";
                TheManager.OwnMaterials(car);
            }
        }
        TheManager.currentCarID = current;

        GameObject sun = scene.Create("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(28f, 130f, 0f);
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 1.15f; l.Shadows = ShadowQuality.Soft; l.Color = new Color(1f, 0.9f, 0.78f); });
        Camera camera = StageKit.Camera(scene, new Vector3(0f, 2.4f, -9.5f), new Vector3(0f, 0.7f, 0f), 42f);
        // LineupCamera takes its starting position as the middle of the row, so the camera is
        // placed at x = 0.
        camera.GameObject.AddComponent<LineupCamera>(c => c.count = cars.Count);
        TheManager.cameraPosition = camera.Transform;
    }
}
