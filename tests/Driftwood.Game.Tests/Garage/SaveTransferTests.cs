/*
 * Exports and imports saves through the settings panel, with the prefs kept in real SQLite files
 * instead of memory. ExportFrom fills a garage in one folder and returns the file it wrote; a test
 * then places that file, or a spoilt one, in the import folder of a second data folder and presses
 * import there. Rows turns a prefs database into text, so whole saves can be compared before and
 * after. The folders live under one temporary root that Dispose removes.
 */
using System.Text;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;
using Microsoft.Data.Sqlite;

namespace Driftwood.Game.Tests.Garage;

/// <summary>The settings' save row on real data folders: a garage exported on one machine and imported on another.</summary>
[Collection(PublisherCollection.Name)]
public sealed class SaveTransferTests : IDisposable
{
    const string Panel = "SettingsParent/Panel/";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the Guid gives each case its
    /// own root and no save leaks from one to the next.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "driftwood-transfer-" + Guid.NewGuid().ToString("N"));

    string Folder(string name) => Path.Combine(_root, name);

    /// <summary>
    /// Runs after the test method, whose using blocks have closed their rigs by then. The check
    /// covers a test that ended before any folder was made.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Opening the garage already writes to the save (it counts its openings), so the folder holds
    /// a prefs database by the time this returns.
    /// </summary>
    static GameRig Settings(string data)
    {
        var game = new GameRig(memoryStore: false, dataDirectory: data);
        game.OpenGarage();
        game.Press("TopLeftButtons/SettingsButton");
        game.Host.StepSeconds(0.3);
        return game;
    }

    /// <summary>
    /// Gives one line per pref, such as MainGarageOpenedNew|int|integer|1. The typeof and quote
    /// parts make a change of storage type show up as well as a change of value, and the ordering
    /// by key makes two databases comparable. Pooling is off so that closing the connection lets go
    /// of the file, which Dispose has to delete. An empty table gives an empty string.
    /// </summary>
    static string Rows(string data)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = "SELECT group_concat(key || '|' || kind || '|' || typeof(value) || '|' || quote(value), char(10)) FROM (SELECT * FROM prefs ORDER BY key);";
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>
    /// Stores an int, a string and a float so that each kind of pref makes the trip; 1.0625 is 1 +
    /// 1/16, exact in binary. The result is the single file in the export folder, so a second
    /// export from the same folder would fail here.
    /// </summary>
    string ExportFrom(string data)
    {
        using (GameRig game = Settings(data))
        {
            Prefs.SetInt(PrefKeys.Cash, 48_250);
            Prefs.SetString(PrefKeys.DistanceUnit, "Mile");
            Prefs.SetFloat(PrefKeys.CarViewDistanceMultiplier, 1.0625f);
            game.Press(Panel + "SaveEXPORT");
            Assert.StartsWith("Saved to ", game.Text(Panel + "SaveStatus"));
        }
        return Assert.Single(Directory.GetFiles(Path.Combine(data, SaveTransfer.ExportFolder)));
    }

    [Fact]
    public void A_garage_exported_and_imported_on_a_fresh_data_folder_has_the_same_prefs_rows()
    {
        string file = ExportFrom(Folder("a"));
        string b = Folder("b");
        Directory.CreateDirectory(SaveTransfer.ImportFolderOf(b));
        File.Copy(file, Path.Combine(SaveTransfer.ImportFolderOf(b), Path.GetFileName(file)));

        using (GameRig game = Settings(b))
        {
            // The scene count to wait for is 2: Settings loaded the garage once, and a finished
            // import loads it again.
            game.Press(Panel + "SaveIMPORT");
            // The garage opens again on the imported save.
            Assert.True(game.Host.StepUntil(() => game.Loaded.Count(s => s == SceneNames.Garage) == 2, 3), "the garage did not open again");
            game.Host.StepFrames(2);
            Assert.Equal("48,250", ((Engine.UI.Label)game.Widget(GameRig.Garage.CashLabel)).Text);
        }
        // Opening the garage counts itself in the save, on both machines alike.
        Assert.Equal(Rows(Folder("a")).Replace("MainGarageOpenedNew|int|integer|1", "MainGarageOpenedNew|int|integer|2", StringComparison.Ordinal), Rows(b));
        // The import must have set aside one backup of the save it replaced.
        Assert.Single(Directory.GetFiles(Path.Combine(b, SaveTransfer.BackupFolder), "before-import-*" + SaveTransfer.Extension));
    }

    /// <summary>
    /// Each case turns the path of a good export into the bytes to import. The first starts like a
    /// ZIP archive, the second keeps the first 200 bytes of the real file, and the third is valid
    /// JSON with another format name.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>> Refused() => new()
    {
        { "garbage", _ => Encoding.ASCII.GetBytes("PK\u0003\u0004 this is no save") },
        { "cut short", good => File.ReadAllBytes(good)[..200] },
        { "another program's file", _ => Encoding.UTF8.GetBytes("{\"format\":\"photo-album\",\"version\":1,\"entries\":[]}") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_the_game_refuses_changes_nothing_and_says_why(string what, Func<string, byte[]> make)
    {
        string good = ExportFrom(Folder("a"));
        string b = Folder("b");
        Directory.CreateDirectory(SaveTransfer.ImportFolderOf(b));
        File.WriteAllBytes(Path.Combine(SaveTransfer.ImportFolderOf(b), "garage" + SaveTransfer.Extension), make(good));

        using (GameRig game = Settings(b))
        {
            // Taken after the garage has opened, because the opening itself changes the rows.
            string before = Rows(b);
            game.Press(Panel + "SaveIMPORT");
            game.Host.StepSeconds(1.0);
            Assert.StartsWith("Not imported: ", game.Text(Panel + "SaveStatus"));
            // One load means the garage did not open again, as it would after an import.
            Assert.Single(game.Loaded, s => s == SceneNames.Garage);
            Assert.Equal(before, Rows(b));
            Assert.Equal(0, Prefs.GetInt(PrefKeys.Cash));
        }
        // Holds if the backup folder is missing or has no matching file; the case's name is the
        // failure message.
        Assert.False(Directory.Exists(Path.Combine(b, SaveTransfer.BackupFolder)) &&
            Directory.GetFiles(Path.Combine(b, SaveTransfer.BackupFolder), "before-import-*").Length > 0, what);
    }

    [Fact]
    public void Import_with_no_file_says_which_folder_to_put_it_in()
    {
        using GameRig game = Settings(Folder("a"));
        // The test does not make the import folder itself, so the folder checked below comes from
        // this press.
        game.Press(Panel + "SaveIMPORT");
        Assert.Contains(SaveTransfer.ImportFolderOf(Folder("a")), game.Text(Panel + "SaveStatus"));
        Assert.True(Directory.Exists(SaveTransfer.ImportFolderOf(Folder("a"))), "the folder to put the file in is made");
    }
}
