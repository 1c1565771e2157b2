using System.Numerics;
using Driftwood.Game.Car;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.Events;

/// <summary>The course bots on the real map: through a city junction's turns and back onto the straight.</summary>
[Collection(PublisherCollection.Name)]
public sealed class CourseBotTests
{
    /// <summary>A city lane long enough to get going, the connector turning off it to one side, and the road beyond.</summary>
    static (Lane In, Lane Turn, Lane Out) Junction(MapPlan plan, bool right)
    {
        foreach (Lane lane in plan.Lanes.Lanes)
        {
            if (lane.IsConnector || lane.Length < 70f || plan.Roads.Links[lane.Link]!.Group != MapGroups.City)
                continue;
            lane.PointAt(lane.Length, out _, out Vector3 din);
            foreach (int c in lane.Next)
            {
                Lane turn = plan.Lanes[c];
                Lane next = plan.Lanes[turn.Next[0]];
                if (!turn.IsConnector || next.IsConnector || next.Length < 60f)
                    continue;
                next.PointAt(0f, out _, out Vector3 dout);
                float cross = dout.X * din.Z - dout.Z * din.X;
                if (MathF.Abs(Vector3.Dot(din, dout)) < 0.1f && (cross > 0f) == right)
                    return (lane, turn, next);
            }
        }
        throw new InvalidOperationException("no such junction");
    }

    static float Yaw(Vector3 d) => StreetFurniture.Yaw(d);

    static List<CourseDrive.Gate> GatesDown(Lane lane)
    {
        var gates = new List<CourseDrive.Gate>();
        foreach (float s in new[] { 4f, 50f })
        {
            lane.PointAt(MathF.Min(s, lane.Length - 2f), out Vector3 at, out Vector3 d);
            gates.Add(new CourseDrive.Gate(at, Yaw(d)));
        }
        return gates;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bot_takes_a_right_angle_turn_at_a_city_junction_and_carries_on_down_the_road(bool right)
    {
        using var map = new FreeroamRig();
        (Lane inLane, _, Lane outLane) = Junction(map.Plan, right);
        inLane.PointAt(inLane.Length - 65f, out Vector3 start, out Vector3 dir);

        CourseDrive.Result run = CourseDrive.Run(map, start, Yaw(dir), GatesDown(outLane), 1, [90f, 90f], 20f);

        Assert.True(run.Finished, $"reached {run.Reached} of {run.Total}, stopped at {run.Stopped}");
        Assert.True(run.Seconds < 12f, $"took {run.Seconds:0.0} s");
    }

    /// <summary>Gaps side by side, as in a row of barriers: how far across and how far on the next one stands.</summary>
    public static TheoryData<float, float> Weaves => new() { { 11f, 18f }, { 11f, 14f }, { 6f, 18f }, { 2f, 30f } };

    [Theory]
    [MemberData(nameof(Weaves))]
    public void A_weave_between_gaps_is_taken_at_a_speed_its_swing_across_can_hold_and_slower_the_tighter_it_is(float across, float on)
    {
        Vector3 from = Vector3.Zero, to = new(across, 0f, on);
        float kmh = CourseBot.Weave(from, Vector3.UnitZ, to, Vector3.UnitZ);
        // Two arcs of one radius take the car across.
        float radius = (on * on + across * across) / (4f * across), v = kmh / 3.6f;
        Assert.InRange(v * v / radius, 0f, CourseBot.CornerGrip + 0.01f);
        Assert.True(CourseBot.Weave(from, Vector3.UnitZ, to with { X = across * 1.3f }, Vector3.UnitZ) < kmh || kmh <= CourseBot.SlowestTurn);
        Assert.True(CourseBot.Weave(from, Vector3.UnitZ, to with { Z = on * 1.3f }, Vector3.UnitZ) > kmh);
        // Mirrored, the same.
        Assert.Equal(kmh, CourseBot.Weave(from, Vector3.UnitZ, to with { X = -across }, Vector3.UnitZ), 3);
    }

    [Fact]
    public void Gaps_in_line_or_round_a_corner_are_no_weave()
    {
        Assert.Equal(400f, CourseBot.Weave(Vector3.Zero, Vector3.UnitZ, new Vector3(0f, 0f, 20f), Vector3.UnitZ));
        Assert.Equal(400f, CourseBot.Weave(Vector3.Zero, Vector3.UnitZ, new Vector3(15f, 0f, 15f), Vector3.UnitX));
    }

    /// <summary>
    /// On drift handling the drifting bot slides the junction's turn (the grip bot, on the same tyres, hardly slides)
    /// and still gets through and on down the road with no more than a few seconds lost.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_drifting_bot_slides_through_a_right_angle_turn_and_carries_on_down_the_road(bool right)
    {
        using var map = new FreeroamRig();
        (Lane inLane, _, Lane outLane) = Junction(map.Plan, right);
        inLane.PointAt(inLane.Length - 65f, out Vector3 start, out Vector3 dir);
        TheManager.driftMode = true;
        WheelGrip.Reapply(map.Car);
        try
        {
            CourseDrive.Result grip = CourseDrive.Run(map, start, Yaw(dir), GatesDown(outLane), 1, [90f, 90f], 20f);
            CourseDrive.Result slid = CourseDrive.Run(map, start, Yaw(dir), GatesDown(outLane), 1, [90f, 90f], 20f, drifting: true);

            Assert.True(slid.Finished, $"reached {slid.Reached} of {slid.Total}, stopped at {slid.Stopped}");
            Assert.True(slid.Seconds < grip.Seconds + 3f, $"took {slid.Seconds:0.0} s, the grip bot {grip.Seconds:0.0} s");
            Assert.True(slid.DriftSeconds > 0.3f && slid.DriftSeconds > grip.DriftSeconds + 0.25f,
                $"slid for {slid.DriftSeconds:0.00} s, the grip bot for {grip.DriftSeconds:0.00} s");
        }
        finally
        {
            TheManager.driftMode = false;
            WheelGrip.Reapply(map.Car);
        }
    }
}
