/*
 * Follows a bullet from its creation to its removal: the shot counter, launch, lifetime, the
 * prediction of targets ahead, and homing on a locked target. ShootingScene supplies the world,
 * the bullet template and receivers that record their hits. Fire creates the bullet at once, but
 * launch and prediction happen in the first step, so most tests step before they assert. The
 * recording action camera keeps the order of hook calls, normally spawned, ahead, near and end. At
 * 790 units a second and 64 frames a second, a bullet covers about 12.3 units a frame.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Combat;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Combat;

public class BulletFlightTests
{
    // Rotations built from Euler angles and read back through quaternions are good to about 1e-6 per component.
    private const float Rotation = 1e-5f;

    [Fact]
    public void Every_bullet_adds_five_to_the_shot_counter_from_one()
    {
        var scene = new ShootingScene();
        var template = scene.BulletTemplate();
        var seen = new List<int>();

        for (var i = 0; i < 3; i++)
        {
            scene.Fire(template, Vector3.Zero, Vectors.Forward);
            // The counter is read without a step in between, so it rises as the bullet is created.
            // Starting from 1 and adding 5, it never lands on a multiple of 5.
            seen.Add(AS_Bullet.shotCounter);
        }

        Assert.Equal([6, 11, 16], seen);
        Assert.All(seen, n => Assert.NotEqual(0, n % 5));
    }

    /// <summary>
    /// Two bullets take the counter from 1 to 11, the reload leaves it there, and a third takes it
    /// to 16. The template is reused after the reload, so it has to outlive the scene.
    /// </summary>
    [Fact]
    public void A_scene_load_does_not_reset_the_shot_counter()
    {
        var world = new TestScene(GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 1 })).World;
        Assert.True(world.Scenes.TryLoadNow(21, out var error), error);
        var template = world.CreateTemplate("Bullet");
        template.AddComponent<AS_Bullet>();
        world.Instantiate(template);
        world.Instantiate(template);

        Assert.True(world.Scenes.TryLoadNow(21, out error), error);
        TestScene.Step(world);

        Assert.Equal(11, AS_Bullet.shotCounter);
        world.Instantiate(template);
        Assert.Equal(16, AS_Bullet.shotCounter);
    }

    [Fact]
    public void The_spawn_point_is_the_aim_point_and_the_launch_direction_includes_the_spread()
    {
        var scene = new ShootingScene();
        var preset = scene.ActionCamera();
        var aim = new Vector3(1, 2, 3);
        var bullet = scene.Fire(scene.BulletTemplate(), aim, aim + Vectors.Forward, spreadDegrees: new Vector3(0, 10, 0));

        Assert.Equal(aim, bullet.spawnPosition);
        // When the preset is told of the bullet, the bullet still faces straight ahead; the 10
        // degree spread shows up only in the launch direction, after the first step.
        Assert.Equal(Vectors.Forward, preset.Spawned.Single().Forward);

        scene.Step();

        var expected = Rotations.Euler(0, 10, 0).Rotate(Vectors.Forward);
        Assert.Equal(aim, bullet.startPosition);
        Assert.True(Vector3.Distance(expected, bullet.initialDirection) < Rotation, $"{bullet.initialDirection}");
        // The allowed error grows with the vector's length: 1e-5 on a unit direction becomes 790
        // times as much on the velocity.
        Assert.True(Vector3.Distance(expected * 790f, bullet.initialVelocity) < 790f * Rotation);
        Assert.Same(preset, bullet.preset);
        Assert.Equal("spawned", preset.Calls[0]);
    }

    [Fact]
    public void Start_sets_up_the_body_and_launches_it_along_its_forward_axis()
    {
        var scene = new ShootingScene();
        var template = scene.BulletTemplate();
        var templateBody = template.GetComponent<Rigidbody>()!;
        // These values differ from the ones expected later, which shows that starting the bullet
        // overwrites what the template's body carried.
        templateBody.mass = 5f;
        templateBody.drag = 2f;
        var bullet = scene.Fire(template, Vector3.Zero, Vectors.Right);

        scene.Step();

        var body = bullet.GetComponent<Rigidbody>()!;
        Assert.Equal((1f, 0f, 0f), (body.mass, body.drag, body.angularDrag));
        Assert.True(Vector3.Distance(Vectors.Right * 790f, body.Velocity) < 790f * Rotation);
        Assert.True(bullet.Transform.Position.X > 10f, "one physics step at 790 units a second moves about 12 units");
    }

    [Fact]
    public void The_bullet_is_removed_at_its_lifetime()
    {
        var scene = new ShootingScene();
        var bullet = scene.Fire(scene.BulletTemplate(configure: b => b.lifetime = 0.5f), Vector3.Zero, Vectors.Up);

        scene.Step(TestScene.FramesIn(0.5f) - 1); // the last frame of its half-second life
        Assert.True(bullet.GameObject.IsAlive);
        // Two frames rather than one, so the test does not depend on whether removal falls on the
        // exact frame of the deadline or the one after.
        scene.Step(2);
        Assert.False(bullet.GameObject.IsAlive);
    }

    [Fact]
    public void Without_gravity_every_receiver_on_the_straight_line_is_reported_once_and_nothing_is_locked()
    {
        var scene = new ShootingScene();
        var preset = scene.ActionCamera();
        // Near and Far lie within the prediction's reach, while Beyond at 2100 lies past it.
        // Ignored is left out for its Player tag and Plain because it has no receiver. Plain also
        // stands between Near and Far, so it must not block the line.
        var near = scene.Receiver("Near", new Vector3(0, 0, 100), new Vector3(2, 2, 2));
        var far = scene.Receiver("Far", new Vector3(0, 0, 1500), new Vector3(2, 2, 2));
        scene.Receiver("Beyond", new Vector3(0, 0, 2100), new Vector3(2, 2, 2));
        scene.Receiver("Ignored", new Vector3(0, 0, 300), new Vector3(2, 2, 2), tag: "Player");
        scene.Box("Plain", new Vector3(0, 0, 200), new Vector3(0.5f, 0.5f, 0.5f));

        var bullet = scene.Fire(scene.BulletTemplate(), Vector3.Zero, Vectors.Forward);
        scene.Step();

        Assert.Equal([near, far], preset.Ahead.Select(a => a.Receiver));
        // The point reported is on the surface, not the centre: the box is 2 deep at z = 100, so
        // its near face is at 99.
        Assert.Equal(new Vector3(0, 0, 99), preset.Ahead[0].Point);
        Assert.Null(bullet.lockedTarget);
    }

    [Fact]
    public void With_gravity_the_first_receiver_on_the_falling_path_is_locked_and_announced_once()
    {
        var scene = new ShootingScene();
        var preset = scene.ActionCamera();
        // After 300 units the bullet has fallen about 0.7 units: the box 0.7 down is met, the one on the line is not.
        var fallen = scene.Receiver("Fallen", new Vector3(0, -0.7f, 300), new Vector3(1, 0.4f, 1));
        // At 500 units the fall is about 1.97, inside this box, which spans y from -2.3 to -1.3.
        // It is on the path too, and goes unreported only because the prediction ends at the first
        // receiver.
        scene.Receiver("Behind", new Vector3(0, -1.8f, 500), new Vector3(1, 1, 1));

        var bullet = scene.Fire(scene.BulletTemplate(gravity: true), Vector3.Zero, Vectors.Forward);
        scene.Step();

        Assert.Equal(["spawned", "ahead"], preset.Calls);
        Assert.Same(fallen, preset.Ahead[0].Receiver);
        Assert.Same(fallen.GameObject, bullet.lockedTarget);
        // The offset runs from the target's position to the predicted hit point, so adding it to
        // the target's current position gives an aim point that moves with the target.
        Assert.Equal(preset.Ahead[0].Point - fallen.Transform.Position, bullet.lockOffset);
        Assert.InRange(preset.Ahead[0].Point.Z, 299.4f, 299.6f);
    }

    [Fact]
    public void Without_a_preset_the_gravity_prediction_still_locks_the_first_receiver()
    {
        // No action camera is created here, so the lock has to come from the prediction itself.
        // The fall is about 0.18 at 150 units and 0.71 at 300, so both boxes are on the path and
        // the nearer one must win.
        var scene = new ShootingScene();
        var first = scene.Receiver("First", new Vector3(0, -0.2f, 150), new Vector3(1, 1, 1));
        scene.Receiver("Second", new Vector3(0, -0.7f, 300), new Vector3(1, 1, 1));

        var bullet = scene.Fire(scene.BulletTemplate(gravity: true), Vector3.Zero, Vectors.Forward);
        scene.Step();

        Assert.Same(first.GameObject, bullet.lockedTarget);
    }

    [Fact]
    public void A_trace_limit_below_one_skips_the_gravity_prediction()
    {
        var scene = new ShootingScene();
        var preset = scene.ActionCamera();
        // The fall at 100 units is under 0.1 and the box is 4 high, so it would be met; only the
        // trace limit keeps it from being announced.
        scene.Receiver("Target", new Vector3(0, 0, 100), new Vector3(4, 4, 4));

        var bullet = scene.Fire(scene.BulletTemplate(gravity: true, b => b.traceLimit = 0.9f), Vector3.Zero, Vectors.Forward);
        scene.Step();

        Assert.Empty(preset.Ahead);
        Assert.Null(bullet.lockedTarget);
    }

    [Fact]
    public void A_locked_bullet_flies_at_its_speed_toward_the_moving_aim_point()
    {
        var scene = new ShootingScene();
        var target = scene.Receiver("Target", new Vector3(0, -0.7f, 300), new Vector3(1, 0.4f, 1));
        var bullet = scene.Fire(scene.BulletTemplate(gravity: true), Vector3.Zero, Vectors.Forward);
        scene.Step();
        Assert.Same(target.GameObject, bullet.lockedTarget);

        // The target moves sideways after the lock, so a bullet that kept to its first path would
        // miss the box, which reaches only 0.5 to each side.
        target.Transform.Position += new Vector3(3, 0, 0);
        scene.Step();

        var body = bullet.GetComponent<Rigidbody>()!;
        var aim = target.Transform.Position + bullet.lockOffset;
        // One step of gravity (9.81 / 64) lands on top of the steered velocity before it is read back.
        var steered = body.Velocity - scene.World.Physics.Gravity * ShootingScene.Frame;
        Assert.Equal(790f, steered.Length(), 0.01f);
        // The steering was worked out before the step moved the bullet, so one step of travel is
        // taken off to get back to the position it was aimed from.
        var expected = Vector3.Normalize(aim - (bullet.Transform.Position - steered * ShootingScene.Frame));
        Assert.True(Vector3.Distance(expected, Vector3.Normalize(steered)) < 1e-4f, $"{steered} vs {expected}");

        scene.RunUntil(() => target.Points.Count > 0, "the hit on the moved target");
    }

    [Fact]
    public void The_near_hook_is_called_once_and_ends_homing()
    {
        var scene = new ShootingScene();
        var preset = scene.ActionCamera();
        var target = scene.Receiver("Target", new Vector3(0, -0.7f, 300), new Vector3(1, 0.4f, 1));
        var bullet = scene.Fire(scene.BulletTemplate(gravity: true), Vector3.Zero, Vectors.Forward);

        // RunUntil stops in the frame of the near call, so the lock is seen to be gone at that
        // moment, before the hit. Running on to the end then shows that the hook is not called
        // again.
        scene.RunUntil(() => preset.Near.Count > 0, "the near hook");
        Assert.True(bullet.targetNearSent);
        Assert.Null(bullet.lockedTarget);
        Assert.Same(target, preset.Near[0].Receiver);

        scene.RunUntil(() => preset.Calls.Contains("end"), "the end of the bullet");
        Assert.Single(preset.Near);
        Assert.Equal(["spawned", "ahead", "near", "end"], preset.Calls);
    }

    [Fact]
    public void A_start_scan_hit_silences_the_ahead_and_near_hooks()
    {
        var scene = new ShootingScene();
        var preset = scene.ActionCamera();
        // The near face at 9.5 is inside the 20-unit start scan, so the bullet hits before any
        // prediction is made.
        var close = scene.Receiver("Close", new Vector3(0, 0, 10), new Vector3(1, 1, 1));

        var bullet = scene.Fire(scene.BulletTemplate(gravity: true), Vector3.Zero, Vectors.Forward);
        scene.Step(3);

        Assert.True(bullet.hitOnFirstScan);
        Assert.Single(close.Points);
        Assert.Equal(["spawned", "end"], preset.Calls);
        Assert.Null(bullet.lockedTarget);
    }

    [Fact]
    public void A_destroyed_preset_is_told_nothing()
    {
        var scene = new ShootingScene();
        var preset = scene.ActionCamera();
        scene.Receiver("Target", new Vector3(0, 0, 100), new Vector3(2, 2, 2));
        var bullet = scene.Fire(scene.BulletTemplate(), Vector3.Zero, Vectors.Forward);
        scene.Step();
        // The preset goes after it has been told of the target ahead and before the hit. Twenty
        // more frames carry the bullet well past z = 100, so the hit counts while neither near nor
        // end is recorded.
        scene.World.Destroy(preset.GameObject);

        scene.Step(20);

        Assert.Equal(["spawned", "ahead"], preset.Calls);
        Assert.Equal(1, bullet.hitCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-50f)]
    public void A_bullet_that_does_not_move_forward_skips_the_predictions_and_keeps_its_rotation(float speed)
    {
        var scene = new ShootingScene();
        var preset = scene.ActionCamera();
        scene.Receiver("Target", new Vector3(0, 0, 100), new Vector3(2, 2, 2));
        var template = scene.BulletTemplate(gravity: true, b => b.speed = speed);
        // Gravity is switched off for speed 0, so nothing sets the bullet moving and its rotation
        // can be compared exactly. At -50 gravity stays on, and the rotation is not checked.
        template.GetComponent<Rigidbody>()!.useGravity = speed < 0f;

        var bullet = scene.Fire(template, Vector3.Zero, Vectors.Forward);
        var rotation = bullet.Transform.Rotation;
        scene.Step();

        Assert.DoesNotContain("ahead", preset.Calls);
        Assert.Null(bullet.lockedTarget);
        Assert.Equal(0, scene.World.Log.ErrorCount);
        if (speed == 0f) Assert.Equal(rotation, bullet.Transform.Rotation);
    }

    [Fact]
    public void A_frame_in_which_the_bullet_did_not_move_measures_a_step_of_0_2()
    {
        var scene = new ShootingScene();
        var bullet = scene.Fire(scene.BulletTemplate(), Vector3.Zero, Vectors.Forward);
        // With time stopped the bullet runs its frame but covers no distance, and the step length
        // takes the value 0.2 instead of 0.
        scene.World.Time.TimeScale = 0f;

        scene.Step();

        Assert.Equal(0.2f, bullet.lastStepDistance);
    }

    [Fact]
    public void A_first_frame_of_several_physics_steps_cannot_carry_the_bullet_through_a_target_unscanned()
    {
        var scene = new ShootingScene();
        // 30 units out: past the 20-unit start scan, and crossed in the third of four steps run in one frame.
        var target = scene.Receiver("Thin", new Vector3(0, 0, 30), new Vector3(2, 2, 0.2f));
        var bullet = scene.Fire(scene.BulletTemplate(), Vector3.Zero, Vectors.Forward);

        // A single frame lasting four physics steps. At about 12.3 units a step the bullet is at
        // 24.7 after two and 37 after three, so the thin target at 30 lies between two positions.
        scene.World.Step(4 * ShootingScene.Frame);

        Assert.Single(target.Points);
        Assert.True(bullet.hitInFlight);
    }
}
