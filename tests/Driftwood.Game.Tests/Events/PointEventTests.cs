using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.Tests.Publisher;
using Xunit.Abstractions;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// Every Street Show arena and timed drift pad at every level, from the game's content, with its marker's target
/// and time: the smash bot reaches the target points in time, and the drift bot the target drift points (counted
/// as the free-roam scoring counts them, drift by finished drift, with the car on drift handling).
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class PointEventTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> Arenas() => Grid(0, 3);

    public static TheoryData<int, int> Pads() => Grid(2, 3);

    static TheoryData<int, int> Grid(int first, int last)
    {
        var data = new TheoryData<int, int>();
        for (int level = 0; level <= 4; level++)
            for (int n = first; n <= last; n++)
                data.Add(level, n);
        return data;
    }

    static EventProperties Marker(EventGround ground, int level, string kind, int n)
    {
        Template marker = ground.Play.Game.Context.Content.Load<Template>(ContentPaths.EventStarter(level, kind, n.ToString()))!;
        GameObject made = ground.Play.Car.GameObject.Scene!.Instantiate(marker, new Vector3(0f, -50f, 0f), Quaternion.Identity);
        return made.GetComponentInChildren<EventProperties>()!;
    }

    /// <summary>One Street Show from its start: the points the bot made, the target, the seconds it took and the time allowed.</summary>
    static (int Points, int Target, float Seconds, float Limit, int PointBoxes) RunStreetShow(int level, int n)
    {
        using var ground = new EventGround(ContentPaths.StreetShow(level, n.ToString()), Vector3.Zero);
        EventProperties record = Marker(ground, level, EventKinds.StreetShow, n);
        Transform start = ground.Checkpoints[0];
        ground.PlaceCar(start.Position, start.Rotation);
        ground.Play.Menu.smashPoints = 0;
        var bot = new SmashBot(ground.Layout);
        int boxes = bot.PointBoxesLeft;
        float seconds = ground.Drive(bot, record.time, () => ground.Play.Menu.smashPoints >= record.requiredPointsToComplete);
        return (ground.Play.Menu.smashPoints, record.requiredPointsToComplete, seconds, record.time, boxes);
    }

    /// <summary>One timed Drift Extreme from its start, on drift handling: the drift points banked, the target, the seconds it took and the time allowed.</summary>
    static (float Points, int Target, float Seconds, float Limit) RunDriftPad(int level, int n)
    {
        using var ground = new EventGround(ContentPaths.DriftExtreme(level, n.ToString()), Vector3.Zero);
        EventProperties record = Marker(ground, level, EventKinds.DriftExtreme, n);
        Transform start = ground.Checkpoints[0];
        ground.PlaceCar(start.Position, start.Rotation);
        var menu = ground.Play.Menu;
        menu.driftEventMode = true;
        menu.currentDriftPoints = 0f;
        TheManager.driftExtremeMode = TheManager.driftMode = true;
        WheelGrip.Reapply(ground.Car);
        try
        {
            var bot = new DriftBot(ground.Origin, 18f);
            float seconds = ground.Drive(bot, record.time, () => menu.currentDriftPoints >= record.requiredPointsToComplete);
            return (menu.currentDriftPoints, record.requiredPointsToComplete, seconds, record.time);
        }
        finally
        {
            TheManager.driftExtremeMode = TheManager.driftMode = false;
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_smash_bot_reaches_an_arenas_target_in_time(int level, int n)
    {
        var (points, target, seconds, limit, boxes) = RunStreetShow(level, n);
        output.WriteLine($"Street Show {n} level {level}: {points} of {target} points ({boxes} point boxes) in {seconds:0.0} s, limit {limit:0} s");
        Assert.True(target % 300 == 0 && target < boxes * 300, $"target {target} is not a multiple of 300 below {boxes * 300}");
        Assert.True(seconds <= limit, $"{points} of {target} points when the {limit:0} s ran out");
    }

    [Theory]
    [MemberData(nameof(Pads))]
    public void The_drift_bot_reaches_a_pads_target_in_time(int level, int n)
    {
        var (points, target, seconds, limit) = RunDriftPad(level, n);
        output.WriteLine($"Drift pad {n} level {level}: {points:0} of {target} drift points in {seconds:0.0} s, limit {limit:0} s");
        Assert.True(seconds <= limit, $"{points:0} of {target} drift points when the {limit:0} s ran out");
    }
}
