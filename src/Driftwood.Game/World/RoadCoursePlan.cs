namespace Driftwood.Game.World;

/// <summary>
/// The course of a road event at a level: its checkpoints in driving order from the marker, the number of laps
/// (0 for a way from the start to a finish, 2 for two laps of a loop whose last checkpoint stands at the marker),
/// the length of one pass in metres and the number of turns it takes at junctions.
/// </summary>
public sealed record RoadCoursePlan(string Kind, int Number, int Level, int Laps, IReadOnlyList<CourseGate> Gates, float Length, int Turns)
{
    public static string Key(string kind, int number, int level) => kind + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
