using Driftwood.ContentGen.Imaging;

namespace Driftwood.ContentGen.Cars.Looks.Vinyls;

/// <summary>
/// Paints a vinyl: a grey tone (1 white, which the game tints with the vinyl colour, down to 0 black) for every
/// texel, from a function of where the texel lands on the car. Shapes are anti-aliased through their distance
/// to an edge, a texel wide.
/// </summary>
public static class VinylCanvas
{
    public const int Size = 1024;
    public const float Texel = 1f / Size;

    public static Image Paint(Func<VinylSpace, float> tone, int size = Size)
    {
        var img = new Image(size, size, false);
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                float t = Math.Clamp(tone(new VinylSpace((x + 0.5f) / size, (y + 0.5f) / size)), 0f, 1f);
                img.Set(x, y, t, t, t);
            }
        });
        return img;
    }

    /// <summary>How much of a texel lies inside a shape, from its signed distance (negative inside) in u units.</summary>
    public static float Inside(float distance) => Shade.Smooth(Texel, -Texel, distance);

    /// <summary>Paints a layer over a tone: the layer's tone where it covers.</summary>
    public static float Over(float under, float layer, float cover) => under + (layer - under) * cover;

    /// <summary>Distance from p to the segment a-b, in a space where one unit of y is <paramref name="aspect"/> units of x.</summary>
    public static float Segment(float px, float py, float ax, float ay, float bx, float by, float aspect = 1f)
    {
        py *= aspect; ay *= aspect; by *= aspect;
        float dx = bx - ax, dy = by - ay;
        float len2 = dx * dx + dy * dy;
        float s = len2 > 0 ? Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len2, 0f, 1f) : 0f;
        float ex = px - (ax + dx * s), ey = py - (ay + dy * s);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>Fades art out towards both ends of the car, where the nose and tail faces stretch the texture.</summary>
    public static float EndFade(float u) => Shade.Smooth(0f, 0.05f, u) * Shade.Smooth(1f, 0.95f, u);
}
