using Driftwood.Engine.UI;
using Driftwood.Game.Publisher.Buttons;
using Driftwood.Game.Tests.Flow;

namespace Driftwood.Game.Tests.Publisher;

/// <summary>Where the publisher's row shows: on the start screen of a publisher's channel, not on the desktop's own.</summary>
[Collection(PublisherCollection.Name)]
public sealed class PublisherRowPlacementTests
{
    [Theory]
    [InlineData("overseas", false)]
    [InlineData("none", false)]
    [InlineData("oppo", true)]
    [InlineData("hw", true)]
    public void The_start_screen_has_the_row_only_on_a_publishers_channel(string channel, bool row)
    {
        using var game = new GameRig();
        game.Recorder.Channel = channel;
        game.Start();
        game.Host.StepSeconds(4.0); // past the advisory screen some channels show
        Assert.Equal("MainScee", game.Scene);
        Assert.Equal(row, UISystem.For(game.Context).Find(PublisherButtonRow.ObjectName + "/Exit") is { ActiveInHierarchy: true });
    }
}
