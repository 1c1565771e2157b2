using System.Globalization;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.Events;

/// <summary>
/// Makes an event marker from its template ("Events/EventStarters/" + level + "/" + kind + "/" + number) at the
/// place the map's <see cref="EventSpots"/> gives it (a map without
/// any has no events). A speed camera's trigger is stretched across the road and
/// its post ("Post") moved to the road's side. A missing template or a marker the map has no place for is left out.
/// </summary>
public static class EventMarkers
{
    public const string PostName = "Post";
    public const float PostClearance = 1.2f;

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the content has a marker of this kind and number at a level.</summary>
    public static bool Exists(ContentCatalog content, int level, string kind, string number) =>
        content.Exists<Template>(ContentPaths.EventStarter(level, kind, number));

    public static GameObject? Create(Scene scene, int level, string kind, string number, GameObject? parent)
    {
        ContentCatalog content = scene.Context.Content;
        string path = ContentPaths.EventStarter(level, kind, number);
        if (!content.Exists<Template>(path) || content.Load<Template>(path) is not { } template)
            return null;
        // A map without event places (the arena) has no events at all.
        if (scene.Context.Scenes.FindFirst<EventSpots>() is not { } spots)
            return null;
        int i = spots.IndexOf(kind, number);
        if (i < 0)
        {
            scene.Context.Log.Warning("events", $"The map has no place for the {kind} marker {number}; it is left out.");
            return null;
        }
        GameObject marker = scene.Instantiate(template, spots.positions[i], Euler.ToQuaternion(0f, spots.yaws[i], 0f), parent);
        Fit(marker, spots.halfWidths[i]);
        if (marker.GetComponentInChildren<EventProperties>() is { } record)
            record.level = level;
        return marker;
    }

    /// <summary>
    /// The level a stored value stands for: itself when the content has that marker, else the highest level below
    /// it that has one (a stored level past the content, or a damaged one, must not lose the marker); −1 for none.
    /// </summary>
    public static int LevelWithContent(ContentCatalog content, int stored, string kind, string number)
    {
        for (int level = Math.Clamp(stored, 0, MaxLevel); level >= 0; level--)
            if (Exists(content, level, kind, number))
                return level;
        return -1;
    }

    /// <summary>No marker level is looked for past this.</summary>
    public const int MaxLevel = 99;

    /// <summary>The road-wide trigger and the post at the road's right-hand side.</summary>
    static void Fit(GameObject marker, float halfWidth)
    {
        if (halfWidth <= 0f)
            return;
        if (marker.GetComponentInChildren<SpeedCameraKeeper>() is { } keeper && keeper.GetComponent<BoxCollider>() is { } trigger)
            trigger.Size = trigger.Size with { X = halfWidth * 2f };
        if (marker.GetComponentInChildren<EventProperties>()?.GameObject.Find(PostName) is { } post)
            post.Transform.LocalPosition = post.Transform.LocalPosition with { X = halfWidth + PostClearance };
    }
}
