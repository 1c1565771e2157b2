/*
 * Checks how widgets are looked up by path or name and how presses by path reach them, using one
 * small menu tree that has two buttons called Buy. One of them sits under an inactive panel, which
 * lets the tests tell finding a widget from being able to press it. The remaining tests cover what
 * lookups return once a widget is destroyed or joins the canvas late.
 */
using Driftwood.Engine.UI;

namespace Driftwood.Engine.Tests.UI;

public class WidgetFindTests
{
    static UiBench Tree()
    {
        var bench = new UiBench("GarageUI");
        Canvas c = bench.Canvas;
        var menu = c.Add<Panel>("Menu");
        c.Add<Button>("Play", menu);
        var shop = c.Add<Panel>("Shop", menu);
        c.Add<Button>("Buy", shop);
        // Only the parent is switched off, so this button is inactive through its ancestor and not
        // by its own flag.
        var oldBuy = c.Add<Button>("Buy", c.Add<Panel>("Hidden"));
        oldBuy.Parent!.SetActive(false);
        bench.Host.StepFrames(1);
        return bench;
    }

    /// <summary>
    /// A query may start with the canvas name, but the resulting path leaves it out. A partial path
    /// such as Shop/Buy matches below the root, and ".." steps up to the parent.
    /// </summary>
    [Theory]
    [InlineData("Menu/Play", "Menu/Play")]
    [InlineData("GarageUI/Menu/Play", "Menu/Play")]
    [InlineData("Play", "Menu/Play")]
    [InlineData("Shop/Buy", "Menu/Shop/Buy")]
    [InlineData("Buy", "Menu/Shop/Buy")]            // the active one beats the hidden one of the same name
    [InlineData("Hidden/Buy", "Hidden/Buy")]
    [InlineData("Menu/Shop/../Play", "Menu/Play")]
    [InlineData("Menu/Nothing", null)]
    [InlineData("Other/Menu/Play", null)]
    public void Widgets_are_found_by_path_or_name(string query, string? expectedPath)
    {
        var bench = Tree();
        Assert.Equal(expectedPath, bench.UI.Find(query)?.Path);
    }

    [Fact]
    public void Press_and_release_by_path_click_only_active_widgets()
    {
        var bench = Tree();
        var events = new List<string>();
        var buy = bench.Canvas.Find<Button>("Menu/Shop/Buy")!;
        buy.Pressed += _ => events.Add("press");
        buy.Clicked += _ => events.Add("click");

        Assert.True(bench.UI.PressWidget("Shop/Buy"));
        Assert.True(buy.IsPressed);
        Assert.True(bench.UI.ReleaseWidget("Shop/Buy"));
        Assert.Equal(new[] { "press", "click" }, events);

        // Find does return Hidden/Buy, yet the press is refused because the button's parent is
        // inactive.
        Assert.False(bench.UI.PressWidget("Hidden/Buy"));
        Assert.False(bench.UI.PressWidget("Missing"));
        Assert.False(bench.UI.ReleaseWidget("Shop/Buy"));  // nothing held

        buy.Interactable = false;
        Assert.False(bench.UI.Click("Shop/Buy"));
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_destroyed_widget_is_gone_from_the_tree_and_from_finds()
    {
        var bench = Tree();
        Widget shop = bench.UI.Find("Shop")!;
        shop.Destroy();
        Assert.True(shop.IsDestroyed);
        // With the active Buy destroyed along with its shop, the bare name falls through to the
        // hidden one.
        Assert.Equal("Hidden/Buy", bench.UI.Find("Buy")?.Path);
        Assert.Null(bench.Canvas.Find("Menu/Shop"));
    }

    [Fact]
    public void Widgets_made_with_new_get_their_parts_once_they_join_a_canvas()
    {
        var bench = Tree();
        // A button made with new belongs to no canvas yet. Its label child appears when SetParent
        // joins it to one, which is why the text is set after that here.
        var ok = new Button { Name = "Ok" };
        var list = new ScrollView { Name = "List" };
        ok.SetParent(bench.Canvas.Root);
        list.SetParent(bench.Canvas.Root);
        ok.Text = "OK";
        Assert.Equal("OK", bench.UI.Find<Label>("Ok/Label")?.Text);
        Assert.Same(list.Content, bench.UI.Find("List/Content"));
        ok.SetParent(list.Content);  // moving it again makes no second label
        Assert.Single(ok.Children);
        Assert.Equal("List/Content/Ok", ok.Path);
    }
}
