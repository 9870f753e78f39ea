/*
 * Drives an AS_ActionCamera inside an ActionScene and checks what it does to shared state: which
 * cameras and listeners are enabled, the time scale and physics step, and the camera's own
 * position and field of view. A typical test runs a frame so that start code has run, calls
 * StartAction, SlowMotion or a preset hook, steps further and asserts. Frames last 1/64 s of real
 * time whatever the time scale, so durations are real seconds. Some effects come with the call and
 * others with the next frame, so the steps between call and check matter.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Cameras;
using Longshot.Game.Combat;
using Longshot.Game.Player;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Cameras;

public sealed class ActionCameraTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each body. A scene that
    /// joins an existing world does not refresh the statics itself.
    /// </summary>
    public ActionCameraTests() => GameStatics.Reset();

    private static ActionScene Started(bool withOwnCamera = true)
    {
        var scene = new ActionScene(withOwnCamera);
        scene.Step();
        return scene;
    }

    // ---- Taking over the view and giving it back ----

    [Fact]
    public void An_action_shows_only_its_own_camera_and_listener_and_the_end_restores_each_one()
    {
        var scene = new ActionScene();
        var spare = scene.World.CreateObject("SpareCamera").AddComponent<Camera>();
        // The spare camera is off while its listener stays on, so the end of the action must
        // restore two different states on one object. Switching everything on, or leaving
        // everything off, would fail one of the two checks.
        spare.Enabled = false;
        var spareListener = spare.GameObject.AddComponent<AudioListener>();
        scene.Step();

        scene.Action.StartAction(5f);

        Assert.True(scene.Action.actionActive);
        Assert.True(scene.Action.camerasSwitched);
        Assert.False(scene.PlayerCamera.Enabled);
        Assert.False(scene.PlayerListener.Enabled);
        Assert.True(scene.OwnCamera!.Enabled);
        Assert.True(scene.OwnListener!.Enabled);

        scene.Action.EndAction();

        Assert.True(scene.PlayerCamera.Enabled);
        Assert.True(scene.PlayerListener.Enabled);
        Assert.False(spare.Enabled);
        Assert.True(spareListener.Enabled);
        Assert.False(scene.OwnCamera.Enabled);
        Assert.False(scene.OwnListener.Enabled);
        Assert.False(scene.Action.camerasSwitched);
    }

    [Fact]
    public void A_camera_switched_on_during_an_action_is_kept_off_and_gets_its_saved_state_back()
    {
        var scene = new ActionScene();
        var scriptCamera = scene.World.CreateObject("ScriptCamera").AddComponent<Camera>();
        scriptCamera.Enabled = false;
        scene.Step();
        scene.Action.StartAction(5f);

        // Both cameras are switched on behind the action camera's back. One frame must turn them
        // off again, so the hold is renewed while the action runs and not just set at its start.
        scriptCamera.Enabled = true;
        scene.PlayerCamera.Enabled = true;
        scene.Step();

        Assert.False(scriptCamera.Enabled);
        Assert.False(scene.PlayerCamera.Enabled);
        Assert.True(scene.OwnCamera!.Enabled);

        scene.Action.EndAction();

        Assert.False(scriptCamera.Enabled);
        Assert.True(scene.PlayerCamera.Enabled);
    }

    [Fact]
    public void Cameras_created_or_destroyed_during_an_action_do_not_stop_the_others_coming_back()
    {
        var scene = new ActionScene();
        var doomed = scene.World.CreateObject("Doomed").AddComponent<Camera>();
        scene.Step();
        scene.Action.StartAction(5f);

        // The doomed camera was present when the action began, so EndAction has to get past a
        // camera that no longer exists and still reach the player's. The step lets the destruction
        // take effect first.
        scene.World.Destroy(doomed.GameObject);
        var newcomer = scene.World.CreateObject("Newcomer").AddComponent<Camera>();
        newcomer.Enabled = false;
        scene.Step();
        scene.Action.EndAction();

        Assert.False(doomed.IsAlive);
        Assert.True(scene.PlayerCamera.Enabled);
        Assert.True(scene.PlayerListener.Enabled);
        Assert.False(scene.OwnCamera!.Enabled);
        Assert.False(newcomer.Enabled);
    }

    [Fact]
    public void A_second_start_during_an_action_keeps_the_states_saved_by_the_first()
    {
        var scene = Started();
        scene.Action.StartAction(5f);
        scene.Step();

        // At this moment the player's camera is off and the own camera is on. Saving the states
        // again here would make EndAction restore exactly that, leaving the player without a view.
        scene.Action.StartAction(5f);
        scene.Action.EndAction();

        Assert.True(scene.PlayerCamera.Enabled);
        Assert.False(scene.OwnCamera!.Enabled);
    }

    [Fact]
    public void An_action_before_the_camera_has_started_still_takes_the_view_over()
    {
        // No frame is run first, so StartAction comes before the component's start code and must
        // work without what that code prepares.
        var scene = new ActionScene();

        scene.Action.StartAction(5f);

        Assert.True(scene.OwnCamera!.Enabled);
        Assert.False(scene.PlayerCamera.Enabled);
        scene.Action.EndAction();
        Assert.True(scene.PlayerCamera.Enabled);
    }

    [Fact]
    public void Without_a_camera_of_its_own_an_action_takes_nothing_over()
    {
        var scene = Started(withOwnCamera: false);

        scene.Action.StartAction(5f);
        scene.Step();

        Assert.True(scene.PlayerCamera.Enabled);
        Assert.True(scene.PlayerListener.Enabled);
        Assert.False(scene.Action.camerasSwitched);
        scene.Action.EndAction();
        Assert.True(scene.PlayerCamera.Enabled);
    }

    [Fact]
    public void The_linked_light_follows_the_own_camera()
    {
        var scene = new ActionScene();
        var light = scene.World.CreateObject("Lamp").AddComponent<Light>();
        scene.Action.linkedLight = light;
        scene.Step();
        Assert.False(light.Enabled);

        scene.Action.StartAction(5f);
        scene.Step();
        Assert.True(light.Enabled);

        scene.Action.EndAction();
        scene.Step();
        Assert.False(light.Enabled);
    }

    // ---- Real-time timers ----

    [Fact]
    public void An_action_of_ten_seconds_ends_after_ten_real_seconds_at_a_hundredth_of_normal_speed()
    {
        var scene = Started();
        var start = scene.Now;
        scene.Action.StartAction(10f);
        // At a hundredth of normal speed, 10 s of game time would take 1000 real seconds, so an
        // end near 10 s shows a real-time timer. Game time gains about 0.1 s meanwhile, hence the
        // 0.2 s limit.
        scene.Action.SlowMotion(0.01f, 10f);

        scene.RunUntil(() => scene.Now >= start + 9.9f, 11f, "9.9 s of real time");
        Assert.True(scene.Action.actionActive);
        Assert.False(scene.PlayerCamera.Enabled);
        Assert.Equal(0.01f, scene.Time.TimeScale, 4);
        Assert.True(scene.Time.Time < 0.2f, $"game time ran {scene.Time.Time} s at a hundredth of normal speed");

        scene.RunUntil(() => !scene.Action.actionActive, 0.5f, "the end of the action");
        Assert.True(scene.Now >= start + 10f);
        Assert.True(scene.PlayerCamera.Enabled);
    }

    [Fact]
    public void An_idle_camera_keeps_its_reset_values_in_every_frame()
    {
        var scene = Started();
        // These values are written by hand with no action running. The 2.1 s run goes past the
        // first 2 s of real time, after which the idle camera holds its reset values.
        scene.Action.followTarget = scene.PlayerCamera.GameObject;
        scene.Action.distanceScale = 0.2f;
        scene.Action.offset = Vector3.One;

        scene.StepSeconds(2.1f);

        Assert.Null(scene.Action.followTarget);
        Assert.Equal(1f, scene.Action.distanceScale);
        Assert.Equal(Vector3.Zero, scene.Action.offset);
        Assert.Equal(scene.Action.originalFov, scene.Action.targetFov);
    }

    // ---- Time scale ----

    [Fact]
    public void An_eased_slow_motion_halves_the_gap_every_frame_and_the_physics_step_follows()
    {
        var scene = Started();
        var baseStep = scene.Time.FixedDeltaTime;

        scene.Action.SlowMotionEased(0.2f, 1f);
        Assert.Equal(1f, scene.Time.TimeScale);

        // A frame moves the scale halfway to 0.2: (1 + 0.2) / 2 = 0.6, then (0.6 + 0.2) / 2 = 0.4,
        // then 0.3 and 0.25. The call itself leaves it at 1.
        float[] expected = [0.6f, 0.4f, 0.3f, 0.25f];
        foreach (var scale in expected)
        {
            scene.Step();
            Assert.Equal(scale, scene.Time.TimeScale, 5);
            Assert.Equal(baseStep * scale, scene.Time.FixedDeltaTime, 7);
        }
        Assert.True(scene.Action.OwnsTimeScale);
    }

    [Fact]
    public void After_the_slow_motion_the_time_scale_eases_back_to_exactly_one_and_the_step_to_its_base()
    {
        var scene = Started();
        var baseStep = scene.Time.FixedDeltaTime;
        scene.Action.SlowMotion(0.02f, 1f);

        scene.StepSeconds(1.1f);
        Assert.True(scene.Time.TimeScale > 0.9f, $"the ease back has begun: {scene.Time.TimeScale}");
        // The comparison is exact, so the ease has to land on 1 and not just near it. A scale set
        // from outside afterwards must then stay untouched.
        scene.RunUntil(() => scene.Time.TimeScale == 1f, 1f, "the time scale reaching exactly 1");

        Assert.Equal(baseStep, scene.Time.FixedDeltaTime);
        Assert.False(scene.Action.OwnsTimeScale);
        scene.Time.TimeScale = 0.5f;
        scene.Step(3);
        Assert.Equal(0.5f, scene.Time.TimeScale);
    }

    [Fact]
    public void A_sudden_slow_motion_sets_the_time_scale_at_once_and_the_step_at_the_next_frame()
    {
        var scene = Started();
        var baseStep = scene.Time.FixedDeltaTime;

        scene.Action.SlowMotion(0.02f, 3f);

        // The time scale is written inside the call, while the physics step follows in the frame
        // update and so still has its base value here.
        Assert.Equal(0.02f, scene.Time.TimeScale);
        Assert.Equal(baseStep, scene.Time.FixedDeltaTime);
        scene.Step();
        Assert.Equal(0.02f, scene.Time.TimeScale, 6);
        Assert.Equal(baseStep * 0.02f, scene.Time.FixedDeltaTime, 7);
    }

    [Fact]
    public void A_pause_holds_at_zero_with_an_enabled_idle_camera()
    {
        var scene = Started();
        scene.StepSeconds(2.5f);

        scene.Time.TimeScale = 0f;
        scene.Step(10);

        Assert.Equal(0f, scene.Time.TimeScale);
        Assert.True(scene.Action.Enabled);
    }

    [Fact]
    public void A_pause_during_a_slow_motion_holds_and_the_resumed_game_runs_at_normal_speed()
    {
        var scene = Started();
        var baseStep = scene.Time.FixedDeltaTime;
        scene.Action.StartAction(10f);
        scene.Action.SlowMotion(0.01f, 10f);
        scene.Step(5);

        // Writing 0 over the camera's 0.01 takes the scale out of its hands: it lets go and puts
        // the physics step back to its base.
        scene.Time.TimeScale = 0f;
        scene.Step(10);
        Assert.Equal(0f, scene.Time.TimeScale);
        Assert.Equal(baseStep, scene.Time.FixedDeltaTime);

        // Less than half a second of the 10 s slow motion has passed, so by its timer it would
        // still be due. It must not return when the game resumes at normal speed.
        scene.Time.TimeScale = 1f;
        scene.Step(10);
        Assert.Equal(1f, scene.Time.TimeScale);
        Assert.Equal(baseStep, scene.Time.FixedDeltaTime);
    }

    [Fact]
    public void A_camera_switched_off_during_its_slow_motion_gives_back_normal_speed()
    {
        var scene = Started();
        var baseStep = scene.Time.FixedDeltaTime;
        scene.Action.SlowMotion(0.01f, 10f);
        scene.Step(3);

        // A disabled component gets no further frame updates to ease the time back, so switching
        // it off has to end the slow motion and restore both scale and step.
        scene.Action.Enabled = false;
        scene.Step(3);

        Assert.Equal(1f, scene.Time.TimeScale);
        Assert.Equal(baseStep, scene.Time.FixedDeltaTime);
        Assert.False(scene.Action.slowMoActive);
    }

    [Fact]
    public void A_camera_switched_off_while_idle_leaves_the_time_scale_alone()
    {
        var scene = Started();
        scene.Time.TimeScale = 0f;

        // The camera did not set this 0, so switching it off must not end the pause.
        scene.Action.Enabled = false;

        Assert.Equal(0f, scene.Time.TimeScale);
    }

    [Fact]
    public void The_end_of_a_bullet_leaves_alone_a_time_scale_the_camera_did_not_set()
    {
        var scene = Started();
        var preset = scene.AddPreset<AS_ActionPreset>();
        scene.Step();
        scene.Time.TimeScale = 0.05f;

        preset.OnBulletEnd();
        scene.Step(10);

        Assert.Equal(0.05f, scene.Time.TimeScale);
    }

    [Fact]
    public void The_end_of_a_bullet_eases_the_camera_own_slow_motion_back()
    {
        var scene = Started();
        var preset = scene.AddPreset<AS_ActionPreset>();
        scene.Step();
        scene.Action.StartAction(10f);
        scene.Action.SlowMotion(0.01f, 10f);
        scene.Step(3);

        preset.OnBulletEnd();
        scene.RunUntil(() => scene.Time.TimeScale == 1f, 1f, "the ease back to 1");

        Assert.True(scene.PlayerCamera.Enabled);
    }

    [Fact]
    public void With_keep_time_scale_an_expired_slow_motion_stays_and_a_later_bullet_end_moves_it_once()
    {
        var scene = Started();
        var preset = scene.AddPreset<AS_ActionPreset>();
        scene.Action.keepTimeScale = true;
        scene.Step();
        scene.Action.SlowMotion(0.4f, 3f);

        scene.StepSeconds(3.5f);
        Assert.Equal(0.4f, scene.Time.TimeScale, 5);

        // The hook moves the kept scale a single half-step toward 1, (0.4 + 1) / 2 = 0.7, and the
        // ten frames after it add nothing, because keepTimeScale holds back the frame-by-frame
        // ease.
        preset.OnBulletEnd();
        scene.Step(10);
        Assert.Equal(0.7f, scene.Time.TimeScale, 5);
    }

    [Fact]
    public void A_scene_load_gives_the_physics_step_back_its_base()
    {
        using var content = new SceneFolder(["First", "Second"]);
        var world = content.CreateWorld();
        Assert.True(world.Scenes.TryLoadNow(0, out var error), error);
        var scene = new ActionScene(world: world);
        scene.Step();
        var baseStep = scene.Action.baseFixedDeltaTime;
        scene.Action.SlowMotion(0.01f, 10f);
        scene.Step();
        Assert.NotEqual(baseStep, world.Time.FixedDeltaTime);

        Assert.True(world.Scenes.TryLoadNow(1, out error), error);

        Assert.Equal(baseStep, world.Time.FixedDeltaTime);
        Assert.Equal(GameTime.DefaultFixedDeltaTime, baseStep);
    }

    [Fact]
    public void The_base_step_is_read_when_the_program_starts_and_restored_by_a_load_without_any_action_camera()
    {
        using var content = new SceneFolder(["Menu", "Mission"]);
        var world = content.CreateWorld();
        var baseStep = world.Time.FixedDeltaTime;
        // The step is altered before the load, with no action camera in the world. The load can
        // bring back the earlier value only if it was remembered by the time CreateWorld returned.
        world.Time.FixedDeltaTime = baseStep * 0.01f;

        Assert.True(world.Scenes.TryLoadNow(1, out var error), error);

        Assert.Equal(baseStep, world.Time.FixedDeltaTime);
        Assert.Equal(baseStep, BasePhysicsStep.Of(world).Seconds);
    }

    // ---- Field of view, obstacles and the ground ----

    [Theory]
    [InlineData(1f, 35f)]
    [InlineData(1f / 15f, 35f)]
    [InlineData(0.02f, 52.5f)]
    [InlineData(0.01f, 56.25f)]
    public void The_field_of_view_eases_per_physics_step_by_the_time_scale(float timeScale, float afterOneStep)
    {
        var scene = Started();
        // The first call puts the view at 60 at once; the second leaves it there with 35 as the
        // goal, a gap of 25. One physics step closes 15 times the time scale of that gap, at most
        // the whole: 0.02 gives 0.3, so 60 - 7.5 = 52.5, and 0.01 gives 0.15, so 56.25. From 1/15
        // upward one step is enough.
        scene.Action.SetFov(60f, noSnap: false);
        scene.Action.SetFov(35f, noSnap: true);
        var probe = scene.World.CreateObject("Probe").AddComponent<PhysicsStepProbe>();
        probe.read = () => scene.OwnCamera!.FieldOfView;
        scene.Time.TimeScale = timeScale;
        scene.Time.FixedDeltaTime = GameTime.DefaultFixedDeltaTime * timeScale;

        scene.Step(4);

        Assert.Equal(afterOneStep, probe.values[0], 3);
    }

    /// <summary>
    /// Sets up a running action with the camera at the origin, the look point at z 10 and a wall
    /// 0.2 thick across the line at 5. Position and target position are set alike, so the wall is
    /// what makes the camera move. RefreshShapes follows the collider's placement so that physics
    /// queries find it there.
    /// </summary>
    private static (ActionScene Scene, GameObject Wall) WallBetween()
    {
        var scene = Started();
        var wall = scene.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.2f);
        scene.World.Physics.RefreshShapes();
        scene.Action.StartAction(30f);
        scene.Action.lookPoint = new Vector3(0f, 0f, 10f);
        scene.CameraObject.Transform.Position = Vector3.Zero;
        scene.Action.targetPosition = Vector3.Zero;
        scene.CameraObject.Transform.LookAt(scene.Action.lookPoint);
        return (scene, wall);
    }

    [Fact]
    public void A_wall_between_camera_and_look_point_brings_the_camera_in_front_of_it()
    {
        var (scene, _) = WallBetween();

        scene.Step(2);

        Assert.True(scene.Action.obstacleHit);
        var z = scene.CameraObject.Transform.Position.Z;
        Assert.True(z > 5f && z < 10f, $"the camera stands at z {z}, in front of the wall at 5");
    }

    [Fact]
    public void A_wall_on_the_ignored_layer_or_with_a_hit_receiver_never_moves_the_camera()
    {
        var (scene, wall) = WallBetween();
        wall.Layer = 11;
        scene.Step(2);
        Assert.False(scene.Action.obstacleHit);

        // Layer 0 is not ignored, as the ground test below shows, so now the hit receiver alone
        // accounts for the camera staying put.
        wall.Layer = 0;
        wall.AddComponent<AS_BulletHiter>();
        scene.Step(2);
        Assert.False(scene.Action.obstacleHit);
        Assert.Equal(0f, scene.CameraObject.Transform.Position.Z, 4);
    }

    /// <summary>
    /// The box is 1 high and centred at y -0.5, so its top lies at 0 and the camera starts 0.5
    /// above it. On layer 0 the camera rises to 1; layer 11 is ignored and leaves it at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(11, false)]
    public void Ground_close_below_the_camera_lifts_it_one_unit_above(int groundLayer, bool lifts)
    {
        var scene = Started();
        var ground = scene.World.CreateObject("Ground");
        ground.Layer = groundLayer;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(50f, 1f, 50f);
        scene.World.Physics.RefreshShapes();
        scene.Action.StartAction(30f);
        scene.Action.lookPoint = new Vector3(0f, 0.5f, 20f);
        scene.CameraObject.Transform.Position = new Vector3(0f, 0.5f, 0f);
        scene.Action.targetPosition = new Vector3(0f, 0.5f, 0f);

        scene.Step(2);

        Assert.Equal(lifts ? 1f : 0.5f, scene.CameraObject.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_obstacle_ray_from_a_look_point_at_the_camera_is_padding_long()
    {
        var scene = Started();
        var wall = scene.World.CreateObject("Wall");
        // Camera and look point coincide, so the distance between them is 0 and adds nothing to
        // the ray. The wall's near face lies at -0.9 + 0.05 = -0.85, within the 1.01 units still
        // cast.
        wall.Transform.Position = new Vector3(0f, 0f, -0.9f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.1f);
        scene.World.Physics.RefreshShapes();
        scene.Action.StartAction(30f);
        scene.CameraObject.Transform.Position = Vector3.Zero;
        scene.Action.targetPosition = Vector3.Zero;
        scene.Action.lookPoint = Vector3.Zero;

        // Passes one physics step as the frame time, so at normal speed this frame advances the
        // game by one physics step instead of the harness's 1/64 s.
        scene.World.Step(scene.Time.FixedDeltaTime);

        Assert.True(scene.Action.obstacleHit, "a wall 0.85 units behind is within 0.01 + 1");
    }

    // ---- Handing out presets ----

    [Fact]
    public void Without_presets_a_bullet_gets_none()
    {
        var scene = Started();
        Assert.Null(scene.Action.PickPreset());
    }

    [Fact]
    public void A_missing_preset_entry_is_never_handed_out()
    {
        var scene = new ActionScene();
        var follow = scene.AddPreset<AP_BulletFollowPreset>();
        var fast = scene.AddPreset<AP_FastHit>();
        scene.Action.presets = [null, follow, null, fast];
        scene.Step();
        scene.World.Destroy(fast);
        scene.Step();

        // The choice is random, hence the repeats: a plain pick among four slots would return the
        // follow preset twenty times running with a chance of 1 in 4^20.
        for (var i = 0; i < 20; i++) Assert.Same(follow, scene.Action.PickPreset());
    }

    /// <summary>
    /// With three presets, 1 is a valid index and gives the second one on each call. Both -1 and 5
    /// fall outside 0 to 2 and lead to the random choice.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    [InlineData(5, false)]
    public void With_random_choice_off_the_index_picks_and_out_of_range_is_random(int index, bool fixedPick)
    {
        var scene = new ActionScene();
        scene.AddPreset<AP_BulletFollowPreset>();
        var second = scene.AddPreset<AP_FastHit>();
        scene.AddPreset<AP_Slowmotion>();
        scene.Action.randomPreset = false;
        scene.Action.presetIndex = index;
        scene.Step();

        var picks = Enumerable.Range(0, 60).Select(_ => scene.Action.PickPreset()).ToList();

        if (fixedPick) Assert.All(picks, p => Assert.Same(second, p));
        else Assert.Equal(3, picks.Distinct().Count());
    }

    [Fact]
    public void The_start_hands_every_listed_preset_its_camera()
    {
        var scene = new ActionScene();
        var preset = scene.AddPreset<AP_FastHit>();
        // A disabled preset must still get its camera, so the reference has to come from the
        // action camera going through its list.
        preset.Enabled = false;

        scene.Step();

        Assert.Same(scene.Action, preset.camera);
    }
}
