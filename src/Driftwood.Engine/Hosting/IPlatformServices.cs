namespace Driftwood.Engine.Hosting;

/// <summary>What the desktop (or the test bench) does for the game outside the engine.</summary>
public interface IPlatformServices
{
    /// <summary>Opens a web address in the user's browser; false when it was refused or failed.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to close after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>Saves the next drawn frame as a PNG; false where nothing is drawn.</summary>
    bool CaptureScreenshot(string path);

    /// <summary>The folder for saves, logs and screenshots.</summary>
    string DataDirectory { get; }
}

/// <summary>Records what was asked of it; opens nothing. Used by headless runs and tests.</summary>
public sealed class RecordingPlatform(string dataDirectory) : IPlatformServices
{
    public List<string> OpenedUrls { get; } = new();
    public List<string> Screenshots { get; } = new();
    public bool QuitRequested { get; private set; }
    public string DataDirectory { get; } = dataDirectory;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;

    public bool CaptureScreenshot(string path)
    {
        Screenshots.Add(path);
        return false;
    }
}
