using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>
/// The scenes of survival, free mode and the gunmen missions (build indices 1, 2, 9, 11, 14, 16, 18): loading each
/// (goal: under 100 ms), and one 1/60 s simulation frame after 20 s of play (gunmen walking in and shooting).
/// </summary>
[MemoryDiagnoser]
public class WaveSceneBenchmarks
{
    private const float Frame = 1f / 60f;

    private GameWorld _world = null!;

    [Params(1, 2, 9, 11, 14, 16, 18)]
    public int Scene { get; set; }

    [GlobalSetup(Target = nameof(Load))]
    public void SetupLoad()
    {
        _world = GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 1 });
        Load();
    }

    [GlobalSetup(Target = nameof(SimulationFrame))]
    public void SetupFrame()
    {
        _world = GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 1 });
        Load();
        for (var i = 0; i < 20 * 60; i++)
        {
            // Keep the player standing so the frame measured is one of play, not of the fail panel.
            Longshot.Game.Characters.PlayerHealth.health = 100f;
            _world.Step(Frame);
        }
    }

    /// <summary>Loads the scene, including the trial build that keeps a broken file from being entered.</summary>
    [Benchmark]
    public int Load()
    {
        if (!_world.Scenes.TryLoadNow(Scene, out var error)) throw new InvalidOperationException(error);
        return _world.AllObjects.Count;
    }

    [Benchmark]
    public void SimulationFrame()
    {
        Longshot.Game.Characters.PlayerHealth.health = 100f;
        _world.Step(Frame);
    }
}
