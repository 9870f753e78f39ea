/*
 * Finds the content folders by walking up from the test binaries to the nearest folder holding
 * Longshot.sln; the result is kept, and a search that reaches the top throws.
 */
namespace Longshot.Engine.Tests.Animations;

internal static class ContentFolders
{
    public static string Root { get; } = FindRoot();

    public static string Clips => Path.Combine(Root, "content", "clips");

    public static string Sounds => Path.Combine(Root, "content", "sounds");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Longshot.sln not found above " + AppContext.BaseDirectory);
    }
}
