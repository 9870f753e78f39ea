using System.Text;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Engine.Storage;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>
/// Loading a large scene (goal: under 100 ms for 2,000 objects), flat ones of 2,000 and 8,000 objects each pointing at
/// another (goal: linear in the objects, the second about four times the first), loading the real Range (build index 21,
/// with its rig, figures, traffic and HUD, every template it places) and saving the settings (goal: under 1 ms).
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
            """{ "scenes": [ { "index": 0, "name": "Big", "file": "big.json" }, { "index": 1, "name": "Linked", "file": "linked.json" }, { "index": 2, "name": "Linked4", "file": "linked4.json" } ] }""");
        File.WriteAllText(Path.Combine(content, "templates", "crate.json"),
            """{ "name": "Crate", "components": [ { "type": "HookProbe", "label": "crate" } ], "children": [ { "name": "Lid" } ] }""");
        // The world reads the input table and the touch layout at its start: the game's own serve.
        var real = GameBootstrap.FindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("No content folder above " + AppContext.BaseDirectory);
        foreach (var file in new[] { "input/axes.json", "ui/touch_layout.json" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(content, file))!);
            File.Copy(Path.Combine(real, file), Path.Combine(content, file));
        }
        File.WriteAllText(Path.Combine(content, "scenes", "big.json"), BigScene());
        File.WriteAllText(Path.Combine(content, "scenes", "linked.json"), LinkedScene(ObjectCount));
        File.WriteAllText(Path.Combine(content, "scenes", "linked4.json"), LinkedScene(4 * ObjectCount));

        _world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = content, InMemorySettings = true });
        _range = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = real, InMemorySettings = true, RandomSeed = 1 });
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

    /// <summary>Top-level objects, each with a component pointing at another top-level object by path.</summary>
    private static string LinkedScene(int count)
    {
        var sb = new StringBuilder("{ \"name\": \"Linked\", \"objects\": [\n");
        for (var i = 0; i < count; i++)
        {
            if (i > 0) sb.Append(",\n");
            sb.Append($$"""{ "name": "O{{i}}", "components": [ { "type": "TouchGuiDelay", "target": { "ref": "O{{count - 1 - i}}" } } ] }""");
        }
        return sb.Append("\n] }").ToString();
    }

    [Benchmark]
    public int LoadScene2000LinkedObjects()
    {
        if (!_world.Scenes.TryLoadNow(1, out var error)) throw new InvalidOperationException(error);
        return _world.AllObjects.Count;
    }

    [Benchmark]
    public int LoadScene8000LinkedObjects()
    {
        if (!_world.Scenes.TryLoadNow(2, out var error)) throw new InvalidOperationException(error);
        return _world.AllObjects.Count;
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
