using System.Diagnostics;

namespace Driftwood.Tests;

/// <summary>
/// Runs the built program as a player would, in a child process with its own home, data home and working folder
/// (empty temp folders), so a test can see its exit code, what it printed and every file it made.
/// </summary>
sealed class ProgramProcess : IDisposable
{
    public ProgramProcess()
    {
        Root = Directory.CreateTempSubdirectory("driftwood-program-").FullName;
        Directory.CreateDirectory(Home);
        Directory.CreateDirectory(WorkingFolder);
    }

    public string Root { get; }
    public string Home => Path.Combine(Root, "home");
    public string WorkingFolder => Path.Combine(Root, "cwd");
    public string Data => Path.Combine(Root, "data");

    public record Result(int ExitCode, string Out, string Error)
    {
        public string All => Out + Error;
    }

    /// <summary>
    /// Runs the program; <paramref name="wrapper"/> (such as unshare) may go in front of it. It sees no display
    /// unless <paramref name="display"/> gives one, with a null sound device.
    /// </summary>
    public Result Run(IEnumerable<string> args, string[]? wrapper = null, int timeoutSeconds = 60, Engine.Tests.FileValidation.VirtualDisplay? display = null)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Driftwood.dll");
        string[] command = [.. wrapper ?? [], "dotnet", program, .. args];
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = WorkingFolder,
        };
        foreach (string a in command.Skip(1))
            start.ArgumentList.Add(a);
        start.Environment["HOME"] = Home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Home, "share");
        start.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display.Display;
            start.Environment["ALSA_CONFIG_PATH"] = display.AlsaConfig;
        }
        using Process p = Process.Start(start)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end within {timeoutSeconds} s: {string.Join(' ', command)}");
        }
        return new Result(p.ExitCode, output.Result, error.Result);
    }

    /// <summary>Every entry under a folder, relative to it.</summary>
    public static string[] Tree(string folder) => !Directory.Exists(folder) ? [] :
        Directory.EnumerateFileSystemEntries(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Select(p => Path.GetRelativePath(folder, p)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
