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

    [Theory]
    [InlineData("hw", "Reward,Privacy,Lang,Exit")]
    [InlineData("vivo", "Reward,Privacy,Service,Age,Exit")]
    public void The_shown_buttons_close_up_with_the_sound_switch_under_the_last(string channel, string shown)
    {
        var rig = new PublisherRig();
        rig.Recording.Channel = channel;
        PublisherButtonRow.Build(rig.Context.Scenes.Current);
        rig.Host.StepFrames(2);
        var ui = UISystem.For(rig.Context);
        string[] names = shown.Split(',');
        for (int i = 0; i < names.Length; i++)
            Assert.Equal(PublisherButtonRow.SlotPosition(i), ui.Find(PublisherButtonRow.ObjectName + "/" + names[i])!.Position);
        // Music is on at first, so its indicator is the one shown.
        Assert.Equal(PublisherButtonRow.SlotPosition(names.Length), ui.Find("music_on/Button")!.Position);
    }
}
