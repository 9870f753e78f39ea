using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>Loading each escaping-runner mission scene from the city kit (goal: under 100 ms a load).</summary>
[MemoryDiagnoser]
public class MissionSceneBenchmarks
{
    private GameWorld _world = null!;

    [Params(3, 5, 6, 10, 13, 20)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true });
        // The first load also reads the kit's template files; the benchmark measures the loads after it.
        Load();
    }

    [Benchmark]
    public void Load()
    {
        if (!_world.Scenes.TryLoadNow(Scene, out var error)) throw new InvalidOperationException(error);
    }
}
