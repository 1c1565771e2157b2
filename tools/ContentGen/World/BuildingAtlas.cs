using Driftwood.ContentGen.Imaging;
using Driftwood.Game.World;

namespace Driftwood.ContentGen.World;

/// <summary>
/// The main buildings' two atlases, painted cell by cell to the game's <see cref="FacadeAtlas"/> table: glass
/// curtain walls, concrete grids, brick, stucco with balconies, clapboard houses, corrugated sheds, panels, and four
/// kinds of shop front. The night atlas is the same facades with the walls in the dark and about half the windows
/// lit (warm or cool, some dimmer), every shop window bright.
/// </summary>
public static class BuildingAtlas
{
    const int Size = 1024;
    const int CellPx = Size / FacadeAtlas.Columns;
    const int Bay = CellPx / FacadeAtlas.BaysPerCell;
    const int Floor = CellPx / FacadeAtlas.FloorsPerCell;

    public static Image Day() => Paint(night: false);

    public static Image Night() => Paint(night: true);

    static Image Paint(bool night)
    {
        var n = new TileNoise(4401);
        var img = new Image(Size, Size, false);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int cell = (y / CellPx) * FacadeAtlas.Columns + x / CellPx;
                int lx = x % CellPx, ly = y % CellPx;
                Rgb c = FacadeAtlas.IsShop(cell) ? Shop(cell, lx, ly, n, night) : Wall(cell, lx, ly, n, night);
                img.Set(x, y, c);
            }
        return img;
    }

    /// <summary>Where a pixel of a wall cell falls: its bay and floor, and its place within them (0..1, v from the top of the floor).</summary>
    readonly record struct Spot(int Bay, int Floor, float U, float V, int X, int Y);

    static Spot Locate(int lx, int ly, int floorPx) =>
        new(lx / Bay, ly / floorPx, (lx % Bay + 0.5f) / Bay, (ly % floorPx + 0.5f) / floorPx, lx, ly);

    static bool Box(float u, float v, float u0, float u1, float v0, float v1) => u >= u0 && u < u1 && v >= v0 && v < v1;

    /// <summary>Whether the window of a bay and floor in a cell is lit at night, and how.</summary>
    static Rgb Lamp(TileNoise n, int cell, Spot s, float share = 0.48f)
    {
        float roll = n.Hash(s.Bay + cell * 8, s.Floor, 19);
        if (roll > share)
            return new Rgb(0.02f, 0.025f, 0.04f) + Rgb.Grey(0.02f * n.Hash(s.Bay, s.Floor, 3));
        float tone = 0.55f + 0.45f * n.Hash(s.Bay + cell * 8, s.Floor, 23);
        Rgb warm = new(1f, 0.78f, 0.46f), cool = new(0.78f, 0.88f, 1f);
        Rgb c = n.Hash(s.Bay, s.Floor + cell * 4, 29) < 0.72f ? warm : cool;
        // A room's light falls off towards the top of the window, under the ceiling.
        return c * (tone * (0.75f + 0.25f * s.V));
    }

    static Rgb Wall(int cell, int lx, int ly, TileNoise n, bool night)
    {
        Spot s = Locate(lx, ly, Floor);
        float grain = 0.94f + 0.1f * n.Value(lx / 256f, ly / 256f, 32, cell);
        float dark = night ? 0.07f : 1f;
        switch (cell)
        {
            case FacadeAtlas.GlassBlue:
            case FacadeAtlas.GlassTeal:
            case FacadeAtlas.GlassBronze:
            {
                Rgb glass = cell switch
                {
                    FacadeAtlas.GlassBlue => new Rgb(0.32f, 0.46f, 0.62f),
                    FacadeAtlas.GlassTeal => new Rgb(0.3f, 0.52f, 0.55f),
                    _ => new Rgb(0.45f, 0.38f, 0.3f),
                };
                // Sky caught in the glass, lighter towards the top of the cell.
                glass = Rgb.Lerp(glass, new Rgb(0.78f, 0.85f, 0.92f), 0.28f * (1f - ly / (float)CellPx) + 0.08f * n.Value(lx / 256f, ly / 256f, 4, 9));
                bool mullion = s.U < 0.04f || s.U > 0.96f;
                bool spandrel = s.V > 0.82f;
                if (mullion || spandrel)
                    return Rgb.Grey(cell == FacadeAtlas.GlassBronze ? 0.28f : 0.62f) * dark;
                return night ? Lamp(n, cell, s, 0.55f) * 0.9f : glass * grain;
            }
            case FacadeAtlas.OfficeGrid:
            case FacadeAtlas.ConcreteGrid:
            {
                Rgb wall = cell == FacadeAtlas.OfficeGrid ? new Rgb(0.5f, 0.51f, 0.53f) : new Rgb(0.82f, 0.78f, 0.7f);
                float w0 = cell == FacadeAtlas.OfficeGrid ? 0.12f : 0.2f, h0 = 0.18f, h1 = 0.78f;
                if (Box(s.U, s.V, w0, 1f - w0, h0, h1))
                    return night ? Lamp(n, cell, s) : Window(s, new Rgb(0.2f, 0.27f, 0.34f), n);
                if (Box(s.U, s.V, w0 - 0.03f, 1.03f - w0, h1, h1 + 0.05f))
                    return Rgb.Grey(0.9f) * dark;
                return wall * (grain * dark);
            }
            case FacadeAtlas.BrickRed:
            case FacadeAtlas.BrickBrown:
            {
                Rgb brick = cell == FacadeAtlas.BrickRed ? new Rgb(0.58f, 0.27f, 0.2f) : new Rgb(0.45f, 0.33f, 0.25f);
                if (Box(s.U, s.V, 0.26f, 0.74f, 0.22f, 0.78f))
                    return night ? Lamp(n, cell, s) : Window(s, new Rgb(0.18f, 0.22f, 0.26f), n);
                if (Box(s.U, s.V, 0.22f, 0.78f, 0.78f, 0.84f) || Box(s.U, s.V, 0.24f, 0.76f, 0.16f, 0.22f))
                    return Rgb.Grey(0.85f) * dark;
                return Bricks(brick, lx, ly, n) * dark;
            }
            case FacadeAtlas.Stucco:
            {
                if (Box(s.U, s.V, 0.18f, 0.82f, 0.2f, 0.8f))
                {
                    // A balcony rail across the lower part of the window.
                    if (s.V > 0.58f && ((int)(s.U * 40f) % 3 == 0 || s.V < 0.62f))
                        return Rgb.Grey(0.9f) * dark;
                    return night ? Lamp(n, cell, s) : Window(s, new Rgb(0.22f, 0.28f, 0.33f), n);
                }
                if (Box(s.U, s.V, 0.12f, 0.88f, 0.8f, 0.86f))
                    return Rgb.Grey(0.75f) * dark;
                return new Rgb(0.9f, 0.84f, 0.7f) * (grain * dark);
            }
            case FacadeAtlas.SidingBlue:
            case FacadeAtlas.SidingWhite:
            {
                Rgb board = cell == FacadeAtlas.SidingBlue ? new Rgb(0.6f, 0.72f, 0.8f) : new Rgb(0.9f, 0.9f, 0.87f);
                if (Box(s.U, s.V, 0.3f, 0.7f, 0.25f, 0.72f))
                    return night ? Lamp(n, cell, s, 0.55f) : Window(s, new Rgb(0.2f, 0.24f, 0.28f), n);
                if (Box(s.U, s.V, 0.18f, 0.3f, 0.25f, 0.72f) || Box(s.U, s.V, 0.7f, 0.82f, 0.25f, 0.72f))
                    return (cell == FacadeAtlas.SidingBlue ? new Rgb(0.2f, 0.3f, 0.4f) : new Rgb(0.25f, 0.35f, 0.28f)) * dark;
                if (Box(s.U, s.V, 0.27f, 0.73f, 0.22f, 0.75f))
                    return Rgb.Grey(0.95f) * dark;
                float line = (ly % 8) < 1 ? 0.78f : 1f;
                return board * (line * grain * dark);
            }
            case FacadeAtlas.Corrugated:
            {
                float rib = 0.85f + 0.15f * MathF.Cos(lx * MathF.PI / 4f);
                bool high = s.Floor == 0 && Box(s.U, s.V, 0.1f, 0.9f, 0.3f, 0.55f);
                if (high)
                    return night ? Lamp(n, cell, s, 0.4f) : new Rgb(0.25f, 0.3f, 0.34f);
                return new Rgb(0.55f, 0.6f, 0.63f) * (rib * grain * dark);
            }
            default:
            {
                // Panels: large slabs with joints, a narrow window strip on some floors.
                bool joint = s.U < 0.03f || s.V > 0.97f;
                if (s.Floor % 2 == 1 && Box(s.U, s.V, 0.05f, 0.95f, 0.35f, 0.5f))
                    return night ? Lamp(n, cell, s, 0.35f) : new Rgb(0.2f, 0.24f, 0.28f);
                return (joint ? new Rgb(0.42f, 0.42f, 0.43f) : new Rgb(0.68f, 0.67f, 0.64f) * grain) * dark;
            }
        }
    }

    /// <summary>A window by day: dark glass with a frame, a cross bar and the sky's gleam in one corner.</summary>
    static Rgb Window(Spot s, Rgb glass, TileNoise n)
    {
        float gleam = MathF.Max(0f, 1f - (s.U + s.V) * 1.4f) * 0.35f;
        float curtain = n.Hash(s.Bay, s.Floor, 41) < 0.3f && s.V < 0.45f ? 0.25f : 0f;
        Rgb c = glass + Rgb.Grey(gleam) + new Rgb(curtain, curtain * 0.9f, curtain * 0.7f);
        return c * (0.9f + 0.2f * n.Hash(s.Bay, s.Floor, 43));
    }

    static Rgb Bricks(Rgb brick, int x, int y, TileNoise n)
    {
        int row = y / 5, offset = row % 2 == 0 ? 0 : 6;
        bool mortar = y % 5 == 0 || (x + offset) % 12 == 0;
        if (mortar)
            return new Rgb(0.72f, 0.7f, 0.66f);
        float k = 0.85f + 0.25f * n.Hash((x + offset) / 12, row, 51);
        return brick * k;
    }

    /// <summary>A shop front: four bays of display glass under a sign band or an awning, a door in one bay.</summary>
    static Rgb Shop(int cell, int lx, int ly, TileNoise n, bool night)
    {
        float v = (ly + 0.5f) / CellPx, u = (lx % Bay + 0.5f) / Bay;
        int bay = lx / Bay;
        float dark = night ? 0.1f : 1f;
        Rgb frame = cell switch
        {
            FacadeAtlas.ShopAwning => new Rgb(0.85f, 0.82f, 0.75f),
            FacadeAtlas.ShopBlue => new Rgb(0.15f, 0.3f, 0.55f),
            FacadeAtlas.ShopDark => new Rgb(0.12f, 0.12f, 0.13f),
            _ => new Rgb(0.75f, 0.76f, 0.78f),
        };
        float bandTo = cell == FacadeAtlas.Lobby ? 0.08f : 0.22f;
        if (v < bandTo)
        {
            if (cell == FacadeAtlas.ShopAwning)
            {
                bool stripe = (lx / 16) % 2 == 0;
                Rgb awning = stripe ? new Rgb(0.75f, 0.12f, 0.1f) : new Rgb(0.92f, 0.9f, 0.85f);
                return awning * (0.8f + 0.2f * v / bandTo) * (night ? 0.25f : 1f);
            }
            // The sign band, with a lit panel of letters at night.
            bool letters = v > bandTo * 0.3f && v < bandTo * 0.75f && u > 0.15f && u < 0.85f && n.Hash(lx / 6, bay, 61 + cell) < 0.6f;
            Rgb sign = cell == FacadeAtlas.ShopDark ? new Rgb(0.95f, 0.55f, 0.1f) : new Rgb(0.95f, 0.95f, 0.9f);
            if (letters)
                return night ? sign * 1.1f : sign * 0.8f;
            return frame * dark;
        }
        bool post = u < 0.05f || u > 0.95f || v > 0.96f;
        if (post)
            return frame * dark;
        bool door = bay == (cell % 2 == 0 ? 1 : 2) && u > 0.2f && u < 0.8f && v > 0.35f;
        Rgb warm = cell == FacadeAtlas.Lobby ? new Rgb(0.82f, 0.8f, 0.74f) : new Rgb(0.92f, 0.76f, 0.5f);
        // Inside: lit from the ceiling, shelves of goods in bands, a little colour on each.
        float depth = 0.55f + 0.45f * (1f - (v - bandTo) / (1f - bandTo));
        Rgb inside = warm * depth;
        float shelf = (v - bandTo) / (1f - bandTo) * 5f;
        if (cell != FacadeAtlas.Lobby && shelf > 1.5f && !door)
        {
            float inBand = shelf - MathF.Floor(shelf);
            if (inBand < 0.12f)
                inside = inside * 0.45f;
            else if (inBand > 0.35f)
            {
                int item = lx / 7 + (int)shelf * 37;
                var goods = new Rgb(0.55f + 0.45f * n.Hash(item, bay, 81), 0.45f + 0.5f * n.Hash(item, bay, 83), 0.35f + 0.5f * n.Hash(item, bay, 85));
                inside = Rgb.Lerp(inside, goods * depth, 0.45f);
            }
        }
        if (night)
            return (door ? warm * 0.7f : inside) * (cell == FacadeAtlas.Lobby ? 0.55f : 0.85f);
        float gleam = MathF.Max(0f, 1f - (u + v) * 1.2f) * 0.3f;
        Rgb glass = new Rgb(0.2f, 0.25f, 0.3f) + inside * 0.18f + Rgb.Grey(gleam);
        return door ? glass * 0.7f : glass;
    }
}
