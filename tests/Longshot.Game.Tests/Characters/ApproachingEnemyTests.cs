/*
 * Tests the Enemies objective, which judges a runner at timed ticks instead of in every frame.
 * Objective builds the scene with 0.25 s frames; one step starts it, and four more reach the first
 * tick, so values changed after the start show their effect only then. Results are read from the
 * follower's speed, the bar, the counter text and the static flags of GuiScript.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Ui;
using Longshot.Game.Characters;
using Longshot.Game.Combat;
using Longshot.Game.Missions;

namespace Longshot.Game.Tests.Characters;

public sealed class ApproachingEnemyTests
{
    private static (CharacterScene Scene, Enemies Objective, DamageManager Runner, BezierMover Follower) Objective()
    {
        var s = new CharacterScene(0.25f);
        var runner = s.World.CreateObject("Runner");
        runner.AddComponent<Longshot.Engine.Animations.Animation>();
        var follower = runner.AddComponent<BezierMover>();
        var damage = runner.AddComponent<DamageManager>();
        damage.hp = 500;
        var goal = s.World.CreateObject("Goal");
        goal.Transform.Position = new Vector3(0, 0, 50);
        var objective = s.World.CreateObject("Objective").AddComponent<Enemies>();
        objective.target = runner;
        objective.goal = goal;
        objective.hpBar = s.World.CreateObject("Bar").AddComponent<Image>();
        return (s, objective, damage, follower);
    }

    [Fact]
    public void The_ticks_come_at_1_then_every_half_second_and_count_the_text_down()
    {
        var (s, objective, _, follower) = Objective();
        objective.counter = 10;
        objective.counterText = s.World.CreateObject("Counter").AddComponent<Text>();
        s.Step();
        // Taken after the starting step, so tick times count from the frame in which the objective
        // started.
        var started = s.World.Time.Time;
        Assert.Equal(Enemies.RunSpeed, follower.speed);
        var ticks = new List<float>();
        // Nine frames cover 2.25 s and so three ticks, which takes the text from 10 to 7.
        // Multiples of 0.25 are exact in binary, so the times can be compared without tolerance.
        for (var i = 0; i < 9; i++)
        {
            var before = objective.counter;
            s.Step();
            if (objective.counter != before) ticks.Add(s.World.Time.Time - started);
        }
        Assert.Equal([1.0f, 1.5f, 2.0f], ticks.Take(3));
        Assert.Equal((10 - ticks.Count).ToString(), objective.counterText.text);
    }

    /// <summary>
    /// The cases sit on both sides of each threshold: 500 and more gives 4, 300 to 499 gives 2.5,
    /// and less gives 2.
    /// </summary>
    [Theory]
    [InlineData(500, 4f)]
    [InlineData(620, 4f)]
    [InlineData(499, 2.5f)]
    [InlineData(300, 2.5f)]
    [InlineData(299, 2f)]
    [InlineData(-10, 2f)]
    public void The_runner_slows_as_his_hit_points_fall(int hp, float speed)
    {
        var (s, _, runner, follower) = Objective();
        s.Step();
        runner.hp = hp;
        s.Step(4);
        Assert.Equal(speed, follower.speed);
    }

    [Theory]
    [InlineData(250, 0.5f)]
    [InlineData(750, 1f)]
    [InlineData(-10, 0f)]
    public void The_bar_shows_hit_points_out_of_500_clamped(int hp, float fill)
    {
        var (s, objective, runner, _) = Objective();
        s.Step();
        runner.hp = hp;
        s.Step(4);
        // The stored number stays unclamped, so -10 is kept while the bar shows 0.
        Assert.Equal(hp, objective.hpShown);
        Assert.Equal(fill, objective.hpBar!.FillAmount);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(1.99f, true)]
    public void Under_2_units_from_the_goal_fails(float distance, bool fails)
    {
        var (s, objective, _, _) = Objective();
        // The distance counts from the objective's own position; the runner stays near the origin,
        // about 50 units from the goal.
        objective.Transform.Position = new Vector3(0, 0, 50 - distance);
        s.Step(5);
        Assert.Equal(fails, GuiScript.failPending);
    }

    [Fact]
    public void A_score_of_10_raises_the_completion_flag_at_each_tick()
    {
        var (s, _, _, _) = Objective();
        General.score = 10;
        s.Step(5);
        Assert.True(GuiScript.missionComplete);
        // Cleared by hand so that the next tick, two frames later, has to raise it again.
        GuiScript.missionComplete = false;
        s.Step(2);
        Assert.True(GuiScript.missionComplete);
    }
}
