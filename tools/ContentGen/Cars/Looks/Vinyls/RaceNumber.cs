namespace Driftwood.ContentGen.Cars.Looks.Vinyls;

/// <summary>Digits drawn as slanted seven-segment strokes with round ends, for racing numbers.</summary>
public static class RaceNumber
{
    /// <summary>A digit's box is this wide for a height of 1.</summary>
    const float Width = 0.62f;

    // Segments a to g of a digit in its box (x right, y up, height 1).
    static readonly (float Ax, float Ay, float Bx, float By)[] Segments =
    [
        (0.1f, 1f, 0.52f, 1f), (0.52f, 1f, 0.52f, 0.5f), (0.52f, 0.5f, 0.52f, 0f), (0.1f, 0f, 0.52f, 0f),
        (0.1f, 0.5f, 0.1f, 0f), (0.1f, 1f, 0.1f, 0.5f), (0.1f, 0.5f, 0.52f, 0.5f),
    ];

    static readonly string[] Lit = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>Signed distance (negative inside, in units of the digit's height) from (x, y) to a digit's strokes.</summary>
    static float Digit(int digit, float x, float y)
    {
        const float stroke = 0.17f, slant = 0.18f;
        x -= slant * (y - 0.5f);
        float best = float.MaxValue;
        foreach (char c in Lit[digit])
        {
            var (ax, ay, bx, by) = Segments[c - 'a'];
            best = MathF.Min(best, VinylCanvas.Segment(x, y, ax, ay, bx, by));
        }
        return best - stroke * 0.5f;
    }

    /// <summary>Signed distance to a number of the given height centred on the origin (x right, y up), in the same units.</summary>
    public static float Number(string text, float x, float y, float height)
    {
        float gap = 0.1f;
        float total = text.Length * Width + (text.Length - 1) * gap;
        float best = float.MaxValue;
        for (int i = 0; i < text.Length; i++)
        {
            float left = -total * 0.5f + i * (Width + gap);
            best = MathF.Min(best, Digit(text[i] - '0', x / height - left, y / height + 0.5f));
        }
        return best * height;
    }
}
