/*
 * Drives simulated mouse and touch input through a UI bench and checks which widget receives it.
 * Most tests build the same screen of overlapping widgets, whose click handlers append names to a
 * shared list, so the list shows both who was clicked and in what order. The others cover stacked
 * canvases, scaling, dragging in a scroll view and widgets hidden during a press. Layout changes
 * are followed by a stepped frame before the pointer is used.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.UI;

namespace Driftwood.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// A backdrop panel, two overlapping buttons (Back drawn first, Front over it), a caption label over Front,
    /// a disabled button and a hidden one.
    /// </summary>
    static (UiBench bench, List<string> clicks) Screen()
    {
        var bench = new UiBench();
        var clicks = new List<string>();
        Canvas c = bench.Canvas;
        var backdrop = c.Add<Panel>("Backdrop");
        backdrop.Place(Anchor.TopLeft, 0, 0, 1280, 720);
        // Records the widget's name, so one list covers the whole screen.
        void Track(Widget w) => w.Clicked += x => clicks.Add(x.Name);
        Track(backdrop);
        var back = c.Add<Button>("Back", backdrop);
        back.Place(Anchor.TopLeft, 100, 100, 200, 100);
        var front = c.Add<Button>("Front", backdrop);
        front.Place(Anchor.TopLeft, 200, 150, 200, 100);
        var caption = c.Add<Label>("Caption", backdrop);
        caption.Place(Anchor.TopLeft, 250, 180, 100, 40);
        var off = c.Add<Button>("Disabled", backdrop);
        off.Place(Anchor.TopLeft, 600, 100, 100, 100);
        off.Interactable = false;
        var hidden = c.Add<Button>("Hidden", backdrop);
        hidden.Place(Anchor.TopLeft, 800, 100, 100, 100);
        hidden.SetActive(false);
        var faded = c.Add<Button>("Faded", backdrop);
        faded.Place(Anchor.TopLeft, 1000, 100, 100, 100);
        faded.Alpha = 0;
        // The disabled, hidden and faded buttons are tracked too, so a click that wrongly reached
        // one would show in the list.
        foreach (Widget w in new Widget[] { back, front, off, hidden, faded })
            Track(w);
        bench.Host.StepFrames(1);
        return (bench, clicks);
    }

    /// <summary>
    /// Back covers x 100 to 300 and y 100 to 200, Front x 200 to 400 and y 150 to 250. So (150,
    /// 120) is in Back alone, while (250, 170) is in both and goes to Front, which was added later.
    /// </summary>
    [Theory]
    [InlineData(150, 120, "Back")]       // only the back button
    [InlineData(250, 170, "Front")]      // overlap: the later sibling is on top
    [InlineData(300, 200, "Front")]      // a label does not block the button under it
    [InlineData(650, 150, null)]         // a disabled button swallows the press
    [InlineData(850, 150, "Backdrop")]   // an inactive button is not there
    [InlineData(1050, 150, "Backdrop")]  // nor is an invisible one
    [InlineData(50, 600, "Backdrop")]
    public void A_click_reaches_the_topmost_active_widget(float x, float y, string? expected)
    {
        var (bench, clicks) = Screen();
        bench.ClickAt(x, y);
        // Null stands for an empty list. Comparing the whole list also fails if the backdrop gets
        // the same click as the button over it.
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, clicks);
    }

    [Fact]
    public void Press_then_release_elsewhere_releases_without_a_click()
    {
        var (bench, clicks) = Screen();
        var front = bench.Canvas.Find<Button>("Backdrop/Front")!;
        var events = new List<string>();
        front.Pressed += _ => events.Add("pressed");
        front.Released += _ => events.Add("released");
        bench.MouseDown(250, 170);
        Assert.True(front.IsPressed);
        // This point is over the backdrop. Front still gets its release, and neither widget counts
        // a click because press and release fell on different ones.
        bench.MouseUp(1200, 650);
        Assert.False(front.IsPressed);
        Assert.Equal(new[] { "pressed", "released" }, events);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Hover_follows_the_mouse_and_a_touch_clicks()
    {
        var (bench, clicks) = Screen();
        bench.MouseTo(150, 120);
        Assert.Equal("Back", bench.UI.Hovered?.Name);
        Assert.True(bench.UI.Find("Back")!.IsHovered);
        // Outside the canvas, so not even the backdrop is hovered.
        bench.MouseTo(-10, -10);
        Assert.Null(bench.UI.Hovered);

        bench.Finger(3, 250, 170, TouchPhase.Began);
        // A shift of two units across and one down stays inside Front and still counts as a tap.
        bench.Finger(3, 252, 171, TouchPhase.Moved);
        bench.Finger(3, 252, 171, TouchPhase.Ended);
        Assert.Equal(new[] { "Front" }, clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_takes_the_pointer_first()
    {
        var (bench, clicks) = Screen();
        Canvas overlay = bench.AddCanvas("Overlay", 10);
        var dialog = overlay.Add<Button>("Ok");
        // Covers x 100 to 500 and y 100 to 300, so the click at (250, 170) would reach Front if
        // this canvas were not asked first.
        dialog.Place(Anchor.TopLeft, 100, 100, 400, 200);
        dialog.Clicked += w => clicks.Add("Ok");
        bench.Host.StepFrames(1);
        bench.ClickAt(250, 170);
        Assert.Equal(new[] { "Ok" }, clicks);

        overlay.Enabled = false;
        bench.Host.StepFrames(1);
        bench.ClickAt(250, 170);
        // The list still holds the first click; the second falls through to Front once the overlay
        // is disabled.
        Assert.Equal(new[] { "Ok", "Front" }, clicks);
    }

    [Fact]
    public void The_canvas_scales_pointer_positions_with_the_window()
    {
        var (bench, clicks) = Screen();
        // Twice 1280 by 720 in both directions, hence the scale factor of 2.
        bench.UI.ScreenSize = new System.Numerics.Vector2(2560, 1440);
        bench.Host.StepFrames(1);
        Assert.Equal(2f, bench.Canvas.ScaleFactor, 3);
        bench.ClickAt(300, 240);  // (150, 120) in canvas units
        Assert.Equal(new[] { "Back" }, clicks);
    }

    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(9f, 2f)] // held to the largest scale
    [InlineData(float.NaN, 1f)]
    public void The_interface_scale_enlarges_every_canvas_over_its_window_fit_and_the_pointer_follows(float asked, float scale)
    {
        var (bench, clicks) = Screen();
        bench.UI.InterfaceScale = asked;
        bench.Host.StepFrames(1);
        Assert.Equal(scale, bench.UI.InterfaceScale);
        Assert.Equal(scale, bench.Canvas.ScaleFactor, 3);
        // A larger scale leaves fewer canvas units across the same window: at 1.5 the width is
        // 1280 / 1.5, about 853.33.
        Assert.Equal(1280f / scale, bench.Canvas.Size.X, 2);
        // Back keeps its place in canvas units, so the window point grows with the scale: (225,
        // 180) at 1.5.
        bench.ClickAt(150 * scale, 120 * scale);
        Assert.Equal(new[] { "Back" }, clicks);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_a_scroll_view_scrolls_instead_of_clicking()
    {
        var bench = new UiBench();
        var view = bench.Canvas.Add<ScrollView>("Cars");
        view.Place(Anchor.TopLeft, 0, 0, 600, 200);
        int clicks = 0;
        // Six buttons spaced 220 apart run well past the 600 wide view, which leaves room to
        // scroll.
        for (int i = 0; i < 6; i++)
        {
            var item = bench.Canvas.Add<Button>("Car" + i, view.Content);
            item.Place(Anchor.Left, i * 220 + 10, 0, 200, 150);
            item.Clicked += _ => clicks++;
        }
        bench.Host.StepFrames(1);

        // The press lands on Car0 and the pointer moves 80 units left in two steps. The drag takes
        // the press away from the button, so it ends neither clicked nor pressed.
        bench.MouseDown(100, 100);
        bench.MouseTo(60, 100);
        bench.MouseTo(20, 100);
        bench.MouseUp(20, 100);
        Assert.Equal(0, clicks);
        Assert.True(view.Offset < -40f, $"offset {view.Offset}");
        Assert.False(bench.UI.Find("Car0")!.IsPressed);

        bench.Host.StepSeconds(3);  // let the momentum die out
        Widget last = view.Content.Children[5];
        // Car5 starts hundreds of units beyond the right edge, more than the 80 dragged, so only
        // the momentum can have brought its centre into view.
        Assert.InRange(last.WorldCenter.X, 0, 600);
        // Clicks where the button has come to rest, which shows that hit testing follows the
        // scrolled content and that clicks work again after a drag.
        bench.ClickAt(last.WorldCenter.X, 100);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hiding_a_pressed_widget_cancels_its_click()
    {
        var (bench, clicks) = Screen();
        bench.MouseDown(150, 120);
        bench.UI.Find("Back")!.SetActive(false);
        // Released at the same point, where the backdrop is now on top. The empty list shows that
        // the click is dropped, not passed on to it.
        bench.MouseUp(150, 120);
        Assert.Empty(clicks);
    }
}
