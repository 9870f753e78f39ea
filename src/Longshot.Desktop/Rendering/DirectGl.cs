using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The OpenGL calls Raylib does not offer, made on the system GL library that the window's context already uses: the
/// clears, the depth range, the flush, a pixel read back, and the framebuffer calls of <see cref="StillLayerCache"/>.
/// </summary>
internal static partial class DirectGl
{
    private const string GlLibrary = "longshot-gl";
    private const uint DepthBufferBit = 0x00000100;
    private const uint StencilBufferBit = 0x00000400;

    static DirectGl() => NativeLibrary.SetDllImportResolver(typeof(DirectGl).Assembly, Resolve);

    /// <summary>
    /// Clears only the depth buffer: under a sky dome that covers every pixel, and over a held still picture copied
    /// back. The window's depth buffer shares its pixels with a stencil nothing uses; clearing the two together lets a
    /// software rasteriser fill whole words instead of masking each pixel's depth bits.
    /// </summary>
    public static void ClearDepth()
    {
        // Finish what Raylib has queued so the clear lands after it.
        Rlgl.DrawRenderBatchActive();
        GlClear(DepthBufferBit | StencilBufferBit);
    }

    public const uint Always = 0x0207;
    public const uint LessOrEqual = 0x0203;

    /// <summary>The depth test's comparison from now on (Raylib's own is <see cref="LessOrEqual"/>).</summary>
    public static void DepthFunction(uint function)
    {
        // What Raylib has queued was meant for the comparison before.
        Rlgl.DrawRenderBatchActive();
        GlDepthFunc(function);
    }

    /// <summary>Maps the depth of what is drawn from now on into [<paramref name="near"/>, <paramref name="far"/>].</summary>
    public static void DepthRange(double near, double far)
    {
        // What Raylib has queued was meant for the range before.
        Rlgl.DrawRenderBatchActive();
        GlDepthRange(near, far);
    }

    /// <summary>Clears colour, depth and the unused stencil together (see <see cref="ClearDepth"/>).</summary>
    public static void ClearAll(Color color)
    {
        Rlgl.DrawRenderBatchActive();
        GlClearColor(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    /// <summary>
    /// Hands everything queued so far to the driver to draw now. A software rasteriser otherwise starts only when the
    /// buffers swap, so its threads would sit idle while the next camera and the interface are prepared.
    /// </summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        GlFlush();
    }

    /// <summary>The window's pixel at (<paramref name="x"/>, <paramref name="y"/>), rows bottom-up, as RGBA bytes low to high.</summary>
    public static int ReadPixel(int x, int y)
    {
        Rlgl.DrawRenderBatchActive();
        var pixel = 0;
        GlReadPixels(x, y, 1, 1, Rgba, UnsignedByte, ref pixel);
        return pixel;
    }

    /// <summary>The bound read framebuffer's depth, rows bottom-up, as floats from 0 (near) to 1 (far).</summary>
    public static void ReadDepth(int width, int height, float[] into) => GlReadDepth(0, 0, width, height, DepthComponent, FloatType, into);

    private const uint DepthComponent = 0x1902;
    private const uint FloatType = 0x1406;

    [LibraryImport(GlLibrary, EntryPoint = "glReadPixels")]
    private static partial void GlReadDepth(int x, int y, int width, int height, uint format, uint type, [Out] float[] pixels);

    public const uint ColorBufferBit = 0x00004000;
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint Texture2D = 0x0DE1;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint Nearest = 0x2600;

    [LibraryImport(GlLibrary, EntryPoint = "glGenFramebuffers")]
    public static partial void GenFramebuffers(int count, out uint framebuffer);

    [LibraryImport(GlLibrary, EntryPoint = "glDeleteFramebuffers")]
    public static partial void DeleteFramebuffers(int count, in uint framebuffer);

    [LibraryImport(GlLibrary, EntryPoint = "glBindFramebuffer")]
    public static partial void BindFramebuffer(uint target, uint framebuffer);

    [LibraryImport(GlLibrary, EntryPoint = "glFramebufferTexture2D")]
    public static partial void FramebufferTexture2D(uint target, uint attachment, uint textureTarget, uint texture, int level);

    [LibraryImport(GlLibrary, EntryPoint = "glCheckFramebufferStatus")]
    public static partial uint CheckFramebufferStatus(uint target);

    [LibraryImport(GlLibrary, EntryPoint = "glBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, uint filter);

    [LibraryImport(GlLibrary, EntryPoint = "glGetError")]
    public static partial uint GetError();

    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    [LibraryImport(GlLibrary, EntryPoint = "glReadPixels")]
    private static partial void GlReadPixels(int x, int y, int width, int height, uint format, uint type, ref int pixels);

    [LibraryImport(GlLibrary, EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport(GlLibrary, EntryPoint = "glDepthFunc")]
    private static partial void GlDepthFunc(uint function);

    [LibraryImport(GlLibrary, EntryPoint = "glDepthRange")]
    private static partial void GlDepthRange(double near, double far);

    [LibraryImport(GlLibrary, EntryPoint = "glClearColor")]
    private static partial void GlClearColor(float red, float green, float blue, float alpha);

    [LibraryImport(GlLibrary, EntryPoint = "glFlush")]
    private static partial void GlFlush();

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != GlLibrary) return IntPtr.Zero;
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var candidate in candidates)
            if (NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        throw new DllNotFoundException($"No OpenGL library found (tried {string.Join(", ", candidates)}).");
    }
}
