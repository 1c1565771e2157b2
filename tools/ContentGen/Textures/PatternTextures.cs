/*
 * Paints opaque images pixel by pixel, with each colour computed from the pixel's position and a
 * TileNoise made from a fixed seed, so a repeated call gives the same picture. The two building
 * images share Facade, and must keep sharing its seed and window layout, because the glow image
 * has to light exactly the windows that look lit by day. The other methods stand alone. Checker,
 * tread and carbon use periods that divide the 512 pixel side, which lets their patterns meet at
 * the edges.
 */
using Driftwood.ContentGen.Imaging;

namespace Driftwood.ContentGen.Textures;

/// <summary>Regular patterns: facades, checker, tyre tread, carbon fibre, plain noise.</summary>
public static class PatternTextures
{
    const int Size = 512;
    const int Cell = 64;

    /// <summary>
    /// Depends only on the window's column and row, so all pixels of a window agree, and so do the
    /// day and glow images.
    /// </summary>
    static bool IsLit(TileNoise n, int col, int row) => n.Hash(col, row, 77) < 0.32f;

    /// <summary>An 8 x 8 grid of windows on a concrete facade; about a third are lit.</summary>
    public static Image BuildingWindows() => Facade(emission: false);

    /// <summary>Only the lit windows of <see cref="BuildingWindows"/>, black elsewhere, for night glow.</summary>
    public static Image BuildingWindowsEmission() => Facade(emission: true);

    /// <summary>
    /// Both images take the same path for lit glass; with emission set, every other pixel becomes
    /// black.
    /// </summary>
    static Image Facade(bool emission)
    {
        var n = new TileNoise(2001);
        var img = new Image(Size, Size, false);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                int col = x / Cell, row = y / Cell, lx = x % Cell, ly = y % Cell;
                // The glass is 40 x 40 pixels inside a 64 pixel cell. The frame adds 2 pixels on
                // each side, and the mullion splits the glass at lx 31 and 32.
                bool glass = lx >= 12 && lx < 52 && ly >= 14 && ly < 54;
                bool frame = lx >= 10 && lx < 54 && ly >= 12 && ly < 56 && !glass;
                bool mullion = glass && lx >= 31 && lx < 33;
                bool lit = IsLit(n, col, row);
                Rgb c;
                if (glass && !mullion)
                {
                    // Position within the pane, from 0 at its top left towards 1.
                    float gy = (ly - 14) / 40f, gx = (lx - 12) / 40f;
                    if (lit)
                    {
                        // Channel 78 picks the warmth and 79 the blinds, apart from the 77 that
                        // decides lighting, so these choices do not follow from one another.
                        var warm = Rgb.Lerp(new Rgb(1f, 0.82f, 0.5f), new Rgb(1f, 0.93f, 0.75f), n.Hash(col, row, 78));
                        // Some rooms have blinds half down.
                        bool blinds = n.Hash(col, row, 79) > 0.6f && gy < 0.45f && (ly % 4) < 2;
                        float k = (0.8f + 0.2f * (1 - gy)) * (blinds ? 0.55f : 1f);
                        c = warm * k;
                    }
                    else
                    {
                        // The reflection is a slanted streak, brightest where gx = 0.2 + 0.6 * gy:
                        // from 0.2 at the top of the pane to 0.8 at the bottom. The last term
                        // lightens the upper part a little.
                        c = emission ? Rgb.Grey(0) : Rgb.Lerp(new Rgb(0.1f, 0.14f, 0.2f), new Rgb(0.28f, 0.36f, 0.46f),
                            Shade.Smooth(0.2f, 1f, 1 - MathF.Abs(gx - gy * 0.6f - 0.2f) * 2f) * 0.7f + 0.15f * (1 - gy));
                    }
                }
                else if (emission)
                {
                    c = Rgb.Grey(0);
                }
                else if (frame || mullion)
                {
                    c = Rgb.Grey(0.55f + (n.Hash(x, y, 1) - 0.5f) * 0.04f);
                }
                else
                {
                    float tone = 0.66f + 0.06f * (n.Fbm(u, v, 8, 4) - 0.5f) + (n.Hash(x, y, 2) - 0.5f) * 0.05f;
                    // The slab line lies just below the sill, which ends at ly 57, so the two
                    // factors never act on the same pixel.
                    if (ly >= 58 && ly < 62) tone *= 0.85f;          // floor slab line
                    if (ly >= 56 && ly < 58 && lx >= 8 && lx < 56) tone *= 1.12f; // sill
                    c = new Rgb(tone * 1.03f, tone, tone * 0.94f);
                }
                img.Set(x, y, c);
            }
        return img;
    }

    public static Image Checker()
    {
        var img = new Image(Size, Size, false);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // There are 8 cells a side, an even number, so colours still alternate across a
                // repeat: cell 7 of the first row is dark and the next tile begins light.
                bool light = ((x / Cell) + (y / Cell)) % 2 == 0;
                img.Set(x, y, Rgb.Grey(light ? 0.82f : 0.3f));
            }
        return img;
    }

    /// <summary>Tyre tread: chevron blocks between two circumferential grooves; repeats along Y.</summary>
    public static Image Tread()
    {
        var n = new TileNoise(2002);
        var img = new Image(Size, Size, false);
        // Each pixel averages 3 x 3 sample points, which smooths the slanted groove edges.
        const int ss = 3;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float groove = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                    {
                        float px = x + (sx + 0.5f) / ss, py = y + (sy + 0.5f) / ss;
                        // The pattern repeats every 64 pixels along Y and shifts by 0.7 pixels for
                        // each pixel away from the centre line. At px 356, py 26 the sum is 26 +
                        // 70 = 96, or 1.5 periods; the fraction 0.5 is the middle of a groove.
                        float chevron = ((py + MathF.Abs(px - Size / 2f) * 0.7f) / 64f) % 1f;
                        bool g = MathF.Abs(chevron - 0.5f) < 0.13f
                                 || MathF.Abs(px - 150) < 7 || MathF.Abs(px - (Size - 150)) < 7
                                 || (MathF.Abs(px - Size / 2f) < 3 && (py % 64) < 40);
                        if (g) groove += 1f / (ss * ss);
                    }
                float rubber = 0.13f + (n.Hash(x, y, 1) - 0.5f) * 0.03f + 0.02f * (n.Fbm((float)x / Size, (float)y / Size, 16, 3) - 0.5f);
                // A pixel wholly in a groove keeps a quarter of its rubber tone; one with three of
                // nine samples in it keeps three quarters.
                float tone = rubber * (1 - 0.75f * groove);
                img.Set(x, y, tone, tone, tone * 1.02f);
            }
        return img;
    }

    /// <summary>2 x 2 twill carbon weave; each tow is shaded as a slightly round bundle of fibres.</summary>
    public static Image Carbon()
    {
        var n = new TileNoise(2003);
        var img = new Image(Size, Size, false);
        const int tow = 16;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int cx = x / tow, cy = y / tow;
                // Two cells run across, then two run down, and each row moves the pattern one cell
                // sideways, giving the twill diagonal. It repeats every 4 cells, or 64 pixels.
                bool across = ((cx + cy) % 4) < 2;
                // The half pixel keeps t strictly between 0 and 1, so the sine raised to a
                // fractional power below stays positive.
                float t = across ? (y % tow + 0.5f) / tow : (x % tow + 0.5f) / tow;
                float along = across ? (x % (tow * 2) + 0.5f) / (tow * 2) : (y % (tow * 2) + 0.5f) / (tow * 2);
                float bump = MathF.Pow(MathF.Sin(MathF.PI * t), 0.7f);
                // The random value changes with every pixel across the tow but only every 6 pixels
                // along it, so it reads as fibres.
                float fibre = across ? n.Hash(x / 6, y, 1) : n.Hash(x, y / 6, 2);
                float sheen = across ? 0.75f + 0.25f * MathF.Sin(MathF.PI * along) : 0.55f + 0.2f * MathF.Sin(MathF.PI * along);
                float tone = 0.05f + 0.16f * bump * sheen + 0.03f * (fibre - 0.5f);
                img.Set(x, y, tone * 0.95f, tone, tone * 1.1f);
            }
        return img;
    }

    public static Image Noise()
    {
        var n = new TileNoise(2004);
        const int size = 256;
        var img = new Image(size, size, false);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float v = n.Fbm((float)x / size, (float)y / size, 4, 6, 0.55f);
                // Stretches contrast around the middle: 0.7 becomes 0.8, while 0.9 would become
                // 1.1 and is clamped to 1.
                v = Math.Clamp((v - 0.5f) * 1.5f + 0.5f, 0f, 1f);
                img.Set(x, y, Rgb.Grey(v));
            }
        return img;
    }
}
