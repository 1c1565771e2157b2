using System.Runtime.InteropServices;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// The two GL calls raylib does not pass on: the renderer's name (to tell a software rasteriser from a GPU) and
/// glFinish (to time the passes of a frame). Both are GL 1.0 entry points every system GL library exports; when
/// the library cannot be found the name is empty and finishing does nothing.
/// </summary>
internal static unsafe class NativeGl
{
    const uint GlRenderer = 0x1F01;
    const uint GlVendor = 0x1F00;

    static readonly delegate* unmanaged<uint, byte*> GetString;
    static readonly delegate* unmanaged<void> FinishFn;

    static NativeGl()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
        IntPtr lib = IntPtr.Zero;
        foreach (string name in names)
            if (NativeLibrary.TryLoad(name, out lib))
                break;
        if (lib == IntPtr.Zero)
            return;
        if (NativeLibrary.TryGetExport(lib, "glGetString", out IntPtr gs))
            GetString = (delegate* unmanaged<uint, byte*>)gs;
        if (NativeLibrary.TryGetExport(lib, "glFinish", out IntPtr fin))
            FinishFn = (delegate* unmanaged<void>)fin;
    }

    /// <summary>"vendor / renderer" of the current context, or "" without one.</summary>
    public static string RendererName()
    {
        if (GetString == null)
            return "";
        string vendor = Marshal.PtrToStringUTF8((IntPtr)GetString(GlVendor)) ?? "";
        string renderer = Marshal.PtrToStringUTF8((IntPtr)GetString(GlRenderer)) ?? "";
        return vendor.Length > 0 ? vendor + " / " + renderer : renderer;
    }

    /// <summary>Waits until the GL has finished every command so far.</summary>
    public static void Finish()
    {
        if (FinishFn != null)
            FinishFn();
    }
}
