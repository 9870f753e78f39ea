using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game;
using Longshot.Game.Combat;
using Longshot.Game.Weapons;

namespace Longshot.Bench;

/// <summary>
/// The whole game frame in the Range (build index 21) as the player sees it: the scene loaded headless with every
/// engine system, the scene's own rig on the roof, settled for 300 frames, then one 1/60 s frame in each state:
/// idle, scoped, with a bullet in flight down the street, and with thirty and 150 shells lying on the roof.
/// </summary>
[MemoryDiagnoser]
public class RangeFrameBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 300;

    private GameWorld _world = null!;
    private GunHanddle _holder = null!;
    private Transform _eye = null!;
    private AS_Bullet _bullet = null!;
    private Rigidbody _bulletBody = null!;
    private Vector3 _flightStart;
    private Vector3 _flightVelocity;

    [GlobalSetup(Target = nameof(Idle))]
    public void SetupIdle() => LoadRange();

    [GlobalSetup(Target = nameof(Scoped))]
    public void SetupScoped()
    {
        LoadRange();
        Scope();
    }

    [GlobalSetup(Target = nameof(BulletInFlight))]
    public void SetupBulletInFlight()
    {
        LoadRange();
        Scope();
        // A bullet from the eye down the line of sight, put back to the same point of its flight before every
        // frame so each measured frame is one step of a flight in the open (scan, look-ahead, follow camera).
        var direction = _eye.Forward;
        var bullet = _world.Instantiate(_world.Scenes.GetTemplate("bullet"), _eye.Position + direction, Rotations.LookRotation(direction));
        _bullet = bullet.GetComponent<AS_Bullet>()!;
        _bullet.lifetime = float.MaxValue;
        _bulletBody = bullet.GetComponent<Rigidbody>()!;
        _world.Step(Frame);
        _flightVelocity = _bullet.initialVelocity;
        _flightStart = _eye.Position + direction * 60f;
        for (var i = 0; i < 60; i++) BulletInFlight();
    }

    [GlobalSetup(Target = nameof(ShellsOnTheRoof))]
    public void SetupShellsOnTheRoof() => DropShells(30);

    [GlobalSetup(Target = nameof(ManyShellsOnTheRoof))]
    public void SetupManyShellsOnTheRoof() => DropShells(150);

    private void DropShells(int count)
    {
        LoadRange();
        Scope();
        // Spent cases dropped where the rifle throws them, a few a frame, given time to come to rest.
        var gun = _holder.currentGun!;
        var drop = gun.shellEjectPoint!.Position;
        var random = new Random(3);
        for (var i = 0; i < count; i++)
        {
            var offset = new Vector3((random.NextSingle() - 0.5f) * 0.1f, i * 0.01f, (random.NextSingle() - 0.5f) * 0.1f);
            var rotation = Rotations.Euler(new Vector3(random.NextSingle() * 360f, random.NextSingle() * 360f, random.NextSingle() * 360f));
            _world.Instantiate(gun.shellTemplate!, drop + offset, rotation);
            if (i % 5 == 4) _world.Step(Frame);
        }
        for (var i = 0; i < 60 * 20; i++) _world.Step(Frame);
    }

    [Benchmark(Description = "Range frame: idle, rifle at the hip")]
    public void Idle() => _world.Step(Frame);

    [Benchmark(Description = "Range frame: rifle scoped")]
    public void Scoped() => _world.Step(Frame);

    [Benchmark(Description = "Range frame: bullet in flight")]
    public void BulletInFlight()
    {
        _bullet.Transform.Position = _flightStart;
        _bullet.lastPosition = _flightStart - _flightVelocity * Frame;
        _bulletBody.Velocity = _flightVelocity;
        _world.Step(Frame);
    }

    [Benchmark(Description = "Range frame: 30 shells on the roof")]
    public void ShellsOnTheRoof() => _world.Step(Frame);

    [Benchmark(Description = "Range frame: 150 shells on the roof")]
    public void ManyShellsOnTheRoof() => _world.Step(Frame);

    private void LoadRange()
    {
        GameStatics.Reset();
        var content = GameBootstrap.FindContentRoot(AppContext.BaseDirectory) ?? GameBootstrap.FindContentRoot(Environment.CurrentDirectory);
        _world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = content, InMemorySettings = true, RandomSeed = 1 });
        if (!GameBootstrap.TryLoadFirstScene(_world, 21, out var error)) throw new InvalidOperationException(error);

        var player = _world.Find("Player") ?? throw new InvalidOperationException("the Range has no Player");
        _holder = player.GetComponent<GunHanddle>() ?? throw new InvalidOperationException("the Range's Player has no GunHanddle");
        _eye = _world.Find("Player/ViewCamera")!.Transform;
        for (var i = 0; i < SettleFrames; i++) _world.Step(Frame);
        if (_holder.currentGun is null) throw new InvalidOperationException("the rig took up no rifle");
    }

    private void Scope()
    {
        // Through the holder as the scope button does; the HUD's zoom bar keeps the level it shows.
        if (!_holder.currentGun!.zoomed) _holder.ToggleZoom();
        for (var i = 0; i < 60; i++) _world.Step(Frame);
    }
}
