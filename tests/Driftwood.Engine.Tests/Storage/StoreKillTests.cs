using System.Diagnostics;
using System.Globalization;
using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

namespace Driftwood.Engine.Tests.Storage;

/// <summary>Kills a real process in the middle of its writes and checks what the next start finds.</summary>
public sealed class StoreKillTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(60)]
    [InlineData(250)]
    public void A_store_killed_mid_write_reopens_sound_with_every_committed_value(int roundsBeforeKill)
    {
        using var dir = new TempFolder();
        int lastCommitted = RunWriterAndKill(dir.Path, roundsBeforeKill);
        Assert.True(lastCommitted >= roundsBeforeKill - 1, $"the writer reported only {lastCommitted} rounds");

        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(dir.Path, log);

        Assert.Null(store.RenamedAsidePath);
        Assert.Equal("ok", store.CheckIntegrity());
        Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning);
        for (int i = 0; i <= lastCommitted; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(i, store.GetInt("Int" + n));
            Assert.Equal(i + 0.25f, store.GetFloat("Float" + n));
            Assert.Equal(n + new string('x', 3000), store.GetString("Text" + n));
        }
        // The round in flight at the kill may or may not have landed, but never a later one.
        Assert.InRange(store.GetInt("Cash"), lastCommitted, lastCommitted + 1);
        Assert.False(store.HasKey("Int" + (lastCommitted + 2).ToString(CultureInfo.InvariantCulture)));
    }

    static int RunWriterAndKill(string dataDirectory, int roundsBeforeKill)
    {
        using Process child = StoreWriterProcess.Start(dataDirectory);
        int last = -1;
        var watch = Stopwatch.StartNew();
        try
        {
            while (watch.Elapsed < TimeSpan.FromSeconds(60))
            {
                string? line = child.StandardOutput.ReadLine();
                if (line is null)
                    throw new InvalidOperationException($"the writer ended early with code {(child.WaitForExit(5000) ? child.ExitCode : -1)}");
                if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                    last = n;
                if (last + 1 >= roundsBeforeKill)
                    break;
            }
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        // Rounds reported between the last read and the kill are still in the pipe; they were committed too.
        while (child.StandardOutput.ReadLine() is { } rest)
            if (int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                last = n;
        return last;
    }
}
