using System.Text;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Engine.Storage;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>
/// Loading a large scene (goal: under 100 ms for 2,000 objects), loading the real Range (build index 21, with its
/// rig, figures, traffic and HUD, every template it places), and saving the settings (goal: under 1 ms).
/// </summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    private const int ObjectCount = 2000;

    private string _folder = "";
    private GameWorld _world = null!;
    private GameWorld _range = null!;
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
        // A world starts with the game's input tables (axes and the touch layout): copy the real ones.
        var gameContent = GameBootstrap.FindContentRoot(AppContext.BaseDirectory) ?? GameBootstrap.FindContentRoot(Environment.CurrentDirectory)
            ?? throw new InvalidOperationException("No content folder above " + AppContext.BaseDirectory);
        foreach (var table in new[] { Path.Combine("input", "axes.json"), Path.Combine("ui", "touch_layout.json") })
        {
            var target = Path.Combine(content, table);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(gameContent, table), target);
        }

        _world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = content, InMemorySettings = true });
        _range = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = gameContent, InMemorySettings = true, RandomSeed = 1 });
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

    /// <summary>The Range as the game enters it: the file read, checked by a trial build, then built for real.</summary>
    [Benchmark]
    public int LoadRange()
    {
        GameStatics.Reset();
        if (!_range.Scenes.TryLoadNow(RangeIndex, out var error)) throw new InvalidOperationException(error);
        return _range.AllObjects.Count;
    }

    private const int RangeIndex = 21;

    [Benchmark]
    public void SettingsSave()
    {
        _store.SetInt("cash", ++_counter);
        _store.Save();
    }
}
