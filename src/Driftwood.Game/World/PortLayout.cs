using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// The port: a gate from the city road, a loop of service roads round two container yards (stacks one to four
/// high in rows with aisles to drive down, and a ramp up onto one row), warehouses behind the yards, quay cranes
/// along the water's edge with a ship moored below them, bollards on the quay's lip, and the sea beyond.
/// </summary>
internal static class PortLayout
{
    public static float QuayEdge(MapSettings s) => s.Port.MinZ + 70f;

    /// <summary>Lays the port out round a gate at <paramref name="gateX"/> on its north edge; returns the gate node.</summary>
    public static RoadNode Plan(MapPlan plan, float gateX, WorldRandom r)
    {
        MapRect p = plan.Settings.Port;
        plan.Regions[MapGroups.Port] = p;
        string g = MapGroups.Port;
        RoadNetwork roads = plan.Roads;
        float quay = QuayEdge(plan.Settings);
        float xw = p.MinX + 45f, xe = p.MaxX - 45f, gx = Math.Clamp(gateX, p.MinX + 160f, p.MaxX - 160f);
        float up = p.MaxZ - 55f, low = quay + 80f;
        RoadNode gate = roads.AddNode(new Vector3(gx, 0f, p.MaxZ));
        RoadNode uw = roads.AddNode(new Vector3(xw, 0f, up)), ug = roads.AddNode(new Vector3(gx, 0f, up)), ue = roads.AddNode(new Vector3(xe, 0f, up));
        RoadNode lw = roads.AddNode(new Vector3(xw, 0f, low)), lg = roads.AddNode(new Vector3(gx, 0f, low)), le = roads.AddNode(new Vector3(xe, 0f, low));
        RoadProfile s = RoadProfile.Service;
        roads.Connect(gate, ug, s, g);
        roads.Connect(uw, ug, s, g);
        roads.Connect(ug, ue, s, g);
        roads.Connect(lw, lg, s, g);
        roads.Connect(lg, le, s, g);
        roads.Connect(uw, lw, s, g);
        roads.Connect(ug, lg, s, g);
        roads.Connect(ue, le, s, g);

        plan.Surfaces.Add(new SurfacePlan(new MapRect(p.MinX, quay, p.MaxX, p.MaxZ), SurfaceKind.Concrete, 0f, g));
        float half = s.HalfWidth;
        Yard(plan, new MapRect(xw + half + 14f, low + half + 14f, gx - half - 14f, low + half + 110f), r, g);
        Yard(plan, new MapRect(gx + half + 14f, low + half + 14f, xe - half - 14f, low + half + 110f), r, g);
        Warehouses(plan, new MapRect(xw + half + 10f, low + half + 130f, xe - half - 10f, up - half - 12f), gx, half, r, g);

        // The quay's lip and what stands on it.
        for (float x = p.MinX + 120f; x < p.MaxX - 80f; x += 135f)
            plan.Landmarks.Add(new LandmarkPlan(LandmarkKind.Crane, new Vector3(x, 0f, quay + 20f), 180f, g));
        plan.Landmarks.Add(new LandmarkPlan(LandmarkKind.Ship, new Vector3(p.CenterX - 60f, 0f, quay - 26f), 90f, g));
        for (float x = p.MinX + 8f; x < p.MaxX - 4f; x += 16f)
            plan.Props.Add(new PropPlan(PropKind.Bollard, new Vector3(x, 0f, quay + 1.2f), 0f, 1f, 0, g));
        plan.Walls.Add(new WallPlan(new Vector3(p.MinX, 0f, quay + 0.3f), new Vector3(p.MaxX, 0f, quay + 0.3f), 0.5f, 0.6f, g));
        for (float x = p.MinX + 60f; x < p.MaxX; x += 160f)
            plan.Props.Add(new PropPlan(PropKind.FloodLight, new Vector3(x, 0f, low + half + 6f), 0f, 1.6f, 0, g));
        return gate;
    }

    /// <summary>Double rows of container stacks along X with aisles between them, broken into runs by cross aisles.</summary>
    static void Yard(MapPlan plan, MapRect yard, WorldRandom r, string g)
    {
        const float runLength = 6 * (ContainerPlan.Length + 0.3f), crossAisle = 14f, aisle = 11f;
        float pair = ContainerPlan.Width * 2f + 0.3f;
        for (float z = yard.MinZ; z + pair <= yard.MaxZ; z += pair + aisle)
            for (float x0 = yard.MinX; x0 + runLength <= yard.MaxX; x0 += runLength + crossAisle)
                for (int side = 0; side < 2; side++)
                {
                    int colour = r.Int(0, ContainerPlan.Colours);
                    for (int k = 0; k < 6; k++)
                    {
                        if (r.Chance(0.1f))
                            continue;
                        int count = 1 + (int)(r.Float() * r.Float() * 4f);
                        if (r.Chance(0.35f)) colour = r.Int(0, ContainerPlan.Colours);
                        float cx = x0 + (k + 0.5f) * (ContainerPlan.Length + 0.3f);
                        float cz = z + (side + 0.5f) * (ContainerPlan.Width + 0.3f);
                        plan.Containers.Add(new ContainerPlan(new Vector3(cx, 0f, cz), 90f, colour, count));
                    }
                }
        // One run of single containers end to end with a ramp up onto it, to drive along the tops.
        float top = yard.MaxZ + 6f, start = yard.MinX + 20f;
        for (int k = 0; k < 6; k++)
            plan.Containers.Add(new ContainerPlan(new Vector3(start + (k + 0.5f) * ContainerPlan.Length, 0f, top), 90f, k % ContainerPlan.Colours, 1));
        plan.Ramps.Add(new RampPlan(new Vector3(start - 7f, 0f, top), 90f, new Vector3(2.3f, ContainerPlan.Height, 14f), g));
    }

    static void Warehouses(MapPlan plan, MapRect band, float gateX, float roadHalf, WorldRandom r, string g)
    {
        if (band.Depth < 20f)
            return;
        for (float x = band.MinX; x < band.MaxX - 40f;)
        {
            float w = r.Range(60f, 95f);
            float x1 = MathF.Min(x + w, band.MaxX);
            // Leave the gate road clear.
            if (x < gateX + roadHalf + 8f && x1 > gateX - roadHalf - 8f)
            {
                x = gateX + roadHalf + 10f;
                continue;
            }
            int style = r.Pick(FacadeAtlas.Works);
            plan.Buildings.Add(new BuildingPlan([new BuildingMass(new MapRect(x, band.MinZ, x1, band.MaxZ), 0f, r.Int(3, 5) * FacadeAtlas.FloorHeight(style), style,
                r.Chance(0.5f) ? RoofKind.Arched : RoofKind.Flat)], g));
            x = x1 + r.Range(12f, 20f);
        }
    }
}
