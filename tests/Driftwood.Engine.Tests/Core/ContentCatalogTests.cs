/*
 * Checks what the content catalog gives for a path: folder listings in a fixed order, one shared
 * object per asset, and null in place of bad input. The tests write small files through a
 * TestBench and read them back through its Content, so the lookup and the loaders run on real
 * files. A failed load shows in two places, the null result and the error entry in bench.Log, and
 * the tests of broken files check both.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Content;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Core;

public class ContentCatalogTests
{
    [Fact]
    public void LoadAll_returns_the_assets_directly_in_a_folder_in_ordinal_order()
    {
        using var bench = new TestBench();
        // Written out of order, so the listing cannot pass by creation order. Ordinal order puts
        // digits before capitals and capitals before small letters, hence B ahead of a, where a
        // dictionary order would swap them.
        foreach (string name in new[] { "010", "002", "B", "a", "001" })
            bench.WriteContent($"Vinyls/Plain/{name}.txt", name);
        // Were subfolders searched, this 000 would come first in the list.
        bench.WriteContent("Vinyls/Plain/Deeper/000.txt", "no");
        bench.WriteContent("Vinyls/Plain/readme.md", "no");

        List<TextAsset> all = bench.Context.Content.LoadAll<TextAsset>("Vinyls/Plain");
        Assert.Equal(new[] { "001", "002", "010", "B", "a" }, all.Select(a => a.Name));
        // Asset paths are relative to the content root and carry no extension.
        Assert.Equal("Vinyls/Plain/001", all[0].Path);
    }

    [Theory]
    [InlineData("Nothing/Here")]
    [InlineData("../outside")]
    [InlineData("My/../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Load_gives_nothing_for_a_missing_or_unsafe_path(string path)
    {
        using var bench = new TestBench();
        // Puts a real file just above the content root, so "../outside" names something that
        // exists. A null then means the path was refused, not merely that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(bench.ContentRoot)!, "outside.txt"), "secret");
        Assert.Null(bench.Context.Content.Load<TextAsset>(path));
    }

    [Fact]
    public void The_same_path_gives_the_same_shared_asset_so_a_recolour_shows_everywhere()
    {
        using var bench = new TestBench();
        bench.WriteContent("Materials/Body.mat", """{ "color": "#3366FF", "glossiness": 0.8, "metallic": 1 }""");
        Material a = bench.Context.Content.Load<Material>("Materials/Body")!;
        Material b = bench.Context.Content.Load<Material>("Materials/Body")!;
        Assert.Same(a, b);
        Assert.Equal((0.8f, 1f), (a.GetFloat("_Glossiness"), a.GetFloat("_Metallic")));
        // Set through one reference and read through the other; a catalog that handed out copies
        // would fail here.
        a.SetColor("_Color", Engine.Core.Color.Red);
        Assert.Equal(Engine.Core.Color.Red, b.Color);
    }

    /// <summary>
    /// 1e39 is a valid JSON number and fits a double, but it is past the float maximum of about
    /// 3.4e38 and would turn into infinity when narrowed. The last two cases ask only that the
    /// message name the file.
    /// </summary>
    [Theory]
    [InlineData("""{ "colour": "#3366FF" }""", "colour")]
    [InlineData("""{ "texture": 5 }""", "'texture' must be a content path or null")]
    [InlineData("""{ "glossiness": 1e39 }""", "'glossiness' must be a finite number")]
    [InlineData("""{ "tiling": [1, -1e39] }""", "'tiling' must be a finite number")]
    [InlineData("""{ "color": [1] }""", "'color' must be")]
    [InlineData("""{ "shader": null }""", "Bad.mat")]
    [InlineData("""[1, 2]""", "Bad.mat")]
    public void A_malformed_material_is_logged_and_missing(string json, string expected)
    {
        using var bench = new TestBench();
        bench.WriteContent("Materials/Bad.mat", json);
        Assert.Null(bench.Context.Content.Load<Material>("Materials/Bad"));
        // Exactly one error is allowed, so a loader that reports the same fault twice fails as
        // well.
        var error = Assert.Single(bench.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Bad.mat", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_material_with_a_null_texture_has_none_and_a_loader_that_trips_gives_nothing_but_a_line()
    {
        using var bench = new TestBench();
        // An explicit null is a valid way to say "no texture", unlike the number 5 in the
        // malformed cases.
        bench.WriteContent("Materials/Plain.mat", """{ "texture": null, "color": "#3366FF" }""");
        Material plain = bench.Context.Content.Load<Material>("Materials/Plain")!;
        Assert.Null(plain.MainTexture);

        // Load promises never to throw, whatever a loader runs into.
        bench.Context.Content.RegisterLoader<TextAsset>(new[] { ".odd" }, (_, _) => throw new NullReferenceException("a loader bug"));
        // The loader throws only when it is called, so this file is what makes the exception arise
        // inside Load.
        bench.WriteContent("Odd/Thing.odd", "x");
        Assert.Null(bench.Context.Content.Load<TextAsset>("Odd/Thing"));
        // The entry must carry both the file name and the exception's message, so the fault can be
        // traced although the caller sees only null.
        Assert.Single(bench.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Thing.odd") && e.Message.Contains("a loader bug"));
    }
}
