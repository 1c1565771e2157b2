/*
 * Checks how the store reports trouble with its lock. One test swaps the lock file of a saved,
 * closed store for something that cannot be written, and expects an error that names that path and
 * leaves the folder unchanged. The other lets a child writer process hold the store, expects this
 * process to be refused before and after the lock file is deleted, then kills the writer and
 * reopens the store to look for its committed data.
 */
using System.Diagnostics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

namespace Driftwood.Engine.Tests.Storage;

/// <summary>"Another copy is running" only when one is; every other fault on the lock gets its own message.</summary>
public sealed class StoreLockTests : StoreTest
{    string LockFile => Path.Combine(Data, SqliteKeyValueStore.LockFileName);

    public static TheoryData<string, string> Faults => new()
    {
        { "a folder", "a folder" },
        { "a link to a device", "a device" },
        { "a link that loops", "leads back to itself" },
        { "read-only", "cannot be" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_lock_file_that_is_not_a_writable_file_is_named_and_not_taken_for_another_copy(string fault, string reason)
    {
        StoreSetup.SavedTwice(Data);
        ReadOnlyPath? readOnly = null;
        // The name has to be free first: creating a folder or a link fails where a file already
        // exists.
        File.Delete(LockFile);
        switch (fault)
        {
            case "a folder": Directory.CreateDirectory(LockFile); break;
            case "a link to a device": File.CreateSymbolicLink(LockFile, "/dev/null"); break;
            case "a link that loops": File.CreateSymbolicLink(LockFile, LockFile); break;
            case "read-only":
                File.WriteAllText(LockFile, "1");
                readOnly = new ReadOnlyPath(LockFile);
                break;
        }
        // Taken after the fault is in place, so a difference later can only come from the refused
        // open.
        string[] before = StoreSetup.Tree(Data);

        Exception e;
        using (readOnly)
            e = Assert.ThrowsAny<IOException>(() => SqliteKeyValueStore.Open(Data, Log));

        // ThrowsAny lets any IOException through; IsType then demands this exact type, so a
        // StoreLockedException fails here.
        var unavailable = Assert.IsType<StoreUnavailableException>(e);
        Assert.Equal(LockFile, unavailable.Path);
        Assert.Contains(LockFile, e.Message);
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain("Another copy", e.Message);
        Assert.Equal(before, StoreSetup.Tree(Data));
    }

    [Fact]
    public void Another_process_holding_the_store_keeps_this_one_out_even_after_its_lock_file_is_deleted()
    {
        using Process other = StoreWriterProcess.Start(Data);
        int committed;
        try
        {
            // Start returns only once the writer has printed "open", so the store is already held
            // at this point.
            var refused = Assert.Throws<StoreLockedException>(() => SqliteKeyValueStore.Open(Data, Log));
            Assert.Contains("Another copy of the game is already running", refused.Message);
            Assert.True(SqliteKeyValueStore.IsInUseElsewhere(Data));

            // The lock file can be deleted under a running copy; the lock on the store file itself still holds.
            File.Delete(LockFile);
            Assert.Throws<StoreLockedException>(() => SqliteKeyValueStore.Open(Data, Log));
            Assert.False(other.HasExited);
            // The writer prints each round once it is committed; what it wrote must be there for the next copy.
            committed = int.Parse(other.StandardOutput.ReadLine()!, System.Globalization.CultureInfo.InvariantCulture);
        }
        finally
        {
            // Runs even when an assertion fails, so no writer is left behind. Waiting for the exit
            // matters because the open below needs the writer's locks released.
            other.Kill(entireProcessTree: true);
            other.WaitForExit();
        }
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(Data, Log);
        Assert.Equal("ok", store.CheckIntegrity());
        // The writer keeps going after the line that was read, so Cash may be ahead of that round
        // but not behind it.
        Assert.True(store.GetInt("Cash") >= committed, $"Cash {store.GetInt("Cash")}, but round {committed} was committed");
    }
}
