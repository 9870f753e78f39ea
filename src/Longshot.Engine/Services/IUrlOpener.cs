using System.Diagnostics;

namespace Longshot.Engine.Services;

/// <summary>Opens a web page in the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; false when it is refused (only absolute https addresses are opened).</summary>
    bool Open(string url);
}

/// <summary>Checks addresses before anything hands them to the system.</summary>
public static class WebLinks
{
    /// <summary>An absolute https address with a host, nothing else (no file:, javascript:, relative or blank links).</summary>
    public static bool IsSafe(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}

/// <summary>
/// Hands the address to the platform's opener (xdg-open, open, or the Windows shell's explorer) as one argument,
/// without a command shell, so nothing in the address is ever read as a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!WebLinks.IsSafe(url, out var uri)) return false;
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>The opener a world has until a host installs the system's: it records what it was asked to open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!WebLinks.IsSafe(url, out var uri)) return false;
        _opened.Add(uri!.AbsoluteUri);
        return true;
    }
}
