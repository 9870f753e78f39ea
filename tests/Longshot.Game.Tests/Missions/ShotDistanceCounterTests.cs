/*
 * Checks the distance readout that counts up after a shot, and the scores at which its mission
 * variants raise the win flag. Counter<T> enters a scene, sets two objects a given distance apart,
 * wires a counter to them and runs one frame, so a test begins with the distance measured. The
 * test then sets the time scale, Gun.shotFired or General.score and steps on. The last two are
 * static, so they are set only after the scene has been entered.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Missions;
using Longshot.Game.Tests.Support;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Missions;

public sealed class ShotDistanceCounterTests
{
    /// <summary>
    /// The switch lies at 0.5, which already counts as normal speed; 0.49 is still slow motion.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 500f)]
    [InlineData(0.49f, 500f)]
    [InlineData(0.5f, 10f)]
    [InlineData(1f, 10f)]
    public void The_count_runs_at_500_in_slow_motion_and_10_at_normal_speed(float timeScale, float rate)
    {
        Assert.Equal(rate, ShotDistanceCounter.CountRate(timeScale));
    }

    private static (MissionScene Scene, T Counter) Counter<T>(float distance) where T : ShotDistanceCounter
    {
        var s = MissionScene.Enter(21);
        var near = s.World.CreateObject("Near");
        var far = s.World.CreateObject("Far");
        far.Transform.Position = new Vector3(0f, 0f, distance);
        var counter = s.World.CreateObject("Counter").AddComponent<T>();
        counter.rangeOrigin = near;
        counter.target = far;
        counter.distanceText = s.World.CreateObject("Text").AddComponent<Longshot.Engine.Ui.Text>();
        // The first frame lets the counter start and measure its distance, so the references above
        // must be set before it.
        s.Step();
        return (s, counter);
    }

    [Fact]
    public void A_250_unit_shot_at_an_eighth_of_normal_speed_takes_half_a_second_of_game_time()
    {
        var (s, counter) = Counter<Level4_Part2>(250f);
        Assert.Equal(250f, counter.distance);
        s.World.Time.TimeScale = 0.125f;
        Gun.shotFired = true;

        // 500 a game second, 1/512 s a frame: 256 frames, 4 s of real time.
        s.Step(255);
        Assert.True(counter.shownDistance < 250f);
        s.Step();
        // Each frame adds 500/512 = 0.9765625, which a float holds exactly, so 256 frames make 250
        // without a tolerance.
        Assert.Equal(250f, counter.shownDistance);
        // Reaching the distance does not stop the count. One more frame takes it to about 250.98,
        // and only beyond the distance does it stand still.
        s.Step();
        Assert.True(counter.shownDistance > 250f);
        var final = counter.shownDistance;
        s.Step(10);
        Assert.Equal(final, counter.shownDistance);
    }

    [Fact]
    public void At_normal_speed_the_count_gains_10_a_second_and_stands_still_before_the_shot()
    {
        var (s, counter) = Counter<Level6_Part2>(100f);
        s.StepSeconds(1f);
        Assert.Equal(0f, counter.shownDistance);

        Gun.shotFired = true;
        s.StepSeconds(1f);

        Assert.Equal(10f, counter.shownDistance, 3);
        Assert.Equal("10", counter.distanceText!.text);
    }

    [Fact]
    public void Every_frame_logs_the_count_as_it_stands_then()
    {
        var (s, counter) = Counter<Level6_Part2>(100f);
        string LastLine() => s.World.Log.Recent.Last().Message;
        s.Step();
        Assert.Equal("0.0", LastLine());

        // Moved from outside between frames, the count is logged as it is now, not as it was.
        counter.shownDistance = 40f;
        s.Step();
        Assert.Equal("40.0", LastLine());

        Gun.shotFired = true;
        for (var i = 0; i < 20; i++)
        {
            s.Step();
            // Compared with the value after the step, so the line has to be logged after the
            // frame's gain is added.
            Assert.Equal(GameNumbers.OneDecimal(counter.shownDistance), LastLine());
        }
        // Twenty frames at 10/64 each come to about 3.1, because the shot restarts the count.
        // Without the restart it would pass 43 and leave the range.
        Assert.InRange(counter.shownDistance, 1f, 40f);
    }

    [Fact]
    public void The_character_counters_restart_from_zero_on_the_first_frame_the_shot_is_seen()
    {
        var (s, counter) = Counter<Level4_Part2>(100f);
        counter.shownDistance = 40f;

        Gun.shotFired = true;
        s.Step();

        Assert.True(counter.oneShotDone);
        // The frame that sees the shot first clears the 40 and then counts, so it ends with one
        // frame's gain, about 0.156, and not with 0.
        Assert.Equal(10f * TestScene.Frame, counter.shownDistance, 5);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_first_mission_counter_raises_the_win_flag_from_10_points_every_frame(int score, bool raised)
    {
        var (s, _) = Counter<Leve1_part2>(50f);
        General.score = score;

        s.Step();
        Assert.Equal(raised, GuiScript.missionComplete);
        // Clearing the flag by hand shows that the counter raises it again on each frame while the
        // score is high enough, and not just once.
        GuiScript.missionComplete = false;
        s.Step();
        Assert.Equal(raised, GuiScript.missionComplete);
    }

    /// <summary>
    /// The limit is inclusive: one point less leaves the flag down.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void Level4_Part2_wins_from_20(int score, bool raised)
    {
        var (s, _) = Counter<Level4_Part2>(50f);
        General.score = score;
        s.Step();
        Assert.Equal(raised, GuiScript.missionComplete);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void Level6_Part2_wins_from_30(int score, bool raised)
    {
        var (s, _) = Counter<Level6_Part2>(50f);
        General.score = score;
        s.Step();
        Assert.Equal(raised, GuiScript.missionComplete);
    }

    [Fact]
    public void Level_characters_sets_normal_speed_at_start()
    {
        var s = MissionScene.Enter(21);
        // Stands for slow motion left over from before, which must not carry on into the new
        // level.
        s.World.Time.TimeScale = 0.3f;
        s.World.CreateObject("Characters").AddComponent<LevelCharacters>();
        s.Step();
        Assert.Equal(1f, s.World.Time.TimeScale);
        Assert.IsAssignableFrom<Component>(s.Gui);
    }
}
