using System.Diagnostics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;

namespace Driftwood.Engine.Raylib;

/// <summary>The desktop around the window: web links through the system's opener, quitting, screenshots of drawn frames.</summary>
public sealed class WindowPlatform : IPlatformServices
{
    readonly Logger _log;

    public WindowPlatform(string dataDirectory, Logger log)
    {
        DataDirectory = dataDirectory;
        _log = log;
    }

    public string DataDirectory { get; }
    public bool QuitRequested { get; private set; }

    /// <summary>Set once the window and its renderer exist; screenshots before that are refused.</summary>
    public RaylibRenderer? Renderer { get; set; }

    public void Quit() => QuitRequested = true;

    public bool CaptureScreenshot(string path)
    {
        if (Renderer is null)
        {
            _log.Warning("render", $"No window to take the screenshot {path} from.");
            return false;
        }
        Renderer.RequestScreenshot(path);
        return true;
    }

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
        {
            _log.Warning("platform", $"Refused to open '{url}': not a web address.");
            return false;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            // The address goes as one argument; no shell sees it.
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using Process? p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning("platform", $"Could not open {uri}: {e.Message}");
            return false;
        }
    }
}
