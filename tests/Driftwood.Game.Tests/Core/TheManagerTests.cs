/*
 * Checks the rules TheManager keeps in static members: leagues, level points, prices, the rewarded
 * video wait and Reset. StaticStateTest resets those statics and gives each test an empty store,
 * so a test sets only the fields or preferences its rule reads and then calls the method. Time
 * comes from a HeadlessHost stepped by hand, so half an hour of game time needs no real waiting.
 */
using System.Reflection;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Rendering;
using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Core;

public sealed class TheManagerTests : StaticStateTest
{
    /// <summary>
    /// A league begins exactly at its required cups: 4 is still unranked and 5 is novice, 7899 is
    /// champion and 7900 legend.
    /// </summary>
    [Theory]
    [InlineData(-1, "UNRANKED")]
    [InlineData(0, "UNRANKED")]
    [InlineData(4, "UNRANKED")]
    [InlineData(5, "NOVICE")]
    [InlineData(49, "NOVICE")]
    [InlineData(50, "ROOKIE")]
    [InlineData(1999, "RACER")]
    [InlineData(7899, "CHAMPION")]
    [InlineData(7900, "LEGEND")]
    [InlineData(int.MaxValue, "LEGEND")]
    public void The_league_is_the_highest_one_the_cups_reach(int cups, string league)
    {
        Assert.Equal(league, TheManager.currentLeague(cups));
    }

    [Fact]
    public void A_cup_count_never_raised_leaves_league_index_zero()
    {
        // No cups are stored, so the count reads 0, which is UNRANKED at index 0.
        Assert.Equal(0, TheManager.currentCup());
        Assert.Equal(0, TheManager.currentEventLevel(TheManager.currentLeague(TheManager.currentCup())));

        Prefs.SetInt("Cup", 500);
        Assert.Equal(4, TheManager.currentEventLevel(TheManager.currentLeague(TheManager.currentCup())));
        // The eleven leagues have indexes 0 to 10, and a name that is not among them gives -1. The
        // two lists run in parallel and must keep the same length.
        Assert.Equal(10, TheManager.currentEventLevel("LEGEND"));
        Assert.Equal(-1, TheManager.currentEventLevel("GOLD"));
        Assert.Equal(11, TheManager.leagues.Count);
        Assert.Equal(11, TheManager.requiredCups.Count);
    }

    /// <summary>
    /// The gain is points × multiplier × (1 + attraction / 100), rounded to the nearest int before
    /// it is added. With 2, 25 and 1 it is 2.5, which goes to 2, so 100 becomes 102.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 10f, 100, 115)]
    [InlineData(1f, 0f, 2.5f, 100, 102)] // halves go to even
    [InlineData(1f, 0f, 3.5f, 100, 104)]
    [InlineData(1f, 50f, 10f, 100, 115)] // attraction is a percent bonus
    [InlineData(2f, 25f, 1f, 100, 102)] // 2.5 again
    [InlineData(0f, 0f, 10f, 100, 100)] // a car with no stored multiplier earns nothing
    [InlineData(1f, 0f, 50f, int.MaxValue - 20, int.MaxValue)] // the total stops at the int limit, it does not wrap
    public void Level_points_are_scaled_by_the_car_and_added_to_the_stored_total(float multiplier, float attraction, float points, int before, int after)
    {
        TheManager.currentCarID = "020";
        // A zero in the row means the key is left out of the store, so the missing value itself is
        // tested.
        if (multiplier != 0)
            Prefs.SetFloat("020CurrentCarPointMultiplier", multiplier);
        if (attraction != 0)
            Prefs.SetFloat("020CurrentCarAttraction", attraction);
        Prefs.SetInt("LevelPoint", before);

        TheManager.AddLevelPoints(points);

        Assert.Equal(after, Prefs.GetInt("LevelPoint"));
    }

    /// <summary>
    /// The rows fit price × level² × 4 for a part and price × level for paint: level 3 at 100 gives
    /// 3600 and 300. Both are rounded once, at the end.
    /// </summary>
    [Theory]
    [InlineData(3, 100f, 3600, 300)]
    [InlineData(1, 12.5f, 50, 12)] // 12.5 goes to even
    [InlineData(1, 0.625f, 2, 1)] // 2.5 → 2 and 0.625 → 1
    [InlineData(2, 1.125f, 18, 2)] // 2.25 → 2
    [InlineData(0, 500f, 0, 0)]
    public void Part_and_paint_prices_scale_with_the_car_level(int level, float price, int part, int paint)
    {
        TheManager.currentCarLevel = level;
        Assert.Equal(part, TheManager.partPrice(price));
        Assert.Equal(paint, TheManager.paintPrice(price));
    }

    [Fact]
    public void The_rewarded_video_gate_is_open_from_the_first_frame_and_shuts_for_half_an_hour_of_game_time()
    {
        var host = new HeadlessHost(Path.GetTempPath(), frameSeconds: 0.25f);
        TheManager.clock = host.Context.Time;
        // Reset put the last video at -1800, so exactly 1800 seconds lie between it and time 0.
        // The gate needs more than that, and a single frame of 0.25 is enough.
        Assert.False(TheManager.shouldRewardedVideoEnabled()); // no game time has passed yet

        host.StepFrames(1);
        Assert.True(TheManager.shouldRewardedVideoEnabled());

        // The wait starts at 0.25 seconds. 1799 seconds leave it shut, the 10 paused ones add
        // nothing, and the last 1.5 bring it to 1800.5, past the limit.
        TheManager.lastWatchedRewarded = (float)host.Context.Time.FrameTime;
        host.StepSeconds(1799);
        Assert.False(TheManager.shouldRewardedVideoEnabled());

        // Paused menus stop game time, so they do not count towards the wait.
        host.Context.Time.TimeScale = 0;
        host.StepSeconds(10);
        Assert.False(TheManager.shouldRewardedVideoEnabled());
        host.Context.Time.TimeScale = 1;
        host.StepSeconds(1.5);
        Assert.True(TheManager.shouldRewardedVideoEnabled());
    }

    [Fact]
    public void Settings_accessors_read_their_keys()
    {
        Prefs.SetInt("CurrentGraphicsLevel", 2);
        TheManager.currentPlayerName = "";
        Prefs.SetInt("CurrentGearShiftingType", 1);
        Assert.Equal(2, TheManager.currentGraphicsLevel());
        Assert.Equal(1, TheManager.currentGearShiftingType());
    }

    [Fact]
    public void The_brake_light_glows_at_twice_the_given_strength()
    {
        TheManager.brakeLightMat = new Material();
        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);
        Assert.Equal(1f, TheManager.brakeLightMat.GetFloat("_Intensity"));
        TheManager.brakeLightMat = null;
        TheManager.SetBrakeMaterial(1f); // no car built: nothing to light, nothing thrown
    }

    [Fact]
    public void Reset_puts_every_field_back_to_its_start_value()
    {
        // Reflection finds the public static fields that can be written, leaving out constants and
        // readonly ones, so a field added later is checked without a change here.
        FieldInfo[] fields = typeof(TheManager).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsLiteral && !f.IsInitOnly).ToArray();
        Assert.NotEmpty(fields);
        // Each field first gets a value that differs from its start value, otherwise a field Reset
        // forgets would pass unnoticed.
        foreach (FieldInfo f in fields)
            f.SetValue(null, Changed(f.FieldType));

        TheManager.Reset();

        foreach (FieldInfo f in fields)
        {
            // Only these two fields start at something other than zero, false or null. A new field
            // with another start value needs its own case here.
            object? expected = f.Name switch
            {
                nameof(TheManager.lastWatchedRewarded) => -1800f,
                nameof(TheManager.maxSpeed) => 600f,
                _ => f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null,
            };
            Assert.True(Equals(expected, f.GetValue(null)), $"{f.Name} is {f.GetValue(null)} after Reset");
        }
    }

    /// <summary>
    /// Makes a value that a field of the given type accepts and that is not its start value. Types
    /// not named here are taken to be components, so a field of some other kind needs its own line
    /// before the scene object is created.
    /// </summary>
    static object? Changed(Type type)
    {
        if (type == typeof(string)) return "x";
        if (type == typeof(bool)) return true;
        if (type == typeof(int)) return 3;
        if (type == typeof(float)) return 3f;
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (type == typeof(Driftwood.Engine.Timing.GameTime)) return new Driftwood.Engine.Timing.GameTime();
        if (type == typeof(Material)) return new Material();
        Driftwood.Engine.Scenes.GameObject go = Bench.Context.Scenes.Current.Create("stand-in");
        if (type == typeof(Driftwood.Engine.Scenes.GameObject)) return go;
        if (type == typeof(Driftwood.Engine.Scenes.Transform)) return go.Transform;
        // An abstract component type cannot be created, so a MeshRenderer is used; this works only
        // for fields that can hold one, as SetValue throws on a mismatch.
        return go.AddComponent(type.IsAbstract ? typeof(MeshRenderer) : type);
    }

    /// <summary>
    /// Lends Changed a scene to create its objects in. It is apart from the host whose clock the
    /// video test steps.
    /// </summary>
    static readonly HeadlessHost Bench = new(Path.GetTempPath());
}
