using Driftwood.ContentGen.Imaging;

namespace Driftwood.ContentGen.Textures;

/// <summary>
/// The garage colour pickers' images. The strip runs from hue 1 at its left end to hue 0 at its right; the square
/// is the pure hue under two gradients: white rising to the right (less saturation) and black rising downwards.
/// </summary>
public static class PickerTextures
{
    public static Image HueStrip()
    {
        var img = new Image(360, 8, false);
        for (int x = 0; x < img.Width; x++)
        {
            float hue = 1f - (x + 0.5f) / img.Width;
            Rgb c = Spectrum(hue);
            for (int y = 0; y < img.Height; y++)
                img.Set(x, y, c);
        }
        return img;
    }

    public static Image SaturationWhite() => Ramp((x, _) => x, Rgb.Grey(1));

    public static Image BrightnessBlack() => Ramp((_, y) => y, Rgb.Grey(0));

    static Image Ramp(Func<float, float, float> alpha, Rgb colour)
    {
        const int size = 128;
        var img = new Image(size, size, true);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                img.Set(x, y, colour, alpha((x + 0.5f) / size, (y + 0.5f) / size));
        return img;
    }

    /// <summary>Full saturation and brightness at a hue: each channel a clamped triangle wave around the circle.</summary>
    static Rgb Spectrum(float hue)
    {
        float Channel(float offset) => Math.Clamp(Math.Abs((hue * 6f + offset) % 6f - 3f) - 1f, 0f, 1f);
        return new Rgb(Channel(0f), Channel(4f), Channel(2f));
    }
}
