using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game;
using Longshot.Game.Characters;

namespace Longshot.Bench;

/// <summary>
/// A busy street built from the kit's own templates: 30 gunmen walking over the navigation grid toward a rally
/// point (each with its agent, chaser, hit boxes and animation), 50 crowd members walking a loop, and 20 enemy
/// rounds homing on a player too far away to reach, so every frame does the same work. One 1/64 s frame.
/// </summary>
[MemoryDiagnoser]
public class CharacterBenchmarks
{
    private const float Frame = 1f / 64f;

    private GameWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = GameBootstrap.FindContentRoot(AppContext.BaseDirectory) ?? GameBootstrap.FindContentRoot(Environment.CurrentDirectory);
        _world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = content, InMemorySettings = true, RandomSeed = 1 });
        var ground = _world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(1200, 1, 1200);

        var player = _world.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0, 1, 100_000);
        var rally = _world.CreateObject("Rally");
        rally.Tag = "Rally";
        rally.Transform.Position = new Vector3(0, 0, 550);

        var gunman = _world.Scenes.GetTemplate("gunman");
        for (var i = 0; i < 30; i++)
        {
            var g = _world.Instantiate(gunman, new Vector3(-150 + i * 10, 0, -500), Quaternion.Identity);
            g.GetComponent<Mover>()!.chaseTag = "Rally";
        }

        var path = _world.CreateObject("Loop");
        Vector3[] points = [new(-20, 0, -20), new(20, 0, -20), new(20, 0, 20), new(-20, 0, 20)];
        foreach (var p in points) _world.CreateObject("Point", path.Transform).Transform.Position = p;
        path.AddComponent<AIWayPoints>();
        var member = _world.Scenes.GetTemplate("crowd_member");
        for (var i = 0; i < 50; i++)
        {
            var m = _world.Instantiate(member, points[i % 4], Quaternion.Identity);
            var follower = m.GetComponent<BezierMover>()!;
            follower.pathObject = path;
            follower.pathPosition = i * 0.08f;
        }

        var round = _world.Scenes.GetTemplate("enemy_bullet");
        for (var i = 0; i < 20; i++) _world.Instantiate(round, new Vector3(i * 3, 2, 0), Quaternion.Identity);

        _world.Physics.Navigation.Rebuild();
        for (var i = 0; i < 120; i++) _world.Step(Frame);
    }

    [Benchmark]
    public void StreetFrame() => _world.Step(Frame);
}
