/*
 * Loads the real free-roam map for each test and checks its content by playing it: tagged pickups,
 * which regions are shown, boost pads and restart places. A test builds its own FreeroamRig, finds
 * objects through Tagged or the scene, puts the car somewhere with Launch and then steps the
 * headless host, because game time moves only when the host is stepped. Results are read from the
 * scene, from the log and from the static Prefs. The tests share one xunit collection with other
 * game tests, so those classes do not run in parallel over the same static state.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.Flow;

/// <summary>The free-roam map's play content as the real scene builds it.</summary>
[Collection(PublisherCollection.Name)]
public sealed class FreeroamPlayTests
{
    /// <summary>
    /// Walks the current scene depth first from its roots. The walk makes no check for active
    /// objects, so a test that needs something the car can touch filters on ActiveInHierarchy
    /// itself.
    /// </summary>
    static List<GameObject> Tagged(FreeroamRig map, string tag)
    {
        var found = new List<GameObject>();
        void Walk(GameObject go)
        {
            if (go.CompareTag(tag))
                found.Add(go);
            for (int i = 0; i < go.ChildCount; i++)
                Walk(go.GetChild(i));
        }
        foreach (GameObject root in map.Game.Context.Scenes.Current.Roots)
            Walk(root);
        return found;
    }

    [Fact]
    public void The_map_opens_with_its_finds_in_place_and_wearing_their_looks()
    {
        using var map = new FreeroamRig();

        Assert.True(Tagged(map, CarCollision.CashTag).Count >= 100);
        Assert.All(Tagged(map, CarCollision.DiamondTag), d => Assert.NotNull(d.GetComponent<DiamondProperties>()));
        Assert.Equal(10, Tagged(map, CarCollision.ItemTag).Count);
        // Exactly one child is the pickup's look: zero would mean it got none, two that it was
        // dressed twice.
        Assert.All(Tagged(map, CarCollision.DiamondTag).Concat(Tagged(map, CarCollision.CashTag)), p => Assert.Equal(1, p.ChildCount));
        Assert.False(map.Game.Log.Contains("No look templates"), "some looks are missing");
        Assert.DoesNotContain(map.Game.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Starting_in_the_city_hides_the_other_regions_and_the_airport_road_out_of_the_country()
    {
        using var map = new FreeroamRig();
        var g = map.Game.Find<Driftwood.Game.FreeRoam.GamePlayManager>();

        Assert.True(g.cityParent!.ActiveSelf);
        Assert.False(g.portParent!.ActiveSelf);
        Assert.False(g.airportParent!.ActiveSelf);
        Assert.False(g.offroadParent!.ActiveSelf);
        // The three roads with an end in the city stay shown although their far regions are
        // hidden. The airport to off-road connection below has no end there, so it is hidden.
        Assert.True(g.cityAirportConnection!.ActiveSelf && g.cityOffroadConnection!.ActiveSelf && g.portCityConnection!.ActiveSelf);
        Assert.False(g.airportOffroadConnection!.ActiveSelf);
    }

    [Fact]
    public void Driving_to_the_port_shows_it_and_once_far_from_the_city_the_city_goes_with_no_traffic_falling_through_it()
    {
        using var map = new FreeroamRig(traffic: true);
        var g = map.Game.Find<Driftwood.Game.FreeRoam.GamePlayManager>();
        // The quay road, where a car out of the sea is put back: far enough from the city for it to go.
        Vector3 gate = map.Plan.RestartSpots.First(s => s.Zone == "Sea").Position;

        map.Launch(gate + new Vector3(0f, 0.2f, 0f), 0f, 0f);
        map.Host.StepSeconds(0.5);

        Assert.True(g.portParent!.ActiveSelf);
        Assert.False(g.cityParent!.ActiveSelf);
        // This road has one end in the port, so it must outlive the hidden city.
        Assert.True(g.portCityConnection!.ActiveSelf);
        Assert.True(map.Car.Transform.Position.Y > -1f, $"the car fell through the port to {map.Car.Transform.Position}");
        map.Host.StepSeconds(8);
        var traffic = map.Game.Context.Scenes.FindAll<Driftwood.Game.Traffic.TrafficCar>().Where(c => c.GameObject.ActiveSelf).ToList();
        // Assert.All passes on an empty list, so the height check below means something only once
        // some traffic is known to be active. The 8 s above give cars time to appear, and to drop
        // if their ground went with the city.
        Assert.NotEmpty(traffic);
        Assert.All(traffic, c => Assert.True(c.Position.Y > -2f, $"{c.Name} fell to {c.Position}"));
    }

    [Fact]
    public void Driving_into_a_diamond_of_the_map_collects_it_for_good()
    {
        using var map = new FreeroamRig();
        // Only a diamond whose parents are all active can be hit, and the nearest one lies in a
        // region shown around the start.
        GameObject diamond = Tagged(map, CarCollision.DiamondTag).Where(d => d.ActiveInHierarchy)
            .MinBy(d => Vector3.Distance(d.Transform.Position, map.Car.Transform.Position))!;
        // Read before the hit, since the object is destroyed by the time Collected is asked about
        // this id.
        string id = diamond.GetComponent<DiamondProperties>()!.diamondID;
        int before = Prefs.GetInt(PrefKeys.Player(PrefKeys.Diamond));

        // Dropped onto it from just above, so nothing else is driven through on the way.
        map.Launch(diamond.Transform.Position + new Vector3(0f, 1f, 0f), 0f, 0f);
        Assert.True(map.Host.StepUntil(() => diamond.IsDestroyed, 2), "the diamond was not collected");
        Assert.Equal(before + 1, Prefs.GetInt(PrefKeys.Player(PrefKeys.Diamond)));
        Assert.True(DiamondProperties.Collected(id));
    }

    [Fact]
    public void A_boost_pad_of_the_map_pushes_the_car_on_while_it_is_on_the_pad()
    {
        using var map = new FreeroamRig();
        GameObject pad = Tagged(map, CarCollision.SpeedBoostTag).First(p => p.ActiveInHierarchy);
        CarCollision contacts = map.Car.GetComponent<CarCollision>()!;
        // The pad's own backward direction, 12 units long, so the car starts behind the pad and
        // drives over it the way it points. At 30 km/h, about 8.3 m/s, it needs roughly 1.4 s to
        // arrive, well inside the 3 s limit.
        Vector3 back = Vector3.Transform(-Vector3.UnitZ, pad.Transform.Rotation) * 12f;

        map.Launch(pad.Transform.Position with { Y = 0.3f } + back, Euler.FromQuaternion(pad.Transform.Rotation).Y, 30f);
        Assert.True(map.Host.StepUntil(() => contacts.boosterObject is not null, 3), "the car never reached the pad");
        // Taken on the step that first sees the contact, so the gain measured below comes from the
        // time spent on the pad and not from the launch.
        float onPad = map.Car.Speed;
        Assert.True(map.Host.StepUntil(() => contacts.boosterObject is null, 3), "the car never left the pad");
        Assert.True(map.Car.Speed > onPad + 3f, $"{onPad:F1} km/h on the pad, {map.Car.Speed:F1} leaving it");
    }

    [Theory]
    [InlineData("Sea")]
    [InlineData(PlayContent.UnderworldZone)]
    public void A_car_that_falls_out_of_the_world_is_put_back_at_the_nearest_place_of_its_zone(string zone)
    {
        using var map = new FreeroamRig();
        MapPlan plan = map.Plan;
        ZonePlan restart = plan.Zones.Single(z => z.Name == zone);
        // Dropped into the zone itself, away from its middle, so the nearest place is not simply the first.
        Vector3 drop = restart.Center + new Vector3(restart.Size.X * 0.2f, 0f, 0f);
        // Only spots of the same zone compete; a closer spot of another zone does not count. MinBy
        // throws on an empty sequence of vectors, so a zone without spots fails here.
        Vector3 nearest = plan.RestartSpots.Where(s => s.Zone == zone).Select(s => s.Position).MinBy(p => Vector3.Distance(p, drop));

        map.Launch(drop, 0f, 0f);
        Assert.True(map.Host.StepUntil(() => Vector3.Distance(map.Car.Transform.Position, nearest) < 2f, 4),
            $"the car is at {map.Car.Transform.Position}, not put back at {nearest}");
        // Reaching the spot is not enough: one more second of stepping shows whether there is
        // ground under it, as a free fall of that length would drop the car far more than the 1
        // unit allowed.
        map.Host.StepSeconds(1);
        Assert.True(map.Car.Transform.Position.Y > nearest.Y - 1f, "the car fell again where it was put back");
    }
}
