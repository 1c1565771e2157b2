using System.Diagnostics;

namespace Driftwood.Engine.Tests.FileValidation;

/// <summary>Runs the file probe (tests/Driftwood.FileProbe) on one file in a child process, so a crash only ends that process.</summary>
static class FileProbeProcess
{
    /// <summary>The probe's exit code and everything it printed; -1 when it did not end within a minute.</summary>
    public static (int Exit, string Output) Run(string content, string kind, string path, VirtualDisplay? display = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Driftwood.FileProbe.dll"), content, kind, path })
            start.ArgumentList.Add(a);
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display.Display;
            start.Environment["ALSA_CONFIG_PATH"] = display.AlsaConfig;
        }
        using Process p = Process.Start(start)!;
        Task<string> error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, output + "\n(timed out)");
        }
        return (p.ExitCode, output + error.Result);
    }

    /// <summary>The lines the probe logged as errors.</summary>
    public static string[] Errors(string output) => output.Split('\n').Where(l => l.Contains("[error]")).ToArray();
}
