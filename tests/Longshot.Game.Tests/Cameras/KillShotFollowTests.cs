/*
 * Fires one bullet at an enemy and checks that the action camera rides along and then hands
 * everything back. Each test prepares a world, runs it for 2.5 s, records a ViewState and calls
 * ShootAndFollow, which steps the world until the enemy is dead and the view has returned. The
 * FlightLog from that run goes to AssertFollowedToTheFall, and a second ViewState is compared with
 * the first. One test builds its scene by hand; the other loads scene 21 and aims at the sentry's
 * head.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Cameras;
using Longshot.Game.Combat;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Cameras;

/// <summary>
/// A killing shot end to end: the bullet leaves the player's view, the action camera follows it in slow motion to
/// the enemy's fall, and afterwards the view, the time scale and the physics step are exactly as before.
/// </summary>
public sealed class KillShotFollowTests
{
    /// <summary>
    /// Evaluated when the type is initialised, so a missing content folder fails both tests before
    /// a world is built.
    /// </summary>
    private static readonly string s_contentRoot = GameBootstrap.FindContentRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("No content folder above " + AppContext.BaseDirectory);

    // The harness puts the statics back: another test's shots must not decide this one's preset.
    private static GameWorld NewWorld() =>
        new TestScene(GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = s_contentRoot, InMemorySettings = true, RandomSeed = 7 })).World;

    /// <summary>An enemy whose one body hit box kills it with one shot, leaving a dead body tagged "Dead".</summary>
    private static DamageManager PlaceEnemy(GameWorld world, Vector3 feet)
    {
        var deadBody = world.CreateTemplate("DeadBody");
        deadBody.Tag = "Dead";
        var enemy = world.CreateObject("Enemy");
        enemy.Transform.Position = feet;
        var damage = enemy.AddComponent<DamageManager>();
        // Only one bullet is fired, so its damage must reach 30, or ShootAndFollow runs into its
        // 30 s limit.
        damage.hp = 30;
        // The small scene test expects exactly one object tagged "Dead" after the kill, so its tag
        // search must not count the template itself.
        damage.deadBodyPrefabs = [deadBody, deadBody, deadBody];
        var body = world.CreateObject("Body", enemy.Transform);
        // The same 1 unit offset is added to the aim in the small scene test, so the shot goes at
        // this body's origin.
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body.AddComponent<Hit_Body>();
        // Nothing here adds a capsule explicitly; the lookup relies on Hit_Body having brought one
        // along.
        var capsule = body.GetComponent<CapsuleCollider>()!;
        capsule.radius = 0.4f;
        capsule.height = 1.8f;
        // Comes after the position, radius and height are set, so that the physics world works
        // with the final shape.
        world.Physics.RefreshShapes();
        return damage;
    }

    private static GameObject BulletTemplate(GameWorld world)
    {
        var bullet = world.CreateTemplate("Bullet");
        bullet.Tag = "Bullet";
        bullet.AddComponent<Rigidbody>();
        bullet.AddComponent<AS_Bullet>();
        return bullet;
    }

    private sealed record ViewState(
        (Camera Camera, bool Enabled)[] Cameras, (AudioListener Listener, bool Enabled)[] Listeners, float TimeScale, float Step)
    {
        public static ViewState Of(GameWorld world) => new(
            [.. world.FindObjectsOfType<Camera>().Select(c => (c, c.Enabled))],
            [.. world.FindObjectsOfType<AudioListener>().Select(l => (l, l.Enabled))],
            world.Time.TimeScale,
            world.Time.FixedDeltaTime);

        /// <summary>
        /// Compares member by member because the record's own equality would compare the two arrays
        /// by reference and fail even for equal contents. Order and length count too, so a camera
        /// or listener left over from the follow also fails.
        /// </summary>
        public void AssertSameAs(ViewState before)
        {
            Assert.Equal(before.Cameras, Cameras);
            Assert.Equal(before.Listeners, Listeners);
            Assert.Equal(before.TimeScale, TimeScale);
            Assert.Equal(before.Step, Step);
        }
    }

    /// <summary>What the follow looked like, frame by frame, while the bullet flew.</summary>
    private sealed class FlightLog
    {
        public bool ViewTaken;
        /// <summary>
        /// The starting values are the failing ones: 1 means never slowed, and float.MaxValue below
        /// means the camera never held the view.
        /// </summary>
        public float SlowestTimeScale = 1f;
        public int FramesBehind;
        public float NearestApproach = float.MaxValue;
    }

    private static FlightLog ShootAndFollow(GameWorld world, Camera view, AS_ActionCamera action, DamageManager enemy,
        GameObject bulletTemplate, Vector3 aim, Func<bool> fell)
    {
        var muzzle = view.Transform.Position + view.Transform.Forward;
        var shot = world.Instantiate(bulletTemplate, muzzle, Rotations.LookRotation(aim - muzzle)).GetComponent<AS_Bullet>()!;
        var log = new FlightLog();
        var ownCamera = action.GetComponent<Camera>()!;
        // Ends on the enemy's death, not the bullet's: a bullet that is gone without a kill keeps
        // the loop running until the frame limit fails the test.
        for (var frame = 0; !enemy.IsDead; frame++)
        {
            Assert.True(frame < TestScene.FramesIn(30f), "the enemy did not fall within 30 s of real time");
            TestScene.Step(world);
            if (!shot.IsAlive || enemy.IsDead) continue;
            // Recorded before the view check, so slow motion counts even in frames where the
            // action camera does not hold the view.
            log.SlowestTimeScale = MathF.Min(log.SlowestTimeScale, world.Time.TimeScale);
            if (!ownCamera.Enabled || view.Enabled) continue;
            log.ViewTaken = true;
            var toBullet = shot.Transform.Position - action.Transform.Position;
            // A positive dot product means the bullet is ahead of the camera along its flight.
            // With the bullet at (0, 0, 50) flying along +Z and the camera at (0, 1, 45), the
            // offset is (0, -1, 5): the product is 5, the length about 5.1, and the frame counts.
            if (Vector3.Dot(toBullet, shot.Transform.Forward) > 0f && toBullet.Length() < 12f) log.FramesBehind++;
            // Measures bullet to aim point, but only while the camera holds the view, so a small
            // value shows that the camera stayed on until the end.
            log.NearestApproach = MathF.Min(log.NearestApproach, Vector3.Distance(shot.Transform.Position, aim));
        }
        // Checked without another step, so the dead body must already exist once the enemy counts
        // as dead.
        Assert.True(fell(), "the enemy's dead body lies where it stood");
        // Waits for both conditions, since the view and the time scale need not return in the same
        // frame.
        for (var frame = 0; action.camerasSwitched || world.Time.TimeScale != 1f; frame++)
        {
            Assert.True(frame < TestScene.FramesIn(2f), "the view and the time scale did not come back within 2 s after the kill");
            TestScene.Step(world);
        }
        return log;
    }

    private static void AssertFollowedToTheFall(FlightLog log)
    {
        // Comes first because without a taken view the frame count stays 0 and the nearest
        // approach stays at its maximum, which would hide the real cause.
        Assert.True(log.ViewTaken, "the action camera took over the view");
        Assert.True(log.SlowestTimeScale < 0.05f, $"the approach ran in slow motion (slowest {log.SlowestTimeScale})");
        Assert.True(log.FramesBehind > 60, $"the camera rode behind the bullet ({log.FramesBehind} frames)");
        Assert.True(log.NearestApproach < 3f, $"the camera followed the bullet to the enemy ({log.NearestApproach} units away)");
    }

    [Fact]
    public void In_a_small_scene_the_kill_is_followed_and_everything_is_as_before_afterwards()
    {
        var world = NewWorld();
        var view = world.CreateObject("ViewCamera");
        // The muzzle ends up at (0, 30, 1) and the aim at (5, 1, 180), a flight of about 181
        // units.
        view.Transform.Position = new Vector3(0f, 30f, 0f);
        var viewCamera = view.AddComponent<Camera>();
        view.AddComponent<AudioListener>();
        var weapon = world.CreateObject("WeaponCamera", view.Transform).AddComponent<Camera>();
        weapon.Depth = 1f;
        var action = world.Instantiate(world.Scenes.GetTemplate("action_camera")).GetComponent<AS_ActionCamera>()!;
        // Keeps the choice of preset from depending on a random draw.
        action.randomPreset = false;
        var enemy = PlaceEnemy(world, new Vector3(5f, 0f, 180f));
        TestScene.StepSeconds(world, 2.5f);
        var before = ViewState.Of(world);

        var log = ShootAndFollow(world, viewCamera, action, enemy, BulletTemplate(world),
            enemy.Transform.Position + new Vector3(0f, 1f, 0f), () => world.FindGameObjectsWithTag("Dead").Length == 1);

        AssertFollowedToTheFall(log);
        ViewState.Of(world).AssertSameAs(before);
        // The snapshots only show that nothing changed; this also pins the step to the engine's
        // default.
        Assert.Equal(GameTime.DefaultFixedDeltaTime, world.Time.FixedDeltaTime);
    }

    [Fact]
    public void In_the_range_a_head_shot_on_the_sentry_is_followed_and_everything_is_as_before_afterwards()
    {
        var world = NewWorld();
        Assert.True(GameBootstrap.TryLoadFirstScene(world, 21, out var error), error);
        var action = world.FindObjectOfType<AS_ActionCamera>();
        Assert.NotNull(action);
        Assert.Equal(5, action.presets.Length);
        Assert.All(action.presets, p => Assert.True(p.Alive()));
        TestScene.StepSeconds(world, 2.5f);
        var view = world.FindObjectsOfType<Camera>().First(c => c.Enabled && c.GameObject.CompareTag("MainCamera"));
        var sentry = world.FindObjectsOfType<DamageManager>().Single(d => d.GameObject.Name == "Sentry");
        var head = sentry.GetComponentInChildren<Hit_Head>()!;
        var before = ViewState.Of(world);
        // The scene may already hold objects with this name prefix, so the kill is recognised by
        // one more than before.
        var bodiesBefore = world.FindObjectsOfType<Animation>().Count(a => a.GameObject.Name.StartsWith("DeadBody", StringComparison.Ordinal));

        // Held over the head by the bullet's drop on the way, so the predicted path meets the head first.
        var bullet = world.Scenes.GetTemplate("bullet");
        // The middle of the head's capsule: the bone's origin is the capsule's bottom tip, where rounding in the
        // optimised and the unoptimised build would land the shot on either side of the neck.
        var headCentre = head.GetComponent<CapsuleCollider>()!.Bounds.Center;
        var flight = Vector3.Distance(view.Transform.Position, headCentre) / bullet.GetComponent<AS_Bullet>()!.speed;
        // Subtracting gravity raises the aim by the drop over the flight time: 0.5 s at 9.81
        // downwards would lift it by about 1.23 units. The nearest approach is measured to this
        // raised point, not to the head.
        var aim = headCentre - world.Physics.Gravity * (0.5f * flight * flight);
        var log = ShootAndFollow(world, view, action, sentry, bullet, aim,
            () => world.FindObjectsOfType<Animation>().Count(a => a.GameObject.Name.StartsWith("DeadBody", StringComparison.Ordinal)) == bodiesBefore + 1);

        AssertFollowedToTheFall(log);
        ViewState.Of(world).AssertSameAs(before);
        Assert.Equal(action.baseFixedDeltaTime, world.Time.FixedDeltaTime);
        Assert.Equal(GameTime.DefaultFixedDeltaTime, world.Time.FixedDeltaTime);
    }
}
