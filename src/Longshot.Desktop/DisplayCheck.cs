using System.Runtime.InteropServices;

namespace Longshot.Desktop;

/// <summary>
/// Whether the window can open: on Linux the window library needs an X display (a desktop session, XWayland or
/// Xvfb) and, without one, takes the process down with it. Checked before the window library is touched.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";
    private const int ConnectAttempts = 4;
    private const int RetryMilliseconds = 150;

    /// <summary>Why there is no display to open the window on, or null when there is one (or the platform always has one).</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "The window needs a display, and there is none: DISPLAY is not set. Start the game from a desktop session "
                + "(or under Xvfb), or use --headless to run without a window.";
        nint connection;
        try
        {
            connection = XOpenDisplay(display);
            // A busy X server (a virtual one serving several windows at once) can turn a connection away now and then:
            // ask again a few times before giving up.
            for (var attempt = 1; connection == 0 && attempt < ConnectAttempts; attempt++)
            {
                Thread.Sleep(RetryMilliseconds);
                connection = XOpenDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"The window needs the X11 client library ({X11}), which is not installed. Install it, or use --headless to run without a window.";
        }
        if (connection == 0)
            return $"The window needs a display, and DISPLAY={display} cannot be reached (is its X server running?). "
                + "Use --headless to run without a window.";
        XCloseDisplay(connection);
        return null;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
