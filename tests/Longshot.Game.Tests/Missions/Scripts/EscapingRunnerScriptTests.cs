/*
 * Tests the six scripts one rule at a time on bare figures instead of full scene content. Build
 * enters the scene that belongs to a script, creates the goal and the runner, fills in the
 * script's fields and steps once so that its start hook runs; the result comes back as a Rig. The
 * scripts do their work in an update that comes about one second after the start and then every
 * half second, and the step lengths in the tests are chosen around that rhythm. The lost flags,
 * the score and the shot flag are static, so tests read and write them directly instead of playing
 * out shots and kills.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Physics;
using Longshot.Engine.Ui;
using Longshot.Game.Characters;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;
using Longshot.Game.Tests.Support;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>The six escaping-runner scripts on small fixtures beside the controller of their own scene.</summary>
public sealed class EscapingRunnerScriptTests
{
    private sealed class Rig
    {
        public required MissionScene Scene;
        public required MissionScript Script;
        public required GameObject Runner;
        public required GameObject Goal;
        public GameObject? Companion;

        /// <summary>
        /// Runs 66 frames of 1/64 s, which together with the one step in Build ends just past the
        /// first update and well before the second. From here each further 0.5 s brings exactly one
        /// more update, which the tests that count updates rely on.
        /// </summary>
        public void FirstUpdate() => Scene.StepSeconds(1.03125f);
    }

    /// <summary>A runner with a path follower (stopped) and the idle, walk and run clips, <paramref name="distance"/> from the goal.</summary>
    private static Rig Build(string script, float distance, int hp = 100)
    {
        // The last arm stands for Level15, as do the defaults in the switch below and in LostFlag.
        // A new script needs an arm in all three, or its name would silently test Level15.
        var scene = script switch
        {
            "Level1" => 3,
            "Level02Walk" => 5,
            "Level3" => 6,
            "Level6" => 10,
            "Level8" => 13,
            _ => 20,
        };
        var s = MissionScene.Enter(scene);
        var world = s.World;
        var goal = world.CreateObject("Goal");
        goal.Transform.Position = new Vector3(0f, 0f, 100f);
        // The offset runs along one axis only, so the distance to the goal is exactly the number
        // passed in. The radius tests need this, since 1.99 and 2.0 must fall on different sides.
        var runner = Figure(world, "Runner", goal.Transform.Position + new Vector3(distance, 0f, 0f));
        var damage = runner.AddComponent<DamageManager>();
        damage.hp = hp;
        GameObject? companion = null;
        MissionScript component;
        switch (script)
        {
            case "Level1":
                // Level1 goes on an object of its own. The other scripts measure from the object
                // they sit on, so they are added to the runner.
                var level1 = world.CreateObject("Mission").AddComponent<Level1>();
                level1.target = runner;
                level1.goal = goal;
                component = level1;
                break;
            case "Level02Walk":
                var walk = runner.AddComponent<Level02Walk>();
                walk.walker = runner;
                walk.goal = goal;
                component = walk;
                break;
            case "Level3":
                // The companion starts 40 units from the goal, far outside the lose radius of 3,
                // so he cannot bring about a loss by where he stands.
                companion = Figure(world, "Companion", goal.Transform.Position + new Vector3(0f, 0f, 40f));
                var level3 = runner.AddComponent<Level3>();
                level3.target = runner;
                level3.companion = companion;
                level3.goal = goal;
                component = level3;
                break;
            case "Level6":
                var level6 = runner.AddComponent<Level6>();
                level6.runner = runner;
                level6.goal = goal;
                component = level6;
                break;
            case "Level8":
                var level8 = runner.AddComponent<Level8>();
                level8.runner = runner;
                level8.goal = goal;
                component = level8;
                break;
            default:
                var level15 = runner.AddComponent<Level15>();
                level15.target = runner;
                level15.goal = goal;
                level15.hpBar = world.CreateObject("HpBar").AddComponent<Image>();
                component = level15;
                break;
        }
        // This step must come after the fields are set, because the start hooks run in it and may
        // already use them: Level15 gives its target the starting speed there.
        s.Step();
        return new Rig { Scene = s, Script = component, Runner = runner, Goal = goal, Companion = companion };
    }

    private static GameObject Figure(GameWorld world, string name, Vector3 position)
    {
        var figure = world.CreateObject(name);
        figure.Transform.Position = position;
        var mover = figure.AddComponent<BezierMover>();
        // With the follower off the figure stays where it was put, so distances hold for the whole
        // test. The speed of 0.7 differs from the reaction speeds of 2 and 3, which lets a test
        // see that a script has not touched it yet.
        mover.Enabled = false;
        mover.speed = 0.7f;
        var animation = figure.AddComponent<Animation>();
        foreach (var clip in new[] { "human_idle", "human_walk", "human_run" })
            animation.AddClip(world.Animation.Library.Get(clip));
        return figure;
    }

    private static bool LostFlag(string script) => script switch
    {
        "Level1" => Level1.missionLost,
        "Level02Walk" => Level02Walk.missionLost,
        "Level3" => Level3.missionLost,
        "Level6" => Level6.missionLost,
        "Level8" => Level8.missionLost,
        _ => Level15.missionLost,
    };

    /// <summary>
    /// The pairs sit on either side of each radius and also pin down the edge itself: Level02Walk
    /// and Level3 lose at exactly 3.0, while Level1, Level6, Level8 and Level15 lose only when
    /// strictly closer than their radius.
    /// </summary>
    [Theory]
    [InlineData("Level1", 1.99f, true)]
    [InlineData("Level1", 2.0f, false)]
    [InlineData("Level02Walk", 3.0f, true)]
    [InlineData("Level02Walk", 3.01f, false)]
    [InlineData("Level3", 3.0f, true)]
    [InlineData("Level3", 3.01f, false)]
    [InlineData("Level6", 2.99f, true)]
    [InlineData("Level6", 3.0f, false)]
    [InlineData("Level8", 2.99f, true)]
    [InlineData("Level8", 3.0f, false)]
    [InlineData("Level15", 1.99f, true)]
    [InlineData("Level15", 2.0f, false)]
    public void The_first_update_loses_inside_the_radius_and_not_outside(string script, float distance, bool loses)
    {
        var rig = Build(script, distance);
        // This is 62 frames, 63 with the one in Build, or about 0.98 s: just short of the first
        // update. The next 4 frames carry the clock past one second, so a loss has to come from
        // that update.
        rig.Scene.StepSeconds(0.96875f);
        Assert.False(LostFlag(script));

        rig.Scene.StepSeconds(0.0625f);

        Assert.Equal(loses, LostFlag(script));
        Assert.Equal(loses, rig.Scene.Gui.FailPanelScheduled);
        rig.Scene.StepSeconds(0.25f);
        Assert.Equal(loses, rig.Scene.FailPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("Level1", true)]
    [InlineData("Level02Walk", true)]
    [InlineData("Level3", true)]
    [InlineData("Level6", false)]
    [InlineData("Level8", false)]
    [InlineData("Level15", false)]
    public void The_lose_path_deactivates_the_runner_where_the_script_says_so(string script, bool deactivates)
    {
        // A distance of 1 is inside the radius of all six scripts, so one value serves every row.
        var rig = Build(script, 1f);
        rig.FirstUpdate();

        Assert.True(LostFlag(script));
        Assert.Equal(!deactivates, rig.Runner.ActiveSelf);
    }

    /// <summary>
    /// Level3 is left out because its win also depends on the robber being down, not on the score
    /// alone. It has tests of its own further on.
    /// </summary>
    [Theory]
    [InlineData("Level1", 9, false)]
    [InlineData("Level1", 10, true)]
    [InlineData("Level02Walk", 10, true)]
    [InlineData("Level6", 29, false)]
    [InlineData("Level6", 30, true)]
    [InlineData("Level8", 29, false)]
    [InlineData("Level8", 30, true)]
    [InlineData("Level15", 9, false)]
    [InlineData("Level15", 10, true)]
    public void Every_update_raises_the_win_flag_from_the_threshold(string script, int score, bool raised)
    {
        var rig = Build(script, 50f);
        General.score = score;

        rig.FirstUpdate();
        Assert.Equal(raised, GuiScript.missionComplete);
        // Lowering the flag by hand shows that the script raises it again on the next update for
        // an unchanged score, not just once when the threshold is crossed.
        GuiScript.missionComplete = false;
        rig.Scene.StepSeconds(0.5f);
        Assert.Equal(raised, GuiScript.missionComplete);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level02Walk")]
    [InlineData("Level3")]
    [InlineData("Level6")]
    [InlineData("Level8")]
    [InlineData("Level15")]
    public void A_lost_flag_left_from_an_earlier_visit_is_cleared_before_the_first_update(string script)
    {
        var rig = Build(script, 50f);
        // The start hook has run; a flag raised before it (the earlier visit) is gone, and stays gone while far away.
        Assert.False(LostFlag(script));
        rig.FirstUpdate();
        Assert.False(LostFlag(script));
    }

    [Fact]
    public void Each_start_hook_clears_a_flag_set_before_it()
    {
        Level1.missionLost = Level02Walk.missionLost = Level3.missionLost = true;
        Level6.missionLost = Level8.missionLost = Level15.missionLost = true;
        var s = MissionScene.Enter(20);
        var goal = s.World.CreateObject("Goal");
        // The figure stands 90 units from the goal at the origin, so no script has a reason to
        // raise its flag again.
        var far = Figure(s.World, "Far", new Vector3(0f, 0f, 90f));
        far.AddComponent<DamageManager>();
        var holder = s.World.CreateObject("Scripts");
        var l1 = holder.AddComponent<Level1>();
        l1.target = far;
        l1.goal = goal;
        var l2 = far.AddComponent<Level02Walk>();
        l2.walker = far;
        l2.goal = goal;
        var l3 = far.AddComponent<Level3>();
        l3.target = far;
        l3.companion = Figure(s.World, "Companion", new Vector3(0f, 0f, 50f));
        l3.goal = goal;
        var l6 = far.AddComponent<Level6>();
        l6.runner = far;
        l6.goal = goal;
        var l8 = far.AddComponent<Level8>();
        l8.runner = far;
        l8.goal = goal;
        var l15 = far.AddComponent<Level15>();
        l15.target = far;
        l15.goal = goal;
        // Raised again after the controller's start (which clears only Level02Walk's), before the scripts' starts.
        Level1.missionLost = Level3.missionLost = Level6.missionLost = Level8.missionLost = Level15.missionLost = true;

        // One frame is far too short to reach the first update, so only the start hooks can have
        // lowered the flags.
        s.Step();

        Assert.False(Level1.missionLost || Level02Walk.missionLost || Level3.missionLost);
        Assert.False(Level6.missionLost || Level8.missionLost || Level15.missionLost);
    }

    [Fact]
    public void After_a_loss_the_runner_inside_the_radius_reports_it_again_every_half_second()
    {
        // Level6 suits this test because it leaves the runner active after a loss, so he stays
        // inside the radius and each update finds him there again.
        var rig = Build("Level6", 1f);
        var calls = 0;
        rig.FirstUpdate();
        var firstDelay = rig.Scene.Gui.failDelay;
        for (var update = 0; update < 4; update++)
        {
            // Four reports take 4/64 = 0.0625 s off the delay. A countdown running on each of the
            // 128 frames would take 2 s, so the comparison tells the two apart.
            rig.Scene.StepSeconds(0.5f);
            calls++;
        }

        // Each report takes one frame's time off the controller's fail countdown.
        Assert.Equal(firstDelay - calls * TestScene.Frame, rig.Scene.Gui.failDelay, 4);
    }

    [Fact]
    public void Level02Walk_reports_its_loss_once_and_then_stops_testing()
    {
        var rig = Build("Level02Walk", 1f);
        rig.FirstUpdate();
        var delay = rig.Scene.Gui.failDelay;

        // Two seconds hold four more updates. A single further report would shorten the delay, so
        // an unchanged value means there was none.
        rig.Scene.StepSeconds(2f);

        Assert.Equal(delay, rig.Scene.Gui.failDelay);
    }

    [Fact]
    public void Level02Walk_holds_the_walker_at_walking_pace_before_the_shot_whatever_the_scene_set()
    {
        var rig = Build("Level02Walk", 50f);
        var mover = rig.Runner.GetComponent<BezierMover>()!;
        // The speed is spoiled after the start hook has run, so it must be the update that puts it
        // back.
        mover.speed = 7f;

        rig.FirstUpdate();

        Assert.Equal(Level02Walk.WalkSpeed, mover.speed);
        Assert.True(rig.Runner.GetComponent<Animation>()!.IsPlaying("walk"));
    }

    [Fact]
    public void Level02Walk_runs_after_its_half_second_delay_counted_one_frame_per_update()
    {
        var rig = Build("Level02Walk", 50f);
        var mover = rig.Runner.GetComponent<BezierMover>()!;
        rig.FirstUpdate();
        // The shot comes after the first update, so the count starts at the next one. Each update
        // takes only 1/64 s off the delay although half a second passes between them, which
        // stretches a delay of 0.5 s to 16 s of play.
        Gun.shotFired = true;

        // 0.5 s at 1/64 s frames is 32 updates: 31 still walk, the 32nd runs.
        rig.Scene.StepSeconds(0.5f * 31);
        Assert.Equal(Level02Walk.WalkSpeed, mover.speed);
        rig.Scene.StepSeconds(0.5f);
        Assert.Equal(Level02Walk.RunSpeed, mover.speed);
        Assert.True(rig.Runner.GetComponent<Animation>()!.IsPlaying("run"));
    }

    [Theory]
    [InlineData("Kerb", false)]
    [InlineData(Level02Walk.StopperTag, true)]
    public void Walking_into_a_trigger_tagged_stopper_loses_Level02Walk_at_any_distance(string tag, bool loses)
    {
        // At 80 units the distance rule cannot cause the loss. The whole test also lasts only a
        // few frames, ending before the first update, so what remains is the trigger contact.
        var rig = Build("Level02Walk", 80f);
        var world = rig.Scene.World;
        var body = rig.Runner.AddComponent<BoxCollider>();
        body.isTrigger = true;
        body.size = new Vector3(0.5f, 1.8f, 0.5f);
        var stopper = world.CreateObject("Stopper");
        // The object is named Stopper in both rows, so the tag is the only thing that differs
        // between losing and walking on.
        stopper.Tag = tag;
        stopper.Transform.Position = rig.Runner.Transform.Position + new Vector3(0f, 0.9f, 6f);
        stopper.AddComponent<BoxCollider>().isTrigger = true;
        rig.Scene.Step(4);
        Assert.False(Level02Walk.missionLost);

        rig.Runner.Transform.Position += new Vector3(0f, 0f, 6f);
        // The contact is reported while the world steps, so moving the runner into the box is not
        // enough by itself.
        rig.Scene.Step(4);

        Assert.Equal(loses, Level02Walk.missionLost);
        Assert.Equal(!loses, rig.Runner.ActiveSelf);
        Assert.Equal(loses, rig.Scene.Gui.FailPanelScheduled);
    }

    /// <summary>
    /// The update count is the delay divided by the 1/64 s frame: 0.5 gives 32 and 0.25 gives 16. A
    /// delay of 0 still needs one update, since the shot is noticed only there.
    /// </summary>
    [Theory]
    [InlineData("Level6", 0f, 1, 3f)]
    [InlineData("Level6", 0.5f, 32, 3f)]
    [InlineData("Level8", 0f, 1, 2f)]
    [InlineData("Level8", 0.25f, 16, 2f)]
    public void The_scene_reaction_delay_counts_down_per_update_after_the_shot(string script, float reactDelay, int updates, float speed)
    {
        var rig = Build(script, 50f);
        if (rig.Script is Level6 l6) l6.reactDelay = reactDelay;
        if (rig.Script is Level8 l8) l8.reactDelay = reactDelay;
        var mover = rig.Runner.GetComponent<BezierMover>()!;
        rig.FirstUpdate();
        Assert.Equal(0.7f, mover.speed);
        Gun.shotFired = true;

        // Stops one update short of the reaction, where the old speed must still hold. For a count
        // of 1 this steps no time at all.
        rig.Scene.StepSeconds(0.5f * (updates - 1));
        Assert.Equal(0.7f, mover.speed);
        rig.Scene.StepSeconds(0.5f);
        Assert.Equal(speed, mover.speed);
    }

    [Fact]
    public void Level3_after_the_shot_starts_the_companion_and_both_run()
    {
        var rig = Build("Level3", 50f);
        var companionMover = rig.Companion!.GetComponent<BezierMover>()!;
        rig.FirstUpdate();
        Assert.False(companionMover.Enabled);

        Gun.shotFired = true;
        // A single update is enough, as Level3 reacts to the shot without a delay.
        rig.Scene.StepSeconds(0.5f);

        Assert.True(companionMover.Enabled);
        Assert.Equal(Level3.RunSpeed, companionMover.speed);
        Assert.Equal(Level3.RunSpeed, rig.Runner.GetComponent<BezierMover>()!.speed);
    }

    [Fact]
    public void Level3_a_wrong_kill_while_the_robber_stands_fails_and_never_completes()
    {
        // At 50 units the robber is far from the goal, so the loss below can only come from the
        // wrong kill.
        var rig = Build("Level3", 50f);
        rig.FirstUpdate();

        // Someone else with a damage component dies: the kill report raises the score and asks for completion.
        rig.Scene.Kill();
        Assert.False(rig.Scene.Gui.CompletionHandled);
        // The script has to step in at its next update, turning the request for completion into a
        // loss because the robber is still standing.
        rig.Scene.StepSeconds(0.5f);

        Assert.False(GuiScript.missionComplete);
        Assert.True(rig.Scene.Gui.FailPanelScheduled);
        rig.Scene.StepSeconds(3f);
        Assert.True(rig.Scene.FailPanel.ActiveSelf);
        Assert.False(rig.Scene.CompletePanel.ActiveSelf);
        Assert.True(Level3.missionLost);
    }

    [Fact]
    public void Level3_the_robbers_own_death_completes()
    {
        var rig = Build("Level3", 50f);
        rig.FirstUpdate();

        rig.Runner.GetComponent<DamageManager>()!.Die(0);
        rig.Scene.StepSeconds(0.5f);

        Assert.True(rig.Scene.Gui.CompletionHandled);
        Assert.True(GuiScript.missionComplete);
        Assert.False(rig.Scene.Gui.FailPanelScheduled);
    }

    [Fact]
    public void Level3_within_one_update_a_loss_comes_after_the_win_raise()
    {
        var rig = Build("Level3", 1f);
        // The score meets the win threshold while the runner stands inside the radius, so both
        // rules apply in the same update and their order decides.
        General.score = 10;

        rig.FirstUpdate();

        // The win test ran while the robber was still up (no completion), then the loss deactivated him.
        Assert.True(Level3.missionLost);
        Assert.False(rig.Runner.ActiveSelf);
        Assert.False(GuiScript.missionComplete);
    }

    /// <summary>
    /// The rows mark the edges of three speed bands: 4 at the full 500, 2.5 from 499 down to 300,
    /// and 2 from 299 down. The bar shows the share of 500, so 299 points give 0.598.
    /// </summary>
    [Theory]
    [InlineData(500, 4f, 1f)]
    [InlineData(499, 2.5f, 0.998f)]
    [InlineData(300, 2.5f, 0.6f)]
    [InlineData(299, 2f, 0.598f)]
    [InlineData(1, 2f, 0.002f)]
    public void Level15_slows_the_runner_and_fills_the_bar_by_hit_points(int hp, float speed, float fill)
    {
        var rig = Build("Level15", 50f, hp: 500);
        var mover = rig.Runner.GetComponent<BezierMover>()!;
        Assert.Equal(Level15.StartSpeed, mover.speed);
        // Written straight to the component after the start, so exact edge values can be tested
        // without working out the damage of a shot.
        rig.Runner.GetComponent<DamageManager>()!.hp = hp;

        rig.FirstUpdate();

        Assert.Equal(speed, mover.speed);
        Assert.Equal(fill, ((Level15)rig.Script).hpBar!.FillAmount, 5);
    }
}
