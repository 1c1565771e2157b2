namespace Driftwood.Engine.Raylib;

/// <summary>Whether the window is multisampled.</summary>
public enum Antialias
{
    /// <summary>4× MSAA on a GPU, none on a software GL (where it costs a quarter of the frame or more).</summary>
    Auto,
    On,
    Off,
}
