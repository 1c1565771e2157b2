/*
 * Checks generated art without reference pictures: tile edges must join, an asset must build to
 * the same bytes twice, and an icon must have soft edges. The wrap test compares WrapStep, the
 * mean brightness jump across the tile's border, with Allowed, a limit worked out from
 * InteriorStep and MidStep of the same image. A ramp that plainly does not wrap goes through the
 * same helpers, so a limit too loose to catch a seam fails there.
 */
using Driftwood.ContentGen;
using Driftwood.ContentGen.Imaging;
using Driftwood.ContentGen.Textures;

namespace Driftwood.Engine.Tests.ContentGen;

public class GeneratedTextureTests
{
    [Theory]
    [InlineData("Textures/Asphalt")]
    [InlineData("Textures/AsphaltLines")]
    [InlineData("Textures/Grass")]
    [InlineData("Textures/Sand")]
    [InlineData("Textures/Concrete")]
    [InlineData("Textures/Brick")]
    [InlineData("Textures/Carbon")]
    [InlineData("Textures/Tread")]
    public void TileableTexture_EdgesContinueEachOther(string name)
    {
        var img = TextureCatalog.All[name]();
        // Across the wrap the step from the last column to the first should look like a step inside: the average
        // one, or for patterns with joints on the tile edge (bricks, weave) the one at the same place mid-tile.
        Assert.InRange(WrapStep(img, horizontal: true), 0, Allowed(img, horizontal: true));
        Assert.InRange(WrapStep(img, horizontal: false), 0, Allowed(img, horizontal: false));
    }

    [Fact]
    public void EdgeCheck_CatchesATextureThatDoesNotWrap()
    {
        // Brightness climbs from 0 in column 0 to 1 in column 63, so the wrap step is about 1
        // while an interior step is about 1/63 = 0.016. The limit is then about 0.016 * 1.6 +
        // 0.004 = 0.029.
        var ramp = new Image(64, 64, false);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++) ramp.Set(x, y, Rgb.Grey(x / 63f));
        Assert.True(WrapStep(ramp, horizontal: true) > Allowed(ramp, horizontal: true));
    }

    [Theory]
    [InlineData("Sounds/Skid.wav")]
    [InlineData("Textures/Grass.png")]
    [InlineData("Textures/UI/Star.png")]
    [InlineData("Vinyls/Camouflage/030.png")]
    [InlineData("CarMaterials/carpaint_main.mat")]
    [InlineData("Wheels/Rims/050.json")]
    [InlineData("CarParts/040/Spoilers/020.json")]
    public void Generation_GivesTheSameBytesEveryTime(string path)
    {
        var asset = AssetCatalog.All().Single(a => a.RelativePath == path);
        byte[] first = asset.Build(), second = asset.Build();
        Assert.NotEmpty(first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Icon_HasSoftEdges()
    {
        var img = TextureCatalog.All["Textures/UI/Pause"]();
        int partial = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                float a = img.Alpha(x, y);
                if (a > 0.05f && a < 0.95f) partial++;
            }
        // Supersampled edges leave a rim of partly covered pixels; a jagged icon has almost none.
        Assert.True(partial > 200, $"only {partial} partly transparent pixels");
        // A fully clear corner shows that the partial pixels counted above are a rim, not a haze
        // over the whole icon.
        Assert.Equal(0f, img.Alpha(0, 0));
    }

    static float Luma(Image img, int x, int y)
    {
        var c = img.Get(x, y);
        return 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
    }

    static double WrapStep(Image img, bool horizontal)
    {
        int n = horizontal ? img.Height : img.Width, last = (horizontal ? img.Width : img.Height) - 1;
        double sum = 0;
        for (int i = 0; i < n; i++)
            sum += horizontal ? Math.Abs(Luma(img, last, i) - Luma(img, 0, i)) : Math.Abs(Luma(img, i, last) - Luma(img, i, 0));
        return sum / n;
    }

    /// <summary>
    /// The larger step sets the limit, so a joint on the border is weighed against a joint
    /// mid-tile. The added 0.004 keeps a nearly flat texture, whose steps are close to 0, from
    /// getting a limit of almost nothing.
    /// </summary>
    static double Allowed(Image img, bool horizontal) =>
        Math.Max(InteriorStep(img, horizontal), MidStep(img, horizontal)) * 1.6 + 0.004;

    /// <summary>
    /// Measures one place only, between lines mid - 1 and mid (31 and 32 of 64), so the image needs
    /// at least two lines in that direction.
    /// </summary>
    static double MidStep(Image img, bool horizontal)
    {
        int n = horizontal ? img.Height : img.Width, mid = (horizontal ? img.Width : img.Height) / 2;
        double sum = 0;
        for (int i = 0; i < n; i++)
            sum += horizontal ? Math.Abs(Luma(img, mid, i) - Luma(img, mid - 1, i)) : Math.Abs(Luma(img, i, mid) - Luma(img, i, mid - 1));
        return sum / n;
    }

    static double InteriorStep(Image img, bool horizontal)
    {
        int lines = horizontal ? img.Width - 1 : img.Height - 1, n = horizontal ? img.Height : img.Width;
        double sum = 0;
        for (int k = 0; k < lines; k++)
            for (int i = 0; i < n; i++)
                sum += horizontal ? Math.Abs(Luma(img, k + 1, i) - Luma(img, k, i)) : Math.Abs(Luma(img, i, k + 1) - Luma(img, i, k));
        return sum / ((double)lines * n);
    }
}
