/*
 * Checks how LocalizationManager picks, stores and switches the language and looks up texts. The
 * first GetInstance for a context settles the language, taking the stored "lang" value if there is
 * one and otherwise the channel's default, and makes the table available. Channel and store
 * therefore have to be prepared before that call.
 */
using Driftwood.Game.Publisher.Localization;

namespace Driftwood.Game.Tests.Publisher;

[Collection(PublisherCollection.Name)]
public sealed class LocalizationManagerTests
{
    [Theory]
    [InlineData("overseas", "en", "Please unlock the previous level first")]
    [InlineData("oppo", "zh", "请先解锁之前的关卡")]
    [InlineData("none", "zh", "请先解锁之前的关卡")]
    public void First_start_stores_the_channel_language_and_reads_its_column(string channel, string lang, string text)
    {
        var rig = new PublisherRig();
        rig.Recording.Channel = channel;
        var manager = LocalizationManager.GetInstance(rig.Context);
        Assert.Equal(lang, rig.Store.GetString("lang"));
        Assert.Equal(lang, manager.language);
        Assert.Equal(text, manager.GetValue("tip_unlock_previous"));
    }

    /// <summary>
    /// The channel is oppo, whose default is "zh", so English in the last three rows proves that
    /// the stored code won. Even an empty string counts as stored, and language returns the code
    /// unchanged although the English column is read.
    /// </summary>
    [Theory]
    [InlineData("zh", "关卡还未解锁")]
    [InlineData("en", "Levels have not been unlocked")]
    [InlineData("fr", "Levels have not been unlocked")]
    [InlineData("", "Levels have not been unlocked")]
    public void A_stored_language_wins_over_the_channel_and_anything_but_zh_reads_English(string stored, string text)
    {
        var rig = new PublisherRig();
        rig.Recording.Channel = "oppo";
        rig.Store.SetString("lang", stored);
        var manager = LocalizationManager.GetInstance(rig.Context);
        Assert.Equal(stored, manager.language);
        Assert.Equal(text, manager.GetValue("tip_level_locked"));
    }

    [Fact]
    public void SetLang_switches_the_column_and_stores_the_code()
    {
        var rig = new PublisherRig();
        var manager = LocalizationManager.GetInstance(rig.Context);
        manager.setLang("zh");
        Assert.Equal("zh", rig.Store.GetString("lang"));
        Assert.Equal("退出游戏", manager.GetValue("btn_exit"));
        // An unknown key gives null rather than an exception; the label components rely on that to
        // keep their text.
        Assert.Null(manager.GetValue("no_such_key"));
    }

    /// <summary>
    /// Only "zh" flips to "en"; other codes, such as "fr", go to "zh".
    /// </summary>
    [Theory]
    [InlineData("zh", "en")]
    [InlineData("en", "zh")]
    [InlineData("fr", "zh")]
    public void The_language_button_flips_the_stored_code(string stored, string next)
    {
        var rig = new PublisherRig();
        rig.Store.SetString("lang", stored);
        var manager = LocalizationManager.GetInstance(rig.Context);
        manager.changeLang();
        Assert.Equal(next, rig.Store.GetString("lang"));
        Assert.Equal(next, manager.language);
    }

    [Fact]
    public void One_instance_per_run()
    {
        var first = new PublisherRig();
        var manager = LocalizationManager.GetInstance(first.Context);
        Assert.Same(manager, LocalizationManager.GetInstance(first.Context));
        // A new context must get a new manager, or language state would leak from one run into the
        // next.
        var second = new PublisherRig();
        Assert.NotSame(manager, LocalizationManager.GetInstance(second.Context));
    }

    [Fact]
    public void A_missing_table_is_logged_and_every_key_reads_nothing()
    {
        // An empty content folder guarantees that the table is not found; the manager must still
        // be usable and answer null.
        string empty = Directory.CreateTempSubdirectory("driftwood-nolang-").FullName;
        var rig = new PublisherRig(contentRoot: empty);
        var manager = LocalizationManager.GetInstance(rig.Context);
        Assert.True(rig.Log.Contains("The language table My/lang is missing"));
        Assert.Null(manager.GetValue("btn_exit"));
    }
}
