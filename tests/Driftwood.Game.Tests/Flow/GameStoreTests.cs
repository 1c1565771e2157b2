/*
 * Runs the game on its SQLite store in a temporary folder and checks what reaches the disk, who
 * may open it and how an emptied store is filled again. Rigs are made with memoryStore off and the
 * same _dir, so two rigs in one test stand for two runs or two copies of the game. A rig must be
 * disposed before the next one opens the folder, because a second live copy is refused. The static
 * Prefs works on the running game's store, which lets the tests write through one and read through
 * the other.
 */
using Driftwood.Engine.Storage;
using Driftwood.Game.Core;
using Driftwood.Game.Scenes;
using Driftwood.Game.Garage;
using Driftwood.Game.Scenes.StartScreen;
using Driftwood.Game.Tests.Publisher;
using Microsoft.Data.Sqlite;

namespace Driftwood.Game.Tests.Flow;

[Collection(PublisherCollection.Name)]
public sealed class GameStoreTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so the fresh Guid gives each test its
    /// own folder and no rows carry over.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "driftwood-game-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method has ended, when its using blocks have already disposed the rigs
    /// and connections that held files here. The check covers a test that failed before the folder
    /// was made.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_first_run_leaves_its_keys_with_their_kinds_in_prefs_db()
    {
        using (var game = new GameRig(memoryStore: false, dataDirectory: _dir))
        {
            Assert.IsType<SqliteKeyValueStore>(game.Context.GetService<IKeyValueStore>());
            Assert.Same(game.Context.GetService<IKeyValueStore>(), Prefs.Store);
            game.Start();
            game.Find<CanvasMainScee>().Play();
            game.StepUntilScene(SceneNames.Garage, 2);
        }

        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open and block the folder's deletion.
        using var raw = new SqliteConnection($"Data Source={Path.Combine(_dir, "prefs.db")};Pooling=False");
        raw.Open();
        using SqliteCommand cmd = raw.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs ORDER BY key;";
        // Values stay boxed as SQLite returns them, integers as long and reals as double. That is
        // why the checks compare with 1L and 1.0: a boxed int 1 does not equal a boxed long 1.
        var rows = new Dictionary<string, (string Kind, object Value)>();
        using (SqliteDataReader r = cmd.ExecuteReader())
            while (r.Read())
                rows[r.GetString(0)] = (r.GetString(1), r.GetValue(2));

        Assert.Equal(("int", (object)1L), rows["GameStatus"]);
        Assert.Equal(("int", (object)1L), rows["010"]);
        Assert.Equal(("string", (object)"010"), rows["CurrentCarID"]);
        Assert.Equal(("string", (object)"KM"), rows["DistanceUnit"]);
        Assert.Equal(("float", (object)1.0), rows["AudioVolume"]);
        Assert.Equal(("float", (object)1.0), rows["CarViewDistanceMultiplier"]);
        Assert.Equal(("int", (object)1L), rows["CurrentGraphicsLevel"]);
        Assert.Equal(("int", (object)1L), rows["MainGarageOpenedNew"]);
        Assert.Equal(("string", (object)"en"), rows["lang"]); // the notice's language for the "overseas" channel
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_the_first_keeps_running()
    {
        using var first = new GameRig(memoryStore: false, dataDirectory: _dir);
        first.Start();

        // The refusal comes out of the rig's constructor, so there is no second rig to dispose.
        var refused = Assert.Throws<StoreLockedException>(() => new GameRig(memoryStore: false, dataDirectory: _dir));
        Assert.Contains("Another copy of the game is already running", refused.Message);

        // The refused copy must not have swapped the running game's store out.
        Prefs.SetInt("Cash", 40);
        // Written through the static Prefs and read through the first game's own service, the 40
        // matches only if both still lead to the same store.
        Assert.Equal(40, first.Context.GetService<IKeyValueStore>()!.GetInt("Cash"));
    }

    [Fact]
    public void A_store_cleared_between_runs_is_rebuilt_by_the_next_garage_opening()
    {
        using (var game = new GameRig(memoryStore: false, dataDirectory: _dir))
        {
            game.Start();
            game.Find<CanvasMainScee>().Play();
            game.StepUntilScene(SceneNames.Garage, 2);
            // Emptied after the garage wrote its defaults and before the rig closes, so the next
            // run opens an existing but empty store.
            Prefs.Store.DeleteAll();
        }
        using (var game = new GameRig(memoryStore: false, dataDirectory: _dir))
        {
            // A missing key reads as 0. Checked before Start, this shows that the clearing lasted
            // and that the 1 below is written by the second run.
            Assert.Equal(0, Prefs.GetInt("GameStatus"));
            game.Start();
            game.Find<CanvasMainScee>().Play();
            game.StepUntilScene(SceneNames.Garage, 2);
            Assert.Equal(1, Prefs.GetInt("GameStatus"));
            Assert.Equal(1, TheManager.mainGarageOpenedCount); // a new run counts from zero
            Assert.True(MainGarageManager.hourSet);
        }
    }
}
