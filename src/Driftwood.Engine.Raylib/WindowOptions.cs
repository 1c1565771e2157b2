namespace Driftwood.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public int TargetFps { get; set; } = 60;

    /// <summary>Multisampled edges: by default on a GPU only.</summary>
    public Antialias Antialias { get; set; } = Antialias.Auto;
}
