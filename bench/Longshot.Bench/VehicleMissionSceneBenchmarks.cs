using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>
/// Loading each vehicle, sniper and cop mission scene from the city kit (goal: under 100 ms a load), and one
/// simulated frame of it, headless, with its actors on the move.
/// </summary>
[MemoryDiagnoser]
public class VehicleMissionSceneBenchmarks
{
    private GameWorld _world = null!;

    [Params(4, 7, 8, 12, 15, 17, 19, 22, 23)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true });
        // The first load also reads the kit's template files; the benchmark measures the loads after it.
        Load();
        for (var i = 0; i < 120; i++) _world.Step(1f / 64f);
    }

    [Benchmark]
    public void Load()
    {
        if (!_world.Scenes.TryLoadNow(Scene, out var error)) throw new InvalidOperationException(error);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 300f);
}
