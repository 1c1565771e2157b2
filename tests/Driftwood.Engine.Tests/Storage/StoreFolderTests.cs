using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

namespace Driftwood.Engine.Tests.Storage;

/// <summary>A data folder that cannot be written is refused by name, and nothing in it or beside it moves.</summary>
public sealed class StoreFolderTests : StoreTest
{
    public static TheoryData<string> Faults => new()
    {
        "a file in its place", "a name too long", "read-only", "its store read-only",
        "read-only, with a damaged store that cannot be moved aside",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_folder_that_cannot_be_written_is_refused_with_its_name_and_nothing_is_moved(string fault)
    {
        string data = Data;
        ReadOnlyPath? readOnly = null;
        switch (fault)
        {
            case "a file in its place":
                File.WriteAllText(Outer.File("data"), "a file");
                data = Outer.File("data/saves");
                break;
            case "a name too long":
                data = Outer.File(new string('d', 300));
                break;
            case "read-only":
                StoreSetup.SavedTwice(data);
                readOnly = new ReadOnlyPath(data);
                break;
            case "read-only, with a damaged store that cannot be moved aside":
                StoreSetup.SavedTwice(data);
                File.WriteAllText(Path.Combine(data, SqliteKeyValueStore.FileName), "not a database");
                readOnly = new ReadOnlyPath(data);
                break;
            case "its store read-only":
                StoreSetup.SavedTwice(data);
                readOnly = new ReadOnlyPath(Path.Combine(data, SqliteKeyValueStore.FileName));
                break;
        }
        string[] before = StoreSetup.Tree(Outer.Path);

        StoreUnavailableException e;
        using (readOnly)
            e = Assert.Throws<StoreUnavailableException>(() => SqliteKeyValueStore.Open(data, Log));

        Assert.StartsWith(data.Length > 200 ? Outer.Path : Path.GetDirectoryName(data)!, e.Path);
        Assert.Contains(e.Path, e.Message);
        Assert.Equal(before, StoreSetup.Tree(Outer.Path));
        Assert.DoesNotContain(Sink.Entries, l => l.Level >= LogLevel.Warning);
        // Only a damaged store is said to need moving; a sound one in a read-only folder is no damage.
        Assert.Equal(fault.Contains("damaged"), e.Message.Contains("could not be moved aside"));
        if (fault.Contains("read-only"))
        {
            // Once the folder can be written again, everything is still there.
            using SqliteKeyValueStore store = SqliteKeyValueStore.Open(data, Log);
            Assert.Equal(1500, store.GetInt("Cash"));
        }
    }
}
