/*
 * Times path following, once as a direct call on a single follower and once as a world step with a
 * hundred of them. Setup places six points under one path object, then adds riders that share it
 * and steps once before measuring.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Game.Characters;

namespace Longshot.Bench;

/// <summary>One follower's frame step, and a frame of a street with a hundred followers on one loop.</summary>
[MemoryDiagnoser]
public class PathBenchmarks
{
    private const float Frame = 1f / 64f;
    private GameWorld _world = null!;
    private BezierMover _mover = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(randomSeed: 1);
        var path = _world.CreateObject("Path");
        Vector3[] points = [new(0, 0, 0), new(30, 0, 0), new(40, 0, 20), new(30, 0, 40), new(0, 0, 40), new(-10, 0, 20)];
        foreach (var p in points) _world.CreateObject("Point", path.Transform).Transform.Position = p;
        path.AddComponent<AIWayPoints>();
        for (var i = 0; i < 100; i++)
        {
            var rider = _world.CreateObject("Rider");
            var mover = rider.AddComponent<BezierMover>();
            mover.pathObject = path;
            mover.speed = 1f + i % 7;
            // Each pass overwrites the field, so the last rider is the one advanced alone: i = 99
            // gives a speed of 1 + 99 % 7 = 2.
            _mover = mover;
        }
        _world.Step(Frame);
    }

    [Benchmark]
    public void AdvanceOneFollower() => _mover.AdvanceAlongPath();

    [Benchmark]
    public void FrameWithHundredFollowers() => _world.Step(Frame);
}
