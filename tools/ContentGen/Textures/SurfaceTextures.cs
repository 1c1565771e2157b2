/*
 * Computes each surface from a TileNoise with a fixed seed, sampled at u and v from 0 up to but
 * not including 1, so repeated calls give the same tile. Most methods settle a pixel in a single
 * pass. AsphaltLines and Grass need two, since the road paint and the blades are blended over a
 * finished base. Anything added has to wrap at 512 pixels, by whole periods or by wrapped
 * coordinates, or a seam will show when the tile repeats.
 */
using Driftwood.ContentGen.Imaging;

namespace Driftwood.ContentGen.Textures;

/// <summary>Tileable ground and wall surfaces (512 x 512, the edges wrap).</summary>
public static class SurfaceTextures
{
    const int Size = 512;

    public static Image Asphalt() => PaintAsphalt(new TileNoise(1001), cracks: true);

    /// <summary>
    /// Takes the noise from its caller, so AsphaltLines can go on using the same source for its
    /// paint wear.
    /// </summary>
    static Image PaintAsphalt(TileNoise n, bool cracks)
    {
        var img = new Image(Size, Size, false);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                float tone = 0.2f + 0.07f * (n.Fbm(u, v, 4, 5) - 0.5f) + 0.05f * (n.Fbm(u, v, 32, 3, 0.5f, 7) - 0.5f);
                tone += (n.Hash(x, y, 1) - 0.5f) * 0.11f;
                // Aggregate: stones a few pixels wide, some lighter, some darker than the binder.
                float stone = n.Value(u, v, 160, 3);
                // The strength grows from zero at the threshold, so stones have no hard rim, and a
                // second noise sets the sign. With stone at 0.9, a second value of 0.85 adds 0.054
                // and one of 0.1 takes away 0.027.
                if (stone > 0.78f) tone += (stone - 0.78f) * 0.9f * (n.Value(u, v, 160, 4) - 0.35f);
                if (cracks)
                {
                    float ridge = n.Ridged(u, v, 5, 4, 11);
                    // Limits cracks to patches; without it the ridges would form a net over the
                    // whole tile.
                    float where = Shade.Smooth(0.5f, 0.62f, n.Fbm(u, v, 3, 2, 0.5f, 21));
                    // Only the very crest of a ridge counts, which keeps cracks thin. A full crack
                    // leaves 45% of the tone.
                    tone *= 1 - 0.55f * Shade.Smooth(0.972f, 0.992f, ridge) * where;
                }
                img.Set(x, y, tone * 0.98f, tone, tone * 1.04f);
            }
        return img;
    }

    /// <summary>Asphalt with a dashed centre line and solid edge lines running along +Y; tiles along the road.</summary>
    public static Image AsphaltLines()
    {
        var n = new TileNoise(1002);
        // The base must be finished first, because the loop below reads its pixels back and blends
        // paint over them.
        var img = PaintAsphalt(n, cracks: false);
        const float paint = 0.9f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                float edges = MathF.Max(Shade.Band(x, 30, 6), Shade.Band(x, Size - 30, 6));
                // Dashes of 160 px every 256 px, so two whole dashes fit in one tile.
                float along = y % 256;
                // Softens the dash ends: rows 0 and 160 get half cover, rows 1 to 159 full cover
                // and later rows none, which adds up to 160.
                float dashY = Math.Clamp(MathF.Min(along + 0.5f, 160.5f - along), 0f, 1f);
                float centre = Shade.Band(x, Size / 2f, 6) * dashY;
                float cover = MathF.Max(edges, centre);
                if (cover <= 0) continue;
                // A high value means paint that has lasted, not paint worn away: it raises the
                // opacity below from 0.35 to at most 0.95 of the cover.
                float wear = Shade.Smooth(0.3f, 0.55f, n.Fbm(u, v, 16, 4, 0.5f, 31)) * (0.75f + 0.25f * n.Hash(x, y, 9));
                var c = img.Get(x, y);
                float a = cover * (0.35f + 0.6f * wear);
                img.Set(x, y, Rgb.Lerp(c, Rgb.Grey(paint + (n.Hash(x, y, 2) - 0.5f) * 0.08f), a));
            }
        return img;
    }

    public static Image Grass()
    {
        var n = new TileNoise(1003);
        // Every blade draws its position, angle, length and colour from this one sequence, so an
        // added or reordered draw changes all blades after it.
        var rng = new Rng(1003);
        var img = new Image(Size, Size, false);
        var green = new Rgb(0.2f, 0.4f, 0.12f);
        var dry = new Rgb(0.4f, 0.45f, 0.18f);
        var deep = new Rgb(0.1f, 0.26f, 0.07f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                var c = Rgb.Lerp(green, dry, Shade.Smooth(0.45f, 0.75f, n.Fbm(u, v, 4, 4)));
                c = Rgb.Lerp(c, deep, 0.6f * Shade.Smooth(0.5f, 0.8f, n.Fbm(u, v, 8, 3, 0.5f, 5)));
                img.Set(x, y, c * (0.85f + 0.3f * n.Hash(x, y, 1)));
            }
        // Blades: short strokes, wrapped at the edges so the tile still joins.
        for (int k = 0; k < 26000; k++)
        {
            double x0 = rng.Next() * Size, y0 = rng.Next() * Size;
            // Y grows downwards, so -PI / 2 points to the top of the image; the random part leans
            // the blade to either side.
            double angle = -Math.PI / 2 + rng.NextSigned() * 0.6;
            double len = 3 + rng.Next() * 7;
            var c = Rgb.Lerp(new Rgb(0.15f, 0.33f, 0.08f), new Rgb(0.42f, 0.6f, 0.22f), (float)rng.Next());
            // Half-pixel steps leave no gaps, but they often hit a pixel twice, so the blade
            // builds up more cover than one blend gives.
            for (double s = 0; s < len; s += 0.5)
            {
                // Floor matters for strokes that leave the top or left edge: -0.3 must become
                // pixel -1, which wraps, whereas a plain cast would give 0.
                int px = (int)Math.Floor(x0 + Math.Cos(angle) * s), py = (int)Math.Floor(y0 + Math.Sin(angle) * s);
                // Opacity falls from 0.35 at the root towards half that at the tip.
                img.BlendWrapped(px, py, c, (float)(0.35 * (1 - s / len * 0.5)));
            }
        }
        return img;
    }

    public static Image Sand()
    {
        var n = new TileNoise(1004);
        var img = new Image(Size, Size, false);
        var baseColour = new Rgb(0.8f, 0.69f, 0.5f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                // Wind ripples: whole cycles across the tile, bent by noise that wraps.
                float ripple = MathF.Sin(MathF.Tau * (v * 22 + u * 2 + 1.8f * n.Fbm(u, v, 3, 3)));
                float k = 0.92f + 0.05f * ripple + 0.1f * (n.Fbm(u, v, 6, 4, 0.5f, 3) - 0.5f);
                k += (n.Hash(x, y, 1) - 0.5f) * 0.14f;
                // One value serves both kinds of grain, so a pixel is never both: the top 1.5%
                // turn dark and the lowest 1% pale.
                float speck = n.Hash(x, y, 2);
                var c = baseColour * k;
                if (speck > 0.985f) c = c * 0.6f;
                else if (speck < 0.01f) c = Rgb.Lerp(c, new Rgb(0.97f, 0.94f, 0.86f), 0.7f);
                img.Set(x, y, c);
            }
        return img;
    }

    public static Image Concrete()
    {
        var n = new TileNoise(1005);
        var img = new Image(Size, Size, false);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                float tone = 0.6f + 0.08f * (n.Fbm(u, v, 4, 5) - 0.5f) - 0.07f * Shade.Smooth(0.45f, 0.75f, n.Fbm(u, v, 4, 6, 0.6f, 9));
                tone += (n.Hash(x, y, 1) - 0.5f) * 0.07f;
                // Scattered dark pits, on about 0.6% of the pixels.
                if (n.Hash(x, y, 3) > 0.994f) tone *= 0.7f;
                // Expansion joints at the tile border make slabs when the texture repeats.
                float joint = MathF.Max(Shade.Band(Shade.WrapDistance(x + 0.5f, 0, Size) - 0.5f, 0, 1.5f),
                    Shade.Band(Shade.WrapDistance(y + 0.5f, 0, Size) - 0.5f, 0, 1.5f));
                // The joint is the larger of the two directions rather than their sum, so the
                // corner where they cross gets no darker than the rest.
                tone *= 1 - 0.35f * joint;
                img.Set(x, y, tone * 1.01f, tone, tone * 0.97f);
            }
        return img;
    }

    /// <summary>Running-bond brick, 16 courses of 8 bricks with mortar joints.</summary>
    public static Image Brick()
    {
        var n = new TileNoise(1006);
        var img = new Image(Size, Size, false);
        const int bw = 64, bh = 32, mortar = 4;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                int row = y / bh;
                // Odd rows shift by half a brick. The modulo gives both halves of a brick cut by
                // the border the same column: in row 1, x = 480 and x = 0 both land in column 0
                // and so share one colour.
                int sx = (x + (row % 2) * (bw / 2)) % Size;
                int col = sx / bw;
                int lx = sx % bw, ly = y % bh;
                float grain = (n.Hash(x, y, 1) - 0.5f) * 0.08f;
                Rgb c;
                // Mortar takes only the first 4 pixels of each cell in both directions; the next
                // cell closes the other sides. That leaves a face of 60 x 28.
                if (lx < mortar || ly < mortar)
                {
                    c = Rgb.Grey(0.62f + 0.08f * (n.Fbm(u, v, 32, 2) - 0.5f) + grain);
                }
                else
                {
                    // Hashing the brick's column and row, not the pixel, gives the whole face one
                    // tint.
                    float h = n.Hash(col, row, 5);
                    var brick = Rgb.Lerp(new Rgb(0.55f, 0.22f, 0.14f), new Rgb(0.7f, 0.36f, 0.22f), h);
                    if (n.Hash(col, row, 6) > 0.85f) brick = brick * 0.75f;
                    // Distance to the nearest side of the face, 0 on its outermost pixels; the
                    // bevel darkens those to 85% and ends 3 pixels in.
                    float edge = MathF.Min(MathF.Min(lx - mortar, bw - 1 - lx), MathF.Min(ly - mortar, bh - 1 - ly));
                    float bevel = 0.85f + 0.15f * Shade.Smooth(0, 3, edge);
                    float surface = 0.85f + 0.3f * n.Fbm(u, v, 16, 3, 0.5f, 3);
                    c = brick * (bevel * surface + grain);
                }
                img.Set(x, y, c);
            }
        return img;
    }
}
