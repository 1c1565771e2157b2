using System.Diagnostics;

namespace Driftwood.Engine.Tests.FileValidation;

/// <summary>
/// An X display for child processes that open a window: a private Xvfb server for the test class, or the
/// desktop's own display when there is no Xvfb. A sound device is given too, as ALSA's null device.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process? _server;
    readonly string _folder = Directory.CreateTempSubdirectory("driftwood-display-").FullName;

    public VirtualDisplay()
    {
        AlsaConfig = Path.Combine(_folder, "alsa.conf");
        File.WriteAllText(AlsaConfig, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        try
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(a);
            _server = Process.Start(start)!;
            _server.ErrorDataReceived += (_, _) => { };
            _server.BeginErrorReadLine();
            string? number = _server.StandardOutput.ReadLine();
            Display = number is { Length: > 0 } ? ":" + number.Trim() : throw new InvalidOperationException("Xvfb gave no display number");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Display = Environment.GetEnvironmentVariable("DISPLAY")
                ?? throw new InvalidOperationException("These tests need Xvfb or a desktop display.");
        }
    }

    public string Display { get; }
    public string AlsaConfig { get; }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
