using Driftwood.Engine.Input;

namespace Driftwood.Engine.Autopilot;

/// <summary>What the autopilot acts on. The program wires widgets and screenshots to the window backend.</summary>
public interface IAutopilotTarget
{
    void KeyDown(Key key);
    void KeyUp(Key key);

    /// <summary>Presses the widget at a name or path; false when there is no such active widget.</summary>
    bool PressWidget(string path);

    bool ReleaseWidget(string path);
    bool LoadScene(string name);
    void Screenshot(string file);
    void Log(string text);
    void Quit();
}
