/*
 * Checks the components that keep labels and pictures in step with the current language. They
 * refresh as frames run, so a test changes the language through LocalizationManager or the store,
 * steps one frame and then reads the widget. Screen pairs a rig with a canvas and builds localized
 * labels on it.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher.Localization;

namespace Driftwood.Game.Tests.Publisher;

[Collection(PublisherCollection.Name)]
public sealed class LocalizedWidgetsTests
{
    sealed class Screen
    {
        public required PublisherRig Rig;
        public required Canvas Canvas;
        /// <summary>
        /// The key serves as both widget name and text key, and shown is what the label holds
        /// before the first frame. The components all go on the canvas object, one for each label.
        /// </summary>
        public Label Add(string key, string shown = "")
        {
            Label label = Canvas.Add<Label>(key);
            label.Text = shown;
            Canvas.GameObject.AddComponent<LocalizationText>(t => { t.key = key; t.label = label; });
            return label;
        }
    }

    static Screen Build(string channel = "overseas")
    {
        var rig = new PublisherRig();
        // Set before any component asks for the manager, since the channel supplies the language
        // when none is stored.
        rig.Recording.Channel = channel;
        Canvas canvas = rig.Context.Scenes.Current.Create("PublisherUI").AddComponent<Canvas>();
        return new Screen { Rig = rig, Canvas = canvas };
    }

    [Fact]
    public void Switching_the_language_updates_every_label_and_breaks_lines_at_the_markers()
    {
        var screen = Build("overseas");
        Label title = screen.Add("reward_coin_title");
        Label text = screen.Add("reward_coin_text");
        screen.Rig.Host.StepFrames(1);
        Assert.Equal("A reward for you", title.Text);
        // The @@ marker in the table has become a newline by the time the text reaches the label.
        Assert.Equal("Watch a video to get\n1000 Cash and 5 Diamonds", text.Text);

        LocalizationManager.GetInstance(screen.Rig.Context).setLang("zh");
        screen.Rig.Host.StepFrames(1);
        Assert.Equal("恭喜获得奖励", title.Text);
        Assert.Equal("观看视频即可获得\n1000金币和5钻石", text.Text);

        LocalizationManager.GetInstance(screen.Rig.Context).changeLang();
        screen.Rig.Host.StepFrames(1);
        Assert.Equal("A reward for you", title.Text);
    }

    [Fact]
    public void A_key_missing_from_the_table_leaves_the_label_as_it_was()
    {
        var screen = Build();
        // GetValue returns null for this key, and the label must keep its text instead of being
        // blanked.
        Label label = screen.Add("no_such_key", "as built");
        screen.Rig.Host.StepFrames(2);
        Assert.Equal("as built", label.Text);
    }

    [Fact]
    public void A_label_changed_by_other_code_is_put_back_on_the_next_frame()
    {
        var screen = Build();
        Label label = screen.Add("btn_exit");
        screen.Rig.Host.StepFrames(1);
        // The component writes its text again as frames run, so other code cannot keep its own
        // text on such a label.
        label.Text = "something else";
        screen.Rig.Host.StepFrames(1);
        Assert.Equal("Exit game", label.Text);
    }

    /// <summary>
    /// "fr" has no picture, so the English one from the first frame stays, while image.key still
    /// moves on to "fr".
    /// </summary>
    [Theory]
    [InlineData("zh", "zh")]
    [InlineData("en", "en")]
    [InlineData("fr", "en")]
    public void Images_follow_the_language_and_other_codes_keep_the_last_picture(string switchTo, string expected)
    {
        var screen = Build("overseas");
        // Two separate instances, told apart by reference in the checks below.
        Texture zh = new(), en = new();
        Sprite sprite = screen.Canvas.Add<Sprite>("Logo");
        var image = screen.Canvas.GameObject.AddComponent<LocalizationImage>(i => { i.zh = zh; i.en = en; i.image = sprite; });
        screen.Rig.Host.StepFrames(1);
        Assert.Same(en, sprite.Texture);
        Assert.Equal("en", image.key);

        LocalizationManager.GetInstance(screen.Rig.Context).setLang(switchTo);
        screen.Rig.Host.StepFrames(1);
        Assert.Same(expected == "zh" ? zh : en, sprite.Texture);
        Assert.Equal(switchTo, image.key);
    }

    [Theory]
    [InlineData("zh", "中文")]
    [InlineData("en", "English")]
    [InlineData("fr", "English")]
    public void The_language_label_names_the_stored_language_and_ignores_other_values(string stored, string shown)
    {
        var screen = Build("overseas");
        Label current = screen.Canvas.Add<Label>("Lang");
        screen.Canvas.GameObject.AddComponent<LanguageSettings>(l => l.CurrentText = current);
        // Writes the store directly and not through setLang, so the label has to read the stored
        // value itself. Starting from "en" shows that "fr" leaves "English" in place.
        screen.Rig.Store.SetString("lang", "en");
        screen.Rig.Host.StepFrames(1);
        Assert.Equal("English", current.Text);
        screen.Rig.Store.SetString("lang", stored);
        screen.Rig.Host.StepFrames(1);
        Assert.Equal(shown, current.Text);
    }
}
