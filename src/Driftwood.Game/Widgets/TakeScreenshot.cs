using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>
/// F9 saves the screen as "screenshot" + a number + ".png" in the screenshot folder, the number raised past every
/// file already there, so no shot is written over.
/// </summary>
public sealed class TakeScreenshot : Component, IUpdatable
{
    public const string DefaultFolder = "Screenshots";

    public int screenshotCount;

    public void Update()
    {
        if (!Input.GetKeyDown(Key.F9))
            return;
        string folder = Context.GetService<ScreenshotFolder>()?.Path ?? System.IO.Path.Combine(Context.Platform.DataDirectory, DefaultFolder);
        string path;
        do
        {
            screenshotCount++;
            path = System.IO.Path.Combine(folder, "screenshot" + screenshotCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png");
        }
        while (File.Exists(path));
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("screenshot", $"The screenshot folder '{folder}' cannot be made ({e.Message}); no screenshot is taken.");
            return;
        }
        Context.Platform.CaptureScreenshot(path);
    }
}
