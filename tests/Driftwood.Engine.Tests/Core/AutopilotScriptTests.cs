/*
 * Checks the autopilot in two halves: AutopilotScript.Parse, which turns script text into timed
 * actions or an error with a line number, and AutopilotRunner, which plays those actions against a
 * target. Recorder takes the game's place and writes each call down as text, so the runner test
 * can compare order and timing without a scene. Tick is given the time reached so far, not the
 * time since the last call, so the test waits on no clock.
 */
using Driftwood.Engine.Autopilot;
using Driftwood.Engine.Input;

namespace Driftwood.Engine.Tests.Core;

public class AutopilotScriptTests
{
    [Fact]
    public void A_script_reads_every_action_in_time_order()
    {
        const string script = """
            # drive to the garage
            0.5 click Canvas/PlayButton
            3   key down W      # gas
            2   hold Canvas/Gas 1.5
            4   key up W
            5   scene Freeroam
            6   screenshot shots/road.png
            7   log reached the road
            8   quit
            """;
        List<AutopilotAction> actions = AutopilotScript.Parse(script);
        Assert.Equal(
            new[] { AutopilotVerb.Click, AutopilotVerb.Hold, AutopilotVerb.KeyDown, AutopilotVerb.KeyUp, AutopilotVerb.Scene, AutopilotVerb.Screenshot, AutopilotVerb.Log, AutopilotVerb.Quit },
            actions.Select(a => a.Verb));
        // The hold is written below the key press but is due at 2 rather than 3, so sorting moves
        // it up to index 1.
        Assert.Equal(("Canvas/Gas", 1.5), (actions[1].Argument, actions[1].HoldSeconds));
        Assert.Equal(Key.W, actions[2].Key);
        Assert.Equal("reached the road", actions[6].Argument);
        Assert.Equal(3, actions[2].Line);
    }

    [Theory]
    [InlineData("1 fly away", 1, "unknown action 'fly'")]
    [InlineData("\n\nsoon click X", 3, "not a time")]
    [InlineData("1 key press W", 1, "key down KEY")]
    [InlineData("1 key down Hyperspace", 1, "unknown key")]
    [InlineData("1 hold Canvas/Gas", 1, "hold WIDGET-PATH SECONDS")]
    [InlineData("1 click", 1, "needs a widget path")]
    [InlineData("-1 quit", 1, "not a time")]
    [InlineData("1 hold Canvas/Gas NaN", 1, "hold WIDGET-PATH SECONDS")]
    [InlineData("1 screenshot /tmp/shot.png", 1, "is an absolute path")] // only the command line may leave the screenshot folder
    [InlineData("1 screenshot shots/../../shot.png", 1, "climbs out of the screenshot folder")]
    public void A_bad_line_is_a_clear_error_naming_the_line(string script, int line, string message)
    {
        var e = Assert.Throws<AutopilotScriptException>(() => AutopilotScript.Parse(script));
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The assertions compare these strings word for word, so the wording here and there must
    /// change together.
    /// </summary>
    sealed class Recorder : IAutopilotTarget
    {
        public List<string> Calls { get; } = new();
        public void KeyDown(Key key) => Calls.Add($"down {key}");
        public void KeyUp(Key key) => Calls.Add($"up {key}");
        public bool PressWidget(string path) { Calls.Add($"press {path}"); return path != "Missing"; }
        public bool ReleaseWidget(string path) { Calls.Add($"release {path}"); return true; }
        public bool LoadScene(string name) { Calls.Add($"scene {name}"); return true; }
        public void Screenshot(string file) => Calls.Add($"shot {file}");
        public void Log(string text) => Calls.Add($"log {text}");
        public void Quit() => Calls.Add("quit");
    }

    [Fact]
    public void The_runner_acts_when_real_time_reaches_each_line_and_releases_held_widgets_later()
    {
        var target = new Recorder();
        var runner = new AutopilotRunner(AutopilotScript.Parse("1 click Play\n1 hold Gas 2\n2 key down Space\n3 quit"), target, new Engine.Core.Logger());
        runner.Tick(0.5);
        Assert.Empty(target.Calls);
        // Both lines due at 1 run in script order, and neither widget is released within the same
        // tick.
        runner.Tick(1.0);
        Assert.Equal(new[] { "press Play", "press Gas" }, target.Calls);
        // A click is a press with a release soon after, here by 0.02 seconds later.
        runner.Tick(1.02);
        Assert.Equal("release Play", target.Calls[^1]);
        // The jump from 1.02 to 2.5 skips past the key's time of 2, and the action still runs on
        // the first tick after it.
        runner.Tick(2.5);
        Assert.Equal("down Space", target.Calls[^1]);
        // Gas was pressed at 1 for 2 seconds, so its release falls due at 3 together with quit.
        // The release must come first, or the run would end with the widget still held.
        runner.Tick(3.1);
        Assert.Equal(new[] { "release Gas", "quit" }, target.Calls.TakeLast(2));
        Assert.True(runner.Finished);
    }
}
