using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Cameras;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Player;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>
/// A mission scene played from its real content on a fixed clock: the rig's rifle is turned onto a target the way a
/// player's drag does (by the look angles) and fired, and the flow runs to its panels.
/// </summary>
internal sealed class MissionPlay
{
    public const float Frame = 1f / 64f;

    private readonly FPSController _look;
    private readonly Transform _eye;

    private MissionPlay(GameWorld world)
    {
        World = world;
        Rifle = world.Find("Player/ViewCamera/WeaponCamera/Rifle1")!.GetComponent<Gun>()!;
        _look = world.FindObjectOfType<FPSController>()!;
        _eye = world.Find("Player/ViewCamera")!.Transform;
    }

    public GameWorld World { get; }

    public Gun Rifle { get; }

    public Vector3 Eye => _eye.Position;

    public int Cash => SettingsKeys.Cash.Read(World.Settings);

    /// <summary>
    /// Enters the scene. Without <paramref name="slowMotion"/> the scene's action camera is switched off, so time
    /// runs at its normal rate while a bullet flies and a walking target's lead can be worked out from its pace.
    /// </summary>
    public static MissionPlay Start(int buildIndex, int seed = 1, bool slowMotion = false)
    {
        GameStatics.Reset();
        var world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = MissionScene.ContentRoot, InMemorySettings = true, RandomSeed = seed });
        Assert.True(world.Scenes.TryLoadNow(buildIndex, out var error), error);
        if (!slowMotion) world.FindObjectOfType<AS_ActionCamera>()?.GameObject.SetActive(false);
        var play = new MissionPlay(world);
        play.Step();
        return play;
    }

    public GameObject Find(string path) => World.Find(path) ?? FindInactive(path) ?? throw new InvalidOperationException("no object " + path);

    /// <summary>An object waiting hidden in the scene (a passenger, the hitman) by its path from the top.</summary>
    private GameObject? FindInactive(string path)
    {
        foreach (var o in World.AllObjects)
            if (o.Path == path) return o;
        return null;
    }

    public GameObject Ui(string path) =>
        GuiScript.instance!.GameObject.Transform.Find("Canvas/" + path)?.GameObject
        ?? throw new InvalidOperationException("no UI object " + path);

    public bool CompletePanelShown => Ui("CompletePanel").ActiveSelf;

    public bool FailPanelShown => Ui("FailPanel").ActiveSelf;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the condition holds, at most <paramref name="seconds"/> of frames; true when it came.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        var frames = (int)(seconds / Frame);
        for (var i = 0; i < frames && !condition(); i++) Step();
        return condition();
    }

    /// <summary>
    /// Turns the view onto the figure's head, led by its pace over the bullet's flight and held over for its drop,
    /// then fires the rifle once and waits for the bullet to land. True when the figure went down.
    /// </summary>
    public bool ShootAt(GameObject figure)
    {
        // A head shot drops a figure at once; four body hits would be needed.
        var chest = figure.Transform.Find("Hips/Spine/Chest/Neck/Head") ?? figure.Transform;
        var damage = figure.GetComponent<DamageManagerBase>();
        // Correct the look angles frame by frame until the view lies on the led aim point, then fire at once,
        // while the view and the aim are measured in the same frame.
        var before = chest.Position;
        for (var pass = 0; pass < 60; pass++)
        {
            Step();
            var distance = Vector3.Distance(Eye, chest.Position);
            // The bullet flies about 790 units a second and falls about 0.18 units over 150 (the Range's figures);
            // the head's middle is 0.13 above its bone.
            var holdOver = 0.18f * (distance / 150f) * (distance / 150f);
            var velocity = (chest.Position - before) / (Frame * MathF.Max(World.Time.TimeScale, 0.01f));
            before = chest.Position;
            var aim = chest.Position + new Vector3(0f, 0.13f + holdOver, 0f) + velocity * (distance / 790f);
            var want = Vector3.Normalize(aim - Eye);
            var have = _eye.Forward;
            var error = MathF.Acos(Math.Clamp(Vector3.Dot(want, have), -1f, 1f));
            if (pass >= 4 && error < 0.0002f && Rifle.state == GunState.Ready) break;
            _look.rotationX += (Heading(want) - Heading(have)) * 180f / MathF.PI;
            _look.rotationY += (Elevation(want) - Elevation(have)) * 180f / MathF.PI;
        }
        var bulletsBefore = World.FindObjectsOfType<AS_Bullet>().Length;
        Rifle.Shoot();
        for (var wait = 0; wait < 128 && World.FindObjectsOfType<AS_Bullet>().Length == bulletsBefore; wait++)
        {
            Step();
            Rifle.Shoot();
        }
        Assert.True(Gun.shotFired, "the rifle did not fire");
        // The action camera may slow time right away: wait for the bullet itself, however long it takes in frames.
        var bullets = World.FindObjectsOfType<AS_Bullet>();
        RunUntil(() => damage is { IsDead: true } || Array.TrueForAll(bullets, b => !b.IsAlive || b.finished), 30f);
        // Let the action camera hand time back before the next shot.
        RunUntil(() => World.Time.TimeScale > 0.9f, 6f);
        return damage is { IsDead: true };
    }

    /// <summary>
    /// Shoots until the figure is down, at most <paramref name="shots"/> shots: a head hit drops a figure at once, a
    /// body hit takes 30 of its hit points, a miss leads to another try.
    /// </summary>
    public void Kill(GameObject figure, int shots = 8)
    {
        for (var shot = 0; shot < shots; shot++)
            if (ShootAt(figure)) return;
        Assert.Fail($"{figure.Path} still stands after {shots} shots");
    }

    private static float Heading(Vector3 d) => MathF.Atan2(d.X, d.Z);

    private static float Elevation(Vector3 d) => MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
}
