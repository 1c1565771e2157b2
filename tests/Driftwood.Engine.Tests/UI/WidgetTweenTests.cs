/*
 * Checks tweens by stepping the headless host for a known time and comparing the widget's property
 * with the value expected at that moment. Five kinds of tween go through one shared life cycle of
 * playing, finishing, restarting and pausing. The other tests fix the start value, repeat styles,
 * time scale, delay and easing. Expected values assume straight-line progress except where a test
 * sets an ease.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;

namespace Driftwood.Engine.Tests.UI;

public class WidgetTweenTests
{
    public static TheoryData<string> Kinds => new() { "alpha", "position", "scale", "rotation", "colour" };

    /// <summary>Adds a 1-second tween of the kind from a start to an end value; reads the tweened property back as a number.</summary>
    static (WidgetTween tween, Func<float> read) Make(Widget w, string kind) => kind switch
    {
        "alpha" => (w.AddTween<TweenAlpha>(t => { t.From = 0.2f; t.To = 1f; t.Duration = 1f; }), () => w.Alpha),
        "position" => (w.AddTween<TweenPosition>(t => { t.From = new Vector2(0.2f, 0); t.To = new Vector2(1f, 0); t.Duration = 1f; }), () => w.Position.X),
        "scale" => (w.AddTween<TweenScale>(t => { t.From = new Vector2(0.2f); t.To = Vector2.One; t.Duration = 1f; }), () => w.Scale.X),
        "rotation" => (w.AddTween<TweenRotation>(t => { t.From = 0.2f; t.To = 1f; t.Duration = 1f; }), () => w.Rotation),
        "colour" => (w.AddTween<TweenColor>(t => { t.From = new Color(0.2f, 0, 0); t.To = new Color(1f, 0, 0); t.Duration = 1f; }), () => w.Color.R),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tween_plays_from_start_to_end_then_stops_and_restarts_from_the_start(string kind)
    {
        var bench = new UiBench();
        var w = bench.Canvas.Add<Sprite>("Icon");
        var (tween, read) = Make(w, kind);
        int finished = 0;
        tween.Finished += _ => finished++;

        bench.Host.StepSeconds(0.5);
        // Half-way gives 0.2 + 0.8 * 0.5 = 0.6, and the range leaves room for a frame or so of
        // difference.
        Assert.InRange(read(), 0.55f, 0.65f);
        bench.Host.StepSeconds(0.7);
        Assert.Equal(1f, read(), 4);
        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);

        // Restart both puts the start value back at once, before any frame runs, and enables the
        // tween that had switched itself off. A quarter of a second later the value is 0.2 + 0.8 *
        // 0.25 = 0.4.
        tween.Restart();
        Assert.Equal(0.2f, read(), 4);
        Assert.True(tween.Enabled);
        bench.Host.StepSeconds(0.25);
        Assert.InRange(read(), 0.35f, 0.45f);

        tween.Enabled = false;
        float held = read();
        bench.Host.StepSeconds(0.5);
        Assert.Equal(held, read());
        tween.Enabled = true;
        bench.Host.StepSeconds(2);
        Assert.Equal(1f, read(), 4);
        // The disabled stretch adds no finish: one comes from the first run and one from the
        // restarted run after it is enabled again.
        Assert.Equal(2, finished);
    }

    [Fact]
    public void A_tween_made_disabled_waits_and_reset_puts_the_start_value_back()
    {
        var bench = new UiBench();
        var w = bench.Canvas.Add<Panel>("Popup");
        w.Alpha = 0.5f;
        // From is left unset, so it takes the widget's alpha at this moment. That is why the alpha
        // has to be 0.5 before the tween is added.
        var fade = w.AddTween<TweenAlpha>(t => { t.Enabled = false; t.To = 0f; t.Duration = 0.5f; });
        Assert.Equal(0.5f, fade.From);  // a fresh tween starts from the widget's value
        bench.Host.StepSeconds(1);
        Assert.Equal(0.5f, w.Alpha);
        fade.Enabled = true;
        bench.Host.StepSeconds(1);
        Assert.Equal(0f, w.Alpha, 4);
        fade.ResetToBeginning();
        Assert.Equal(0.5f, w.Alpha, 4);
        // Unlike Restart, ResetToBeginning puts the start value back but leaves the finished tween
        // disabled.
        Assert.False(fade.Enabled);
    }

    /// <summary>
    /// With a duration of 1 second, PingPong at 2.25 is a quarter into its second forward run, Loop
    /// at 1.25 is a quarter into its second pass, and Once holds its end value however long it
    /// waits.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.PingPong, 1.5, 0.5f)]   // there and half-way back
    [InlineData(TweenStyle.PingPong, 2.25, 0.25f)]
    [InlineData(TweenStyle.Loop, 1.25, 0.25f)]
    [InlineData(TweenStyle.Once, 5.0, 1f)]
    public void Styles_repeat_as_named(TweenStyle style, double seconds, float expected)
    {
        var bench = new UiBench();
        var w = bench.Canvas.Add<Sprite>("Arrow");
        w.AddTween<TweenRotation>(t => { t.From = 0; t.To = 1; t.Duration = 1; t.Style = style; });
        bench.Host.StepSeconds(seconds);
        Assert.Equal(expected, w.Rotation, 2);
    }

    [Fact]
    public void Tweens_on_real_time_play_while_the_game_is_paused_and_others_wait()
    {
        var bench = new UiBench();
        var real = bench.Canvas.Add<Sprite>("Real");
        var game = bench.Canvas.Add<Sprite>("Game");
        // IgnoreTimeScale is not set here, so this tween relies on running in real time by
        // default, while the next one opts out.
        real.AddTween<TweenAlpha>(t => { t.From = 0; t.To = 1; t.Duration = 1; });
        game.AddTween<TweenAlpha>(t => { t.From = 0; t.To = 1; t.Duration = 1; t.IgnoreTimeScale = false; });
        bench.Host.Context.Time.TimeScale = 0f;
        bench.Host.StepSeconds(2);
        Assert.Equal(1f, real.Alpha, 4);
        Assert.Equal(0f, game.Alpha, 4);
    }

    [Fact]
    public void Delay_and_ease_shape_the_curve()
    {
        var bench = new UiBench();
        var w = bench.Canvas.Add<Sprite>("Badge");
        w.AddTween<TweenScale>(t => { t.From = Vector2.Zero; t.To = Vector2.One; t.Duration = 1; t.Delay = 0.5f; t.Ease = EaseType.EaseInQuad; });
        bench.Host.StepSeconds(0.5);
        // The delay comes before the duration and holds the start value, so after 0.5 seconds
        // nothing has moved. The next 0.5 seconds reach progress 0.5, which the ease squares to
        // 0.25.
        Assert.Equal(0f, w.Scale.X, 3);
        bench.Host.StepSeconds(0.5);
        Assert.InRange(w.Scale.X, 0.2f, 0.3f);  // half-way through an ease-in-quad is a quarter
    }
}
