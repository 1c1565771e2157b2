/*
 * Paints a map plan into a buffer of RGB pixels. The constructor fixes the scale from the plan's
 * half size, then Draw lays things down from the ground up, each over what came before, so the
 * order of its loops decides what stays visible. Rect, Dot, Line and Terrain work from world
 * positions through Px and Py, and their pixels end in Put, which clips to the picture. DrawEvents
 * adds to the same buffer, so it has to come after Draw.
 */
using System.Numerics;
using Driftwood.Game.World;

namespace Driftwood.MapTool;

/// <summary>A map drawn from above, north up: ground, water, terrain shaded by height, roads, blocks, buildings by height, containers, trees, the zones and the start.</summary>
internal sealed partial class MapPicture
{
    readonly MapPlan _plan;
    readonly int _size;
    /// <summary>
    /// Three bytes a pixel, row by row from the top. Draw returns this array itself, so later
    /// drawing shows in a result already handed out.
    /// </summary>
    readonly byte[] _rgb;
    readonly float _scale;
    readonly float _half;

    public MapPicture(MapPlan plan, int size)
    {
        _plan = plan;
        _size = size;
        _rgb = new byte[size * size * 3];
        // The extra 20 leaves a margin around the map: a half size of 480 gives 500, and a picture
        // of 1000 pixels then has a scale of 1 pixel per metre.
        _half = plan.Settings.HalfSize + 20f;
        _scale = size / (2f * _half);
    }

    public byte[] Draw()
    {
        foreach (SurfacePlan s in _plan.Surfaces.OrderBy(s => s.Top))
            Rect(s.Area, Surface(s.Kind));
        foreach (TerrainTile t in _plan.Terrain)
            Terrain(t);
        foreach (BlockPlan b in _plan.Blocks)
        {
            Rect(b.Area, (200, 198, 190));
            if (b.LotSurface is var lot and not SurfaceKind.Paving)
                Rect(b.Lot, Surface(lot));
        }
        // The blocks have just covered whatever lay under them, so surfaces higher than 0.1 are
        // painted again.
        foreach (SurfacePlan s in _plan.Surfaces.Where(s => s.Top > 0.1f))
            Rect(s.Area, Surface(s.Kind));
        foreach (TrackPlan t in _plan.Tracks)
            Line(t.Points, t.Width, (214, 186, 132));
        foreach (RoadLink l in _plan.Roads.LiveLinks)
            if (l.Group != MapGroups.City)
                Line(l.Points, l.Profile.HalfWidth * 2f, (70, 72, 78));
        foreach (PaintPlan p in _plan.Paint)
            Dot(p.Center, MathF.Max(0.6f, p.Width), p.Color == PaintColor.White ? (240, 240, 240) : (230, 190, 40));
        foreach (BuildingPlan b in _plan.Buildings)
            foreach (BuildingMass m in b.Masses)
            {
                // Taller is lighter: a top of 50 gives 175, and from about 119 up the value stays
                // at 250.
                int v = (int)Math.Clamp(120 + m.Top * 1.1f, 0f, 250f);
                Rect(m.Footprint, b.Name is null ? (v, v - 10, v - 25) : (230, 90, 30));
            }
        foreach (ContainerPlan c in _plan.Containers)
            Rect(MapRect.Around(c.Position.X, c.Position.Z, ContainerPlan.Length / 2f, ContainerPlan.Width / 2f), Container(c.Colour));
        foreach (PropPlan p in _plan.Props)
            if (p.Kind is PropKind.Tree or PropKind.Pine or PropKind.Palm)
                Dot(p.Position, 3.5f * p.Scale, (40, 105, 45));
            else if (p.Kind is PropKind.StreetLamp or PropKind.MedianLamp)
                Dot(p.Position, 1.2f, (250, 220, 120));
        foreach (LandmarkPlan l in _plan.Landmarks)
            Dot(l.Position, l.Kind == LandmarkKind.Ship ? 30f : 14f, (200, 40, 40));
        foreach (RampPlan r in _plan.Ramps)
            Dot(r.Position, r.Size.X, (250, 140, 20));
        foreach (ZonePlan z in _plan.Zones)
            if (z.Kind == ZoneKind.ShopEntrance)
                Dot(z.Center, 6f, (255, 0, 200));
        Dot(_plan.Start, 6f, (0, 120, 255));
        return _rgb;
    }

    static (int, int, int) Surface(SurfaceKind k) => k switch
    {
        SurfaceKind.Asphalt => (70, 72, 78),
        SurfaceKind.Concrete => (165, 163, 158),
        SurfaceKind.Paving => (190, 185, 175),
        SurfaceKind.Grass => (92, 140, 70),
        SurfaceKind.Sand => (214, 186, 132),
        _ => (40, 90, 150),
    };

    static (int, int, int) Container(int c) => c switch
    {
        0 => (190, 50, 40), 1 => (40, 90, 170), 2 => (40, 140, 80), 3 => (220, 160, 40), 4 => (140, 140, 145), _ => (230, 110, 30),
    };

    void Terrain(TerrainTile t)
    {
        int x0 = Px(t.Area.MinX), x1 = Px(t.Area.MaxX), y0 = Py(t.Area.MaxZ), y1 = Py(t.Area.MinZ);
        for (int py = Math.Max(0, y0); py < Math.Min(_size, y1); py++)
            for (int px = Math.Max(0, x0); px < Math.Min(_size, x1); px++)
            {
                // The inverse of Px and Py, taken at the pixel's centre: with a half of 500 and a
                // scale of 1, column 0 is x = -499.5.
                float x = (px + 0.5f) / _scale - _half, z = _half - (py + 0.5f) / _scale;
                float h = _plan.GroundAt(x, z);
                int layer = _plan.Field!.Layer(x, z);
                var (r, g, b) = layer switch
                {
                    TerrainField.DuneLayer => (222, 196, 140),
                    TerrainField.TrackLayer => (205, 175, 120),
                    TerrainField.RockLayer => (130, 125, 118),
                    _ => (92, 140, 70),
                };
                // Ground at height 0 is darkened to 0.75, height 15 keeps its colour, and higher
                // ground brightens until Put clamps it at 255.
                float shade = 0.75f + h / 60f;
                Put(px, py, ((int)(r * shade), (int)(g * shade), (int)(b * shade)));
            }
    }

    int Px(float x) => (int)((x + _half) * _scale);
    int Py(float z) => (int)((_half - z) * _scale);

    void Put(int x, int y, (int R, int G, int B) c)
    {
        // As uint a negative number becomes huge, so one comparison per axis catches both sides.
        if ((uint)x >= (uint)_size || (uint)y >= (uint)_size)
            return;
        int i = (y * _size + x) * 3;
        _rgb[i] = (byte)Math.Clamp(c.R, 0, 255);
        _rgb[i + 1] = (byte)Math.Clamp(c.G, 0, 255);
        _rgb[i + 2] = (byte)Math.Clamp(c.B, 0, 255);
    }

    void Rect(MapRect r, (int, int, int) c)
    {
        // Both ends are included, so an area thinner than a pixel still shows.
        for (int y = Py(r.MaxZ); y <= Py(r.MinZ); y++)
            for (int x = Px(r.MinX); x <= Px(r.MaxX); x++)
                Put(x, y, c);
    }

    void Dot(Vector3 p, float metres, (int, int, int) c)
    {
        // The size given is a diameter, and a radius of 0 still paints one pixel. The added r in
        // the test below rounds the disc: r = 2 allows up to 6, which drops only the four corners
        // of the 5 by 5 square.
        int r = Math.Max(0, (int)(metres * 0.5f * _scale)), cx = Px(p.X), cy = Py(p.Z);
        for (int y = -r; y <= r; y++)
            for (int x = -r; x <= r; x++)
                if (x * x + y * y <= r * r + r)
                    Put(cx + x, cy + y, c);
    }

    void Line(IReadOnlyList<Vector3> points, float width, (int, int, int) c)
    {
        for (int i = 0; i < points.Count - 1; i++)
        {
            float len = Vector3.Distance(points[i], points[i + 1]);
            // Two steps per pixel leave no gaps, and at least one step avoids dividing by zero
            // when two points coincide.
            int steps = Math.Max(1, (int)(len * _scale * 2f));
            for (int k = 0; k <= steps; k++)
                Dot(Vector3.Lerp(points[i], points[i + 1], k / (float)steps), width, c);
        }
    }
}
