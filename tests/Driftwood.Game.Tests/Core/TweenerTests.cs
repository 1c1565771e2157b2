/*
 * Checks that the TheManager tweener methods replay one finished UI animation on a widget and
 * leave its other animations at their end values. Both tests build a panel on a headless host, add
 * half-second tweens and step one second so that they finish. They then call a tweener and read
 * the panel before the next frame, when it must already show the tween's From value.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Core;

public sealed class TweenerTests : StaticStateTest
{
    [Fact]
    public void A_tweener_plays_a_finished_animation_once_more_from_its_start()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        Canvas canvas = host.Context.Scenes.Current.Create("UI").AddComponent<Canvas>();
        Panel panel = canvas.Add<Panel>("Message");
        panel.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.5f; });
        panel.AddTween<TweenScale>(t => { t.From = new System.Numerics.Vector2(0.01f); t.To = System.Numerics.Vector2.One; t.Duration = 0.5f; });
        // One second outlasts the 0.5 s tweens, so they rest at To and are disabled, which is the
        // state a replay has to start from.
        host.StepSeconds(1);
        Assert.Equal(1f, panel.Alpha);
        Assert.False(panel.GetTween<TweenAlpha>()!.Enabled);

        TheManager.AlphaTweener(panel);
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(System.Numerics.Vector2.One, panel.Scale); // only the fade restarts
        host.StepSeconds(0.25);
        // Halfway through the 0.5 s fade alpha is near 0.5; the wide range leaves room for easing
        // and frame rounding.
        Assert.InRange(panel.Alpha, 0.3f, 0.7f);

        TheManager.ScaleTweener(panel);
        Assert.Equal(new System.Numerics.Vector2(0.01f), panel.Scale);
        TheManager.PositionTweener(panel); // no such animation: nothing happens
        // A null widget must be accepted too; the call passes by not throwing.
        TheManager.AlphaTweener(null);
    }

    public static TheoryData<string> Kinds => new() { "alpha", "position", "scale", "rotation", "color" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_tweener_restarts_its_own_animation_and_no_other(string kind)
    {
        var host = new HeadlessHost(Path.GetTempPath());
        Canvas canvas = host.Context.Scenes.Current.Create("UI").AddComponent<Canvas>();
        Panel panel = canvas.Add<Panel>("Panel");
        panel.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.5f; });
        panel.AddTween<TweenPosition>(t => { t.From = new Vector2(0f, -200f); t.To = Vector2.Zero; t.Duration = 0.5f; });
        panel.AddTween<TweenScale>(t => { t.From = new Vector2(0.01f); t.To = Vector2.One; t.Duration = 0.5f; });
        panel.AddTween<TweenRotation>(t => { t.From = 90f; t.To = 0f; t.Duration = 0.5f; });
        panel.AddTween<TweenColor>(t => { t.From = Color.Black; t.To = Color.White; t.Duration = 0.5f; });
        host.StepSeconds(1);

        // "color" takes the default arm, so a kind added to Kinds needs its own arm here or it
        // would run the colour tweener.
        Action<Widget?> tweener = kind switch
        {
            "alpha" => TheManager.AlphaTweener,
            "position" => TheManager.PositionTweener,
            "scale" => TheManager.ScaleTweener,
            "rotation" => TheManager.RotationTweener,
            _ => TheManager.ColorTweener,
        };
        tweener(panel);

        // From and To differ for each property, so a value still at To proves that its tween was
        // not restarted.
        Assert.Equal(kind == "alpha" ? 0f : 1f, panel.Alpha);
        Assert.Equal(kind == "position" ? new Vector2(0f, -200f) : Vector2.Zero, panel.Position);
        Assert.Equal(kind == "scale" ? new Vector2(0.01f) : Vector2.One, panel.Scale);
        Assert.Equal(kind == "rotation" ? 90f : 0f, panel.Rotation);
        Assert.Equal(kind == "color" ? Color.Black : Color.White, panel.Color);
        Assert.Single(panel.Tweens, t => t.Enabled); // it plays, the others stay finished
    }
}
