using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Whether the window's back buffer still holds a frame's picture after the buffers swap. OpenGL leaves it undefined;
/// a software driver presenting by copy keeps it, and then a frame may redraw only what changed. Asked once, right
/// after the window opens: two near-black frames are cleared, swapped and read back.
/// </summary>
internal static class BackBufferProbe
{
    public static bool WindowKeepsPicture()
    {
        return Keeps(new Color(3, 1, 2, 255)) && Keeps(new Color(1, 3, 2, 255));

        static bool Keeps(Color color)
        {
            DirectGl.ClearAll(color);
            Raylib.SwapScreenBuffer();
            var pixel = DirectGl.ReadPixel(0, 0);
            return pixel == (color.R | color.G << 8 | color.B << 16 | 255 << 24);
        }
    }
}
