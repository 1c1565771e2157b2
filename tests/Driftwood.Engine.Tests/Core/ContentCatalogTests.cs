using Driftwood.Engine.Content;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Core;

public class ContentCatalogTests
{
    [Fact]
    public void LoadAll_returns_the_assets_directly_in_a_folder_in_ordinal_order()
    {
        using var bench = new TestBench();
        foreach (string name in new[] { "010", "002", "B", "a", "001" })
            bench.WriteContent($"Vinyls/Plain/{name}.txt", name);
        bench.WriteContent("Vinyls/Plain/Deeper/000.txt", "no");
        bench.WriteContent("Vinyls/Plain/readme.md", "no");

        List<TextAsset> all = bench.Context.Content.LoadAll<TextAsset>("Vinyls/Plain");
        Assert.Equal(new[] { "001", "002", "010", "B", "a" }, all.Select(a => a.Name));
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
        a.SetColor("_Color", Engine.Core.Color.Red);
        Assert.Equal(Engine.Core.Color.Red, b.Color);
    }

    [Fact]
    public void A_malformed_material_is_logged_and_missing()
    {
        using var bench = new TestBench();
        bench.WriteContent("Materials/Bad.mat", """{ "colour": "#3366FF" }""");
        Assert.Null(bench.Context.Content.Load<Material>("Materials/Bad"));
        Assert.Contains(bench.Log.Entries, e => e.Message.Contains("Bad.mat") && e.Message.Contains("colour"));
    }
}
