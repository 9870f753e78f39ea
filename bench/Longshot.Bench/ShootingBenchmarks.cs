/*
 * Times one world step for a player rig holding a zoomed rifle. Setup builds the world for a
 * Firing value, wires the controller and holder to the cameras, and zooms the gun once it is in
 * hand. Frame then advances that same world on each call, so shots and their effects carry over
 * from one measured frame to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game;
using Longshot.Game.Player;
using Longshot.Game.Weapons;

namespace Longshot.Bench;

/// <summary>
/// One frame of the player's rig from the game's content: motor on the ground, controller, holder and a scoped
/// rifle_1 with its clips and sounds, with or without the trigger held (shots, bolts, reloads and shells).
/// </summary>
[MemoryDiagnoser]
public class ShootingBenchmarks
{
    private GameWorld _world = null!;
    private GunHanddle _holder = null!;

    [Params(false, true)]
    public bool Firing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = Path.Combine(FindRoot(), "content"), InMemorySettings = true, RandomSeed = 1 });
        var ground = _world.CreateObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        // Half the box's height of 1, which puts its top face at y = 0 under the player.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);

        var root = _world.CreateObject("Player");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        root.AddComponent<CharacterController>();
        root.AddComponent<CharacterMotor>();
        var controller = root.AddComponent<FPSController>();
        _holder = root.AddComponent<GunHanddle>();
        var eye = _world.CreateObject("ViewCamera", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var view = eye.AddComponent<Camera>();
        var weapon = _world.CreateObject("WeaponCamera", eye.Transform).AddComponent<Camera>();
        controller.viewCamera = view;
        controller.weaponCamera = weapon;
        _holder.viewCamera = view;
        _world.Instantiate(_world.Scenes.GetTemplate("rifle_1"), weapon.Transform);
        // Two simulated seconds; currentGun must be set by their end, because the next lines
        // dereference it.
        for (var i = 0; i < 120; i++) _world.Step(1f / 60f);
        _holder.currentGun!.zoomed = true;
        _holder.currentGun.zoomLevel = 3;
    }

    [Benchmark(Description = "rig with a scoped rifle, one frame")]
    public void Frame()
    {
        // Requested before the step on each frame, so the step that follows includes the shot's
        // work.
        if (Firing) _holder.Shoot();
        _world.Step(1f / 60f);
    }

    private static string FindRoot()
    {
        // Climbs from the executable's folder; Parent is null at the drive's root, which ends the
        // search and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Longshot.sln not found above " + AppContext.BaseDirectory);
    }
}
