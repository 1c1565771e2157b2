using System.Globalization;
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Events;

namespace Driftwood.Game.World;

/// <summary>
/// On a road event's layout, next to its <see cref="CheckPointKeeper"/>: when the layout is made it puts a
/// checkpoint at every place of the map's course for its kind, number and level (from the
/// <see cref="RoadCourseBook"/>), each facing along the way, and hands them to the keeper in driving order. A map
/// without that course gets a logged error and a straight run of checkpoints ahead of the marker, so the event
/// still runs.
/// </summary>
public sealed class RoadCourseLayout : Component
{
    public const int FallbackCheckpoints = 5;
    public const float FallbackGap = 100f;

    public string eventType = "";
    public string eventNo = "0";
    public int level;

    protected override void Awake()
    {
        if (GetComponent<CheckPointKeeper>() is not { } keeper || GameObject.Scene is not { } scene)
            return;
        keeper.checkpoints.Clear();
        int number = int.TryParse(eventNo, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
        if (scene.Context.Scenes.FindFirst<RoadCourseBook>() is { } book && book.Find(eventType, number, level, out int first, out int count))
        {
            for (int i = 0; i < count; i++)
                keeper.checkpoints.Add(Checkpoint(scene, i, book.positions[first + i], Euler.ToQuaternion(0f, book.yaws[first + i], 0f)));
            return;
        }
        Log.Error("events", $"The map has no course for {eventType} {eventNo} at level {level}; the layout runs straight ahead instead.");
        Transform root = GameObject.Transform;
        for (int i = 0; i < FallbackCheckpoints; i++)
            keeper.checkpoints.Add(Checkpoint(scene, i, root.Position + root.Forward * (FallbackGap * (i + 1)), root.Rotation));
    }

    Transform Checkpoint(Scene scene, int index, Vector3 position, Quaternion rotation)
    {
        GameObject point = scene.Create("Checkpoint" + index.ToString(CultureInfo.InvariantCulture), GameObject);
        point.Transform.SetPositionAndRotation(position, rotation);
        return point.Transform;
    }
}
