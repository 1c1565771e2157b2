namespace Driftwood.Engine.Rendering;

/// <summary>
/// What draws the window: the GL's own "vendor / renderer" name, and whether that is a software rasteriser
/// (Mesa's llvmpipe and friends, the Windows and macOS fallbacks) rather than a GPU. The window backend fills it in
/// when the window opens; headless runs keep <see cref="None"/>.
/// </summary>
public sealed record GraphicsAdapter(string Name)
{
    public static readonly GraphicsAdapter None = new("");

    // Lower-case pieces of the renderer names that software GLs report.
    static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "gdi generic", "basic render driver", "apple software renderer"];

    public bool IsSoftware
    {
        get
        {
            string lower = Name.ToLowerInvariant();
            foreach (string s in SoftwareNames)
                if (lower.Contains(s, StringComparison.Ordinal))
                    return true;
            return false;
        }
    }
}
