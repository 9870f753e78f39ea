using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Player;
using Longshot.Game.Tests.Support;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Weapons;

/// <summary>Counts the objects cloned from a template that carries it.</summary>
public sealed class SpawnCounter : Component
{
    public static int spawned;

    protected override void Awake() => spawned++;
}

/// <summary>Counts the shells cloned from the rig's shell template.</summary>
public sealed class ShellCounter : Component
{
    public static int spawned;

    protected override void Awake() => spawned++;
}

/// <summary>
/// A player's rig standing on flat ground: motor, controller and holder at the root, a view camera with a weapon
/// camera below it, and rifles built like the game's (four clips of the real lengths, five sounds, a bullet and a
/// shell template). Frames are the harness's 1/64 s with one physics step each.
/// </summary>
internal sealed class RifleRig : TestScene
{
    /// <summary>A limit for the rifle's longest cycle (a reload, then the bolt).</summary>
    public const float ReadyLimit = 32f;

    // The capsule stands with its feet on the ground's top face at y = 0.
    private static readonly Vector3 StandingPosition = new(0f, 1f, 0f);

    public RifleRig(int rifles = 1, Action<Gun>? configure = null, GameWorld? world = null, Func<Transform, Gun>? makeRifle = null)
        : base(world, physicsStepPerFrame: true)
    {
        SpawnCounter.spawned = 0;
        ShellCounter.spawned = 0;

        var ground = World.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);

        BulletTemplate = World.CreateTemplate("Bullet");
        BulletTemplate.AddComponent<SpawnCounter>();
        ShellTemplate = World.CreateTemplate("Shell");
        ShellTemplate.AddComponent<Rigidbody>().mass = 0.02f;
        ShellTemplate.AddComponent<ShellCounter>();
        // A sphere keeps a pile of thirty shells cheap to simulate; the shape is the content's business.
        ShellTemplate.AddComponent<SphereCollider>().radius = 0.01f;

        Root = World.CreateObject("Player");
        Root.Transform.Position = StandingPosition;
        Root.AddComponent<CharacterController>();
        Motor = Root.AddComponent<CharacterMotor>();
        Controller = Root.AddComponent<FPSController>();
        Holder = Root.AddComponent<GunHanddle>();

        var eye = World.CreateObject("ViewCamera", Root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        ViewCamera = eye.AddComponent<Camera>();
        ViewCamera.FieldOfView = 60f;
        var weapon = World.CreateObject("WeaponCamera", eye.Transform);
        WeaponCamera = weapon.AddComponent<Camera>();
        WeaponCamera.ClearMode = CameraClearMode.DepthOnly;

        Controller.viewCamera = ViewCamera;
        Controller.weaponCamera = WeaponCamera;
        Holder.viewCamera = ViewCamera;

        for (var i = 0; i < rifles; i++)
        {
            var gun = makeRifle is null ? BuildRifle(weapon.Transform, $"Rifle{i + 1}") : makeRifle(weapon.Transform);
            configure?.Invoke(gun);
            Guns.Add(gun);
        }
    }

    public GameObject Root { get; }

    public CharacterMotor Motor { get; }

    public FPSController Controller { get; }

    public GunHanddle Holder { get; }

    public Camera ViewCamera { get; }

    public Camera WeaponCamera { get; }

    public GameObject BulletTemplate { get; }

    public GameObject ShellTemplate { get; }

    public List<Gun> Guns { get; } = [];

    public Gun Gun => Guns[0];

    public SilentAudioBackend Silent => World.Audio.Silent!;

    public static readonly AudioClip ShotSound = Tone("rifle_shot");
    public static readonly AudioClip BoltSound = Tone("bolt_pull");
    public static readonly AudioClip BoltEndSound = Tone("bolt_end");
    public static readonly AudioClip ReloadSound = Tone("reload");
    public static readonly AudioClip ReloadEndSound = Tone("reload_end");

    private Gun BuildRifle(Transform parent, string name)
    {
        var rifle = World.CreateObject(name, parent);
        rifle.Transform.LocalPosition = new Vector3(0.25f, -0.2f, 0.5f);
        var body = World.CreateObject("Body", rifle.Transform);
        var bolt = World.CreateObject("Bolt", rifle.Transform);
        bolt.Transform.LocalPosition = new Vector3(0.04f, 0.03f, -0.08f);
        var eject = World.CreateObject("EjectPoint", rifle.Transform);
        eject.Transform.LocalPosition = new Vector3(0.05f, 0.03f, 0f);

        var animation = rifle.AddComponent<Animation>();
        animation.AddClip(Clip("Idle", 2f, WrapMode.Loop, "Body"));
        animation.AddClip(Clip("Shoot", 0.3f, WrapMode.Once, "Body"));
        animation.AddClip(Clip("Bolt", 0.8f, WrapMode.ClampForever, "Bolt"));
        animation.AddClip(Clip("Reload", 1.4f, WrapMode.ClampForever, "Body"));
        rifle.AddComponent<AudioSource>().PlayOnAwake = false;

        var gun = rifle.AddComponent<Gun>();
        _ = body;
        gun.bulletTemplate = BulletTemplate;
        gun.shellTemplate = ShellTemplate;
        gun.shellEjectPoint = eject.Transform;
        gun.zoomFovs = [20f, 12f, 8f, 5f, 3f];
        gun.shotSound = ShotSound;
        gun.boltSound = BoltSound;
        gun.boltEndSound = BoltEndSound;
        gun.reloadSound = ReloadSound;
        gun.reloadEndSound = ReloadEndSound;
        return gun;
    }

    private static AnimationClip Clip(string name, float length, WrapMode wrap, string bone) =>
        new(name, length, wrap,
        [
            new BoneCurve(bone, rotation: [new RotationKey(0f, Quaternion.Identity), new RotationKey(length, Quaternion.Identity)]),
        ]);

    private static AudioClip Tone(string name) => new(name, 8000, 1, new short[800]);

    /// <summary>Holds the fire input: a shot is asked for before every frame; returns how many shots came before the rifle first wanted a reload.</summary>
    public int ShotsUntilReload(int maxFrames = 20000)
    {
        var shots = 0;
        for (var i = 0; i < maxFrames; i++)
        {
            var before = Gun.shotTime;
            Holder.Shoot();
            if (Gun.shotTime != before) shots++;
            if (Gun.state is GunState.ReloadPending or GunState.Reloading) return shots;
            Step();
        }
        Assert.Fail($"the rifle never asked for a reload in {maxFrames} frames ({shots} shots)");
        return -1;
    }

    /// <summary>Steps until the rifle is ready with a cartridge chambered.</summary>
    public void RunUntilReady() =>
        RunUntil(() => Gun.state == GunState.Ready && Gun.chambered == 1, ReadyLimit, "the rifle becoming ready");
}
