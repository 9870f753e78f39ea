using Longshot.Engine;

namespace Longshot.Game.Tests.Support;

/// <summary>A throw-away content folder whose build list maps the given indices to empty scenes.</summary>
internal sealed class SceneFolder : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "longshot-scenes-" + Guid.NewGuid().ToString("N"));

    /// <summary>Empty scenes at build indices 0, 1, 2 … named as given.</summary>
    public SceneFolder(string[] names)
        : this(names.Select((name, index) => (index, name)).ToArray())
    {
    }

    public SceneFolder((int Index, string Name)[] scenes)
    {
        var folder = Path.Combine(_root, "scenes");
        Directory.CreateDirectory(folder);
        var entries = new List<string>();
        foreach (var (index, name) in scenes)
        {
            File.WriteAllText(Path.Combine(folder, name + ".json"), $$"""{ "name": "{{name}}", "objects": [] }""");
            entries.Add($$"""{ "index": {{index}}, "name": "{{name}}", "file": "{{name}}.json" }""");
        }
        File.WriteAllText(Path.Combine(folder, "build.json"), $$"""{ "scenes": [ {{string.Join(", ", entries)}} ] }""");
        // The world starts with the game's own input tables.
        var content = GameBootstrap.FindContentRoot(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("No content folder above " + AppContext.BaseDirectory);
        foreach (var table in new[] { Path.Combine("input", "axes.json"), Path.Combine("ui", "touch_layout.json") })
        {
            var target = Path.Combine(_root, table);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(content, table), target);
        }
    }

    public GameWorld CreateWorld() =>
        GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = _root, InMemorySettings = true, RandomSeed = 1 });

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A folder in use is left to the temp cleaner.
        }
    }
}
