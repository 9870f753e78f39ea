/*
 * Checks the content rules that the escaping-runner scripts depend on: who can be killed, how the
 * paths run, and which score wins. Load starts a scene through MissionPlay and passes the
 * MissionScript components it finds to Describe, which turns them into Runner records, so one test
 * body can cover six script classes whose fields have different names. The reaction-delay test
 * goes round that path and parses the scene file itself. Apart from the trigger test, which steps
 * a few frames, the tests look at the state just after loading and simulate nothing further.
 */
using System.Numerics;
using System.Text.Json;
using Longshot.Engine;
using Longshot.Game.Characters;
using Longshot.Game.Characters.Vehicles;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>The content rules of the escaping-runner scenes, checked on the loaded scenes.</summary>
public sealed class EscapingRunnerContentTests
{
    /// <summary>A script's runner, goal, lose radius, win score and the fastest speed it gives the runner.</summary>
    private readonly record struct Runner(MissionScript Script, GameObject Target, GameObject Goal, float Radius, int WinScore, float TopSpeed, bool SitsOnTarget);

    /// <summary>
    /// Level1 reports a top speed of 0, so the path test falls back on the speed set on its mover,
    /// and it need not sit on its target. A script of another type throws here, so adding one to a
    /// listed scene fails the tests of that scene until it gets an arm.
    /// </summary>
    private static Runner Describe(MissionScript script) => script switch
    {
        Level1 s => new(s, s.target, s.goal, Level1.LoseRadius, Level1.WinScore, 0f, false),
        Level02Walk s => new(s, s.walker, s.goal, Level02Walk.LoseRadius, Level02Walk.WinScore, Level02Walk.RunSpeed, true),
        Level3 s => new(s, s.target, s.goal, Level3.LoseRadius, Level3.WinScore, Level3.RunSpeed, true),
        Level6 s => new(s, s.runner, s.goal, Level6.LoseRadius, Level6.WinScore, Level6.RunSpeed, true),
        Level8 s => new(s, s.runner, s.goal, Level8.LoseRadius, Level8.WinScore, Level8.RunSpeed, true),
        Level15 s => new(s, s.target, s.goal, Level15.LoseRadius, Level15.WinScore, Level15.StartSpeed, true),
        _ => throw new InvalidOperationException("not an escaping-runner script: " + script),
    };

    private static (GameWorld World, Runner[] Runners) Load(int scene)
    {
        var play = MissionPlay.Start(scene, slowMotion: true);
        // Inactive objects are included so that a script switched off in the scene is still
        // checked.
        var runners = play.World.FindObjectsOfType<MissionScript>(includeInactive: true).Select(Describe).ToArray();
        Assert.NotEmpty(runners);
        return (play.World, runners);
    }

    public static TheoryData<int> Scenes() => [3, 5, 6, 10, 13, 20];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Only_the_targets_carry_hit_boxes_and_a_damage_component(int scene)
    {
        var (world, runners) = Load(scene);
        var targets = runners.Select(r => r.Target).ToHashSet();

        foreach (var damage in world.FindObjectsOfType<DamageManagerBase>(includeInactive: true))
            Assert.True(targets.Contains(damage.GameObject), $"{damage.GameObject.Path} can be killed but is no target");
        // A hit box usually sits on a child such as a limb, so the root of its hierarchy is
        // compared. A target that carries hit boxes must therefore be a root object itself.
        foreach (var box in world.FindObjectsOfType<HitBox>(includeInactive: true))
            Assert.True(targets.Contains(box.Transform.Root.GameObject), $"{box.GameObject.Path} is a hit box outside the targets");
        foreach (var target in targets)
            Assert.NotNull(target.GetComponent<DamageManagerBase>());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_target_has_three_dead_bodies(int scene)
    {
        var (_, runners) = Load(scene);
        foreach (var runner in runners)
        {
            var damage = runner.Target.GetComponent<DamageManagerBase>()!;
            Assert.True(damage.deadBodyPrefabs.Count >= 3, $"{runner.Target.Path} has {damage.deadBodyPrefabs.Count} dead bodies");
            Assert.All(damage.deadBodyPrefabs, body => Assert.True(body.Alive()));
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_runner_rides_a_closed_loop_through_its_goal_slowly_enough_to_be_caught_at_it(int scene)
    {
        var (_, runners) = Load(scene);
        foreach (var runner in runners)
        {
            var mover = runner.Target.GetComponent<BezierMover>()!;
            var path = mover.pathObject!.GetComponent<AIWayPoints>()!;
            Assert.True(path.waypoints.Count >= 3, $"{path.GameObject.Path} is no loop");
            // Only the waypoints are measured, not the curve between them, so one waypoint must
            // itself lie inside the lose radius.
            var nearest = path.waypoints.Min(p => Vector3.Distance(p.Position, runner.Goal.Transform.Position));
            Assert.True(nearest < runner.Radius, $"{path.GameObject.Path} passes {nearest} from the goal");
            // Between two updates (0.5 s) the runner must not step over the whole lose circle.
            var top = MathF.Max(runner.TopSpeed, mover.speed);
            // The limit is the diameter of the lose circle: at speed 4 and radius 2 the runner
            // covers 2 units between updates, against 4 units of circle.
            Assert.True(top * 0.5f < 2f * runner.Radius, $"{runner.Target.Path} at {top} could skip the goal");
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scripts_win_at_the_controllers_threshold(int scene)
    {
        var (_, runners) = Load(scene);
        Assert.NotNull(MissionTables.RewardOf(scene));
        // The script and the controller each hold a winning score. If they differed, one would
        // call the mission won at a score where the other did not.
        Assert.All(runners, r => Assert.Equal(MissionTables.CompletionThreshold(scene), r.WinScore));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scripts_that_measure_from_themselves_sit_on_their_runner(int scene)
    {
        var (_, runners) = Load(scene);
        foreach (var runner in runners.Where(r => r.SitsOnTarget))
            Assert.Same(runner.Target, runner.Script.GameObject);
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(13, 3)]
    public void Each_robber_has_a_script_of_his_own(int scene, int robbers)
    {
        var (_, runners) = Load(scene);
        Assert.Equal(robbers, runners.Length);
        // The length alone would still pass if two scripts named the same robber, which would
        // leave another robber free to escape unnoticed.
        Assert.Equal(robbers, runners.Select(r => r.Target).Distinct().Count());
    }

    [Fact]
    public void Mission_4s_damage_component_sits_on_the_robber_himself()
    {
        var (_, runners) = Load(6);
        // Assert.Single also fails if the scene has a second runner script, and the check asks for
        // DamageManager itself, not just its base class.
        var robber = Assert.Single(runners).Target;
        Assert.NotNull(robber.GetComponent<DamageManager>());
    }

    [Theory]
    [InlineData("mission09.json", "Level6")]
    [InlineData("mission13.json", "Level8")]
    public void The_reaction_delay_is_written_in_the_scene_file(string file, string script)
    {
        // The raw file is read because a loaded component has a reactDelay value whether or not
        // the file writes one. The elements collected below belong to this document, so it must
        // stay undisposed until the last assertion.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(MissionScene.ContentRoot, "scenes", file)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var entries = new List<JsonElement>();
        foreach (var o in json.RootElement.GetProperty("objects").EnumerateArray())
            if (o.TryGetProperty("components", out var components))
                foreach (var c in components.EnumerateArray())
                    if (c.GetProperty("type").GetString() == script) entries.Add(c);

        Assert.Equal(3, entries.Count);
        Assert.All(entries, e => Assert.True(e.TryGetProperty("reactDelay", out _)));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Nothing_sets_off_a_trigger_at_load(int scene)
    {
        var (world, _) = Load(scene);
        // Overlaps are only reported once the world steps, so a figure placed inside a trigger
        // would show up within these frames, through a raised flag.
        for (var i = 0; i < 10; i++) world.Step(MissionPlay.Frame);

        Assert.False(cars.stopped);
        Assert.False(Level1.missionLost || Level02Walk.missionLost || Level3.missionLost);
        Assert.False(Level6.missionLost || Level8.missionLost || Level15.missionLost);
        Assert.False(GuiScript.failPending);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_points_the_display_at_a_target_and_carries_the_flow(int scene)
    {
        var (world, runners) = Load(scene);
        var display = world.FindObjectOfType<General>()!;
        Assert.Contains(display.target, runners.Select(r => r.Target));
        Assert.NotNull(world.FindObjectOfType<LevelTimer>());
        Assert.NotNull(world.FindObjectOfType<PlayerHealth>());
        Assert.NotNull(world.FindObjectOfType<Longshot.Game.Cameras.AS_ActionCamera>());
        // The static instance has to be the controller of this world, not one kept from a scene
        // loaded earlier.
        Assert.Same(GuiScript.instance, world.FindObjectOfType<GuiScript>());
    }
}
