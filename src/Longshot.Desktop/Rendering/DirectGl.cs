using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The two OpenGL calls Raylib does not offer, made on the system GL library that the window's context already uses.
/// </summary>
internal static partial class DirectGl
{
    private const string GlLibrary = "longshot-gl";
    private const uint DepthBufferBit = 0x00000100;

    static DirectGl() => NativeLibrary.SetDllImportResolver(typeof(DirectGl).Assembly, Resolve);

    /// <summary>
    /// Clears only the depth buffer, for cameras that draw over the picture before them (the rifle camera).
    /// Raylib clears colour and depth together.
    /// </summary>
    public static void ClearDepth()
    {
        // Finish what Raylib has queued so the clear lands between the two cameras.
        Rlgl.DrawRenderBatchActive();
        GlClear(DepthBufferBit);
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

    [LibraryImport(GlLibrary, EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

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
