using System.Text.Json.Nodes;
using Driftwood.Game.World;
using static Driftwood.ContentGen.Cars.Tpl;

namespace Driftwood.ContentGen.Events;

/// <summary>
/// The road events' markers and layouts, levels 0 to 4: the seven Time Trials and the two checkpoint Drift
/// Extremes. A marker carries the prize, the stake, the cups, the laps and the time limit (or the drift points
/// asked); a layout is a checkpoint keeper whose checkpoints the map's course for its kind, number and level
/// fills when it is made (the game's RoadCourseLayout).
/// </summary>
public static class RoadEventTemplates
{
    public const string TimeTrial = "TimeTrial", DriftExtreme = "DriftExtreme";

    public static IEnumerable<GeneratedAsset> All()
    {
        for (int level = 0; level < RoadCourseRules.Levels; level++)
        {
            for (int n = 0; n < RoadCourseRules.TimeTrials; n++)
            {
                JsonObject marker = TimeTrialMarker(level, n), layout = Layout(TimeTrial, level, n);
                yield return new GeneratedAsset(EventMarkerLook.StarterPath(level, TimeTrial, n), () => Bytes(marker));
                yield return new GeneratedAsset(LayoutPath(level, "TimeTrials", n, TimeTrial), () => Bytes(layout));
            }
            for (int n = 0; n < RoadCourseRules.DriftCourses; n++)
            {
                JsonObject marker = DriftMarker(level, n), layout = Layout(DriftExtreme, level, n);
                yield return new GeneratedAsset(EventMarkerLook.StarterPath(level, DriftExtreme, n), () => Bytes(marker));
                yield return new GeneratedAsset(LayoutPath(level, "DriftExtremes", n, DriftExtreme), () => Bytes(layout));
            }
        }
    }

    static string LayoutPath(int level, string folder, int n, string kind) =>
        "Events/" + EventMarkerLook.Id(level) + "/" + folder + "/" + EventMarkerLook.Id(n) + "_" + kind + ".json";

    static (string, JsonNode?)[] Prizes(int level, int n)
    {
        int prize = RoadCourseRules.Prize(level, n);
        return [("winCash", prize), ("cashReward", prize), ("loseCash", RoadCourseRules.Stake(level)), ("cupReward", RoadCourseRules.Cups(level))];
    }

    static JsonObject TimeTrialMarker(int level, int n) => EventMarkerLook.Marker(TimeTrial, n,
        [.. Prizes(level, n), ("lap", RoadCourseRules.Laps(true, n, level)), ("time", RoadCourseRules.TimeLimit(RoadCourseTimes.Bot(n, level), level))]);

    static JsonObject DriftMarker(int level, int n) => EventMarkerLook.Marker(DriftExtreme, n,
        [.. Prizes(level, n), ("driftCheckpointMode", true), ("requiredPointsToComplete", DriftCoursePoints.Target(n, level))]);

    static JsonObject Layout(string kind, int level, int n) =>
        Node(EventMarkerLook.Id(n) + "_" + kind, components: List(
            Comp("CheckPointKeeper"),
            Comp("RoadCourseLayout", ("eventType", kind), ("eventNo", EventMarkerLook.Id(n)), ("level", level))));
}
