namespace Driftwood.Engine.Rendering;

/// <summary>
/// What draws the window: the GL's own "vendor / renderer" name, and whether that is a software rasteriser
/// (Mesa's llvmpipe and friends, the Windows and macOS fallbacks) rather than a GPU. The window backend fills it in
/// when the window opens; headless runs keep <see cref="None"/>.
/// </summary>
public sealed record GraphicsAdapter(string Name)
{
    // Pieces of the renderer names that software GLs report (before None, which is made from them).
    static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "gdi generic", "basic render driver", "apple software renderer"];

    public static readonly GraphicsAdapter None = new("");

    public bool IsSoftware { get; } = SoftwareNames.Any(s => Name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
