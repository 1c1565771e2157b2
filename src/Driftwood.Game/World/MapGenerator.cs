using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// Makes a map from its settings, the same map for the same settings on every run: the city grid first, then the
/// airport east of it joined by a highway, the port to the south joined by its road, the off-road country to the
/// north with a road to its trailhead from the city and one from the airport, the junctions sized, the blocks
/// filled and furnished, the map's edge walled and the sea beyond the port, woods in the country between, and last
/// the lanes traffic drives.
/// Each region draws from its own stream of the seed.
/// </summary>
public static class MapGenerator
{
    public static MapPlan Generate(MapSettings settings)
    {
        var plan = new MapPlan(settings);
        var seed = new WorldRandom(settings.Seed);
        WorldRandom city = seed.Fork(1), port = seed.Fork(2), airport = seed.Fork(3), offroad = seed.Fork(4), furniture = seed.Fork(5), blocks = seed.Fork(6),
            country = seed.Fork(7);
        plan.Regions[MapGroups.City] = settings.City;

        CityGrid grid = CityGrid.Lay(settings, city, plan.Roads);
        int last = grid.Xs.Length - 1, top = grid.Zs.Length - 1;
        int main = MainAvenue(grid.ZRoads, grid.Zs, settings.City.CenterZ);

        AirportLayout.Ends air = AirportLayout.Plan(plan, grid.Zs[main], airport);
        Connections.Link(plan, grid.Nodes[last, main], Heading.East, grid.ZRoads[main], air.Access, default, Heading.West, RoadProfile.Highway, MapGroups.CityAirport);

        int south = Nearest(grid.Xs, Math.Clamp(settings.Port.CenterX, settings.Port.MinX + 200f, settings.Port.MaxX - 200f), 1, last - 1);
        RoadNode gate = PortLayout.Plan(plan, grid.Xs[south], port);
        Connections.Link(plan, grid.Nodes[south, 0], Heading.South, grid.XRoads[south], gate, default, Heading.North, RoadProfile.Service, MapGroups.PortCity);

        MapRect o = settings.Offroad;
        int north = Nearest(grid.Xs, o.CenterX - o.Width * 0.2f, 1, last - 1);
        var trailhead = new Vector3(grid.Xs[north], 0f, o.MinZ);
        Connections.Link(plan, grid.Nodes[north, top], Heading.North, grid.XRoads[north], null, trailhead, Heading.South, RoadProfile.Service, MapGroups.CityOffroad);
        var eastTrail = new Vector3(o.MaxX, 0f, o.MinZ + o.Depth * 0.42f);
        Connections.Link(plan, air.North, Heading.North, RoadProfile.Service, null, eastTrail, Heading.East, RoadProfile.Service, MapGroups.AirportOffroad);
        OffroadLayout.Plan(plan, trailhead, eastTrail, offroad);

        MapRect inCity = settings.City.Inset(-30f);
        plan.Roads.Finish(
            n => inCity.Contains(n.Position) && Avenue(plan.Roads, n),
            n => inCity.Contains(n.Position));
        CityBlocks.Plan(grid, plan, blocks);
        StreetFurniture.Place(plan, furniture);
        Edges(plan);
        Countryside.Plan(plan, country);
        plan.Lanes = LaneGraphBuilder.Build(plan.Roads);
        PlayContent.Plan(plan, seed.Fork(8));
        RoadCourses.Plan(plan, seed.Fork(9));
        EventGrounds.Plan(plan);
        return plan;
    }

    static int MainAvenue(RoadProfile[] roads, float[] lines, float centre)
    {
        int best = lines.Length / 2;
        for (int k = 1; k < lines.Length - 1; k++)
            if (roads[k].Kind == RoadKind.Avenue && (roads[best].Kind != RoadKind.Avenue || MathF.Abs(lines[k] - centre) < MathF.Abs(lines[best] - centre)))
                best = k;
        return best;
    }

    static int Nearest(float[] lines, float value, int min, int max)
    {
        int best = min;
        for (int k = min; k <= max; k++)
            if (MathF.Abs(lines[k] - value) < MathF.Abs(lines[best] - value))
                best = k;
        return best;
    }

    static bool Avenue(RoadNetwork roads, RoadNode n)
    {
        for (int h = 0; h < 4; h++)
            if (roads.LinkAt(n, (Heading)h) is { Profile.Kind: RoadKind.Avenue })
                return true;
        return false;
    }

    /// <summary>Grass over the whole map down to the sea, the sea south of the port, walls round the map's edge and a low wall along the shore.</summary>
    static void Edges(MapPlan plan)
    {
        MapSettings s = plan.Settings;
        float h = s.HalfSize, sea = PortLayout.QuayEdge(s);
        const float wall = 1.6f, thick = 2f;
        string g = MapGroups.Always;
        plan.Surfaces.Add(new SurfacePlan(new MapRect(-h, sea, h, h), SurfaceKind.Grass, -0.02f, g));
        plan.Surfaces.Add(new SurfacePlan(new MapRect(-h - 600f, -h - 600f, h + 600f, sea), SurfaceKind.Water, -1.4f, g));
        plan.Walls.Add(new WallPlan(new Vector3(-h, 0f, h), new Vector3(h, 0f, h), wall, thick, g));
        plan.Walls.Add(new WallPlan(new Vector3(-h, 0f, sea - 40f), new Vector3(-h, 0f, h), wall, thick, g));
        plan.Walls.Add(new WallPlan(new Vector3(h, 0f, sea - 40f), new Vector3(h, 0f, h), wall, thick, g));
        plan.Walls.Add(new WallPlan(new Vector3(-h, 0f, sea - 40f), new Vector3(h, 0f, sea - 40f), wall, thick, g));
        plan.Walls.Add(new WallPlan(new Vector3(-h, 0f, sea + 0.3f), new Vector3(s.Port.MinX, 0f, sea + 0.3f), 0.8f, 0.8f, g));
        plan.Walls.Add(new WallPlan(new Vector3(s.Port.MaxX, 0f, sea + 0.3f), new Vector3(h, 0f, sea + 0.3f), 0.8f, 0.8f, g));
        plan.Zones.Add(new ZonePlan(ZoneKind.RestartZone, "Sea", new Vector3(0f, -3f, sea - 20f), new Vector3(2f * h, 3f, 40f), g));
    }
}
