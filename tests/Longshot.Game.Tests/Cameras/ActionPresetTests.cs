/*
 * Checks what the action presets tell the camera to do at the stages of a shot. The tests call the
 * hooks by hand in the order of a shot, OnBulletSpawned, OnTargetAhead, OnTargetNear, then
 * OnBulletEnd, some leaving out stages. The bullet is inert and stays at the muzzle, so camera
 * positions can be worked out from fixed points. Results are read from the ActionScene: time
 * scale, enabled cameras, follow target and the end of the action. The last two tests need no
 * scene and check plain yes-or-no rules.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Cameras;
using Longshot.Game.Missions;
using Longshot.Game.Tests.Characters;

namespace Longshot.Game.Tests.Cameras;

public sealed class ActionPresetTests
{
    /// <summary>
    /// Muzzle and target share x and y, so the shot runs straight along z and expected offsets can
    /// be read off the axes.
    /// </summary>
    private static readonly Vector3 s_muzzle = new(0f, 1f, 0f);
    private static readonly Vector3 s_targetPoint = new(0f, 1f, 100f);

    public ActionPresetTests() => GameStatics.Reset();

    /// <summary>A scene with one preset, past the first 2 s of real time so the camera holds its idle values.</summary>
    private static (ActionScene Scene, T Preset) Idle<T>() where T : AS_ActionPreset
    {
        var scene = new ActionScene();
        // The preset is added before the first frame because the action camera hands itself to the
        // listed presets when it starts.
        var preset = scene.AddPreset<T>();
        scene.StepSeconds(2.1f);
        return (scene, preset);
    }

    /// <summary>
    /// Dividing the physics step by the time scale gives the real time in which the game advances
    /// by one step. The floor of 0.05 avoids dividing by zero in a pause. Below it a call covers
    /// less than a step: at 0.01 it advances 0.01 / 0.05 = a fifth of one.
    /// </summary>
    private static void StepPhysics(ActionScene scene, int steps)
    {
        for (var i = 0; i < steps; i++) scene.World.Step(scene.Time.FixedDeltaTime / MathF.Max(scene.Time.TimeScale, 0.05f));
    }

    [Fact]
    public void The_follow_rides_three_units_behind_the_bullet_and_a_little_to_the_right()
    {
        var (scene, preset) = Idle<AP_BulletFollowPreset>();
        var bullet = scene.InertBullet(s_muzzle, Vectors.Forward);
        var receiver = scene.AddReceiver(s_targetPoint);

        preset.OnBulletSpawned(bullet.GameObject);
        preset.OnTargetAhead(bullet, receiver, s_targetPoint);

        Assert.Equal(0.4f, scene.Time.TimeScale, 5);
        Assert.True(scene.Action.actionActive);
        Assert.True(scene.Action.targetHit);
        Assert.False(scene.PlayerCamera.Enabled);
        Assert.True(scene.OwnCamera!.Enabled);
        Assert.Same(bullet.GameObject, scene.Action.followTarget);
        Assert.Equal(15f, scene.Action.targetFov);

        StepPhysics(scene, 30);

        var camera = scene.CameraObject.Transform;
        // The inert bullet is still at the muzzle, so 3 behind and 0.4 to the right of it is a
        // fixed point.
        VectorAssert.Near(s_muzzle + new Vector3(0.4f, 0f, -3f), camera.Position, 1e-3f);
        var toBullet = Vector3.Normalize(bullet.Transform.Position - camera.Position);
        Assert.True(Vector3.Dot(camera.Forward, toBullet) > 0.9999f, "the camera looks at the bullet");
    }

    [Fact]
    public void Near_the_target_the_follow_eases_time_toward_a_hundredth_for_ten_seconds()
    {
        var (scene, preset) = Idle<AP_BulletFollowPreset>();
        var bullet = scene.InertBullet(s_muzzle, Vectors.Forward);
        var receiver = scene.AddReceiver(s_targetPoint);
        preset.OnBulletSpawned(bullet.GameObject);
        preset.OnTargetAhead(bullet, receiver, s_targetPoint);

        preset.OnTargetNear(bullet, receiver, s_targetPoint);
        // The gap from 0.4 to 0.01 halves per frame, so after 20 frames the 0.39 has shrunk to
        // less than a millionth.
        scene.Step(20);

        Assert.Equal(0.01f, scene.Time.TimeScale, 4);
        Assert.Equal(10f, scene.Action.actionDuration);
        Assert.Equal(0.2f, scene.Action.distanceScale);
        Assert.Equal(new Vector3(0.4f, 0f, 0f), scene.Action.offset);
    }

    [Fact]
    public void A_second_bullet_during_a_follow_starts_a_follow_of_its_own()
    {
        var (scene, preset) = Idle<AP_BulletFollowPreset>();
        var receiver = scene.AddReceiver(s_targetPoint);
        var first = scene.InertBullet(s_muzzle, Vectors.Forward);
        preset.OnBulletSpawned(first.GameObject);
        preset.OnTargetAhead(first, receiver, s_targetPoint);
        scene.StepSeconds(1f);
        var firstStart = scene.Action.actionStartTime;

        var second = scene.InertBullet(s_muzzle + Vectors.Right, Vectors.Forward);
        // Spawning the second bullet ends the first follow, and its OnTargetAhead starts a new
        // one. The player's camera must still come back at the end, so the new action may not save
        // the first one's switched-off state.
        preset.OnBulletSpawned(second.GameObject);
        Assert.False(scene.Action.actionActive);
        preset.OnTargetAhead(second, receiver, s_targetPoint);

        Assert.True(scene.Action.actionActive);
        Assert.Same(second.GameObject, scene.Action.followTarget);
        Assert.True(scene.Action.actionStartTime > firstStart);
        scene.Action.EndAction();
        Assert.True(scene.PlayerCamera.Enabled);
    }

    [Fact]
    public void The_fast_hit_jumps_fifteen_units_behind_the_target_and_watches_it_for_two_seconds()
    {
        var (scene, preset) = Idle<AP_FastHit>();
        var bullet = scene.InertBullet(s_muzzle, Vectors.Forward);
        var receiver = scene.AddReceiver(s_targetPoint);

        preset.OnBulletSpawned(bullet.GameObject);
        preset.OnTargetAhead(bullet, receiver, s_targetPoint);
        scene.Step();
        // One frame of easing from 1 to 0.75 is half the way to 0.5. The player keeps the view
        // until the target is near.
        Assert.Equal(0.75f, scene.Time.TimeScale, 5);
        Assert.True(scene.PlayerCamera.Enabled);

        // Read before the hook, because the jump is measured along the direction the camera faced
        // then, and the hook may turn the camera.
        var viewBefore = scene.CameraObject.Transform.Forward;
        preset.OnTargetNear(bullet, receiver, s_targetPoint);

        VectorAssert.Near(s_targetPoint - viewBefore * 15f, scene.CameraObject.Transform.Position, 1e-3f);
        Assert.Same(receiver.GameObject, scene.Action.followTarget);
        Assert.False(scene.PlayerCamera.Enabled);
        Assert.Equal(0.2f, scene.Action.targetTimeScale);
        Assert.True(scene.World.Log.Contains("Target"));

        // The two runs bracket the end at 2 s of real time, although the game is slowed meanwhile.
        scene.StepSeconds(1.9f);
        Assert.True(scene.Action.actionActive);
        scene.StepSeconds(0.2f);
        Assert.False(scene.Action.actionActive);
        Assert.True(scene.PlayerCamera.Enabled);
    }

    [Fact]
    public void The_shot_time_slow_down_is_skipped_while_an_action_runs()
    {
        var (scene, preset) = Idle<AP_FastHit>();
        var bullet = scene.InertBullet(s_muzzle, Vectors.Forward);
        var receiver = scene.AddReceiver(s_targetPoint);
        scene.Action.StartAction(5f);

        preset.OnTargetAhead(bullet, receiver, s_targetPoint);
        scene.Step(3);

        Assert.Equal(1f, scene.Time.TimeScale);
        Assert.False(scene.Action.slowMoActive);
    }

    /// <summary>
    /// Both presets must behave alike. The type is known only at run time, so the scene is built by
    /// hand and not through Idle. The view starts at the original field of view and is within one
    /// degree of 35 after 1 s, while the action ends between 1 and 3.1 real seconds after the hook.
    /// </summary>
    [Theory]
    [InlineData(typeof(AP_HitSlowPreset))]
    [InlineData(typeof(AP_SlowHitPreset))]
    public void The_impact_presets_nearly_stop_time_behind_the_hit_point_and_ease_the_view_in(Type presetType)
    {
        var scene = new ActionScene();
        var preset = (AS_ActionPreset)scene.World.CreateObject("Preset", scene.CameraObject.Transform).AddComponent(presetType);
        scene.Action.presets = [preset];
        scene.StepSeconds(2.1f);
        var bullet = scene.InertBullet(s_muzzle, Vectors.Forward);
        var receiver = scene.AddReceiver(s_targetPoint);

        var viewBefore = scene.CameraObject.Transform.Forward;
        preset.OnTargetNear(bullet, receiver, s_targetPoint);

        Assert.Equal(0.02f, scene.Time.TimeScale);
        VectorAssert.Near(s_targetPoint - viewBefore * 15f, scene.CameraObject.Transform.Position, 1e-3f);
        Assert.Equal(s_targetPoint, scene.Action.lookPoint);
        Assert.Equal(scene.Action.originalFov, scene.OwnCamera!.FieldOfView);
        Assert.True(scene.Action.targetHit);

        scene.StepSeconds(1f);
        Assert.InRange(scene.OwnCamera.FieldOfView, 35f, 36f);
        Assert.True(scene.Action.actionActive);

        scene.StepSeconds(2.1f);
        Assert.False(scene.Action.actionActive);
        Assert.True(scene.PlayerCamera.Enabled);
    }

    [Fact]
    public void The_slow_motion_preset_places_the_camera_beside_and_behind_the_shot_without_taking_the_view()
    {
        var (scene, preset) = Idle<AP_Slowmotion>();
        preset.sideOffset = 1.5f;
        var bullet = scene.InertBullet(s_muzzle, Vectors.Forward);
        var receiver = scene.AddReceiver(s_targetPoint);

        preset.OnBulletSpawned(bullet.GameObject);
        preset.OnTargetAhead(bullet, receiver, s_targetPoint);

        // From the muzzle at (0, 1, 0) the side offset gives x 1.5, and 3 units back along the
        // shot gives z -3.
        VectorAssert.Near(new Vector3(1.5f, 1f, -3f), scene.CameraObject.Transform.Position, 1e-4f);
        Assert.True(scene.Action.followFromBehind);
        Assert.Equal(0.1f, scene.Action.targetTimeScale);
        scene.Step();
        Assert.Equal(0.55f, scene.Time.TimeScale, 5);
        Assert.True(scene.PlayerCamera.Enabled);

        preset.OnTargetNear(bullet, receiver, s_targetPoint);
        Assert.True(scene.PlayerCamera.Enabled);
    }

    [Fact]
    public void Presets_do_nothing_without_an_action_camera()
    {
        var scene = new ActionScene();
        var preset = scene.AddPreset<AP_BulletFollowPreset>();
        scene.Step();
        // Destroys just the component, after the first frame has handed it to the preset. The
        // preset lives on under the camera object with a reference to a destroyed camera, which
        // the hooks must treat as absent.
        scene.World.Destroy(scene.Action);
        scene.Step();
        var bullet = scene.InertBullet(s_muzzle, Vectors.Forward);
        var receiver = scene.AddReceiver(s_targetPoint);

        preset.OnBulletSpawned(bullet.GameObject);
        preset.OnTargetAhead(bullet, receiver, s_targetPoint);
        preset.OnTargetNear(bullet, receiver, s_targetPoint);
        preset.OnBulletEnd();

        Assert.Equal(1f, scene.Time.TimeScale);
        Assert.True(scene.PlayerCamera.Enabled);
    }

    /// <summary>
    /// The counters grow by fives and the selected ones lie 25 apart: 26, 51 and 76 are 1 plus a
    /// multiple of 25, while 6 to 21 and 31 are not.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(11, false)]
    [InlineData(16, false)]
    [InlineData(21, false)]
    [InlineData(26, true)]
    [InlineData(31, false)]
    [InlineData(51, true)]
    [InlineData(76, true)]
    public void In_the_selective_scenes_every_fifth_bullet_of_the_run_is_followed(int shotCounter, bool selected) =>
        Assert.Equal(selected, AP_BulletFollowPreset.IsSelectedShot(shotCounter));

    /// <summary>
    /// The six true rows are the two modes and four missions; 3 and 21 are samples from outside
    /// that set.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(9, true)]
    [InlineData(14, true)]
    [InlineData(16, true)]
    [InlineData(18, true)]
    [InlineData(3, false)]
    [InlineData(21, false)]
    public void The_selective_scenes_are_survival_free_mode_and_four_missions(int buildIndex, bool selective) =>
        Assert.Equal(selective, MissionTables.IsSelectiveScene(buildIndex));
}
