using System.Diagnostics;

namespace Driftwood.Engine.Tests.Storage;

/// <summary>The store writer (tests/Driftwood.StoreWriter) as a child process: another copy of the game holding a store.</summary>
static class StoreWriterProcess
{
    /// <summary>Starts the writer on a data folder and waits until its store is open.</summary>
    public static Process Start(string dataDirectory)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Driftwood.StoreWriter.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(dataDirectory);
        Process child = Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        if (child.StandardOutput.ReadLine() != "open")
        {
            child.WaitForExit(5000);
            throw new InvalidOperationException($"the writer did not open its store (exit code {(child.HasExited ? child.ExitCode : -1)})");
        }
        return child;
    }
}
