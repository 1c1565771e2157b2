/*
 * Checks the pickups, triggers and restart spots that the map plan lays out for free roam, without
 * building a scene. Each test picks plan entries by kind and measures them against other parts of
 * the same plan, such as lanes, regions, ground heights and zones. Zones name their operations as
 * text, so those names are also checked against the ZoneOperations table.
 */
using System.Numerics;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.World;

/// <summary>What the map lays out for free-roam play, read from the game's own map.</summary>
public sealed class PlayContentTests
{
    static MapPlan Plan => GameMap.Plan;

    static IEnumerable<PickupPlan> Of(PickupKind kind) => Plan.Pickups.Where(p => p.Kind == kind);

    [Fact]
    public void The_same_settings_lay_the_same_finds_and_zones()
    {
        MapPlan again = MapGenerator.Generate(Plan.Settings);
        Assert.Equal(Plan.Pickups, again.Pickups);
        Assert.Equal(Plan.Triggers, again.Triggers);
        Assert.Equal(Plan.RestartSpots, again.RestartSpots);
    }

    [Fact]
    public void At_least_100_cash_lie_in_lines_down_the_city_streets_above_the_road()
    {
        List<PickupPlan> cash = Of(PickupKind.Cash).ToList();
        Assert.True(cash.Count >= 100, $"{cash.Count} cash");
        foreach (PickupPlan c in cash)
        {
            // A negative inset widens the rectangle, so cash may lie up to 30 m beyond the city's
            // bounds.
            Assert.True(Plan.Settings.City.Inset(-30f).Contains(c.Position), $"cash at {c.Position} is outside the city");
            Lane? lane = Plan.Lanes.Nearest(c.Position, out _, out float lateral);
            Assert.True(lane is not null && MathF.Abs(lateral) < 0.5f, $"cash at {c.Position} is {lateral} m off its lane");
            Assert.InRange(c.Position.Y, 0.8f, 1.5f);
        }
    }

    [Fact]
    public void Diamonds_and_items_are_many_enough_each_with_its_own_id_and_one_item_is_the_map()
    {
        List<PickupPlan> diamonds = Of(PickupKind.Diamond).ToList(), items = Of(PickupKind.Item).ToList();
        Assert.True(diamonds.Count >= 30, $"{diamonds.Count} diamonds");
        Assert.Equal(diamonds.Count, diamonds.Select(d => d.Id).Distinct().Count());
        Assert.Equal(10, items.Count);
        // Items are told apart by type and id together, so two items of different types may share
        // an id.
        Assert.Equal(items.Count, items.Select(i => i.Type + i.Id).Distinct().Count());
        Assert.Single(items, i => i.Type == ItemProperties.CollectibleMap);
        foreach (string region in new[] { MapGroups.City, MapGroups.Port, MapGroups.Airport, MapGroups.Offroad })
            Assert.Contains(diamonds, d => d.Group == region);
        // No find hides another: each stands apart from the lines of cash.
        foreach (PickupPlan find in diamonds.Concat(items))
            Assert.DoesNotContain(Of(PickupKind.Cash), c => Vector3.Distance(c.Position with { Y = 0f }, find.Position with { Y = 0f }) < 5f);
    }

    [Fact]
    public void Smashable_props_and_both_barrels_stand_on_the_ground_in_several_regions()
    {
        foreach (PickupKind kind in new[] { PickupKind.Smashable, PickupKind.Tnt, PickupKind.BigTnt })
        {
            List<PickupPlan> found = Of(kind).ToList();
            Assert.True(found.Select(p => p.Group).Distinct().Count() >= 2, $"{kind} in {string.Join(", ", found.Select(p => p.Group).Distinct())}");
            // Compared to one decimal, so a prop may differ from the ground by a few centimetres.
            foreach (PickupPlan p in found)
                Assert.Equal(Plan.GroundAt(p.Position.X, p.Position.Z), p.Position.Y, 1);
        }
        // Both lists must match exactly: each look in SmashLooks is used somewhere on the map, and
        // no smashable has a type outside that list.
        Assert.Equal(PlayContent.SmashLooks.Order(), Of(PickupKind.Smashable).Select(p => p.Type).Distinct().Order());
    }

    [Fact]
    public void Every_zone_names_only_operations_a_zone_may_run()
    {
        // An empty name means that the zone runs nothing on that side, so it is skipped and not
        // looked up.
        foreach (TriggerPlan t in Plan.Triggers.Where(t => t.Kind == TriggerKind.Interactive))
            foreach (string name in new[] { t.Enter, t.Exit }.Where(n => n.Length > 0))
                Assert.True(ZoneOperations.Table.ContainsKey(name), $"{t.Name} names '{name}'");
    }

    [Theory]
    [InlineData("EnterNoGravityZone", "ExitNoGravityZone")]
    [InlineData("CashBonusAreaEnter", "CashBonusAreaExit")]
    [InlineData("AudioReverbZoneEnter", "AudioReverbZoneExit")]
    [InlineData("EnableCity", "DisableCity")]
    [InlineData("EnablePort", "DisablePort")]
    [InlineData("EnableAirport", "DisableAirport")]
    [InlineData("EnableOffroad", "DisableOffroad")]
    public void The_map_has_a_zone_that_runs(string enter, string exit) =>
        Assert.Contains(Plan.Triggers, t => t.Kind == TriggerKind.Interactive && t.Enter == enter && t.Exit == exit);

    [Fact]
    public void Each_region_zone_holds_its_region_and_the_city_start()
    {
        foreach ((string group, MapRect area) in Plan.Regions)
        {
            // The operation's name is made from the region's key, so "City" looks for
            // "EnableCity". Single fails if a region has no such zone or has two.
            TriggerPlan zone = Plan.Triggers.Single(t => t.Enter == "Enable" + group);
            var box = MapRect.Around(zone.Center.X, zone.Center.Z, zone.Size.X / 2f, zone.Size.Z / 2f);
            // Around takes half sizes, hence the division by 2. Both shapes are aligned to the
            // axes, so holding two opposite corners of the region means holding all of it.
            Assert.True(box.Contains(area.MinX, area.MinZ) && box.Contains(area.MaxX, area.MaxZ), group);
            Assert.Equal(MapGroups.Always, zone.Group);
        }
        TriggerPlan city = Plan.Triggers.Single(t => t.Enter == "EnableCity");
        Assert.True(MathF.Abs(Plan.Start.X - city.Center.X) < city.Size.X / 2f && MathF.Abs(Plan.Start.Z - city.Center.Z) < city.Size.Z / 2f);
    }

    [Fact]
    public void Boosts_lie_along_their_lanes_and_the_borders_cross_the_roads_out_of_the_city()
    {
        List<TriggerPlan> boosts = Plan.Triggers.Where(t => t.Kind == TriggerKind.SpeedBoost).ToList();
        Assert.True(boosts.Count >= 4, $"{boosts.Count} boosts");
        foreach (TriggerPlan b in boosts)
        {
            Lane lane = Plan.Lanes.Nearest(b.Center with { Y = 0f }, out float along, out _)!;
            lane.PointAt(along, out _, out Vector3 dir);
            // The remainder lets angles a full turn apart agree: 270 and -90 differ by 360, which
            // leaves 0.
            Assert.True(MathF.Abs(Driftwood.Game.World.StreetFurniture.Yaw(dir) - b.Yaw) % 360f < 2f, $"{b.Name} turned {b.Yaw}, its lane {dir}");
        }
        // Sorted names are compared as a whole list, so there must be exactly four borders, two of
        // them to the countryside.
        Assert.Equal(["BUY A CAR", "COUNTRYSIDE", "COUNTRYSIDE", "PORT"], Plan.Triggers.Where(t => t.Kind == TriggerKind.LockedMap).Select(t => t.Name).Order());
    }

    [Fact]
    public void Every_restart_zone_has_places_to_put_the_car_back_on_land()
    {
        float sea = PortLayout.QuayEdge(Plan.Settings);
        foreach (ZonePlan zone in Plan.Zones.Where(z => z.Kind == ZoneKind.RestartZone))
        {
            List<RestartSpot> spots = Plan.RestartSpots.Where(s => s.Zone == zone.Name).ToList();
            Assert.NotEmpty(spots);
            // A spot must lie on the land side of the quay edge and above the top of its zone, so
            // that the car is not put back inside the zone that sent it there. A zone centred at
            // -5 m and 4 m high, for example, needs its spots above -3 m.
            Assert.All(spots, s => Assert.True(s.Position.Z > sea && s.Position.Y > zone.Center.Y + zone.Size.Y / 2f, $"{zone.Name}: {s.Position}"));
        }
    }
}
