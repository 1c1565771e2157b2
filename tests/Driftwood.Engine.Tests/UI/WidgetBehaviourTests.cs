/*
 * Checks layout, sliders, toggles and scroll views by their visible results: rectangles, values
 * and events. A test builds a bench, adds widgets, steps frames so that layout and motion run, and
 * then compares against numbers worked out by hand from a 1280 by 720 canvas. The scroll view
 * tests share one prepared row of eight buttons and differ in whether a release snaps to an item.
 */
using System.Numerics;
using Driftwood.Engine.UI;

namespace Driftwood.Engine.Tests.UI;

public class WidgetBehaviourTests
{
    /// <summary>
    /// The offset moves the widget from the matching point of its parent, with y growing downwards.
    /// For BottomRight at (-10, -10) the left edge is 1280 - 10 - 100 = 1170 and the top is 720 -
    /// 10 - 40 = 670. For Bottom the widget is centred, so its left edge is (1280 - 100) / 2 = 590.
    /// </summary>
    [Theory]
    [InlineData(Anchor.TopLeft, 10, 20, 10, 20)]
    [InlineData(Anchor.TopRight, -10, 20, 1280 - 10 - 100, 20)]
    [InlineData(Anchor.Center, 0, 0, 640 - 50, 360 - 20)]
    [InlineData(Anchor.BottomRight, -10, -10, 1280 - 110, 720 - 50)]
    [InlineData(Anchor.Bottom, 0, -10, 590, 720 - 50)]
    public void Anchors_pin_a_widget_to_its_parent(Anchor anchor, float x, float y, float left, float top)
    {
        var bench = new UiBench();
        var w = bench.Canvas.Add<Panel>("P").Place(anchor, x, y, 100, 40);
        bench.Host.StepFrames(1);
        Assert.Equal(new UIRect(left, top, 100, 40), w.Rect);
    }

    [Fact]
    public void Stretched_widgets_follow_the_window_and_scale_carries_to_children()
    {
        var bench = new UiBench();
        // On a stretched axis the size is added to the parent's, so -40 means 40 units narrower
        // than the canvas, whatever its width.
        var bar = bench.Canvas.Add<Panel>("Bar").Place(Anchor.StretchTop, 0, 0, -40, 60);
        var parent = bench.Canvas.Add<Panel>("Parent").Place(Anchor.Center, 0, 0, 200, 200);
        var child = bench.Canvas.Add<Button>("Child", parent).Place(Anchor.TopLeft, 0, 0, 50, 50);
        parent.Scale = new Vector2(2, 2);
        bench.UI.ScreenSize = new Vector2(1920, 720);  // a wide window: the canvas gets wider in reference units
        bench.Host.StepFrames(1);
        Assert.Equal(bench.Canvas.Size.X - 40, bar.Rect.Width, 2);
        UIRect shown = child.WorldRect;
        Assert.Equal(100f, shown.Width, 2);
        // The parent scales about its centre: 200 units become 400, so its left edge, and the
        // child's, lies 200 left of the canvas centre.
        Vector2 c = bench.Canvas.Size / 2;
        Assert.Equal(c.X - 200, shown.X, 2);
        // A point 90 units in lies outside the unscaled 50-unit button but inside the scaled
        // 100-unit one, so hit testing has to apply the parent's scale.
        Assert.True(child.ContainsPoint(new Vector2(shown.X + 90, shown.Y + 90)));
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_reports_changes()
    {
        var bench = new UiBench();
        var s = bench.Canvas.Add<Slider>("Volume").Place(Anchor.TopLeft, 100, 100, 236, 36);
        s.MaxValue = 10;
        s.WholeNumbers = true;
        var seen = new List<float>();
        s.ValueChanged += (_, v) => seen.Add(v);
        bench.Host.StepFrames(1);
        // The track runs from x = 118 to 318 (half the height in from each end).
        bench.MouseDown(218, 118);
        // (218 - 118) / 200 of the range 0 to 10 gives 5. The later presses at 400 and 100 lie
        // beyond the ends of the track and clamp to 10 and 0.
        Assert.Equal(5f, s.Value);
        bench.MouseTo(400, 118);
        Assert.Equal(10f, s.Value);
        bench.MouseUp(400, 118);
        bench.MouseDown(100, 118);
        Assert.Equal(0f, s.Value);
        // Three entries for three changes: the releases leave the value as it was and report
        // nothing.
        Assert.Equal(new[] { 5f, 10f, 0f }, seen);
    }

    [Fact]
    public void A_slider_pressed_by_path_right_after_it_is_made_takes_its_middle_value_at_any_window_size()
    {
        var bench = new UiBench();
        bench.UI.ScreenSize = new Vector2(2560, 1440);
        var s = bench.Canvas.Add<Slider>("Hour").Place(Anchor.TopRight, -40, 40, 300, 30);
        s.MaxValue = 24;
        // No frame is stepped between making the slider and pressing it, so the press can't rely
        // on a layout left by an earlier frame. Pressing by path aims at the middle, hence 24 / 2
        // = 12.
        Assert.True(bench.UI.PressWidget("Hour"));
        Assert.Equal(12f, s.Value, 3);
        Assert.True(bench.UI.ReleaseWidget("Hour"));
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        var bench = new UiBench();
        var a = bench.Canvas.Add<Toggle>("A").Place(Anchor.TopLeft, 0, 0, 60, 30);
        var b = bench.Canvas.Add<Toggle>("B").Place(Anchor.TopLeft, 100, 0, 60, 30);
        var solo = bench.Canvas.Add<Toggle>("Solo").Place(Anchor.TopLeft, 200, 0, 60, 30);
        a!.Group = b!.Group = "gear";
        a.IsOn = true;
        Assert.True(bench.UI.Click("B"));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        bench.UI.Click("B");
        Assert.True(b.IsOn);  // the one that is on stays on
        // Solo has no group, so two clicks take it on and off again, where a grouped toggle would
        // have stayed on.
        bench.UI.Click("Solo");
        bench.UI.Click("Solo");
        Assert.False(solo!.IsOn);
    }

    /// <summary>
    /// Builds eight 180-wide buttons at a pitch of 200 in a 600-wide view. The content is 7 * 200 +
    /// 180 = 1580 wide, so the offset runs from 0 down to 600 - 1580 = -980.
    /// </summary>
    static (UiBench bench, ScrollView view) Row(bool centerOnRelease)
    {
        var bench = new UiBench();
        var view = bench.Canvas.Add<ScrollView>("Cars");
        view.Place(Anchor.TopLeft, 0, 0, 600, 200);
        view.CenterOnRelease = centerOnRelease;
        for (int i = 0; i < 8; i++)
            bench.Canvas.Add<Button>("Car" + i, view.Content).Place(Anchor.Left, i * 200, 0, 180, 150);
        bench.Host.StepFrames(1);
        return (bench, view);
    }

    [Fact]
    public void A_flick_coasts_on_slows_down_and_stays_inside_the_row()
    {
        var (bench, view) = Row(false);
        bench.MouseDown(500, 100);
        // Four moves of 30 units in successive frames build up the speed, and the release follows
        // at the last position without a pause that would let it fade.
        for (int x = 470; x >= 380; x -= 30)
            bench.MouseTo(x, 100);
        bench.MouseUp(380, 100);
        float atRelease = view.Offset;
        float speed = MathF.Abs(view.Velocity);
        Assert.True(speed > 100f, $"speed {speed}");
        bench.Host.StepSeconds(0.2);
        Assert.True(view.Offset < atRelease - 10f, "it coasts on after the release");
        Assert.True(MathF.Abs(view.Velocity) < speed);
        bench.Host.StepSeconds(10);
        Assert.InRange(view.Offset, 600 - 8 * 200 + 20 - 0.5f, 0.5f);  // last item's right edge within the view
    }

    [Fact]
    public void Centring_brings_a_child_to_the_middle_and_a_release_snaps_to_the_nearest()
    {
        var (bench, view) = Row(true);
        Widget car5 = view.Content.Children[5];
        view.CenterOn(car5);
        bench.Host.StepSeconds(2);
        Assert.Equal(300f, car5.WorldCenter.X, 1);
        Assert.Same(car5, view.CenteredChild);

        // Drag a little less than half an item to the right, slowly: it settles on the item before.
        bench.MouseDown(300, 100);
        for (int x = 315; x <= 420; x += 15)
            bench.MouseTo(x, 100);
        // Holding still for ten frames lets the drag's speed die away, so the snap is decided by
        // position and not by a flick.
        bench.Host.StepFrames(10);
        bench.MouseUp(420, 100);
        bench.Host.StepSeconds(3);
        // If the row follows the pointer for the full 120 units, car 5's centre ends at 420 and
        // car 4's at 220. Car 4 is then nearer to the middle at 300.
        Assert.Same(view.Content.Children[4], view.CenteredChild);
        Assert.Equal(300f, view.Content.Children[4].WorldCenter.X, 1);
    }
}
