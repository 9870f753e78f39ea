using BenchmarkDotNet.Attributes;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>The cost of one frame of the bare engine: hook dispatch, the clock, delayed calls.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameWorld _world = null!;
    private GameWorld _callWorld = null!;

    public sealed class EmptyHooks : Component
    {
        protected internal override void Update() { }
        protected internal override void FixedUpdate() { }
    }

    public sealed class Scheduled : Component
    {
        private int _ticks;
        private void Tick() => _ticks++;
        private void Once() => _ticks--;
        protected internal override void Start()
        {
            InvokeRepeating(nameof(Tick), 0.5f, 0.5f);
            Invoke(nameof(Once), 1e6f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(1);
        for (var i = 0; i < 1000; i++) _world.CreateObject($"object {i}").AddComponent<EmptyHooks>();
        _callWorld = new GameWorld(1);
        for (var i = 0; i < 1000; i++) _callWorld.CreateObject($"caller {i}").AddComponent<Scheduled>();
        // Settle: run the starts and the first allocations of every list.
        for (var i = 0; i < 120; i++)
        {
            _world.Step(1f / 60f);
            _callWorld.Step(1f / 60f);
        }
    }

    /// <summary>1,000 objects with empty per-frame and physics-step hooks, one 1/60 s frame.</summary>
    [Benchmark]
    public void ThousandObjectsFrame() => _world.Step(1f / 60f);

    /// <summary>1,000 components each with a repeated and a pending delayed call.</summary>
    [Benchmark]
    public void ThousandScheduledCallsFrame() => _callWorld.Step(1f / 60f);
}
