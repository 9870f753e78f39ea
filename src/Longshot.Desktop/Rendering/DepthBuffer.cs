using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Clears only the depth buffer, for cameras that draw over the picture before them (the rifle camera).
/// Raylib clears colour and depth together, so this calls OpenGL's glClear itself, from the system GL library that
/// the window's context already uses.
/// </summary>
internal static partial class DepthBuffer
{
    private const string GlLibrary = "longshot-gl";
    private const uint DepthBufferBit = 0x00000100;

    static DepthBuffer() => NativeLibrary.SetDllImportResolver(typeof(DepthBuffer).Assembly, Resolve);

    public static void Clear()
    {
        // Finish what Raylib has queued so the clear lands between the two cameras.
        Rlgl.DrawRenderBatchActive();
        GlClear(DepthBufferBit);
    }

    [LibraryImport(GlLibrary, EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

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
