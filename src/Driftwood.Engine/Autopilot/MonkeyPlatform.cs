using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;

namespace Driftwood.Engine.Autopilot;

/// <summary>
/// The platform under a monkey run: no web page is opened (the game is told it was), and a quit the game asks for
/// (its quit button) hands over to <paramref name="onQuit"/> (start over) instead of ending the run.
/// </summary>
public sealed class MonkeyPlatform(IPlatformServices inner, Logger log, Action onQuit) : IPlatformServices
{
    public int LinksNotOpened { get; private set; }
    public int QuitsAsked { get; private set; }

    public bool OpenUrl(string url)
    {
        LinksNotOpened++;
        log.Info("monkey", $"Not opening {url}.");
        return true;
    }

    public void Quit()
    {
        QuitsAsked++;
        onQuit();
    }

    public bool QuitRequested => inner.QuitRequested;
    public bool CaptureScreenshot(string path) => inner.CaptureScreenshot(path);
    public string DataDirectory => inner.DataDirectory;
}
