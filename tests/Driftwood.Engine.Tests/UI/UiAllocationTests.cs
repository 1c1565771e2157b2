/*
 * Runs a scripted drag over a scroll view twice on one canvas, with tweens playing and a gauge
 * changing, and requires the second run to allocate no managed memory on the test's thread. The
 * first run absorbs one-time costs, so the second shows what a frame costs by itself. The starting
 * count is read after the warm-up and the touch reset, which keeps both out of the measurement.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;

namespace Driftwood.Engine.Tests.UI;

[Collection(MeasuredAlone.Name)]
public class UiAllocationTests
{
    [Fact]
    public void Routing_layout_and_tweens_allocate_nothing_per_frame()
    {
        var bench = new UiBench();
        Canvas c = bench.Canvas;
        var panel = c.Add<Panel>("Panel").Place(Anchor.Center, 0, 0, 600, 400);
        panel.AddTween<TweenScale>(t => { t.From = new System.Numerics.Vector2(0.9f); t.To = System.Numerics.Vector2.One; t.Style = TweenStyle.PingPong; t.Ease = EaseType.EaseInOutCubic; });
        panel.AddTween<TweenAlpha>(t => { t.From = 0.5f; t.To = 1f; t.Style = TweenStyle.Loop; });
        var view = c.Add<ScrollView>("Row", panel).Place(Anchor.Top, 0, 20, 560, 160);
        view.CenterOnRelease = true;
        // Twelve items at a pitch of 140 end at 11 * 140 + 120 = 1660, well past the 560-wide
        // view, so the drag has a row to scroll.
        for (int i = 0; i < 12; i++)
            c.Add<Button>("Item" + i, view.Content).Place(Anchor.Left, i * 140, 0, 120, 120);
        c.Add<Slider>("Volume", panel).Place(Anchor.Bottom, 0, -20, 300, 30);
        var fill = c.Add<FillSprite>("Gauge", panel).Place(Anchor.BottomLeft, 20, -20, 80, 80);
        bench.Host.StepFrames(5);

        // Warm up every path once (press, drag, release, hover), then measure the same again.
        void Play()
        {
            bench.MouseDown(500, 250);
            for (int x = 480; x > 300; x -= 20)
                bench.MouseTo(x, 250);
            bench.MouseUp(300, 250);
            bench.Host.StepFrames(30);
            fill.FillAmount = 0.5f;
        }
        Play();
        bench.Host.Input.SetTouches(Array.Empty<Touch>());
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
