/*
 * Walks up from the test binaries to the first folder holding both the content folder and the
 * solution file, once per run, and builds content paths from it.
 */
namespace Longshot.Engine.Tests;

/// <summary>Finds the repository's content folder from the test's output folder.</summary>
internal static class ContentPaths
{
    public static string Root { get; } = Find();

    public static string File(string relative) => Path.Combine(Root, relative);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // System.IO.File is spelled out because the File method above hides it.
            if (Directory.Exists(candidate) && System.IO.File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
