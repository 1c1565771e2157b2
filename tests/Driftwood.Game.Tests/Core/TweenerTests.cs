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
        host.StepSeconds(1);
        Assert.Equal(1f, panel.Alpha);
        Assert.False(panel.GetTween<TweenAlpha>()!.Enabled);

        TheManager.AlphaTweener(panel);
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(System.Numerics.Vector2.One, panel.Scale); // only the fade restarts
        host.StepSeconds(0.25);
        Assert.InRange(panel.Alpha, 0.3f, 0.7f);

        TheManager.ScaleTweener(panel);
        Assert.Equal(new System.Numerics.Vector2(0.01f), panel.Scale);
        TheManager.PositionTweener(panel); // no such animation: nothing happens
        TheManager.AlphaTweener(null);
    }
}
