/*
 * Opens the garage on a copy of the content with chosen files left out, so that its storage check
 * fails, and follows the window that appears. The tests press the retry button, then read the
 * visible widgets, the denial count in Prefs and the list of loaded scenes. The data folder test
 * calls StorageProbe directly and needs no running game.
 */
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;
using Driftwood.Game.Publisher.Permission;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Garage;

namespace Driftwood.Game.Tests.Publisher;

/// <summary>The garage's storage check: the window that names the folder, its retries, and the garage opened again once it works.</summary>
[Collection(PublisherCollection.Name)]
public sealed class StoragePermissionTests
{
    const string Window = "PermissionRequiredParent";

    /// <summary>
    /// Returns the garage already open, two frames in, so the check has had time to show its
    /// window. The caller owns the rig and must dispose it.
    /// </summary>
    static GameRig GarageWithout(params string[] leftOut)
    {
        var game = new GameRig(contentRoot: ContentMirror.Without(leftOut));
        game.OpenGarage();
        game.Host.StepFrames(2);
        return game;
    }

    [Fact]
    public void A_complete_installation_shows_no_window()
    {
        using GameRig game = GarageGame.Open();
        Assert.False(game.Shown(Window));
        Assert.True(game.Shown("FirstMenu"));
    }

    [Fact]
    public void Content_that_cannot_be_read_covers_the_garage_with_a_message_naming_the_folder()
    {
        using GameRig game = GarageWithout("Misc/TestObject.json");
        Assert.True(game.Shown(Window));
        Assert.True(game.Shown(Window + "/Pivot/PermissionAsk"));
        Assert.False(game.Shown(Window + "/Pivot/PermissionDenied"));
        Assert.Contains(game.Context.Content.Root, game.Text(Window + "/Pivot/PermissionAsk/Text"));
        // The garage's own menu and top bar must be hidden while the window is up, so the player
        // cannot carry on behind it.
        Assert.False(game.Shown("FirstMenu"));
        Assert.False(game.Shown("TopBar"));
        Assert.Contains(game.Log.Entries, e => e.Level == Engine.Core.LogLevel.Error && e.Message.Contains(game.Context.Content.Root));
    }

    [Fact]
    public void Two_retries_that_still_fail_count_two_denials_and_show_the_denied_window()
    {
        using GameRig game = GarageWithout("Misc/TestObject.json");
        game.Press(Window + "/Pivot/AskPermissionButton");
        game.Press(Window + "/Pivot/AskPermissionButton");
        game.Host.StepSeconds(1.0);
        // Each failed press adds one to the stored count, and at two the denied window has
        // replaced the asking one.
        Assert.Equal(2, Prefs.GetInt(AskPermissionButton.DeniedPermissionKey));
        Assert.True(game.Shown(Window + "/Pivot/PermissionDenied"));
        Assert.False(game.Shown(Window + "/Pivot/PermissionAsk"));
        // The one load is the opening itself; a failed retry must not load the scene again.
        Assert.Single(game.Loaded, s => s == SceneNames.Garage);
    }

    [Fact]
    public void A_retry_once_the_storage_works_thanks_the_player_and_opens_the_garage_again()
    {
        using GameRig game = GarageWithout("Misc/TestObject.json");
        // The files come back (the player fixed the folder).
        game.Context.Content.Add(ContentPaths.TestObject, GarageGame.Manager.Context.Content.Load<Engine.Content.Template>(ContentPaths.MarketParent)!);
        // The asset added above answers for the missing path from memory, so this press succeeds
        // though the file is still absent from the folder. Its contents don't matter to the test,
        // just that it loads.
        game.Press(Window + "/Pivot/AskPermissionButton");
        game.Host.StepSeconds(0.1);
        Assert.True(game.Shown("ThanksForPermission"));
        Assert.False(game.Shown(Window));
        // Two loads are the first opening and the reopening, which must follow within two seconds.
        // The thanks are checked after 0.1 seconds, before the new scene replaces them.
        Assert.True(game.Host.StepUntil(() => game.Loaded.Count(s => s == SceneNames.Garage) == 2, 2), "the garage did not open again");
        game.Host.StepFrames(2);
        Assert.False(game.Shown(Window));
        Assert.Equal(0, Prefs.GetInt(AskPermissionButton.DeniedPermissionKey));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_named_with_the_way_out()
    {
        string file = Path.GetTempFileName();
        try
        {
            // A folder cannot be created beneath a regular file, so the probe must fail whatever
            // rights the user running the test has.
            string folder = Path.Combine(file, "saves");
            string? problem = StorageProbe.DataFolderProblem(folder);
            Assert.NotNull(problem);
            Assert.Contains(folder, problem);
            Assert.Contains("--data-dir", problem);
            Assert.Null(StorageProbe.DataFolderProblem(Path.GetTempPath()));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
