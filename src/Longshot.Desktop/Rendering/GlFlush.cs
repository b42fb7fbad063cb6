using System.Runtime.InteropServices;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// OpenGL's glFlush, which Raylib does not offer: it hands the draws so far to the driver at once. The software
/// rasterizer starts shading only when it is handed a batch, so a flush mid-frame lets its threads work while
/// the main thread gathers the rest. Where no GL library is found it does nothing.
/// </summary>
public static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glFlush", out IntPtr flush))
                return (delegate* unmanaged<void>)flush;
        return null;
    }
}
