/*
 * Decides whether a window can open by making a throwaway OpenGL 3.3 core context on the X display
 * and destroying it again. The checks run from cheap to costly: the platform and display name, the
 * connection, the GLX version, then the context itself. At each stage null means no objection, and
 * a string is the reason to show the user. X errors reach the probe through a static counter that
 * a temporary error handler raises, so two probes must not run at once.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Longshot.Desktop;

/// <summary>
/// Asks the X server, before the window opens, whether it can give an OpenGL 3.3 core context: the window's own
/// start crashes the process on a display that cannot, where a clear message belongs.
/// </summary>
public static unsafe partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    /// <summary>
    /// GLX's own numeric values, passed to the library as they stand. Attribute lists pair a name
    /// with its value, and a lone 0 ends them.
    /// </summary>
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajor = 0x2091;
    private const int GlxContextMinor = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfile = 0x1;

    /// <summary>
    /// Static because the native callback carries no state of its own.
    /// </summary>
    private static int xErrors;

    /// <summary>Null when a window can open here, else why not. Off X11 (Windows, macOS, Wayland alone) it trusts the window.</summary>
    public static string? Check() =>
        Check(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The same question for a display named here rather than by the environment.</summary>
    public static string? Check(string? display, string? wayland)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // A named X display is probed even when Wayland is set too; with Wayland alone the answer
        // is null.
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland) ? "no display found (DISPLAY is not set)" : null;
        // Native libraries load at the first call into them, so a missing one surfaces here as an
        // exception from inside the probe.
        try
        {
            return CheckX11(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 or OpenGL library is missing ({e.Message})";
        }
    }

    private static string? CheckX11(string display)
    {
        nint dpy = XOpenDisplay(display);
        if (dpy == 0) return $"cannot connect to the X display '{display}'";
        // A refused context raises an X error, which Xlib's own handler answers by ending the process.
        delegate* unmanaged[Cdecl]<nint, nint, int> previous = XSetErrorHandler(&OnXError);
        try
        {
            if (!glXQueryExtension(dpy, out _, out _)) return $"the X display '{display}' has no OpenGL (GLX)";
            // GLX 1.3 brought the framebuffer configs used below: 1.2 is turned down, 1.4 passes.
            if (!glXQueryVersion(dpy, out int major, out int minor) || major < 1 || (major == 1 && minor < 3))
                return $"the X display '{display}' has GLX {major}.{minor}, older than 1.3";
            return CheckContext(dpy, display);
        }
        finally
        {
            // The handler belongs to the whole process: left in place, it would go on swallowing X
            // errors after the probe.
            XSetErrorHandler(previous);
            _ = XCloseDisplay(dpy);
        }
    }

    private static string? CheckContext(nint dpy, string display)
    {
        int* fbAttributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        nint* configs = glXChooseFBConfig(dpy, XDefaultScreen(dpy), fbAttributes, out int count);
        if (configs == null || count == 0) return $"the X display '{display}' offers no OpenGL window format";
        try
        {
            // Looked up at run time because this function is a GLX extension, which a library need
            // not export by name.
            var create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB"u8);
            if (create == null) return $"the X display '{display}' cannot make versioned OpenGL contexts";
            int* contextAttributes = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxContextCoreProfile, 0 };
            xErrors = 0;
            nint context = create(dpy, configs[0], 0, 1, contextAttributes);
            // X requests are buffered and their errors come back later. This waits until the
            // server has answered, so a refusal is counted before xErrors is read; false keeps
            // queued events.
            XSync(dpy, false);
            if (context == 0 || xErrors > 0) return $"the X display '{display}' cannot give OpenGL 3.3";
            glXDestroyContext(dpy, context);
            return null;
        }
        finally
        {
            // Xlib allocated the array, so XFree must release it, on the refusals as well.
            _ = XFree(configs);
        }
    }

    /// <summary>
    /// Xlib calls this from native code and ignores the result; returning at all is what keeps the
    /// process alive.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint dpy, nint error)
    {
        xErrors++;
        return 0;
    }

    private static nint glXGetProcAddressARB(ReadOnlySpan<byte> name)
    {
        // No length is passed on, so the bytes must end in a zero; a u8 literal has one just past
        // its span.
        fixed (byte* p = name) return glXGetProcAddressARB(p);
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint dpy);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint dpy);

    [LibraryImport(X11)]
    private static partial int XSync(nint dpy, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    /// <summary>
    /// Returns the handler it replaces, which the caller needs to put back.
    /// </summary>
    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(Gl)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(nint dpy, out int errorBase, out int eventBase);

    [LibraryImport(Gl)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryVersion(nint dpy, out int major, out int minor);

    [LibraryImport(Gl)]
    private static partial nint* glXChooseFBConfig(nint dpy, int screen, int* attributes, out int count);

    [LibraryImport(Gl, EntryPoint = "glXGetProcAddressARB")]
    private static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint dpy, nint context);
}
