/*
 * Pins the pure scoring rules of stunts with plain numbers, without a map or rig: grading and pay
 * for jumps and drifts, the slip angle, the running record of a drift, and the test for hits that
 * end one. The rows sit on or just beside the limits, so a changed comparison such as > to >=
 * shows up as a failed row.
 */
using System.Numerics;
using Driftwood.Game.FreeRoam;

namespace Driftwood.Game.Tests.FreeRoam;

/// <summary>The tier tables of jumps and drifts, what they pay, what makes a drift's score and which hits lose a drift.</summary>
public sealed class StuntGradeTests
{
    /// <summary>
    /// The limits are open: 9.9 is still a plain jump, exactly 10 has no row at all, and 10.1 is
    /// the first to start the bonus.
    /// </summary>
    [Theory]
    [InlineData(0f, "JUMP", false)]
    [InlineData(9.9f, "JUMP", false)]
    [InlineData(10f, null, false)]
    [InlineData(10.1f, "GOOD JUMP!", true)]
    [InlineData(20.5f, "AWESOME JUMP!", true)]
    [InlineData(50.5f, "AMAZING JUMP!", true)]
    [InlineData(150f, "INSANE JUMP!", true)]
    [InlineData(300f, "OUTRAGEOUS JUMP!", true)]
    [InlineData(501f, "YOU ARE FLYING!", true)]
    public void A_jump_takes_the_last_row_that_holds_and_past_ten_metres_starts_the_bonus(float metres, string? title, bool bonus)
    {
        bool graded = JumpScore.TryGrade(metres, out StuntTitle t, out bool startsBonus);
        Assert.Equal(title is not null, graded);
        // The title is compared only when a row held, since a null title stands for no grade.
        if (title is not null)
            Assert.Equal(title, t.Text);
        Assert.Equal(bonus, startsBonus);
    }

    /// <summary>
    /// The gap includes both ends, 5 and 20. It is also the only range where the multiplier stays
    /// visible; below 5 it is hidden although no bonus starts.
    /// </summary>
    [Theory]
    [InlineData(0f, "DRIFT", false, true)]
    [InlineData(4.9f, "DRIFT", false, true)]
    [InlineData(5f, null, false, false)]
    [InlineData(20f, null, false, false)]
    [InlineData(20.1f, "GOOD DRIFT!", true, true)]
    [InlineData(51f, "AWESOME DRIFT!", true, true)]
    [InlineData(120f, "AMAZING DRIFT!", true, true)]
    [InlineData(201f, "INSANE DRIFT!", true, true)]
    [InlineData(501f, "OUTRAGEOUS DRIFT!", true, true)]
    [InlineData(1001f, "WOW!!!", true, true)]
    public void A_drift_takes_the_last_row_that_holds_and_from_five_to_twenty_metres_none(float score, string? title, bool bonus, bool hidesMultiplier)
    {
        bool graded = DriftScore.TryGrade(score, out StuntTitle t, out bool startsBonus, out bool hides);
        Assert.Equal(title is not null, graded);
        if (title is not null)
            Assert.Equal(title, t.Text);
        Assert.Equal(bonus, startsBonus);
        Assert.Equal(hidesMultiplier, hides);
    }

    [Theory]
    [InlineData(12f, 36)]
    [InlineData(10.5f, 32)] // 31.5 to the even neighbour
    [InlineData(0f, 0)]
    public void A_jump_pays_three_per_metre_of_the_whole_jump(float metres, int cash) => Assert.Equal(cash, JumpScore.Cash(metres));

    /// <summary>
    /// The pay is the score less the score at which the bonus began, rounded: 120 - 20.4 = 99.6
    /// gives 100. It is not held at zero, so a score that drops to 0 after a start at 21 gives -21.
    /// </summary>
    [Theory]
    [InlineData(120f, 20.4f, 100)]
    [InlineData(0f, 21f, -21)]
    [InlineData(30.5f, 20f, 10)] // 10.5 to the even neighbour
    public void A_drift_pays_its_score_past_the_bonus_start(float score, float started, int cash) => Assert.Equal(cash, DriftScore.Cash(score, started));

    /// <summary>
    /// The heading is +Z. Travel along X and Z equally gives 45°, and the upward part is dropped,
    /// so (1, 5, 0) counts as plain sideways travel at 90°.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 1f, 45f)]
    [InlineData(1f, 5f, 0f, 90f)]   // falling does not count
    [InlineData(0f, 0f, -1f, 180f)]
    public void The_slip_angle_is_between_heading_and_travel_on_the_ground(float vx, float vy, float vz, float degrees) =>
        Assert.Equal(degrees, DriftRecord.SlipAngle(Vector3.UnitZ, new Vector3(vx, vy, vz) * 10f), 2);

    /// <summary>
    /// The mean is (3 × 45° + 1 × 0°) / 4 = 33.75°. The NaN sample must be dropped whole: its speed
    /// of 500 may not become the top speed either.
    /// </summary>
    [Fact]
    public void A_drift_record_weighs_the_angle_by_distance_and_keeps_the_top_speed()
    {
        var record = new DriftRecord();
        record.Add(3f, Vector3.UnitZ, new Vector3(10f, 0f, 10f), 60f);   // 45°
        record.Add(1f, Vector3.UnitZ, new Vector3(0f, 0f, 10f), 80f);    // 0°
        record.Add(float.NaN, Vector3.UnitZ, Vector3.UnitX, 500f);       // ignored
        Assert.Equal(4f, record.Length);
        Assert.Equal(33.75f, record.MeanAngle, 2);
        Assert.Equal(80f, record.TopSpeed);
    }

    /// <summary>
    /// What counts is the speed into the surface along its normal, and how upright that normal is.
    /// The wall is met at 6 and the slope at 2.4, which both lose the drift, while the brush at 0.5
    /// does not. The landing is met at 8 but its normal points up, so it is ground. A destructible
    /// prop does not count even at 9, and a zero normal gives no direction to judge by.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Hits => new()
    {
        { "Untagged", new Vector3(1f, 0f, 0f), new Vector3(-6f, 0f, 2f), true },     // a wall from the side
        { "Untagged", new Vector3(0.8f, 0.4f, 0f), new Vector3(-3f, 0f, 0f), true },  // a sloped barrier
        { "Untagged", new Vector3(0f, 1f, 0f), new Vector3(0f, -8f, 0f), false },     // the ground, a landing
        { "Untagged", new Vector3(0.3f, 0.95f, 0f), new Vector3(0f, -4f, 5f), false }, // a kerb from below
        { "Untagged", new Vector3(1f, 0f, 0f), new Vector3(-0.5f, 0f, 9f), false },   // a brush along a wall
        { "destructibleProp", new Vector3(1f, 0f, 0f), new Vector3(-9f, 0f, 0f), false },
        { "Untagged", Vector3.Zero, new Vector3(-9f, 0f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Only_a_firm_hit_on_an_obstacle_loses_a_drift(string tag, Vector3 normal, Vector3 relativeVelocity, bool loses) =>
        Assert.Equal(loses, DriftHitWatcher.Counts(tag, normal, relativeVelocity));
}
