/*
 * Checks the painted car vinyls as a set: how they are numbered, that the sampled pixels are grey,
 * and how designs sit on the two flanks. Painted builds the images once, on first use, and is
 * shared by the tests that look at pixels; the numbering test reads only catalog paths. Tone turns
 * positions from 0 to 1 into pixels, so the flank comparison does not depend on image size.
 */
using Driftwood.ContentGen.Cars.Looks.Vinyls;
using Driftwood.ContentGen.Imaging;

namespace Driftwood.Engine.Tests.ContentGen;

public class VinylTextureTests
{
    /// <summary>
    /// ToDictionary throws on a repeated path, so two vinyls under one path would fail the tests
    /// that read this.
    /// </summary>
    static readonly Lazy<Dictionary<string, Image>> Painted = new(() => VinylCatalog.All.ToDictionary(v => v.Path, v => v.Make()));

    /// <summary>
    /// Position 1 would land one past the edge, so it is capped: on a 256-wide image 256 becomes
    /// 255. There is no lower cap, so callers must not pass negatives. Red alone serves as
    /// brightness because the vinyls are grey.
    /// </summary>
    static float Tone(Image img, float u, float v) => img.Get(Math.Min((int)(u * img.Width), img.Width - 1), Math.Min((int)(v * img.Height), img.Height - 1)).R;

    [Theory]
    [InlineData("Plain")]
    [InlineData("Colorful")]
    [InlineData("Camouflage")]
    public void Each_vinyl_family_has_the_plain_body_first_and_six_designs_after_it(string family)
    {
        var names = VinylCatalog.All.Where(v => v.Path.StartsWith("Vinyls/" + family + "/", StringComparison.Ordinal))
            .Select(v => v.Path[(v.Path.LastIndexOf('/') + 1)..]).ToList();
        Assert.Equal("000", names[0]);
        Assert.True(names.Count >= 7, $"{family} has {names.Count} vinyls");
        // The names are not sorted beforehand, so this holds the catalog's own order to ordinal
        // order.
        Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), names);
        // Numbers go in tens, such as 000, 010 and 020.
        Assert.All(names, n => Assert.Matches("^[0-9]{2}0$", n));
    }

    [Fact]
    public void Vinyls_are_grey_with_a_white_body_so_the_games_tint_colours_them()
    {
        foreach (var (path, img) in Painted.Value)
        {
            for (int y = 0; y < img.Height; y += 7)
                for (int x = 0; x < img.Width; x += 7)
                {
                    Rgb c = img.Get(x, y);
                    Assert.True(c.R == c.G && c.G == c.B, $"{path} has colour at {x},{y}");
                }
            // The plain body is all but white; every design keeps plenty of it or of a light ground.
            float mean = 0;
            int n = 0;
            for (int y = 0; y < img.Height; y += 5)
                for (int x = 0; x < img.Width; x += 5) { mean += img.Get(x, y).R; n++; }
            Assert.True(mean / n > (path.EndsWith("000") ? 0.97f : 0.2f), $"{path} averages {mean / n:0.00}");
        }
    }

    [Fact]
    public void A_racing_number_reads_the_same_on_both_flanks_and_flames_mirror_each_other()
    {
        // Each flank's viewer sees the nose on the other hand, so lettering for the right flank sits at (1 - u)
        // on the other side of the top line, while art drawn on the car itself mirrors straight across it.
        Image number = Painted.Value["Vinyls/Colorful/030"], flames = Painted.Value["Vinyls/Colorful/020"];
        // The loops take about 100 by 70 samples, so the limit of 40 lets roughly half a percent
        // differ, as pixels along a shape's edge may.
        int turned = 0, mirrored = 0, flameMismatch = 0;
        for (float u = 0.3f; u < 0.7f; u += 0.004f)
            for (float v = 0.02f; v < 0.3f; v += 0.004f)
            {
                float left = Tone(number, u, v);
                if (MathF.Abs(left - Tone(number, 1 - u, 1 - v)) > 0.3f) turned++;
                if (MathF.Abs(left - Tone(number, u, 1 - v)) > 0.3f) mirrored++;
                // The shift by 0.3 moves the compared stretch to u from 0.6 to about 1.
                if (MathF.Abs(Tone(flames, u + 0.3f, v) - Tone(flames, u + 0.3f, 1 - v)) > 0.3f) flameMismatch++;
            }
        Assert.True(turned < 40, $"{turned} texels differ from the turned copy");
        Assert.True(mirrored > 400, $"only {mirrored} texels differ from a mirror image: the number would read backwards on one side");
        Assert.True(flameMismatch < 40, $"{flameMismatch} flame texels differ between the flanks");
    }
}
