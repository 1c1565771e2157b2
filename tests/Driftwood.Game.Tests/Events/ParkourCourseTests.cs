using System.Numerics;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;
using Xunit.Abstractions;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// Every Parkour course at every level, from the game's content, driven by the checkpoint bot on the flat lot
/// with the car flying freely off ramps as in a Parkour: each is driven through to its last checkpoint.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class ParkourCourseTests(ITestOutputHelper output)
{
    const float GateRadius = 5.5f, Limit = 150f;
    static readonly Vector3 Origin = new(0f, 0f, -170f);

    public static TheoryData<int, int> Courses()
    {
        var data = new TheoryData<int, int>();
        for (int level = 0; level <= 4; level++)
            for (int n = 0; n <= 4; n++)
                data.Add(level, n);
        return data;
    }

    /// <summary>One Parkour from the start at the marker: how many checkpoints the bot reached, of how many, in what time.</summary>
    static (int Reached, int Of, float Seconds, string Where) RunParkour(int level, int n)
    {
        using var ground = new EventGround(ContentPaths.Parkour(level, n.ToString()), Origin);
        ground.PlaceCar(Origin, Quaternion.Identity);
        TheManager.dontApplyDownforce = true;
        try
        {
            var bot = new CheckpointRunner(ground, GateRadius);
            float seconds = ground.Drive(bot, Limit, () => bot.Done);
            string where = bot.Done ? "" : $" stuck before {ground.Checkpoints[bot.Reached].Position - Origin} at {ground.Car.Transform.Position - Origin}";
            return (bot.Reached, ground.Checkpoints.Count, seconds, where);
        }
        finally
        {
            TheManager.dontApplyDownforce = false;
        }
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_bot_drives_a_course_through_every_checkpoint(int level, int n)
    {
        var (reached, of, seconds, where) = RunParkour(level, n);
        output.WriteLine($"Parkour {n} level {level}: {reached}/{of} checkpoints in {seconds:0.0} s (no time limit; bot given {Limit:0} s){where}");
        Assert.InRange(of, 6, 12);
        Assert.Equal(of, reached);
    }
}
