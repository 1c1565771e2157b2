using Driftwood.ContentGen.Imaging;

namespace Driftwood.ContentGen.World;

/// <summary>
/// The map's own tileable surfaces (256 × 256, wrapping): sidewalk slabs, roof gravel, clay roof tiles, corrugated
/// metal, a sand track with two wheel ruts along it, container ribs (light grey, tinted by each container's
/// colour), the sea, and the traffic cars' small palette of glass, trim, rubber and rim.
/// </summary>
public static class WorldTextures
{
    const int Size = 256;

    static Image Each(uint seed, Func<TileNoise, int, int, float, float, Rgb> paint)
    {
        var n = new TileNoise(seed);
        var img = new Image(Size, Size, false);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                img.Set(x, y, paint(n, x, y, (float)x / Size, (float)y / Size));
        return img;
    }

    /// <summary>Six by six square slabs (half a metre each where the texture covers three).</summary>
    public static Image Paving() => Each(5101, (n, x, y, u, v) =>
    {
        const int slab = Size / 6;
        int sx = x / slab, sy = y / slab;
        float tone = 0.72f + 0.06f * (n.Hash(sx, sy, 1) - 0.5f) + 0.05f * (n.Fbm(u, v, 8, 3) - 0.5f) + (n.Hash(x, y, 2) - 0.5f) * 0.05f;
        bool joint = x % slab < 2 || y % slab < 2;
        tone *= joint ? 0.7f : 1f;
        return new Rgb(tone * 1.02f, tone, tone * 0.95f);
    });

    public static Image Gravel() => Each(5102, (n, x, y, u, v) =>
    {
        float stone = n.Value(u, v, 96, 3);
        float tone = 0.42f + 0.12f * (stone - 0.5f) + (n.Hash(x, y, 1) - 0.5f) * 0.12f + 0.04f * (n.Fbm(u, v, 4, 3) - 0.5f);
        return new Rgb(tone, tone * 0.98f, tone * 0.95f);
    });

    /// <summary>Rows of curved clay tiles, eight rows and eight tiles across.</summary>
    public static Image RoofTiles() => Each(5103, (n, x, y, u, v) =>
    {
        const int row = Size / 8, tile = Size / 8;
        int r = y / row, offset = r % 2 == 0 ? 0 : tile / 2;
        float ly = (y % row) / (float)row, lx = ((x + offset) % tile) / (float)tile;
        float curve = 0.75f + 0.25f * MathF.Sin(lx * MathF.PI);
        float shade = ly > 0.85f ? 0.55f : 0.8f + 0.2f * ly;
        float k = curve * shade * (0.9f + 0.2f * n.Hash((x + offset) / tile, r, 4));
        return new Rgb(0.62f * k, 0.28f * k, 0.18f * k);
    });

    public static Image MetalRoof() => Each(5104, (n, x, y, u, v) =>
    {
        float rib = 0.8f + 0.2f * MathF.Cos(x * MathF.Tau / 16f);
        float rust = Shade.Smooth(0.62f, 0.8f, n.Fbm(u, v, 4, 4, 0.5f, 7)) * 0.3f;
        float tone = rib * (0.95f + 0.1f * (n.Fbm(u, v, 16, 2) - 0.5f));
        return Rgb.Lerp(new Rgb(0.62f * tone, 0.65f * tone, 0.67f * tone), new Rgb(0.5f, 0.32f, 0.2f), rust);
    });

    /// <summary>Packed sand with two darker wheel ruts running along the texture (down the track).</summary>
    public static Image SandTrack() => Each(5105, (n, x, y, u, v) =>
    {
        float rut = MathF.Max(Shade.Band(x, Size * 0.28f, Size * 0.07f), Shade.Band(x, Size * 0.72f, Size * 0.07f));
        float tone = 0.84f + 0.08f * (n.Fbm(u, v, 6, 4) - 0.5f) + (n.Hash(x, y, 1) - 0.5f) * 0.12f - 0.16f * rut;
        float pebble = n.Hash(x, y, 3) > 0.992f ? 0.7f : 1f;
        return new Rgb(0.78f * tone * pebble, 0.64f * tone * pebble, 0.46f * tone * pebble);
    });

    /// <summary>Vertical ribs of a container's side, light so that each container's colour shows through.</summary>
    public static Image ContainerRibs() => Each(5106, (n, x, y, u, v) =>
    {
        float rib = 0.78f + 0.22f * MathF.Cos(x * MathF.Tau / 32f);
        float grime = 0.9f + 0.1f * n.Fbm(u, v, 8, 3) - 0.12f * Shade.Smooth(0.6f, 0.95f, v) * n.Value(u, v, 16, 5);
        float edge = y < 6 || y > Size - 6 ? 0.75f : 1f;
        float k = rib * grime * edge;
        return new Rgb(k, k, k);
    });

    public static Image Water() => Each(5107, (n, x, y, u, v) =>
    {
        float wave = 0.5f + 0.5f * MathF.Sin(MathF.Tau * (v * 6f + 1.5f * n.Fbm(u, v, 4, 3)));
        float k = 0.85f + 0.15f * wave + 0.1f * (n.Fbm(u, v, 16, 2) - 0.5f);
        return new Rgb(0.55f * k, 0.75f * k, 0.85f * k);
    });

    /// <summary>Four swatches left to right: tinted glass, black trim, tyre rubber, a silver rim.</summary>
    public static Image TrafficPalette()
    {
        var img = new Image(64, 16, false);
        Rgb[] swatches = [new(0.08f, 0.11f, 0.15f), new(0.06f, 0.06f, 0.07f), new(0.1f, 0.1f, 0.11f), new(0.72f, 0.74f, 0.78f)];
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 64; x++)
                img.Set(x, y, swatches[x / 16]);
        return img;
    }

    /// <summary>The pool of light under a street lamp: a soft warm disc, fading out well before its edge.</summary>
    public static Image LightPool() => Textures.SpriteTextures.Radial(128, (_, _, r) =>
        (Rgb.Grey(1), 0.85f * MathF.Pow(1f - Shade.Smooth(0.1f, 0.95f, r), 1.6f)));
}
