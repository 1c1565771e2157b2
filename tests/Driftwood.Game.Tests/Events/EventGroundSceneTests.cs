using Driftwood.Engine.Core;
using Driftwood.Game.Scenes.EventGround;

namespace Driftwood.Game.Tests.Events;

/// <summary>The layout the event ground scene is told to show: one under "Events/" is shown, anything else is logged and the default shown instead.</summary>
public sealed class EventGroundSceneTests
{
    [Theory]
    [InlineData("Events/3/StreetShows/2_StreetShow", "Events/3/StreetShows/2_StreetShow")]
    [InlineData("Events/../Misc/TntEffect", EventGroundScene.DefaultLayout)]
    [InlineData("CarPrefabs/010_Car", EventGroundScene.DefaultLayout)]
    [InlineData("Events\\0\\Parkours\\0_Parkour", EventGroundScene.DefaultLayout)]
    [InlineData("", EventGroundScene.DefaultLayout)]
    public void Only_an_event_layout_is_shown(string asked, string shown)
    {
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        Assert.Equal(shown, EventGroundScene.Checked(asked, log));
        Assert.Equal(asked == shown ? 0 : 1, sink.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
