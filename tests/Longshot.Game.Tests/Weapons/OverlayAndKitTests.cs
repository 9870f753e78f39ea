/*
 * Drives the preset demo, score overlay, mouse look, spawner and dummy target through a simulated
 * game world and checks the state they leave behind. Each test builds its objects in the shared
 * world, advances it by whole frames of 1/64 second, then reads component fields, transforms or
 * the GUI draw list. Keyboard and mouse come from a scripted source installed in the constructor,
 * so input takes effect only once a frame is stepped. Helpers that build a rig step one frame
 * before returning, so that components have started before a test acts on them.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Cameras;
using Longshot.Game.Characters;
using Longshot.Game.Player;
using Longshot.Game.Tests.Cameras;
using Longshot.Game.Tests.Support;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Weapons;

public sealed class OverlayAndKitTests
{

    /// <summary>
    /// xUnit constructs the class anew for each test case, so objects, time scale and tags set in
    /// one case cannot leak into the next; the fixed seed keeps random draws repeatable.
    /// </summary>
    private readonly TestScene _scene = new(seed: 5);
    private readonly GameWorld _world;
    private readonly ScriptedInputSource _input = new();

    public OverlayAndKitTests()
    {
        _world = _scene.World;
        _world.Input.Source = _input;
    }

    private void Step(int frames = 1) => _scene.Step(frames);

    /// <summary>
    /// Spends two frames: one in which the key is down and one in which it is up again. Without the
    /// second, repeated taps in a loop would look like one held key instead of separate presses.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _input.Press(key);
        Step();
        _input.Release(key);
        Step();
    }

    // ---- Preset demo ----

    [Fact]
    public void F_steps_through_three_presets_then_random_then_round_again()
    {
        var scene = new ActionScene(world: _world);
        scene.AddPreset<AP_BulletFollowPreset>();
        scene.AddPreset<AP_FastHit>();
        scene.AddPreset<AP_Slowmotion>();
        var demo = _world.CreateObject("Help").AddComponent<HowTo>();
        // The first frame lets the demo find the scene's action camera by itself; nothing here
        // assigns it.
        Step();
        Assert.Same(scene.Action, demo.actionCamera);

        var indices = new List<int>();
        var labels = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            Tap(KeyCode.F);
            indices.Add(scene.Action.presetIndex);
            labels.Add(demo.presetLabel);
        }

        // Index 0 is in force before the first tap, so six taps give 1, 2, then -1 for random,
        // then wrap to 0. The index and the label must move together, hence the label checks at
        // the same positions.
        Assert.Equal([1, 2, -1, 0, 1, 2], indices);
        Assert.Equal(HowTo.PresetPrefix + "1", labels[0]);
        Assert.Equal(HowTo.RandomLabel, labels[2]);
        Assert.Equal(HowTo.PresetPrefix + "0", labels[3]);
        Assert.Contains(_world.Gui.DrawList, c => c.Text is { } text && text.EndsWith(labels[5], StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_action_camera_F_does_nothing()
    {
        var demo = _world.CreateObject("Help").AddComponent<HowTo>();
        Step();

        Tap(KeyCode.F);

        Assert.Null(demo.actionCamera);
        Assert.Equal(HowTo.RandomLabel, demo.presetLabel);
    }

    // ---- Score overlay ----

    [Theory]
    [InlineData(10, 500f, 510)]
    [InlineData(10, 501f, 1020)]
    [InlineData(10, 1001f, 5050)]
    [InlineData(10, 1500f, 7550)]
    [InlineData(10, 1501f, 15100)]
    [InlineData(3, 0f, 3)]
    public void Scores_grow_with_the_shot_distance(int points, float distance, int expected)
    {
        // The expected totals follow points × factor × (whole tens of distance + 1). The factor is
        // 1 at 500, 2 at 501, 5 at 1001 and 1500, and 10 at 1501, so 501 gives 10 × 2 × 51 = 1020.
        // Distance 0 still pays the bare points.
        var score = _world.CreateObject("Score").AddComponent<ScoreManager>();
        Step();

        score.AddScore(points, distance);

        Assert.Equal(expected, score.lastPoints);
        Assert.Equal(expected, score.totalScore);
        Assert.Equal(distance, score.longestDistance);
        Assert.True(score.showPopup);
    }

    [Fact]
    public void The_longest_shot_stays_and_the_popup_closes_after_three_seconds_of_game_time()
    {
        var score = _world.CreateObject("Score").AddComponent<ScoreManager>();
        Step();
        score.AddScore(10, 800f);
        // The shorter second shot replaces the last distance but must not lower the record; it
        // also restarts nothing in the total, which sums 1620 and 210.
        score.AddScore(10, 200f);

        Assert.Equal(800f, score.longestDistance);
        Assert.Equal(200f, score.lastDistance);
        Assert.Equal(10 * 2 * 81 + 10 * 21, score.totalScore);

        // Four seconds' worth of frames at scale 0 would close the popup if it counted frames or
        // real time.
        _world.Time.TimeScale = 0f;
        Step(64 * 4);
        Assert.True(score.showPopup);

        _world.Time.TimeScale = 1f;
        // Stops two frames short of three seconds, then steps three more, so the closing moment is
        // pinned to within a few frames without depending on exact rounding.
        Step(64 * 3 - 2);
        Assert.True(score.showPopup);
        Step(3);
        Assert.False(score.showPopup);
    }

    [Fact]
    public void Without_a_skin_the_score_overlay_leaves_the_shared_look_alone()
    {
        var score = _world.CreateObject("Score").AddComponent<ScoreManager>();
        // Read before the overlay has run a frame, so a change it made to the shared skin would
        // show up in the later comparison.
        var shared = _world.Gui.Skin.label.fontSize;
        Step();
        score.AddScore(1, 10f);
        Step();

        Assert.Equal(shared, _world.Gui.Skin.label.fontSize);
        Assert.Contains(_world.Gui.DrawList, c => c.Text == "Score: 2");
    }

    // ---- Mouse look ----

    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(75f, -60f, 60f, 60f)]
    [InlineData(-75f, -60f, 60f, -60f)]
    [InlineData(30f, -60f, 60f, 30f)]
    public void Mouse_look_angles_wrap_one_turn_then_clamp(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MouseLook.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// Both sensitivities are 1, so one unit of mouse travel becomes one degree and tests can state
    /// angles directly. Gravity is off to keep the head from falling, and the closing step lets the
    /// component start.
    /// </summary>
    private MouseLook LookRig(RotationAxes axes)
    {
        _world.Input.Axes.Add(new AxisDefinition { Name = MouseLook.HorizontalAxis, Source = AxisSource.MouseX, Sensitivity = 1f });
        _world.Input.Axes.Add(new AxisDefinition { Name = MouseLook.VerticalAxis, Source = AxisSource.MouseY, Sensitivity = 1f });
        var head = _world.CreateObject("Head");
        head.AddComponent<Rigidbody>().useGravity = false;
        var look = head.AddComponent<MouseLook>();
        look.axes = axes;
        look.sensitivityX = 1f;
        look.sensitivityY = 1f;
        Step();
        return look;
    }

    [Fact]
    public void Mouse_look_turns_right_and_up_and_stops_at_the_vertical_limit()
    {
        var look = LookRig(RotationAxes.MouseXAndY);
        Assert.True(look.GetComponent<Rigidbody>()!.freezeRotation);

        // A quarter turn to the right takes the forward vector from +Z to +X, which is why its X
        // part becomes 1.
        _input.MoveMouse(new Vector2(90f, 0f));
        Step();
        Assert.Equal(90f, look.rotationX, 3);
        Assert.Equal(1f, look.Transform.Forward.X, 3);

        // Screen y grows downward, so moving the mouse up is a negative delta.
        _input.MoveMouse(new Vector2(0f, -200f));
        Step();
        // The 200 degrees asked for are cut to 60; the sine of 60 degrees is about 0.87, hence the
        // 0.8 bound on the forward vector.
        Assert.Equal(60f, look.rotationY, 3);
        Assert.True(look.Transform.Forward.Y > 0.8f, $"looking up: {look.Transform.Forward}");
    }

    [Fact]
    public void Mouse_look_on_one_axis_leaves_the_other_alone()
    {
        var look = LookRig(RotationAxes.MouseX);

        // Movement is sent on both axes at once, so the zero pitch shows that the vertical part
        // was ignored, not merely absent.
        _input.MoveMouse(new Vector2(30f, -30f));
        Step();

        Assert.Equal(30f, look.rotationX, 3);
        Assert.Equal(0f, look.rotationY);
        Assert.Equal(0f, look.Transform.Forward.Y, 4);
    }

    // ---- Spawner ----

    private (Spawner Spawner, GameObject Template) SpawnerAt(Vector3 position, int range, int maxCount)
    {
        // The template carries the counted tag itself, yet tag searches do not return it; the
        // empty result before the first spawn relies on that.
        var template = _world.CreateTemplate("Walker");
        template.Tag = "Walker";
        var spawner = _world.CreateObject("Spawner");
        spawner.Transform.Position = position;
        var renderer = spawner.AddComponent<MeshRenderer>();
        var spawn = spawner.AddComponent<Spawner>();
        spawn.spawnTemplate = template;
        spawn.spawnRange = range;
        spawn.maxCount = maxCount;
        Step();
        Assert.False(renderer.Enabled);
        return (spawn, template);
    }

    /// <summary>
    /// Searches afresh by tag on each call, so the list also holds tagged objects that the spawner
    /// did not create.
    /// </summary>
    private List<GameObject> Spawned() => [.. _world.FindGameObjectsWithTag("Walker")];

    [Fact]
    public void Spawns_come_every_delay_inside_the_square_until_the_cap()
    {
        SpawnerAt(new Vector3(50f, 3f, -20f), range: 4, maxCount: 3);

        // Nothing may appear just before three seconds. The twelve seconds that follow leave time
        // for more than three spawns, so the count of 3 shows the cap at work.
        Step(64 * 3 - 2);
        Assert.Empty(Spawned());
        Step(64 * 12);

        var spawned = Spawned();
        Assert.Equal(3, spawned.Count);
        foreach (var walker in spawned)
        {
            var p = walker.Transform.Position;
            // Offsets are whole numbers from -range up to range - 1: with range 4 around x = 50
            // that is 46 to 53, the upper end being exclusive.
            Assert.InRange(p.X, 46f, 53f);
            Assert.InRange(p.Z, -24f, -17f);
            // The spawner's own height counts twice when there is no terrain: 2 × 3 + 101 = 107,
            // and plain 101 for a spawner at height 0.
            Assert.Equal(2f * 3f + 101f, p.Y);
            Assert.True(p.X == MathF.Round(p.X) && p.Z == MathF.Round(p.Z), $"whole-unit offsets: {p}");
        }
    }

    [Fact]
    public void A_range_of_zero_spawns_straight_above_the_spawner_and_a_cap_of_zero_never_spawns()
    {
        var (spawn, _) = SpawnerAt(new Vector3(7f, 0f, 9f), range: 0, maxCount: 1);
        Step(64 * 4);
        Assert.Equal(new Vector3(7f, 101f, 9f), Assert.Single(Spawned()).Transform.Position);

        spawn.maxCount = 0;
        // Removing the only walker empties the count, so what blocks further spawns is the cap of
        // 0 and not an existing object.
        _world.Destroy(Spawned()[0]);
        Step(64 * 8);
        Assert.Empty(Spawned());
    }

    [Fact]
    public void Objects_with_the_tag_count_toward_the_cap_whoever_made_them()
    {
        var stranger = _world.CreateObject("Stranger");
        stranger.Tag = "Walker";
        SpawnerAt(Vector3.Zero, range: 2, maxCount: 1);

        Step(64 * 8);

        Assert.Same(stranger, Assert.Single(Spawned()));
    }

    [Fact]
    public void With_a_terrain_spawns_stand_one_unit_above_the_ground()
    {
        var (spawn, _) = SpawnerAt(new Vector3(0f, 5f, 0f), range: 3, maxCount: 2);
        // The terrain is added after the spawner has started and no frame follows, so the spawn
        // point must look for it at the time of the call.
        var terrain = _world.CreateObject("Terrain");
        terrain.AddComponent<TerrainCollider>().heights = [0f, 0f, 0f, 0f];
        var slab = _world.CreateObject("Slab");
        slab.Transform.Position = new Vector3(0f, 2f, 0f);
        slab.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        // Makes the new colliders visible to physics queries without stepping a frame. The slab's
        // top lies at 2 + 0.5 = 2.5, and one unit above gives 3.5, so the slab wins over the flat
        // terrain at 0.
        _world.Physics.RefreshShapes();

        Assert.Equal(new Vector3(1f, 3.5f, -2f), spawn.SpawnPoint(new Vector3(1f, 10f, -2f)));
    }

    // ---- Dummy target ----

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 2.5f)]
    public void A_knocked_over_dummy_stands_up_after_five_times_the_time_scale(float timeScale, float standUpAfter)
    {
        var body = _world.CreateObject("Body");
        body.Transform.Position = new Vector3(0f, 1f, 30f);
        var dummy = _world.CreateObject("Dummy").AddComponent<DummyTarget>();
        dummy.aimTarget = body;
        // This frame records the upright pose that the dummy later restores, so it has to run
        // before the body is moved.
        Step();
        _world.Time.TimeScale = timeScale;

        body.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        body.Transform.Position = new Vector3(0f, 0.2f, 31f);
        Step();
        Assert.True(dummy.wasHit);
        var knockedAt = _world.Time.Time;

        // The deadline inside the loop turns a dummy that stays down into a failed test instead of
        // an endless loop.
        while (dummy.wasHit)
        {
            Assert.True(_world.Time.Time < knockedAt + standUpAfter + 0.1f, "the dummy should have stood up");
            Step();
        }

        // The wait is 5 × time scale on the world clock, so 2.5 at scale 0.5; the 0.05 margin
        // covers about three frames at full speed.
        Assert.InRange(_world.Time.Time - knockedAt, standUpAfter, standUpAfter + 0.05f);
        Assert.Equal(new Vector3(0f, 1f, 30f), body.Transform.Position);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
    }
}
