/*
 * Turns one city block into planned content by appending records to the lists of the MapPlan;
 * nothing is returned and no state is kept between calls. Fill chooses one routine by the block's
 * kind. The built kinds cut the lot into parcels, shrink each to a footprint and skip those left
 * too small, while the open kinds place things straight from the lot's edges and centre. Variation
 * comes from the WorldRandom passed in, so the order and number of draws are part of the layout.
 */
using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// Fills a city block inside its sidewalk: towers on podiums downtown, shops with flats above them in midtown,
/// houses with gardens, warehouses round a yard, a park with paths and trees, a paved plaza with ramps and a crate
/// stack, a car park with its bays painted, a verge of grass.
/// </summary>
internal static class BlockFiller
{
    /// <summary>
    /// Taken off each side of a parcel, so buildings on adjoining parcels stand 3 m apart.
    /// </summary>
    const float Gap = 1.5f;
    /// <summary>
    /// Blocks are raised to the kerb, so heights here start from this level and not from zero.
    /// </summary>
    static float Ground => BlockPlan.KerbHeight;

    public static void Fill(BlockPlan block, MapRect lot, WorldRandom r, MapPlan plan)
    {
        // There is no default case: a kind not listed leaves the block empty without an error.
        switch (block.Kind)
        {
            case BlockKind.Downtown: Downtown(lot, r, plan); break;
            case BlockKind.Midtown: Midtown(lot, r, plan); break;
            case BlockKind.Residential: Homes(lot, r, plan); break;
            case BlockKind.Industrial: Works(lot, r, plan); break;
            case BlockKind.Park: Park(lot, r, plan); break;
            case BlockKind.Plaza: Plaza(lot, r, plan); break;
            case BlockKind.Parking: Parking(lot, r, plan); break;
            case BlockKind.Verge: Verge(lot, r, plan); break;
        }
    }

    static void Downtown(MapRect lot, WorldRandom r, MapPlan plan)
    {
        foreach (Parcel p in Parcels.Split(lot, 24f, 42f, 30f, r))
        {
            MapRect f = p.Area.Inset(Gap);
            // The gap is already off, so a parcel needs 13 m each way: 13 less twice 1.5 leaves
            // the 10 m minimum.
            if (f.Width < 10f || f.Depth < 10f)
                continue;
            int shops = r.Pick(FacadeAtlas.Shops);
            // The chance is tested first, so it is drawn even for footprints too small for a
            // podium. The 20 m limit protects the tower: losing up to 5 m from each side still
            // leaves it more than 10 m.
            if (r.Chance(0.55f) && f.Width > 20f && f.Depth > 20f)
            {
                int podiumStyle = r.Pick(FacadeAtlas.Town);
                // A taller shop storey comes first only in the sum; the floors above it use the
                // podium style's own height, so the top always falls on a whole floor.
                float podiumTop = Ground + FacadeAtlas.ShopFloorHeight + r.Int(1, 3) * FacadeAtlas.FloorHeight(podiumStyle);
                MapRect tower = f.Inset(r.Range(2.5f, 5f), r.Range(2.5f, 5f));
                int style = r.Pick(FacadeAtlas.Office);
                // Counted up from the podium's top in the tower style's floor height, so the two
                // masses meet exactly even when their styles differ.
                float top = podiumTop + r.Int(10, 32) * FacadeAtlas.FloorHeight(style);
                plan.Buildings.Add(new BuildingPlan(
                [
                    new BuildingMass(f, Ground, podiumTop, podiumStyle, RoofKind.Parapet, shops),
                    new BuildingMass(tower, podiumTop, top, style, RoofKind.Parapet),
                ], MapGroups.City));
            }
            else
            {
                int style = r.Pick(FacadeAtlas.Office);
                float top = Ground + FacadeAtlas.ShopFloorHeight + r.Int(5, 16) * FacadeAtlas.FloorHeight(style);
                plan.Buildings.Add(new BuildingPlan([new BuildingMass(f, Ground, top, style, RoofKind.Parapet, shops)], MapGroups.City));
            }
        }
    }

    static void Midtown(MapRect lot, WorldRandom r, MapPlan plan)
    {
        foreach (Parcel p in Parcels.Split(lot, 16f, 30f, 22f, r))
        {
            MapRect f = p.Area.Inset(Gap);
            if (f.Width < 8f || f.Depth < 8f)
                continue;
            int style = r.Pick(FacadeAtlas.Town);
            bool shops = r.Chance(0.75f);
            // Without shops the shop storey is left out of the height too; the same flag must
            // drive both this sum and the shop style below, where -1 stands for no shops.
            float top = Ground + (shops ? FacadeAtlas.ShopFloorHeight : 0f) + r.Int(3, 9) * FacadeAtlas.FloorHeight(style);
            plan.Buildings.Add(new BuildingPlan(
                [new BuildingMass(f, Ground, top, style, r.Chance(0.6f) ? RoofKind.Parapet : RoofKind.Flat, shops ? r.Pick(FacadeAtlas.Shops) : -1)],
                MapGroups.City));
        }
    }

    static void Homes(MapRect lot, WorldRandom r, MapPlan plan)
    {
        foreach (Parcel p in Parcels.Split(lot, 15f, 22f, 20f, r))
        {
            MapRect a = p.Area;
            // Set back from the street for a front garden, with room each side.
            float w = MathF.Min(r.Range(9f, 13f), (p.Street.AlongX() ? a.Depth : a.Width) - 4f);
            // The 8 m held back are the 5 m front garden set in House plus at least 3 m behind. A
            // plot 20 m deep from its street therefore allows a house up to 12 m deep.
            float d = MathF.Min(r.Range(8.5f, 12f), (p.Street.AlongX() ? a.Width : a.Depth) - 8f);
            // The limits above can shrink a house to nothing, so a plot under 10 m wide or 14 m
            // deep gets neither house nor tree.
            if (w < 6f || d < 6f)
                continue;
            MapRect f = House(a, p.Street, w, d);
            int style = r.Pick(FacadeAtlas.Homes);
            float top = Ground + r.Int(2, 4) * FacadeAtlas.FloorHeight(style);
            plan.Buildings.Add(new BuildingPlan([new BuildingMass(f, Ground, top, style, RoofKind.Gable)], MapGroups.City));
            if (r.Chance(0.7f))
            {
                // The shift of up to 3 m either way keeps the tree between 0 and 6 m from the rear
                // edge, so it cannot leave the plot at the back.
                Vector3 back = Back(a, p.Street, 3f) + new Vector3(r.Range(-3f, 3f), 0f, r.Range(-3f, 3f));
                plan.Props.Add(new PropPlan(PropKind.Tree, back with { Y = Ground }, r.Range(0f, 360f), r.Range(0.8f, 1.2f), r.Int(0, 3), MapGroups.City));
            }
        }
    }

    /// <summary>A house's footprint: <paramref name="along"/> wide along the street, <paramref name="deep"/> back from it, 5 m behind the front edge.</summary>
    static MapRect House(MapRect a, Heading street, float along, float deep)
    {
        // Homes counts on this distance when it limits the depth; a larger value here without a
        // larger allowance there eats into the space behind the house.
        const float front = 5f;
        // South is the low Z side, north the high Z side and west the low X side; whatever remains
        // is handled as east. Back must use the same mapping, or trees would land in front.
        return street switch
        {
            Heading.South => new MapRect(a.CenterX - along / 2f, a.MinZ + front, a.CenterX + along / 2f, a.MinZ + front + deep),
            Heading.North => new MapRect(a.CenterX - along / 2f, a.MaxZ - front - deep, a.CenterX + along / 2f, a.MaxZ - front),
            Heading.West => new MapRect(a.MinX + front, a.CenterZ - along / 2f, a.MinX + front + deep, a.CenterZ + along / 2f),
            _ => new MapRect(a.MaxX - front - deep, a.CenterZ - along / 2f, a.MaxX - front, a.CenterZ + along / 2f),
        };
    }

    /// <summary>A point a distance in from the side of a plot away from its street.</summary>
    static Vector3 Back(MapRect a, Heading street, float inset) => street switch
    {
        Heading.South => new Vector3(a.CenterX, 0f, a.MaxZ - inset),
        Heading.North => new Vector3(a.CenterX, 0f, a.MinZ + inset),
        Heading.West => new Vector3(a.MaxX - inset, 0f, a.CenterZ),
        _ => new Vector3(a.MinX + inset, 0f, a.CenterZ),
    };

    static void Works(MapRect lot, WorldRandom r, MapPlan plan)
    {
        foreach (Parcel p in Parcels.Split(lot, 34f, 60f, 40f, r))
        {
            MapRect f = p.Area.Inset(4f);
            // With 4 m off each side, a parcel under 22 m either way is left as open yard.
            if (f.Width < 14f || f.Depth < 14f)
                continue;
            int style = r.Pick(FacadeAtlas.Works);
            float top = Ground + r.Int(2, 4) * FacadeAtlas.FloorHeight(style);
            plan.Buildings.Add(new BuildingPlan([new BuildingMass(f, Ground, top, style, r.Chance(0.5f) ? RoofKind.Arched : RoofKind.Flat)], MapGroups.City));
        }
    }

    static void Park(MapRect lot, WorldRandom r, MapPlan plan)
    {
        // Two paved paths crossing in the middle, trees everywhere else, benches and lamps along the paths.
        const float path = 4f;
        plan.Surfaces.Add(new SurfacePlan(new MapRect(lot.MinX, lot.CenterZ - path / 2f, lot.MaxX, lot.CenterZ + path / 2f), SurfaceKind.Paving, Ground + 0.02f, MapGroups.City));
        plan.Surfaces.Add(new SurfacePlan(new MapRect(lot.CenterX - path / 2f, lot.MinZ, lot.CenterX + path / 2f, lot.MaxZ), SurfaceKind.Paving, Ground + 0.02f, MapGroups.City));
        // One try per 170 square metres, not a promised count: a lot of 100 by 85 m gives 50
        // tries, and those that hit a path are dropped, not repeated.
        int trees = (int)(lot.Width * lot.Depth / 170f);
        for (int k = 0; k < trees; k++)
        {
            float x = r.Range(lot.MinX + 3f, lot.MaxX - 3f), z = r.Range(lot.MinZ + 3f, lot.MaxZ - 3f);
            // Keeps trees 6 m from each path's centre line, 4 m beyond its paved edge, which
            // leaves room for the benches and lamps set beside the paving.
            if (MathF.Abs(x - lot.CenterX) < path + 2f || MathF.Abs(z - lot.CenterZ) < path + 2f)
                continue;
            plan.Props.Add(new PropPlan(r.Chance(0.2f) ? PropKind.Pine : PropKind.Tree, new Vector3(x, Ground, z), r.Range(0f, 360f), r.Range(0.8f, 1.35f), r.Int(0, 3), MapGroups.City));
        }
        // Steps outward from the crossing, mirrored by the sign, along the path that runs in X. A
        // lot 80 m wide gives benches at 10 and 26 m and lamps at 18 and 34 m on each side.
        for (float t = 10f; t < lot.Width / 2f - 4f; t += 16f)
            foreach (float s in new[] { -1f, 1f })
            {
                plan.Props.Add(new PropPlan(PropKind.Bench, new Vector3(lot.CenterX + s * t, Ground, lot.CenterZ + path / 2f + 1.2f), 180f, 1f, 0, MapGroups.CityDetails));
                plan.Props.Add(new PropPlan(PropKind.StreetLamp, new Vector3(lot.CenterX + s * (t + 8f), Ground, lot.CenterZ - path / 2f - 0.8f), 0f, 0.8f, 0, MapGroups.City));
            }
    }

    static void Plaza(MapRect lot, WorldRandom r, MapPlan plan)
    {
        Vector3 c = lot.Center with { Y = Ground };
        // A big ramp jumping north towards the crate stack, and a kicker across the plaza from the east.
        plan.Ramps.Add(new RampPlan(c + new Vector3(0f, 0f, -lot.Depth * 0.3f), 0f, new Vector3(8f, 2f, 12f), MapGroups.City));
        plan.Ramps.Add(new RampPlan(c + new Vector3(lot.Width * 0.32f, 0f, -lot.Depth * 0.1f), -90f, new Vector3(10f, 1.4f, 10f), MapGroups.City));
        // Ramp and crates scale with the lot: at 100 m deep the ramp's centre is 30 m south and
        // the crates 22 m north, a distance of 52 m.
        Vector3 crates = c + new Vector3(0f, 0f, lot.Depth * 0.22f);
        plan.Props.Add(new PropPlan(PropKind.Crate, crates, 0f, 1f, 4, MapGroups.City));
        // Centred 3 m up with a height of 6 m, so the zone's bottom rests on the ground and it
        // covers the whole lot.
        plan.Zones.Add(new ZonePlan(ZoneKind.DetailArea, "PlazaDetails", c + new Vector3(0f, 3f, 0f), new Vector3(lot.Width, 6f, lot.Depth), MapGroups.City));
        foreach (var (dx, dz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Vector3 corner = c + new Vector3(dx * (lot.Width / 2f - 5f), 0f, dz * (lot.Depth / 2f - 5f));
            plan.Props.Add(new PropPlan(PropKind.Tree, corner, r.Range(0f, 360f), 1.1f, 1, MapGroups.City));
            // Moved 6 m from the tree towards the middle along X, with the turn mirrored between
            // the east and west sides.
            plan.Props.Add(new PropPlan(PropKind.StreetLamp, corner + new Vector3(-dx * 6f, 0f, 0f), dx > 0 ? -90f : 90f, 0.85f, 0, MapGroups.City));
        }
        for (int k = 0; k < 8; k++)
            plan.Props.Add(new PropPlan(PropKind.Cone, crates + new Vector3(r.Range(-12f, 12f), 0f, r.Range(-4f, 8f)), r.Range(0f, 360f), 1f, 0, MapGroups.CityDetails));
    }

    static void Parking(MapRect lot, WorldRandom r, MapPlan plan)
    {
        const float bay = 2.6f, depth = 5.5f, aisle = 7f;
        bool alongX = lot.Width >= lot.Depth;
        float span = alongX ? lot.Width : lot.Depth, across = alongX ? lot.Depth : lot.Width;
        // Rows of bays back to back with an aisle between each pair of rows.
        for (float row = 1f; row + depth <= across - 1f; row += depth * 2f + aisle)
            for (int side = 0; side < 2; side++)
                for (float s = 2f; s <= span - 2f; s += bay)
                {
                    // Middle of a bay line, measured across the lot. For the first pair, starting
                    // at 1 m, the rows centre on 3.75 and 9.25 m and touch at 6.5 m; the next pair
                    // starts 18 m on.
                    float b = row + (side == 0 ? depth / 2f : depth * 1.5f);
                    Vector3 centre = alongX ? new Vector3(lot.MinX + s, Ground, lot.MinZ + b) : new Vector3(lot.MinX + b, Ground, lot.MinZ + s);
                    // Paints the dividing lines, not the bays, so neighbouring lines are one bay
                    // width apart.
                    plan.Paint.Add(new PaintPlan(centre, alongX ? 0f : 90f, depth, 0.12f, PaintColor.White, MapGroups.City));
                }
        plan.Props.Add(new PropPlan(PropKind.FloodLight, new Vector3(lot.MinX + 2f, Ground, lot.MinZ + 2f), 45f, 1f, 0, MapGroups.City));
        plan.Props.Add(new PropPlan(PropKind.FloodLight, new Vector3(lot.MaxX - 2f, Ground, lot.MaxZ - 2f), 225f, 1f, 0, MapGroups.City));
    }

    static void Verge(MapRect lot, WorldRandom r, MapPlan plan)
    {
        bool alongX = lot.Width >= lot.Depth;
        float span = alongX ? lot.Width : lot.Depth;
        // The step is drawn afresh after each tree, giving uneven spacing of at least 14 m. A
        // strip of 8 m or less gets no trees, as the first position is already 4 m in.
        for (float s = r.Range(4f, 20f); s < span - 4f; s += r.Range(14f, 40f))
        {
            Vector3 p = alongX ? new Vector3(lot.MinX + s, Ground, lot.CenterZ) : new Vector3(lot.CenterX, Ground, lot.MinZ + s);
            plan.Props.Add(new PropPlan(r.Chance(0.4f) ? PropKind.Pine : PropKind.Tree, p, r.Range(0f, 360f), r.Range(0.9f, 1.3f), r.Int(0, 3), MapGroups.City));
        }
    }
}
