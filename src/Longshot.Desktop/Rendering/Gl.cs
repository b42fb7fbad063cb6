using System.Runtime.InteropServices;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not offer, found in the system's GL library: a flush, the texture array
/// the scenery's textures live in, and the shadow map's depth texture and framebuffer. The window's context must be current when they are called.
/// </summary>
public static unsafe class Gl
{
    private const uint Texture2DArray = 0x8C1A, Texture0 = 0x84C0, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401;
    private const uint MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803, MaxLevel = 0x813D;
    private const int Linear = 0x2601, LinearMipmapNearest = 0x2701, Repeat = 0x2901;
    private const uint Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly IntPtr Library = Open();
    private static readonly delegate* unmanaged<IntPtr, IntPtr> GetProc = (delegate* unmanaged<IntPtr, IntPtr>)(
        Export("glXGetProcAddressARB") is var glx && glx != 0 ? glx : Export("wglGetProcAddress"));

    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)Find("glFlush");
    private static readonly delegate* unmanaged<uint, void> GlEnable = (delegate* unmanaged<uint, void>)Find("glEnable");
    private static readonly delegate* unmanaged<uint, void> GlDisable = (delegate* unmanaged<uint, void>)Find("glDisable");
    private const uint ClipDistance0 = 0x3000;
    private static delegate* unmanaged<int, uint*, void> genTextures;
    private static delegate* unmanaged<int, uint*, void> deleteTextures;
    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, void> activeTexture;
    private static delegate* unmanaged<uint, uint, int, void> texParameteri;
    private static delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void> texImage3D;
    private static delegate* unmanaged<uint, int*, void> getIntegerv;
    private static delegate* unmanaged<uint, uint, void> bindFramebuffer;
    private static delegate* unmanaged<uint, void> drawBuffer;
    private static delegate* unmanaged<uint, void> readBuffer;

    /// <summary>
    /// Hands the draws so far to the driver at once. The software rasterizer starts shading only when it is
    /// handed a batch, so a flush mid-frame lets its threads work while the main thread gathers the rest.
    /// </summary>
    public static void Flush()
    {
        if (GlFlush != null) GlFlush();
    }

    /// <summary>
    /// Turns the first clip plane on or off: while on, the rasterizer cuts each triangle where the vertex shader's
    /// first clip distance crosses zero and draws only the side where it is positive.
    /// </summary>
    public static void ClipPlane(bool on)
    {
        if (GlEnable == null || GlDisable == null) return;
        if (on) GlEnable(ClipDistance0);
        else GlDisable(ClipDistance0);
    }

    /// <summary>
    /// A 2D texture array of RGBA layers, repeating, bilinear from the nearest mipmap level: one array of pixels a
    /// level, level 0 first, each layer <paramref name="size"/> square there and half as wide in each next level;
    /// 0 where the GL library lacks the calls.
    /// </summary>
    public static uint CreateTextureArray(byte[][] levels, int size, int count)
    {
        if (!Load()) return 0;
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2DArray, id);
        for (int level = 0; level < levels.Length; level++)
            fixed (byte* p = levels[level]) texImage3D(Texture2DArray, level, (int)Rgba8, size >> level, size >> level, count, 0, Rgba, UnsignedByte, p);
        texParameteri(Texture2DArray, WrapS, Repeat);
        texParameteri(Texture2DArray, WrapT, Repeat);
        texParameteri(Texture2DArray, MinFilter, LinearMipmapNearest);
        texParameteri(Texture2DArray, MagFilter, Linear);
        texParameteri(Texture2DArray, MaxLevel, levels.Length - 1);
        bindTexture(Texture2DArray, 0);
        return id;
    }

    /// <summary>A one-channel 2D texture read as white with that channel for alpha (text drawn from a coverage sheet).</summary>
    public static void SwizzleToAlpha(uint id)
    {
        if (!Load()) return;
        bindTexture(Texture2D, id);
        texParameteri(Texture2D, SwizzleR, One);
        texParameteri(Texture2D, SwizzleG, One);
        texParameteri(Texture2D, SwizzleB, One);
        texParameteri(Texture2D, SwizzleA, Red);
        bindTexture(Texture2D, 0);
    }

    /// <summary>Binds a texture array to the first texture unit, where the lit shader's sampler reads.</summary>
    public static void BindTextureArray(uint id)
    {
        if (id == 0) return;
        activeTexture(Texture0);
        bindTexture(Texture2DArray, id);
    }

    private const uint CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, Lequal = 0x0203, ClampToEdge = 0x812F;
    private const uint DrawFramebufferBinding = 0x8CA6, Viewport = 0x0BA2, Framebuffer = 0x8D40, None = 0;

    /// <summary>
    /// Makes a depth texture answer a shader's shadow lookups: compared with the reference depth, filtered over its
    /// four nearest texels (a soft edge for one lookup), clamped at its rim. False where the GL library lacks the calls.
    /// </summary>
    public static bool MakeShadowTexture(uint id)
    {
        if (!Load()) return false;
        bindTexture(Texture2D, id);
        texParameteri(Texture2D, CompareMode, (int)CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, (int)Lequal);
        texParameteri(Texture2D, MinFilter, Linear);
        texParameteri(Texture2D, MagFilter, Linear);
        texParameteri(Texture2D, WrapS, (int)ClampToEdge);
        texParameteri(Texture2D, WrapT, (int)ClampToEdge);
        bindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>A framebuffer with only a depth attachment: it draws no colour and reads none.</summary>
    public static void DepthOnly(uint framebuffer)
    {
        if (!Load()) return;
        bindFramebuffer(Framebuffer, framebuffer);
        drawBuffer(None);
        readBuffer(None);
    }

    /// <summary>The framebuffer drawn into now and its viewport, to go back to after drawing elsewhere.</summary>
    public static (int Framebuffer, int X, int Y, int Width, int Height) Target()
    {
        if (!Load()) return default;
        int fb;
        int* vp = stackalloc int[4];
        getIntegerv(DrawFramebufferBinding, &fb);
        getIntegerv(Viewport, vp);
        return (fb, vp[0], vp[1], vp[2], vp[3]);
    }

    public static void DeleteTexture(uint id)
    {
        if (id != 0) deleteTextures(1, &id);
    }

    private static bool Load()
    {
        if (texImage3D != null) return true;
        genTextures = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
        deleteTextures = (delegate* unmanaged<int, uint*, void>)Find("glDeleteTextures");
        bindTexture = (delegate* unmanaged<uint, uint, void>)Find("glBindTexture");
        activeTexture = (delegate* unmanaged<uint, void>)Find("glActiveTexture");
        texParameteri = (delegate* unmanaged<uint, uint, int, void>)Find("glTexParameteri");
        texImage3D = (delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void>)Find("glTexImage3D");
        getIntegerv = (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv");
        bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindFramebuffer");
        drawBuffer = (delegate* unmanaged<uint, void>)Find("glDrawBuffer");
        readBuffer = (delegate* unmanaged<uint, void>)Find("glReadBuffer");
        return genTextures != null && deleteTextures != null && bindTexture != null && activeTexture != null
               && texParameteri != null && texImage3D != null && getIntegerv != null
               && bindFramebuffer != null && drawBuffer != null && readBuffer != null;
    }

    private static IntPtr Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
            if (NativeLibrary.TryLoad(name, out IntPtr library)) return library;
        return 0;
    }

    private static IntPtr Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out IntPtr p) ? p : 0;

    /// <summary>An entry point: exported by the library, or (past OpenGL 1.1 on some systems) through its loader.</summary>
    private static IntPtr Find(string name)
    {
        IntPtr p = Export(name);
        if (p != 0 || GetProc == null) return p;
        IntPtr text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            p = GetProc(text);
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
        // The Windows loader answers 1, 2, 3 or -1 for what it does not have.
        return p is >= -1 and <= 3 ? 0 : p;
    }
}
