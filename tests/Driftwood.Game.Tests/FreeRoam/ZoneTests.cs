/*
 * Checks the operations that the map's zones run on MenuController by name through ZoneOperations,
 * and the components that go with them. Each test builds its own PlayRig, creates bare scene
 * objects to act as zones, regions or targets, and runs an operation by name or calls the code
 * directly. Regions fills GamePlayManager's region and road fields, so the region switches have
 * something to show and hide. Where an effect takes time, the test steps the rig's host before
 * looking; the rest is checked at once.
 */
using System.Numerics;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.FreeRoam;

/// <summary>The map's zones: the operations they may name, the region switches, the no-gravity zone and the restart positions.</summary>
[Collection(PublisherCollection.Name)]
public sealed class ZoneTests
{
    [Fact]
    public void A_zone_naming_an_operation_outside_the_table_does_nothing_and_is_logged_once()
    {
        using var play = new PlayRig();
        GameObject zone = play.Car.GameObject.Scene!.Create("OddZone");

        // A real operation of the controller, but not one a zone may run.
        ZoneOperations.Run(play.Menu, "PauseGame", zone);
        // Run a second time with the same name to show that the log line is not repeated; the next
        // name, with its trailing space, gets a line of its own, so names must match exactly.
        ZoneOperations.Run(play.Menu, "PauseGame", zone);
        ZoneOperations.Run(play.Menu, "EnablePort ", zone);

        Assert.False(play.Menu.paused);
        Assert.Equal(1f, play.Game.Context.Time.TimeScale);
        Assert.Single(play.Game.Log.Entries, e => e.Message.Contains("'PauseGame'", StringComparison.Ordinal));
        Assert.Single(play.Game.Log.Entries, e => e.Message.Contains("'EnablePort '", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_name_in_the_table_runs_without_a_logged_line()
    {
        using var play = new PlayRig();
        GameObject zone = play.Car.GameObject.Scene!.Create("Zone");
        // Start-up may have logged warnings of its own, so the count is compared before and after
        // rather than with zero. The operations share one rig and one zone, so each runs on
        // whatever the ones before it left.
        int before = play.Game.Log.Entries.Count(e => e.Level >= LogLevel.Warning);
        foreach (string name in ZoneOperations.Table.Keys)
            ZoneOperations.Run(play.Menu, name, zone);
        ZoneOperations.Run(play.Menu, "", zone);

        Assert.Equal(before, play.Game.Log.Entries.Count(e => e.Level >= LogLevel.Warning));
    }

    /// <summary>
    /// Regions "C" city, "O" off-road, "A" airport, "P" port; road pieces "ca" city–airport, "co" city–off-road,
    /// "ao" airport–off-road, "pc" port–city. Each row: what is shown, the operation, what is shown after.
    /// </summary>
    [Theory]
    [InlineData("", "EnablePort", "P")]
    [InlineData("co", "DisablePort", "co")]
    [InlineData("P", "DisablePort", "ca co pc")]
    [InlineData("ao", "EnableCity", "C ao")]
    [InlineData("P", "DisableCity", "P")]
    [InlineData("C P ca co ao", "DisableCity", "P pc")]
    [InlineData("C O ca pc", "DisableCity", "O ao")]
    [InlineData("C A co pc", "DisableCity", "A ca ao")]
    [InlineData("C P O A", "DisableCity", "P O A ca ao")] // later conditions override earlier ones
    [InlineData("ca pc", "EnableOffroad", "O co ao")]
    [InlineData("ca", "DisableOffroad", "ca")]
    [InlineData("O C ao", "DisableOffroad", "C ca co pc")]
    [InlineData("O A co", "DisableOffroad", "A ca ao")]
    [InlineData("O C A", "DisableOffroad", "C A ca ao pc")]
    [InlineData("pc co", "EnableAirport", "A ca ao")]
    [InlineData("ca", "DisableAirport", "ca")]
    [InlineData("A C ao", "DisableAirport", "C co pc")]
    [InlineData("A O ca", "DisableAirport", "O co ao")]
    [InlineData("A C O", "DisableAirport", "C O co ao pc")]
    public void Region_switches_show_and_hide_the_regions_and_the_road_pieces_between_them(string shown, string operation, string after)
    {
        using var play = new PlayRig();
        Dictionary<string, GameObject> parts = Regions(play);
        // Each part is set on or off outright, so the row alone decides the starting state,
        // whatever Create left.
        foreach ((string name, GameObject part) in parts)
            part.SetActive(shown.Split(' ').Contains(name));

        // Enabling can swap the road pieces: EnableOffroad turns "ca pc" into "O co ao", the
        // pieces that touch it. Disabling a region that is not shown changes nothing ("P" with
        // DisableCity stays "P"); disabling a shown one picks the pieces by what remains, so "C P
        // ca co ao" becomes "P pc".
        ZoneOperations.Run(play.Menu, operation, play.Menu.GameObject);

        Assert.Equal(after.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), parts.Where(p => p.Value.ActiveSelf).Select(p => p.Key).Order());
    }

    [Fact]
    public void Leaving_the_city_for_the_airport_opens_the_view_and_the_lamps_and_coming_back_closes_them()
    {
        using var play = new PlayRig();
        Dictionary<string, GameObject> parts = Regions(play);
        foreach (GameObject part in parts.Values)
            part.SetActive(false);
        // City and airport are the two regions shown, the state from which leaving the city must
        // open the view.
        parts["C"].SetActive(true);
        parts["A"].SetActive(true);
        float far = play.Menu.defaultCameraFar;
        TheManager.headLight!.Range = play.Menu.defaultRange;

        play.Menu.DisableCity();
        Assert.Equal(far * 3f, TheManager.mainGamePlayCam!.FarClip, 3);
        Assert.Equal(150f, TheManager.headLight.Range);
        play.Menu.EnableCity();
        Assert.Equal(far, TheManager.mainGamePlayCam.FarClip, 3);
        Assert.Equal(play.Menu.defaultRange, TheManager.headLight.Range);
    }

    /// <summary>
    /// Builds eight empty objects and stores each both in the manager's field, where the switches
    /// find it, and under the short code the rows use. The city's details object is set as well but
    /// left out of the dictionary, so it does not count in the comparison of shown parts.
    /// </summary>
    static Dictionary<string, GameObject> Regions(PlayRig play)
    {
        Scene scene = play.Car.GameObject.Scene!;
        GamePlayManager g = play.Manager;
        var parts = new Dictionary<string, GameObject>
        {
            ["C"] = g.cityParent = scene.Create("City"),
            ["O"] = g.offroadParent = scene.Create("Offroad"),
            ["A"] = g.airportParent = scene.Create("Airport"),
            ["P"] = g.portParent = scene.Create("Port"),
            ["ca"] = g.cityAirportConnection = scene.Create("CityAirport"),
            ["co"] = g.cityOffroadConnection = scene.Create("CityOffroad"),
            ["ao"] = g.airportOffroadConnection = scene.Create("AirportOffroad"),
            ["pc"] = g.portCityConnection = scene.Create("PortCity"),
        };
        g.cityDetailsParent = scene.Create("CityDetails");
        return parts;
    }

    [Fact]
    public void The_no_gravity_zone_floats_the_car_tints_the_screen_and_hums_from_087_s_until_the_car_leaves()
    {
        using var play = new PlayRig();
        MenuController m = play.Menu;

        m.EnterNoGravityZone();
        Assert.False(play.Car.Body.UseGravity);
        Assert.True(m.gravityEffect!.ActiveSelf);
        Assert.Equal(0.5f, m.gravityEffect.GetTween<Engine.UI.TweenAlpha>()!.To);
        // The waits bracket the delay of 0.87 s: nothing at 0.8 s, humming by 1.0 s. At the first
        // look the sound object does not even exist.
        play.Host.StepSeconds(0.8);
        Assert.Null(m.gravitySoundObject);
        play.Host.StepSeconds(0.2);
        Assert.True(m.gravitySoundObject!.ActiveSelf);
        Assert.True(m.gravitySoundObject.GetComponent<AudioSource>()!.Loop);

        m.ExitNoGravityZone();
        Assert.True(play.Car.Body.UseGravity);
        Assert.False(m.gravitySoundObject.ActiveSelf);
        Assert.Equal(0f, m.gravityEffect.GetTween<Engine.UI.TweenAlpha>()!.To);

        // Leaving again with gravity on changes nothing; a quick pass through never starts the hum.
        m.gravityEffect.SetActive(false);
        // Gravity is already on, so this must leave the tint alone; it was switched off by hand
        // just above so that switching it on again would be noticed.
        m.ExitNoGravityZone();
        Assert.False(m.gravityEffect.ActiveSelf);
        m.EnterNoGravityZone();
        // 0.3 s inside plus 1 s outside passes the 0.87 s mark, so a hum whose start was not
        // cancelled would be on by the last check. The sound object still exists from the first
        // visit, which is why its active flag is checked instead of null.
        play.Host.StepSeconds(0.3);
        m.ExitNoGravityZone();
        play.Host.StepSeconds(1);
        Assert.False(m.gravitySoundObject.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { 5f, 5f }, 0)]      // equally near: the first listed
    [InlineData(new[] { 9f, 4f, 4f }, 1)]
    [InlineData(new[] { 3f, 7f, 2.9f }, 2)]
    [InlineData(new[] { 1_000_001f }, 0)]  // further than the starting distance still gives the first
    public void The_restart_position_is_the_nearest_and_of_equals_the_first(float[] distances, int chosen)
    {
        using var play = new PlayRig();
        Scene scene = play.Car.GameObject.Scene!;
        GameObject zone = scene.Create("Zone");
        RestartCarPositions r = zone.AddComponent<RestartCarPositions>();
        for (int i = 0; i < distances.Length; i++)
        {
            GameObject at = scene.Create("At" + i);
            // Off the car in different directions along the axes, so equal distances are exactly equal.
            Vector3[] ways = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
            at.Transform.Position = ways[i % ways.Length] * distances[i];
            r.restartPositions.Add(at.Transform);
        }

        // Distances are measured from the point passed in, here the origin the spots were laid
        // around. For 9, 4, 4 the second wins and the equal third does not replace it. A component
        // with no positions gives null, which callers have to expect.
        Assert.Same(r.restartPositions[chosen], r.Nearest(Vector3.Zero));
        Assert.Null(zone.AddComponent<RestartCarPositions>().Nearest(Vector3.Zero));
    }

    [Fact]
    public void A_double_score_zone_doubles_the_running_score_and_a_repair_zone_mends_the_car_each_once()
    {
        using var play = new PlayRig();
        Scene scene = play.Car.GameObject.Scene!;
        GameObject doubler = scene.Create("DoubleScore"), mender = scene.Create("Repair");
        play.Menu.scoreToShow = 350;
        play.Menu.remainingDurability = 1f;

        ZoneOperations.Run(play.Menu, "DoubleScoreTrigger", doubler);
        ZoneOperations.Run(play.Menu, "RepairCarTrigger", mender);

        Assert.Equal(700, play.Menu.scoreToShow);
        Assert.Equal(TheManager.durability, play.Menu.remainingDurability);
        Assert.True(play.Menu.doubleScoreEffect!.ActiveSelf && play.Menu.repairedEffect!.ActiveSelf);
        // A used zone is switched off, and that is what keeps it from being used a second time.
        Assert.False(doubler.ActiveSelf, "the double-score zone is still there to be used again");
        Assert.False(mender.ActiveSelf);
    }

    [Fact]
    public void The_navigation_arrow_hangs_2_above_the_car_and_points_at_its_target()
    {
        using var play = new PlayRig();
        GameObject target = play.Car.GameObject.Scene!.Create("Target");
        // The target is raised by the same 2 as the arrow, so the right direction is level,
        // straight along +X, and the dot product below can be close to 1.
        target.Transform.Position = play.Car.Transform.Position + new Vector3(30f, 2f, 0f);

        play.Menu.InstantiateNavArrow(target.Transform, play.Car.Transform);
        play.Host.StepFrames(2);

        Transform arrow = play.Menu.navArrow!.Transform;
        Assert.True(Vector3.Distance(play.Car.Transform.Position + new Vector3(0f, 2f, 0f), arrow.Position) < 0.01f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, arrow.Rotation);
        // A dot product above 0.99 allows an error of about 8 degrees.
        Assert.True(Vector3.Dot(forward, Vector3.UnitX) > 0.99f, $"the arrow points along {forward}");
    }

    [Fact]
    public void The_reverb_zone_switches_the_echoing_ambience_on_inside_and_off_outside()
    {
        using var play = new PlayRig();
        GameObject zone = play.Car.GameObject.Scene!.Create("ContainerEcho");
        GameObject echo = play.Menu.audioReverbZone!;
        Assert.False(echo.ActiveSelf);

        ZoneOperations.Run(play.Menu, "AudioReverbZoneEnter", zone);
        // Being active in the hierarchy needs each parent to be on as well, which ActiveSelf alone
        // would not show.
        Assert.True(echo.ActiveInHierarchy);
        Assert.True(echo.GetComponent<AudioSource>()!.Loop);
        ZoneOperations.Run(play.Menu, "AudioReverbZoneExit", zone);
        Assert.False(echo.ActiveSelf);
    }
}
