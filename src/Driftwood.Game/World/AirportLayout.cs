using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// The airport: a service road along its city side with the terminal behind a paved forecourt, the apron with two
/// airliners and the control tower, hangars to the north, a taxiway and the runway with their paint and edge
/// lights, and a big ramp on the runway for the longest jumps on the map.
/// </summary>
internal static class AirportLayout
{
    public const float RunwayWidth = 45f;
    public const float TaxiwayWidth = 23f;

    /// <summary>The node the highway from the city arrives at (on its west arm), and the north end the country road leaves from.</summary>
    public readonly record struct Ends(RoadNode Access, RoadNode North);

    public static Ends Plan(MapPlan plan, float accessZ, WorldRandom r)
    {
        MapRect a = plan.Settings.Airport;
        plan.Regions[MapGroups.Airport] = a;
        string g = MapGroups.Airport;
        float roadX = a.MinX + 26f;
        RoadNetwork roads = plan.Roads;
        // The access joins between the other stops; any stop too near it gives way.
        float[] stops = new[] { a.MinZ + 180f, -330f, 330f, a.MaxZ - 200f }.Where(z => MathF.Abs(z - accessZ) > 60f).Append(accessZ).Order().ToArray();
        var nodes = stops.Select(z => roads.AddNode(new Vector3(roadX, 0f, z))).ToArray();
        for (int k = 0; k + 1 < nodes.Length; k++)
            roads.Connect(nodes[k], nodes[k + 1], RoadProfile.Service, g);
        RoadNode access = nodes.First(n => n.Position.Z == accessZ);

        float terminalX0 = roadX + 20f, terminalX1 = terminalX0 + 42f;
        float taxiX = a.MinX + 232f, runwayX = MathF.Min(a.MaxX - RunwayWidth * 0.5f - 25f, taxiX + 110f);
        float apronX0 = terminalX1, apronX1 = taxiX - TaxiwayWidth * 0.5f;
        float runwayHalf = a.Depth * 0.5f - 50f;

        // Ground: forecourt, apron, taxiway and runway, and the links between them.
        plan.Surfaces.Add(new SurfacePlan(new MapRect(roadX + RoadProfile.Service.HalfWidth, -300f, terminalX0, 300f), SurfaceKind.Paving, 0.02f, g));
        plan.Surfaces.Add(new SurfacePlan(new MapRect(apronX0, -440f, apronX1, 640f), SurfaceKind.Concrete, 0.01f, g));
        plan.Surfaces.Add(new SurfacePlan(new MapRect(taxiX - TaxiwayWidth / 2f, a.CenterZ - runwayHalf, taxiX + TaxiwayWidth / 2f, a.CenterZ + runwayHalf), SurfaceKind.Asphalt, 0.01f, g));
        plan.Surfaces.Add(new SurfacePlan(new MapRect(runwayX - RunwayWidth / 2f, a.CenterZ - runwayHalf - 40f, runwayX + RunwayWidth / 2f, a.CenterZ + runwayHalf + 40f), SurfaceKind.Asphalt, 0.01f, g));
        foreach (float z in new[] { a.CenterZ - runwayHalf + 20f, a.CenterZ, a.CenterZ + runwayHalf - 20f })
            plan.Surfaces.Add(new SurfacePlan(new MapRect(taxiX + TaxiwayWidth / 2f, z - 12f, runwayX - RunwayWidth / 2f, z + 12f), SurfaceKind.Asphalt, 0.01f, g));

        Runway(plan, runwayX, a.CenterZ, runwayHalf + 40f, g);
        for (float z = a.CenterZ - runwayHalf + 10f; z < a.CenterZ + runwayHalf - 10f; z += 14f)
            plan.Paint.Add(new PaintPlan(new Vector3(taxiX, 0.01f, z + 4f), 0f, 8f, 0.3f, PaintColor.Yellow, g));
        for (float z = a.CenterZ - runwayHalf; z <= a.CenterZ + runwayHalf; z += 50f)
            foreach (float side in new[] { -1f, 1f })
            {
                plan.Props.Add(new PropPlan(PropKind.RunwayLight, new Vector3(runwayX + side * (RunwayWidth / 2f + 1f), 0.01f, z), 0f, 1f, 0, g));
                plan.Props.Add(new PropPlan(PropKind.RunwayLight, new Vector3(taxiX + side * (TaxiwayWidth / 2f + 0.8f), 0.01f, z + 25f), 0f, 1f, 1, g));
            }

        // The terminal, the tower, the hangars, the airliners.
        plan.Buildings.Add(new BuildingPlan(
        [
            new BuildingMass(new MapRect(terminalX0, -260f, terminalX1, 260f), 0.02f, 16f, FacadeAtlas.GlassBlue, RoofKind.Arched, FacadeAtlas.Lobby),
        ], g, "Terminal"));
        plan.Landmarks.Add(new LandmarkPlan(LandmarkKind.ControlTower, new Vector3(terminalX0 + 14f, 0f, 330f), 0f, g));
        for (int k = 0; k < 3; k++)
        {
            float z = 470f + k * 62f;
            plan.Buildings.Add(new BuildingPlan([new BuildingMass(new MapRect(apronX0 + 10f, z, apronX0 + 62f, z + 50f), 0.01f, 17f, FacadeAtlas.Panels, RoofKind.Arched)], g, "Hangar" + k));
        }
        foreach (float z in new[] { -170f, 10f, 190f })
            plan.Landmarks.Add(new LandmarkPlan(LandmarkKind.Airliner, new Vector3(apronX0 + 48f, 0f, z), -90f, g));
        for (float z = -420f; z <= 620f; z += 130f)
            plan.Props.Add(new PropPlan(PropKind.FloodLight, new Vector3(apronX1 - 4f, 0.01f, z), -90f, 1.4f, 0, g));

        plan.Ramps.Add(new RampPlan(new Vector3(runwayX, 0.01f, a.CenterZ - 120f), 0f, new Vector3(12f, 3.2f, 22f), g));
        plan.Ramps.Add(new RampPlan(new Vector3(runwayX, 0.01f, a.CenterZ + 260f), 180f, new Vector3(10f, 2f, 14f), g));
        for (int k = 0; k < 16; k++)
            plan.Props.Add(new PropPlan(PropKind.Cone, new Vector3(runwayX + r.Range(-14f, 14f), 0.01f, a.CenterZ - 60f + k * 6f), 0f, 1f, 0, g));
        return new Ends(access, nodes[^1]);
    }

    /// <summary>Edge lines, the dashed centre line, threshold bars and touchdown marks at both ends.</summary>
    static void Runway(MapPlan plan, float x, float cz, float half, string g)
    {
        foreach (float side in new[] { -1f, 1f })
            plan.Paint.Add(new PaintPlan(new Vector3(x + side * (RunwayWidth / 2f - 1.5f), 0.01f, cz), 0f, half * 2f - 10f, 0.9f, PaintColor.White, g));
        for (float z = cz - half + 80f; z < cz + half - 80f; z += 50f)
            plan.Paint.Add(new PaintPlan(new Vector3(x, 0.01f, z + 15f), 0f, 30f, 0.9f, PaintColor.White, g));
        foreach (float end in new[] { -1f, 1f })
        {
            float z0 = cz + end * (half - 12f);
            for (int k = -4; k <= 4; k++)
                if (k != 0)
                    plan.Paint.Add(new PaintPlan(new Vector3(x + k * 4.2f, 0.01f, z0 - end * 20f), 0f, 40f, 1.8f, PaintColor.White, g));
            for (int k = 1; k <= 3; k++)
                foreach (float side in new[] { -1f, 1f })
                    plan.Paint.Add(new PaintPlan(new Vector3(x + side * 8f, 0.01f, z0 - end * (60f + k * 150f)), 0f, 22f, 3f, PaintColor.White, g));
        }
    }
}
