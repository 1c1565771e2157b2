/*
 * Checks the publisher's row of buttons through the UI: which buttons a channel shows, what a
 * click sends to the host, and how the language, sound and age widgets respond. Row gives the
 * recording host its answers, builds the row in the current scene and steps one frame, then
 * returns the rig with its UISystem. The tests find widgets by path and read the outcome from the
 * recorded calls, the memory store, the label texts or the audio volume.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher.Buttons;

namespace Driftwood.Game.Tests.Publisher;

[Collection(PublisherCollection.Name)]
public sealed class PublisherButtonsTests
{
    /// <summary>
    /// The expected strings in the channel test follow this order, because the visible names are
    /// filtered from this array and not read from the screen.
    /// </summary>
    static readonly string[] All = { "Reward", "MoreGame", "Privacy", "Service", "Lang", "Age", "Exit" };

    static (PublisherRig Rig, UISystem UI) Row(string channel, bool reward = true, int age = 18, Action<PublisherRig>? before = null)
    {
        var rig = new PublisherRig();
        rig.Recording.Channel = channel;
        rig.Recording.Reward = reward;
        rig.Recording.Age = age;
        // Runs after the host's answers are set and before the row is built, so a test can put
        // stored values or content in place for the build to meet.
        before?.Invoke(rig);
        PublisherButtonRow.Build(rig.Context.Scenes.Current);
        rig.Host.StepFrames(1);
        return (rig, UISystem.For(rig.Context));
    }

    [Theory]
    [InlineData("overseas", true, "Reward,Exit")]
    [InlineData("none", false, "Exit")]
    [InlineData("oppo", true, "Reward,MoreGame,Privacy,Service,Age,Exit")]
    [InlineData("vivo", false, "Privacy,Service,Age,Exit")]
    [InlineData("hwedu", true, "Reward,Privacy,Service,Exit")]
    [InlineData("hw", true, "Reward,Privacy,Lang,Exit")]
    public void Each_channel_shows_its_own_buttons(string channel, bool reward, string shown)
    {
        var (_, ui) = Row(channel, reward);
        // A hidden button must still exist: Find has to return it inactive, since a null here
        // would throw. For "none" without reward the filter leaves "Exit" alone.
        var visible = All.Where(n => ui.Find(ButtonRowPath(n))!.ActiveSelf);
        Assert.Equal(shown, string.Join(",", visible));
    }

    static string ButtonRowPath(string name) => PublisherButtonRow.ObjectName + "/" + name;

    [Theory]
    [InlineData("MoreGame", "moreGame")]
    [InlineData("Privacy", "clickYS")]
    [InlineData("Exit", "exit")]
    [InlineData("Reward", "openVideo")]
    public void Buttons_call_the_bridge(string button, string call)
    {
        var (rig, ui) = Row("oppo");
        Assert.True(ui.Click(ButtonRowPath(button)));
        Assert.Equal(call, rig.Recording.Calls[^1]);
    }

    [Fact]
    public void The_language_button_flips_the_language_and_the_labels_follow()
    {
        var (rig, ui) = Row("hw", before: r => r.Store.SetString("lang", "zh"));
        // The label is looked up once and kept, so the test also proves that the same widget
        // changes its text after the click.
        Label exit = ui.Find<Label>(ButtonRowPath("Exit") + "/Label")!;
        rig.Host.StepFrames(1);
        Assert.Equal("退出游戏", exit.Text);
        Assert.True(ui.Click(ButtonRowPath("Lang")));
        rig.Host.StepFrames(1);
        Assert.Equal("en", rig.Store.GetString("lang"));
        Assert.Equal("Exit game", exit.Text);
    }

    [Fact]
    public void The_sound_switch_mutes_and_unmutes_through_the_stored_value()
    {
        var (rig, ui) = Row("overseas");
        rig.Host.StepFrames(1);
        // Nothing in the test writes "music"; the value 1 must be there by itself once the frames
        // have run.
        Assert.Equal(1, rig.Store.GetInt("music"));
        Assert.Equal("Sound: on", ui.Find<Label>("music_on/Button/Label")!.Text);
        Assert.True(ui.Click("music_on/Button"));
        rig.Host.StepFrames(1);
        Assert.Equal(0, rig.Store.GetInt("music"));
        Assert.Equal(0f, rig.Context.Audio.MasterVolume);
        // After muting, the path of the "on" button no longer resolves, so the next click has to
        // go to the "off" button.
        Assert.Null(ui.Find("music_on/Button"));
        Assert.True(ui.Click("music_off/Button"));
        rig.Host.StepFrames(1);
        Assert.Equal(1f, rig.Context.Audio.MasterVolume);
    }

    [Fact]
    public void An_adult_age_shows_the_text_and_a_young_age_shows_its_rating_picture()
    {
        var (_, adultUi) = Row("vivo", age: 18);
        Assert.True(adultUi.Find(ButtonRowPath("Age") + "/Text")!.ActiveSelf);
        Assert.False(adultUi.Find(ButtonRowPath("Age") + "/img")!.ActiveSelf);

        var picture = new Texture();
        // The picture is registered under the age number, here 12, before the build. The adult
        // checks come first because a second rig takes over the publisher's statics.
        var (_, youngUi) = Row("vivo", age: 12, before: r => r.Context.Content.Add("My/Textrues/12", picture));
        Assert.False(youngUi.Find(ButtonRowPath("Age") + "/Text")!.ActiveSelf);
        var img = youngUi.Find<Sprite>(ButtonRowPath("Age") + "/img")!;
        Assert.True(img.ActiveSelf);
        Assert.Same(picture, img.Texture);
    }
}
