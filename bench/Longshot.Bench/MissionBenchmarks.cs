using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Missions;

namespace Longshot.Bench;

/// <summary>
/// One frame of the Range with its mission UI (controller, display, reward counter, HUD and panels): with nothing
/// changing on the HUD, and with the score rising every frame so the score text is rewritten each time.
/// </summary>
[MemoryDiagnoser]
public class MissionBenchmarks
{
    private GameWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        var root = GameBootstrap.FindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder");
        _world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = root, InMemorySettings = true, RandomSeed = 1 });
        // The retained UI lays out only once something has asked for it, as the window does at start.
        _ = _world.Ui;
        if (!_world.Scenes.TryLoadNow(21, out var error)) throw new InvalidOperationException(error);
        for (var i = 0; i < 120; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void RangeFrameSteadyHud() => _world.Step(1f / 60f);

    [Benchmark]
    public void RangeFrameScoreRising()
    {
        // Stays below the first bonus step so the HUD keeps the same shape from frame to frame.
        General.score = (General.score + 1) % 90;
        _world.Step(1f / 60f);
    }
}
