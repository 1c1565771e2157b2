/*
 * Turns the plan's buildings into batched geometry and colliders. Build takes each mass in turn,
 * writes its walls, hands it to Roof, which passes gables and arches on, and then to ShopGlow if
 * it has shops. Drawn pieces go into b.Batch anchored at the footprint's centre, so a mass stays
 * within one cell; the single box per mass is the only collider, so roofs and signs have none.
 * Variety comes from a hash of the building's place in the list: the same plan gives the same
 * result, and a building inserted early changes the look of those after it.
 */
using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.World.Building;

/// <summary>
/// The buildings: atlas walls (a row of shop fronts at the bottom where the mass has shops), roofs (gravel behind a
/// parapet, plain flat, tiled gables, arched metal), the odd plant room, water tank and mast, the shop windows'
/// glow and the masts' warning lights at night, the two shops' signs, and a box collider per mass.
/// </summary>
internal static class BuildingBuilder
{
    /// <summary>
    /// Has to run before the batch is emitted, because walls, roofs and signs are only gathered
    /// mesh data until then.
    /// </summary>
    public static void Build(BuildContext b)
    {
        Material facade = b.Surfaces.Look(WorldSurfaces.Facade);
        int n = 0;
        foreach (BuildingPlan building in b.Plan.Buildings)
        {
            // The product wraps at 32 bits and spreads neighbouring numbers far apart. Building 0
            // starts from hash 0, so its first mass gets no plant room but passes the water tank's
            // one-in-four test.
            uint hash = (uint)n * 2654435761u;
            foreach (BuildingMass mass in building.Masses)
            {
                Vector3 anchor = mass.Footprint.Center;
                MeshData walls = b.Batch.For(building.Group, anchor, facade, 600);
                // Where the shop row ends and the ordinary floors begin. Without shops it equals
                // the base, so the second Face covers the whole wall; on a mass lower than a shop
                // floor it equals the top, and the second Face returns at once for want of height.
                float upper = mass.HasShops ? MathF.Min(mass.Top, mass.Base + FacadeAtlas.ShopFloorHeight) : mass.Base;
                foreach (var (left, right, _) in FacadeWriter.Walls(mass.Footprint))
                {
                    if (mass.HasShops)
                        FacadeWriter.Face(walls, left, right, mass.Base, upper, mass.ShopStyle);
                    FacadeWriter.Face(walls, left, right, upper, mass.Top, mass.Style);
                }
                Roof(b, building.Group, mass, hash);
                if (mass.HasShops)
                    ShopGlow(b, building.Group, mass, hash);
                // Steps the hash on for the next mass, so the stacked parts of one building do not
                // all carry the same roof kit.
                hash = hash * 747796405u + 2891336453u;
                Vector3 size = new(mass.Footprint.Width, mass.Height, mass.Footprint.Depth);
                // The box is placed by its middle, hence half the height above the base. All
                // masses of a building share n, so their colliders share a name.
                b.Solid(building.Group, (building.Name ?? "") + "Building" + n, anchor with { Y = mass.Base + mass.Height / 2f }, size, 0f, b.Surfaces.Concrete);
            }
            if (building.Name is CityBlocks.TuningShop or CityBlocks.CarShop)
                Sign(b, building);
            n++;
        }
    }

    /// <summary>
    /// Gables and arches return early and so carry no plant room, tank or mast. For the rest,
    /// separate bits of the hash settle how many plant rooms there are, where they stand and
    /// whether there is a tank; moving a shift or a modulus rearranges the roofs.
    /// </summary>
    static void Roof(BuildContext b, string group, BuildingMass mass, uint hash)
    {
        MapRect f = mass.Footprint;
        Vector3 anchor = f.Center;
        switch (mass.Roof)
        {
            case RoofKind.Gable:
                Gable(b, group, f, mass.Top);
                return;
            case RoofKind.Arched:
                Arch(b, group, f, mass.Top);
                return;
        }
        Material gravel = b.Surfaces.Look("Roof");
        MeshWriter.Floor(b.Batch.For(group, anchor, gravel, 4), f, mass.Top, WorldSurfaces.Tile("Roof"));
        if (mass.Roof == RoofKind.Parapet)
        {
            MeshData trim = b.Batch.For(group, anchor, b.Surfaces.Look("RoofTrim"), 96);
            const float h = 0.9f, t = 0.35f;
            // The south and north walls run the full width and the other two fit between them,
            // shortened by t at each end, so the boxes meet at the corners without overlapping.
            MeshWriter.Box(trim, new(f.MinX, mass.Top, f.MinZ), new(f.MaxX, mass.Top + h, f.MinZ + t), 2f);
            MeshWriter.Box(trim, new(f.MinX, mass.Top, f.MaxZ - t), new(f.MaxX, mass.Top + h, f.MaxZ), 2f);
            MeshWriter.Box(trim, new(f.MinX, mass.Top, f.MinZ + t), new(f.MinX + t, mass.Top + h, f.MaxZ - t), 2f);
            MeshWriter.Box(trim, new(f.MaxX - t, mass.Top, f.MinZ + t), new(f.MaxX, mass.Top + h, f.MaxZ - t), 2f);
        }
        // A plant room or two, a water tank on some, a mast and its warning light on the tall towers.
        MeshData kit = b.Batch.For(group, anchor, b.Surfaces.Look("MetalRoof"), 200);
        int units = (int)(hash % 3);
        for (int k = 0; k < units && f.Width > 10f && f.Depth > 10f; k++)
        {
            // Each offset is a hash value from -0.5 to 0.49 times the side less 7. On a 20 wide
            // roof that is at most 6.5 from the centre, and with the unit's half width of 1.6 it
            // reaches 8.1 of the 10 available, clear of the parapet. The test for sides over 10
            // keeps the range from shrinking to nothing or turning negative.
            float ox = ((hash >> (4 + k * 5)) % 100 / 100f - 0.5f) * (f.Width - 7f), oz = ((hash >> (9 + k * 5)) % 100 / 100f - 0.5f) * (f.Depth - 7f);
            var c = new Vector3(f.CenterX + ox, mass.Top, f.CenterZ + oz);
            MeshWriter.Box(kit, c + new Vector3(-1.6f, 0f, -1.2f), c + new Vector3(1.6f, 1.8f, 1.2f), 2f);
        }
        // Only masses of middling height qualify, and about one in four of those. The stand below
        // fills the first 1.9 above the roof, and the tank, 3 tall and centred at 3.4, rests
        // exactly on it.
        if (mass.Height > 14f && mass.Height < 40f && (hash >> 20) % 4 == 0)
        {
            var tank = MeshBuilders.Cylinder(1.8f, 3f, 10);
            b.Batch.Add(group, anchor, b.Surfaces.Look("DirtRamp"), tank, Matrix4x4.CreateTranslation(f.CenterX - f.Width * 0.2f, mass.Top + 3.4f, f.CenterZ), true);
            MeshWriter.Box(kit, new(f.CenterX - f.Width * 0.2f - 1.2f, mass.Top, f.CenterZ - 1.2f), new(f.CenterX - f.Width * 0.2f + 1.2f, mass.Top + 1.9f, f.CenterZ + 1.2f), 2f);
        }
        // This goes by the top's height in the world, not the mass's own height, so a short mass
        // on a high base still gets a mast. The mast ends 14 above the roof, with the beacon round
        // its tip.
        if (mass.Top > 70f)
        {
            var mast = MeshBuilders.Cylinder(0.25f, 14f, 6);
            b.Batch.Add(group, anchor, b.Surfaces.Look("PoleMetal"), mast, Matrix4x4.CreateTranslation(f.CenterX, mass.Top + 7f, f.CenterZ));
            var beacon = MeshBuilders.Sphere(0.6f, 5, 8);
            b.Batch.Add(group, anchor, b.Surfaces.Look("WarningLight"), beacon, Matrix4x4.CreateTranslation(f.CenterX, mass.Top + 14.3f, f.CenterZ), shadows: false, night: true);
        }
    }

    /// <summary>A pitched roof with its ridge along the footprint's long side and plastered gable ends.</summary>
    static void Gable(BuildContext b, string group, MapRect f, float top)
    {
        bool alongX = f.Width >= f.Depth;
        // The span is the shorter side and sets the rise: 10 across gives a ridge 3.6 above the
        // walls. The tiles overhang the walls by o.
        float span = alongX ? f.Depth : f.Width, rise = span * 0.36f, o = 0.4f;
        MeshData tiles = b.Batch.For(group, f.Center, b.Surfaces.Look("RoofTiles"), 16);
        MeshData ends = b.Batch.For(group, f.Center, b.Surfaces.Look("Plaster"), 8);
        float tile = WorldSurfaces.Tile("RoofTiles");
        if (alongX)
        {
            float z = f.CenterZ, y = top + rise;
            // Eaves hang 0.25 below the wall top because they lie o outside it; on a span of 10
            // the slope has climbed back to about 0.03 above the wall top where it crosses the
            // wall, so no gap shows.
            Vector3 sw = new(f.MinX - o, top - 0.25f, f.MinZ - o), se = new(f.MaxX + o, top - 0.25f, f.MinZ - o);
            Vector3 nw = new(f.MinX - o, top - 0.25f, f.MaxZ + o), ne = new(f.MaxX + o, top - 0.25f, f.MaxZ + o);
            Vector3 rw = new(f.MinX - o, y, z), re = new(f.MaxX + o, y, z);
            Slope(tiles, se, sw, rw, re, tile);
            Slope(tiles, nw, ne, re, rw, tile);
            // The apex stops 0.1 short of the ridge to keep the plaster under the tiles. The
            // corner order makes Tri's normal point out of the building.
            Tri(ends, new(f.MinX, top, f.MinZ), new(f.MinX, top, f.MaxZ), new(f.MinX, y - 0.1f, z));
            Tri(ends, new(f.MaxX, top, f.MaxZ), new(f.MaxX, top, f.MinZ), new(f.MaxX, y - 0.1f, z));
        }
        else
        {
            float x = f.CenterX, y = top + rise;
            Vector3 sw = new(f.MinX - o, top - 0.25f, f.MinZ - o), nw = new(f.MinX - o, top - 0.25f, f.MaxZ + o);
            Vector3 se = new(f.MaxX + o, top - 0.25f, f.MinZ - o), ne = new(f.MaxX + o, top - 0.25f, f.MaxZ + o);
            Vector3 rs = new(x, y, f.MinZ - o), rn = new(x, y, f.MaxZ + o);
            Slope(tiles, sw, nw, rn, rs, tile);
            Slope(tiles, ne, se, rs, rn, tile);
            Tri(ends, new(f.MaxX, top, f.MinZ), new(f.MinX, top, f.MinZ), new(x, y - 0.1f, f.MinZ));
            Tri(ends, new(f.MinX, top, f.MaxZ), new(f.MaxX, top, f.MaxZ), new(x, y - 0.1f, f.MaxZ));
        }
    }

    /// <summary>One side of a pitched roof from its eave (a to b) up to its ridge (c to d), tiles running up the slope.</summary>
    static void Slope(MeshData m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float tile)
    {
        // Both lengths are measured on the surface itself, so a steep roof does not stretch the
        // tiles; v is 0 at the ridge and grows towards the eave.
        float w = Vector3.Distance(a, b) / tile, h = Vector3.Distance(b, c) / tile;
        MeshWriter.Quad(m, a, b, c, d, new(0f, h), new(w, h), new(w, 0f), new(0f, 0f));
    }

    /// <summary>
    /// A flat triangle whose normal follows from the order of its corners, so swapping two turns it
    /// inwards. The corners must not lie on one line, as normalising a zero cross product gives
    /// NaN.
    /// </summary>
    static void Tri(MeshData m, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i = m.AddVertex(a, n, new(0f, 1f));
        m.AddVertex(b, n, new(1f, 1f));
        m.AddVertex(c, n, new(0.5f, 0f));
        m.AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A half barrel of corrugated metal along the long side, closed at the ends.</summary>
    static void Arch(BuildContext b, string group, MapRect f, float top)
    {
        bool alongX = f.Width >= f.Depth;
        float span = alongX ? f.Depth : f.Width, length = alongX ? f.Width : f.Depth, rise = span * 0.22f;
        const int steps = 10;
        MeshData roof = b.Batch.For(group, f.Center, b.Surfaces.Look("MetalRoof"), steps * 4 + 4);
        MeshData ends = b.Batch.For(group, f.Center, b.Surfaces.Look("RoofTrim"), steps * 6 + 6);
        float tile = WorldSurfaces.Tile("MetalRoof");
        // A point of the roof's parabola: t runs from -1 to 1 across the span, giving the wall top
        // at both edges and the full rise in the middle. For a span of 20 the rise is 4.4, and 5
        // in from an edge t is -0.5 and the height 3.3.
        Vector3 Point(float across, float along)
        {
            float t = across / span * 2f - 1f, y = top + rise * (1f - t * t);
            return alongX ? new Vector3(f.MinX + along, y, f.MinZ + across) : new Vector3(f.MinX + across, y, f.MinZ + along);
        }
        for (int k = 0; k < steps; k++)
        {
            float s0 = span * k / steps, s1 = span * (k + 1) / steps;
            Vector3 a = Point(s0, 0f), bb = Point(s1, 0f), c = Point(s1, length), d = Point(s0, length);
            // Ordered so the outside looks up and out whichever way the barrel runs.
            if (alongX) MeshWriter.Quad(roof, a, bb, c, d, new(0f, s0 / tile), new(0f, s1 / tile), new(length / tile, s1 / tile), new(length / tile, s0 / tile));
            else MeshWriter.Quad(roof, a, d, c, bb, new(s0 / tile, 0f), new(s0 / tile, length / tile), new(s1 / tile, length / tile), new(s1 / tile, 0f));
            foreach (float at in new[] { 0f, length })
            {
                Vector3 p = Point(s0, at), q = Point(s1, at);
                Vector3 p0 = p with { Y = top }, q0 = q with { Y = top };
                // Swapping the barrel's axis from X to Z mirrors the corner order, so the near end
                // of one takes the same order as the far end of the other; hence the comparison
                // with alongX.
                bool front = at == 0f;
                // The end walls face away from the barrel.
                if (front == alongX) MeshWriter.Quad(ends, p0, q0, q, p, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
                else MeshWriter.Quad(ends, q0, p0, p, q, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
            }
        }
    }

    /// <summary>At night some shop windows glow brighter than the atlas shows them: a lit pane in front of a few bays of the ground floor.</summary>
    static void ShopGlow(BuildContext b, string group, BuildingMass mass, uint hash)
    {
        MeshData glow = b.Batch.For(group, mass.Footprint.Center, b.Surfaces.Look("ShopGlow"), 64, shadows: false, night: true);
        foreach (var (left, right, out_) in FacadeWriter.Walls(mass.Footprint))
        {
            float width = Vector3.Distance(left, right);
            // Counted by the same formula as in FacadeWriter.Face, so the panes fall on the bays
            // drawn in the atlas.
            int bays = Math.Max(1, (int)MathF.Round(width / FacadeAtlas.BayWidth(mass.ShopStyle)));
            for (int k = 0; k < bays; k++)
            {
                // Stepped for each bay before the test, so skipped bays advance it too. The hash
                // is this method's own copy, and Build's sequence is untouched. Remainders 0 and 1
                // of 5 light the pane, about two bays in five.
                hash = hash * 1664525u + 1013904223u;
                if ((hash >> 24) % 5 > 1)
                    continue;
                // The pane covers the middle 84% of its bay and stands 0.05 off the wall, so the
                // two surfaces do not fight for the same depth.
                Vector3 l = Vector3.Lerp(left, right, (k + 0.08f) / bays) + out_ * 0.05f, r = Vector3.Lerp(left, right, (k + 0.92f) / bays) + out_ * 0.05f;
                float y0 = mass.Base + 0.35f, y1 = mass.Base + FacadeAtlas.ShopFloorHeight * 0.74f;
                MeshWriter.Quad(glow, r with { Y = y0 }, l with { Y = y0 }, l with { Y = y1 }, r with { Y = y1 }, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
            }
        }
    }

    /// <summary>A board over the shop's door on its street side, lit at night.</summary>
    static void Sign(BuildContext b, BuildingPlan shop)
    {
        BuildingMass m = shop.Masses[0];
        MapRect f = m.Footprint;
        ZonePlan? door = b.Plan.Zones.FirstOrDefault(z => z.Name == shop.Name);
        // The zone of the same name tells which side the street is on: a centre west of the
        // building's puts the sign on the west wall. With no such zone the sign goes east.
        bool west = door is not null && door.Center.X < f.CenterX;
        // At 0.25 out, a board 0.4 thick leaves 0.05 between its back and the wall.
        float x = west ? f.MinX - 0.25f : f.MaxX + 0.25f;
        var centre = new Vector3(x, m.Base + FacadeAtlas.ShopFloorHeight + 1.2f, f.CenterZ);
        var size = new Vector3(0.4f, 1.8f, f.Depth * 0.6f);
        string look = shop.Name == CityBlocks.TuningShop ? "Sign" : "SignBlue";
        var board = new MeshData();
        MeshWriter.Box(board, -size * 0.5f, size * 0.5f, 1f);
        b.Batch.Add(shop.Group, f.Center, b.Surfaces.Look(look), board, Matrix4x4.CreateTranslation(centre));
        var lit = new MeshData();
        // The glow box is 0.05 larger on each side, so at night it encloses the board instead of
        // sharing its faces.
        MeshWriter.Box(lit, -size * 0.5f - new Vector3(0.05f), size * 0.5f + new Vector3(0.05f), 1f);
        b.Batch.Add(shop.Group, f.Center, b.Surfaces.Look(look + "Glow"), lit, Matrix4x4.CreateTranslation(centre), shadows: false, night: true);
    }
}
