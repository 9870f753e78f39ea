/*
 * Gives each test its own content folder on disk and a GameWorld that can load from it. AddScene
 * and AddNamedScene write a scene file and then rewrite the build list, and WriteScene and
 * WriteTemplate write a file only. Load and TryLoad point the scene manager at the folder on first
 * use, and Dispose removes it.
 */
using System.Text;
using Longshot.Engine.Scenes;

namespace Longshot.Engine.Tests.Scenes;

/// <summary>A throwaway content folder (scenes/, templates/, build.json) and a world pointed at it.</summary>
internal sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Ready-made JSON entries; an entry's position in this list is its build index.
    /// </summary>
    private readonly List<string> _buildEntries = [];
    private readonly List<string> _namedEntries = [];

    public ContentFolder()
    {
        Parent = Path.Combine(Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Parent, "content");
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "templates"));
        World = new GameWorld(randomSeed: 1);
        // Lets scenes name the component types defined in this test assembly.
        World.Scenes.ComponentTypes.Register(typeof(ContentFolder).Assembly);
        // Only names starting with "clip_" resolve, so a test can also name a clip that does not
        // exist.
        World.Assets.Register<TestClip>(name => name.StartsWith("clip_", StringComparison.Ordinal) ? new TestClip(name) : null);
    }

    public string Parent { get; }

    public string Root { get; }

    public GameWorld World { get; }

    public SceneManager Scenes => World.Scenes;

    /// <summary>Writes a scene file and lists it at the next build index (and under its name).</summary>
    public int AddScene(string name, string objectsJson)
    {
        var file = name.ToLowerInvariant() + ".json";
        WriteScene(file, $$"""{ "name": "{{name}}", "objects": {{objectsJson}} }""");
        // Count is read before the entry is added, so the first scene gets index 0.
        _buildEntries.Add($$"""{ "index": {{_buildEntries.Count}}, "name": "{{name}}", "file": "{{file}}" }""");
        WriteBuildList();
        return _buildEntries.Count - 1;
    }

    /// <summary>
    /// Lists the scene without a build index, so it returns none and the numbering of the others
    /// does not move.
    /// </summary>
    public void AddNamedScene(string name, string objectsJson)
    {
        var file = name.ToLowerInvariant() + ".json";
        WriteScene(file, $$"""{ "name": "{{name}}", "objects": {{objectsJson}} }""");
        _namedEntries.Add($$"""{ "name": "{{name}}", "file": "{{file}}" }""");
        WriteBuildList();
    }

    public void WriteScene(string file, string json) =>
        File.WriteAllText(Path.Combine(Root, "scenes", file), json, Encoding.UTF8);

    public void WriteTemplate(string name, string json)
    {
        var path = Path.Combine(Root, "templates", name + ".json");
        // A template name may contain folders, such as "a/b".
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json, Encoding.UTF8);
    }

    /// <summary>Loads at once and fails the test with the loader's message if it cannot.</summary>
    public void Load(int index)
    {
        // Keeps a root that a test has already set.
        Scenes.ContentRoot ??= Root;
        Assert.True(Scenes.TryLoadNow(index, out var error), error);
    }

    public bool TryLoad(int index, out string? error)
    {
        Scenes.ContentRoot ??= Root;
        return Scenes.TryLoadNow(index, out error);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Parent, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void WriteBuildList()
    {
        File.WriteAllText(
            Path.Combine(Root, BuildList.RelativePath),
            $$"""{ "scenes": [ {{string.Join(", ", _buildEntries)}} ], "named": [ {{string.Join(", ", _namedEntries)}} ] }""");
        // The manager must drop the list it holds, or scenes added after a load would not be seen.
        Scenes.ForgetBuildList();
    }
}
