using System.Runtime.InteropServices;

namespace Longshot.Desktop;

/// <summary>
/// Counts the left button's presses and releases on an X display of its own, as they happen. The window library
/// keeps only the button's state at each poll, so a press released before the next poll (a touchpad tap, a synthetic
/// click, a slow frame) leaves no trace there; the raw device events of the X input extension keep every one.
/// Where there is no X display or no such extension it stays silent and counts nothing.
/// </summary>
public sealed unsafe class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int RightButton = 3;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private nint display;
    private readonly int opcode;

    private X11ButtonEvents(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A watcher on the default display, or null where X or its input extension is missing.</summary>
    public static X11ButtonEvents? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint dpy = XOpenDisplay(0);
            if (dpy == 0) return null;
            if (XQueryExtension(dpy, "XInputExtension", out int op, out _, out _) == 0)
            {
                _ = XCloseDisplay(dpy);
                return null;
            }
            int major = 2, minor = 2;
            if (XIQueryVersion(dpy, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(dpy);
                return null;
            }
            byte* bits = stackalloc byte[3];
            bits[0] = bits[1] = bits[2] = 0;
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLen = 3, Mask = bits };
            _ = XISelectEvents(dpy, XDefaultRootWindow(dpy), &mask, 1);
            _ = XFlush(dpy);
            return new X11ButtonEvents(dpy, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The left button's presses and releases since the last call, and the right button's releases.</summary>
    public (int Presses, int Releases, int RightReleases) Drain()
    {
        int presses = 0, releases = 0, rightReleases = 0;
        if (display == 0) return (0, 0, 0);
        byte* ev = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode) continue;
            if (XGetEventData(display, ev) == 0) continue;
            int type = *(int*)(ev + CookieEvType);
            byte* data = *(byte**)(ev + CookieData);
            int button = data != null ? *(int*)(data + RawDetail) : 0;
            if (button == LeftButton)
            {
                if (type == XiRawButtonPress) presses++;
                else if (type == XiRawButtonRelease) releases++;
            }
            else if (button == RightButton && type == XiRawButtonRelease) rightReleases++;
            XFreeEventData(display, ev);
        }
        return (presses, releases, rightReleases);
    }

    public void Dispose()
    {
        if (display == 0) return;
        _ = XCloseDisplay(display);
        display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(nint display, byte* ev);

    [DllImport("libX11.so.6")]
    private static extern int XGetEventData(nint display, byte* cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(nint display, byte* cookie);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(nint display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
