using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.EventGround;

/// <summary>
/// "EventGround": one event layout of the content ("event.layout", for example "Events/0/Parkours/0_Parkour") on
/// an open lot in the afternoon sun, the player's car at its start and, for a course, the ring on its first
/// checkpoint, seen from above and behind the start: a look at a layout without driving to it on the map.
/// </summary>
public static class EventGroundScene
{
    public const string Name = "EventGround", Setting = "event.layout";
    public const string DefaultLayout = "Events/0/Parkours/0_Parkour";

    public static void Register(EngineContext context, GameOptions options)
    {
        string layout = options.Get(Setting, DefaultLayout);
        context.Scenes.Register(Name, scene => Build(scene, layout));
    }

    /// <summary>Only a layout under "Events/" is shown; anything else is logged and the default one is shown instead.</summary>
    public static string Checked(string layout, Logger log)
    {
        if (layout.StartsWith("Events/", StringComparison.Ordinal) && !layout.Contains("..", StringComparison.Ordinal) && !layout.Contains('\\'))
            return layout;
        log.Error("scene", $"'{layout}' is not an event layout of the content; showing {DefaultLayout}.");
        return DefaultLayout;
    }

    static void Build(Scene scene, string layoutPath)
    {
        StageKit.Sky(scene, 15.5f, fogStart: 120f, fogEnd: 520f, ambientScale: 1f);
        Material floor = StageKit.Textured(scene, "Textures/Concrete", new Color(0.62f, 0.6f, 0.56f), new Vector2(80f, 80f), gloss: 0.15f);
        StageKit.Mesh(scene, "Lot", StageKit.Plane(700f, 700f), floor, new Vector3(0f, 0f, 100f), shadows: false);
        GameObject sun = scene.Create("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(40f, 140f, 0f);
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 1.15f; l.Shadows = ShadowQuality.Soft; l.Color = new Color(1f, 0.93f, 0.84f); });

        string path = Checked(layoutPath, scene.Context.Log);
        bool course = path.Contains("/Parkours/", StringComparison.Ordinal) || path.Contains("/TimeTrials/", StringComparison.Ordinal);
        List<Transform> checkpoints = new();
        if (scene.Context.Content.Load<Template>(path) is { } template)
            checkpoints = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<CheckPointKeeper>()?.checkpoints ?? checkpoints;
        else
            scene.Context.Log.Error("scene", $"No event layout at '{path}'.");

        // A course starts at the marker; an arena or a pad at its first checkpoint.
        GameObject stand = scene.Create("CarStand");
        if (!course && checkpoints.Count > 0)
            stand.Transform.SetPositionAndRotation(checkpoints[0].Position, checkpoints[0].Rotation);
        TheManager.CreateCarForShow(stand.Transform);
        if (course && checkpoints.Count > 0 && scene.Context.Content.Load<Template>(ContentPaths.CheckpointColliderParkour) is { } gate)
            scene.Instantiate(gate, checkpoints[0].Position, checkpoints[0].Rotation);

        Vector3 at = stand.Transform.Position;
        Camera camera = course
            ? StageKit.Camera(scene, at + new Vector3(-26f, 20f, 70f), at + new Vector3(2f, 0f, 138f), 50f)
            : StageKit.Camera(scene, new Vector3(-26f, 26f, -62f), new Vector3(0f, 0f, 2f), 55f);
        TheManager.cameraPosition = camera.Transform;
    }
}
