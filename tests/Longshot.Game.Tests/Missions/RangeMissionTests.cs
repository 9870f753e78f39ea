/*
 * Plays build index 21 with its real content and drives it as a player would, through button
 * clicks, damage, key presses and a rifle shot. Start builds a world and loads the scene, Ui and
 * Click reach the mission UI by path, and KillTheTarget reports a win without touching the sentry.
 * Clicks and reports are followed by stepped frames before the panels are checked, because panels
 * and scene loads may need frames to follow. GuiScript.instance and General.score are static, so
 * they belong to the world started last.
 */
using System.Reflection;
using Longshot.Engine;
using Longshot.Engine.Ui;
using Longshot.Game.Characters;
using Longshot.Game.Missions;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Missions;

/// <summary>The Range played as a mission through its real content: the mission UI template and its buttons.</summary>
public sealed class RangeMissionTests : IDisposable
{
    private const int Range = 21;
    /// <summary>
    /// A new folder name for each instance keeps the cash saved by one test out of the next.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "longshot-range-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Settings go to the data folder, so a second Start in the same test reads what the first run
    /// saved. The single step lets the start hooks run before a test looks at the scene.
    /// </summary>
    private GameWorld Start()
    {
        var world = new TestScene(GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = MissionScene.ContentRoot, DataDir = _dataDir, RandomSeed = 1 })).World;
        Assert.True(world.Scenes.TryLoadNow(Range, out var error), error);
        TestScene.Step(world);
        return world;
    }

    /// <summary>
    /// Goes through GuiScript.instance on each call, so after a restart it finds the new scene's UI
    /// and not the destroyed one. A wrong path throws with its name instead of failing later on a
    /// null.
    /// </summary>
    private static GameObject Ui(GameWorld world, string path) =>
        GuiScript.instance!.GameObject.Transform.Find("Canvas/" + path)?.GameObject
        ?? throw new InvalidOperationException("no UI object " + path);

    private static void Click(GameWorld world, string path)
    {
        var button = Ui(world, path).GetComponent<Button>()!;
        // Click is called directly, so this check stands in for what a real pointer needs: a
        // button that can be used at this moment.
        Assert.True(button.IsInteractable, path + " is not clickable now");
        button.Click();
    }

    private static void KillTheTarget()
    {
        // The score goes up before the completion routine runs, the same order as
        // MissionScene.Kill.
        General.score += 10;
        GuiScript.instance!.ComlpleteFuction();
    }

    [Fact]
    public void Every_button_of_the_mission_ui_is_bound_to_a_handler_that_exists()
    {
        var world = Start();
        // Inactive buttons are included because the pause, complete, fail and quit panels start
        // hidden.
        var buttons = world.FindObjectsOfType<Button>(includeInactive: true);
        Assert.True(buttons.Length >= 15);

        foreach (var button in buttons)
        {
            Assert.NotEmpty(button.onClick);
            foreach (var binding in button.onClick)
            {
                Assert.True(binding.target.Alive(), $"{button} has no target");
                // Bindings hold method names as text, so a renamed handler still compiles. A match
                // needs a public instance method without parameters on some component of the
                // target.
                var found = binding.target.Components.Any(c => c.GetType().GetMethod(binding.method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null);
                Assert.True(found, $"{button} is bound to {binding.method}, which nothing on {binding.target.Path} has");
            }
        }
    }

    [Fact]
    public void Killing_the_target_completes_the_range_with_its_panel_and_pays_the_cash_earned()
    {
        var world = Start();
        // The Range has no reward row, so the 100 read back below comes from this field.
        General.cashEarned = 100;
        Assert.True(Ui(world, "Hud").ActiveSelf);

        KillTheTarget();
        // 170 frames are about 2.7 s, time enough for the complete panel to replace the HUD.
        for (var i = 0; i < 170; i++)
        {
            GuiScript.missionComplete = true;
            TestScene.Step(world);
        }

        Assert.True(Ui(world, "CompletePanel").ActiveSelf);
        Assert.False(Ui(world, "Hud").ActiveSelf);
        Assert.Equal("100", Ui(world, "CompletePanel/Card/BonusRow/BonusValue").GetComponent<Text>()!.text);
        Assert.Equal(100, SettingsKeys.Cash.Read(world.Settings));
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void The_restart_button_of_the_complete_panel_plays_the_range_again_and_the_cash_survives_a_new_run()
    {
        var world = Start();
        General.cashEarned = 100;
        KillTheTarget();
        TestScene.Step(world, 170);

        Click(world, "CompletePanel/Card/Restart");
        TestScene.Step(world, 2);

        Assert.False(Ui(world, "CompletePanel").ActiveSelf);
        Assert.True(Ui(world, "Hud").ActiveSelf);
        Assert.Equal(0, General.score);
        Assert.Equal(100, SettingsKeys.Cash.Read(world.Settings));
        // The first world is shut down before the next one opens the same data folder.
        GameBootstrap.Shutdown(world);

        var again = Start();
        Assert.Equal(100, SettingsKeys.Cash.Read(again.Settings));
    }

    [Fact]
    public void Pause_resume_and_main_menu_work_from_their_buttons()
    {
        var world = Start();

        Click(world, "Hud/PauseButton");
        // Frames still run at time scale 0, which is why the Resume click below can work.
        TestScene.Step(world);
        Assert.True(Ui(world, "PausePanel").ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.False(world.Input.TouchControls.IsShown);

        Click(world, "PausePanel/Card/Resume");
        TestScene.Step(world);
        Assert.False(Ui(world, "PausePanel").ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(world.Input.TouchControls.IsShown);

        Click(world, "Hud/PauseButton");
        TestScene.Step(world);
        Click(world, "PausePanel/Card/MainMenu");
        TestScene.Step(world);
        Assert.Equal(0, world.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Losing_all_health_shows_the_fail_panel()
    {
        var world = Start();
        var health = world.FindObjectOfType<PlayerHealth>()!;

        // 20 hits of 5 empty the 100 health, and 14 frames are one more than the fail panel needs.
        for (var i = 0; i < 20; i++) health.ApplyDamage(5);
        TestScene.Step(world, 14);

        Assert.True(Ui(world, "FailPanel").ActiveSelf);
        Assert.False(Ui(world, "CompletePanel").ActiveSelf);
        // A win reported after the loss must not open the complete panel, even after 200 frames,
        // more than the 170 a normal win is given.
        KillTheTarget();
        TestScene.Step(world, 200);
        Assert.False(Ui(world, "CompletePanel").ActiveSelf);
    }

    [Fact]
    public void The_touch_settings_panel_swaps_with_the_on_screen_controls()
    {
        var world = Start();

        Click(world, "Hud/SettingsButton");
        TestScene.Step(world);
        Assert.True(Ui(world, "TouchPanel").ActiveSelf);
        Assert.False(Ui(world, "Hud/Controls").ActiveSelf);

        Click(world, "TouchPanel/Card/Back");
        TestScene.Step(world);
        Assert.False(Ui(world, "TouchPanel").ActiveSelf);
        Assert.True(Ui(world, "Hud/Controls").ActiveSelf);
    }

    [Fact]
    public void The_range_finder_reads_three_times_the_distance_to_the_sentry()
    {
        var world = Start();
        TestScene.Step(world);

        var display = world.FindObjectOfType<General>()!;
        // The expected value passes through the same GameNumbers.Whole as the display, so both
        // round alike; 50 units would read as 150.
        var expected = System.Numerics.Vector3.Distance(world.Find("Player")!.Transform.Position, world.Find("RangeTargets/Standing/Sentry")!.Transform.Position) * 3f;
        Assert.Equal(GameNumbers.Whole(expected), display.distanceText!.text);
    }

    [Fact]
    public void The_back_key_asks_to_quit_and_a_second_press_returns_to_play()
    {
        var world = new TestScene(GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = MissionScene.ContentRoot, InMemorySettings = true, RandomSeed = 1 })).World;
        var keys = new Longshot.Engine.Input.ScriptedInputSource();
        // The scripted keys are put in place before the scene loads, so this test builds its world
        // itself.
        world.Input.Source = keys;
        Assert.True(world.Scenes.TryLoadNow(Range, out var error), error);
        TestScene.Step(world);

        keys.Press(Longshot.Engine.Input.KeyCode.Escape);
        TestScene.Step(world);
        Assert.True(Ui(world, "QuitPanel").ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);

        // The key has to be seen released for a frame, or the second press would be the same one
        // still held.
        keys.Release(Longshot.Engine.Input.KeyCode.Escape);
        TestScene.Step(world);
        keys.Press(Longshot.Engine.Input.KeyCode.Escape);
        TestScene.Step(world);
        Assert.False(Ui(world, "QuitPanel").ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_real_kill_of_the_sentry_completes_the_range_through_its_damage_component()
    {
        var world = Start();
        var sentry = world.Find("RangeTargets/Standing/Sentry")!.GetComponent<Longshot.Game.Combat.DamageManager>()!;

        // Only the damage component is called here, so the 10 points and the completion must come
        // from the sentry's own death.
        sentry.TakeHit(1000, System.Numerics.Vector3.Zero, 150f);
        TestScene.Step(world, 170);

        Assert.Equal(10, General.score);
        Assert.True(GuiScript.instance!.CompletionHandled);
        Assert.True(Ui(world, "CompletePanel").ActiveSelf);
    }

    [Fact]
    public void A_rifle_shot_at_the_sentry_plays_the_range_from_the_first_shot_to_the_complete_panel()
    {
        var world = Start();
        General.cashEarned = 100;
        var rifle = world.Find("Player/ViewCamera/WeaponCamera/Rifle1")!.GetComponent<Longshot.Game.Weapons.Gun>()!;
        var look = world.FindObjectOfType<Longshot.Game.Player.FPSController>()!;
        var head = world.Find("RangeTargets/Standing/Sentry")!.Transform.Find("Hips/Spine/Chest/Neck/Head")!.Position;
        var camera = world.Find("Player/ViewCamera")!.Transform;
        // Turn the view onto the head, held over for the bullet's drop over 150 units, the way a player's drag
        // does: by the look angles, nudged until the camera's forward lies on the line.
        for (var pass = 0; pass < 6; pass++)
        {
            var want = System.Numerics.Vector3.Normalize(head + new System.Numerics.Vector3(0f, 0.31f, 0f) - camera.Position);
            var have = camera.Forward;
            // Adds the remaining error, turned from radians to degrees: 0.1 rad becomes 5.73
            // degrees. A direction already on the line adds nothing, so further passes do no harm.
            look.rotationX += (Heading(want) - Heading(have)) * 180f / MathF.PI;
            look.rotationY += (Elevation(want) - Elevation(have)) * 180f / MathF.PI;
            // Five frames let the camera follow the new angles before the next pass measures it.
            TestScene.Step(world, 5);
        }

        rifle.Shoot();
        Assert.True(Longshot.Game.Weapons.Gun.shotFired);
        // Stops as soon as the panel opens; 600 frames (9.4 s) bound the wait if the shot misses.
        for (var i = 0; i < 600 && !Ui(world, "CompletePanel").ActiveSelf; i++) TestScene.Step(world);

        Assert.True(Ui(world, "CompletePanel").ActiveSelf, $"no complete panel: score {General.score}, scale {world.Time.TimeScale}, sentry dead {world.Find("RangeTargets/Standing/Sentry") is null}");
        Assert.Equal(10, General.score);
        Assert.False(Ui(world, "Hud").ActiveSelf);
        Assert.False(rifle.zoomed);
        Assert.Equal(100, SettingsKeys.Cash.Read(world.Settings));
    }

    /// <summary>
    /// Angle around the vertical axis in radians, 0 along +Z and growing towards +X, so (1, 0, 0)
    /// gives a quarter turn.
    /// </summary>
    private static float Heading(System.Numerics.Vector3 d) => MathF.Atan2(d.X, d.Z);

    /// <summary>
    /// Angle above the horizontal plane in radians, positive upwards: (0, 1, 1) gives 45 degrees.
    /// </summary>
    private static float Elevation(System.Numerics.Vector3 d) => MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
}
