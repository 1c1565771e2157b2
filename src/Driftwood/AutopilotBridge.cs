using Driftwood.Engine.Autopilot;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;
using Driftwood.Engine.UI;

namespace Driftwood;

/// <summary>What an autopilot script acts on in the running program: held keys, widgets by path, scenes, screenshots.</summary>
public sealed class AutopilotBridge : IAutopilotTarget
{
    readonly EngineContext _context;
    readonly ScriptedInput _keys = new();
    readonly string _screenshotFolder;

    /// <param name="screenshotFolder">Where the script's screenshots go; their names were checked when the script was read.</param>
    public AutopilotBridge(EngineContext context, string screenshotFolder)
    {
        _context = context;
        _screenshotFolder = screenshotFolder;
        context.Input.AddSource(_keys);
    }

    public void KeyDown(Key key) => _keys.Press(key);
    public void KeyUp(Key key) => _keys.Release(key);
    public bool PressWidget(string path) => UISystem.For(_context).PressWidget(path);
    public bool ReleaseWidget(string path) => UISystem.For(_context).ReleaseWidget(path);
    public bool LoadScene(string name) => _context.Scenes.Load(name);
    public void Screenshot(string file) => _context.Platform.CaptureScreenshot(Path.Combine(_screenshotFolder, file));
    public void Log(string text) => _context.Log.Info("autopilot", text);
    public void Quit() => _context.Platform.Quit();
}
