using System.Text;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Engine.Storage;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>Loading a large scene (goal: under 100 ms for 2,000 objects) and saving the settings (goal: under 1 ms).</summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    private const int ObjectCount = 2000;

    private string _folder = "";
    private GameWorld _world = null!;
    private FileSettingsStore _store = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "longshot-bench", Guid.NewGuid().ToString("N"));
        var content = Path.Combine(_folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "templates"));
        File.WriteAllText(Path.Combine(content, "scenes", "build.json"),
            """{ "scenes": [ { "index": 0, "name": "Big", "file": "big.json" } ] }""");
        File.WriteAllText(Path.Combine(content, "templates", "crate.json"),
            """{ "name": "Crate", "components": [ { "type": "HookProbe", "label": "crate" } ], "children": [ { "name": "Lid" } ] }""");
        File.WriteAllText(Path.Combine(content, "scenes", "big.json"), BigScene());

        _world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = content, InMemorySettings = true });
        _store = new FileSettingsStore(Path.Combine(_folder, "data"), _world.Log);
        // About as many keys as the game keeps.
        for (var i = 0; i < 40; i++) _store.SetInt("Level" + i, i);
        for (var i = 0; i < 6; i++) _store.SetString("date" + i, "12/30/2026 07:45:00");
        for (var i = 0; i < 4; i++) _store.SetFloat("timer" + i, i * 1.5f);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>2,000 objects: groups of a parent with three children, a component each, every tenth from a template, with references.</summary>
    private static string BigScene()
    {
        var sb = new StringBuilder("{ \"name\": \"Big\", \"objects\": [\n");
        for (var group = 0; group < ObjectCount / 4; group++)
        {
            if (group > 0) sb.Append(",\n");
            sb.Append($$"""
                { "name": "G{{group}}", "position": [{{group}}, 0, {{group % 17}}], "rotation": [0, {{group % 360}}, 0],
                  "components": [ { "type": "HookProbe", "label": "g{{group}}", "reportAfterFrames": 10 } ],
                  "children": [
                    { "name": "A", "scale": [2, 1, 2] },
                    { "name": "B", "tag": "Enemy", "layer": 8 },
                    {{(group % 10 == 0 ? "{ \"template\": \"crate\", \"name\": \"C\" }" : "{ \"name\": \"C\", \"active\": false }")}}
                  ] }
                """);
        }
        return sb.Append("\n] }").ToString();
    }

    [Benchmark]
    public int LoadScene2000Objects()
    {
        if (!_world.Scenes.TryLoadNow(0, out var error)) throw new InvalidOperationException(error);
        return _world.AllObjects.Count;
    }

    [Benchmark]
    public void SettingsSave()
    {
        _store.SetInt("cash", ++_counter);
        _store.Save();
    }
}
