namespace Longshot.Desktop;

/// <summary>Finds the game's content folder: the nearest "content" folder at or above the executable's folder.</summary>
internal static class ContentFolder
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes")) || Directory.Exists(Path.Combine(candidate, "fonts")))
                return candidate;
        }
        throw new DirectoryNotFoundException($"No content folder found at or above {AppContext.BaseDirectory}.");
    }
}
