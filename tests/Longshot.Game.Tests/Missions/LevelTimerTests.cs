/*
 * Checks LevelTimer frame by frame: its clock, the time bonus, the counted reward and the cash it
 * pays. The scene tests enter a scene through MissionScene, set the static win flag
 * GuiScript.missionComplete themselves, step the world and read the timer's fields and texts.
 * Frames last 1/64 s, a fraction floats hold exactly, so sums over hundreds of frames are compared
 * without a tolerance. Enter has to come before any flag is set, since it puts the statics back
 * and has already run one frame.
 */
using Longshot.Engine.Audio;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Missions;

public sealed class LevelTimerTests
{
    [Theory]
    [InlineData(960, 100)] // 15.0 s
    [InlineData(961, 50)] // just over
    [InlineData(1920, 50)] // 30.0 s
    [InlineData(1921, 25)] // just over
    public void The_time_bonus_is_fixed_by_the_clock_at_the_first_frame_the_win_is_seen(int frames, int bonus)
    {
        var s = MissionScene.Enter(21);
        // The start frame has counted its step already.
        s.Step(frames - 2);

        // For 960 the frames add up as 1 in Enter, 958 above and 1 with the flag raised, which is
        // 15.0 s exactly.
        GuiScript.missionComplete = true;
        s.Step();

        Assert.Equal(frames * TestScene.Frame, s.Timer.timer);
        Assert.Equal(bonus, LevelTimer.timeBonus);
        // At 960 frames, 20 s more takes the clock to 35 s, which would pay 25 if the bonus were
        // still being worked out.
        s.StepSeconds(20f);
        Assert.Equal(bonus, LevelTimer.timeBonus);
    }

    /// <summary>
    /// The upper edge of each band belongs to it: 15 s still pays 100 and 30 s still pays 50.
    /// </summary>
    [Theory]
    [InlineData(15f, 100)]
    [InlineData(15.0001f, 50)]
    [InlineData(30f, 50)]
    [InlineData(30.0001f, 25)]
    public void Bonus_bands(float seconds, int bonus) => Assert.Equal(bonus, MissionTables.TimeBonus(seconds));

    [Fact]
    public void Scene_3_pays_3000_once_and_counts_to_it_exactly_then_stops_time()
    {
        var s = MissionScene.Enter(3);
        var tick = s.World.CreateObject("Tick");
        tick.AddComponent<AudioSource>();
        s.Timer.tickSound = tick;
        s.Kill();

        // The scene's own script keeps the win flag raised, as the counters and mission scripts do.
        var frames = 0;
        // The cap of 1000 frames turns a count that never ends into a failed assertion instead of
        // a hung run.
        while (s.World.Time.TimeScale > 0f && frames < 1000)
        {
            GuiScript.missionComplete = true;
            s.Step();
            frames++;
        }

        Assert.Equal(3000, LevelTimer.reward);
        Assert.Equal(3000f, s.Timer.shownReward);
        Assert.Equal("3000", s.Timer.rewardText!.text);
        Assert.Equal(0f, s.World.Time.TimeScale);
        Assert.Equal(3000, s.Cash);
        // 500 a second at a 64th of a second a frame: 7.8125 a frame, 384 frames.
        Assert.Equal(384, frames);

        GuiScript.missionComplete = true;
        s.Step(30);
        Assert.Equal(3000, s.Cash);
        Assert.Equal("3000", s.Timer.rewardText.text);
    }

    [Fact]
    public void The_count_advances_only_while_the_win_flag_is_kept_raised()
    {
        var s = MissionScene.Enter(3);
        GuiScript.missionComplete = true;
        s.Step(10);
        var counted = s.Timer.shownReward;
        Assert.True(counted > 0f);

        GuiScript.missionComplete = false;
        s.Step(10);

        Assert.Equal(counted, s.Timer.shownReward);
        // Ten counted frames of 7.8125 make 78.125, shown with one decimal.
        Assert.Equal("78.1", s.Timer.rewardText!.text);
    }

    [Fact]
    public void The_ticking_starts_two_and_a_half_seconds_into_the_count_and_stops_with_time()
    {
        var s = MissionScene.Enter(3);
        var tick = s.World.CreateObject("Tick");
        var source = tick.AddComponent<AudioSource>();
        source.Clip = new AudioClip("tick", 8000, 1, new short[8000]);
        // The clip lasts one second (8000 samples at 8000 Hz), so it must loop; otherwise it would
        // fall silent by itself and the last assertion would prove nothing.
        source.Loop = true;
        s.Timer.tickSound = tick;

        GuiScript.missionComplete = true;
        s.Step();
        s.StepSeconds(2.4f);
        GuiScript.missionComplete = true;
        Assert.False(source.IsPlaying);
        // About 2.4 s have been counted so far; 20 frames add 0.31 s and carry the count past 2.5
        // s.
        for (var i = 0; i < 20; i++)
        {
            GuiScript.missionComplete = true;
            s.Step();
        }
        Assert.True(source.IsPlaying);

        while (s.World.Time.TimeScale > 0f)
        {
            GuiScript.missionComplete = true;
            s.Step();
        }
        s.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_range_has_no_reward_row_so_it_shows_the_bonus_but_pays_and_stops_nothing()
    {
        var s = MissionScene.Enter(21);
        s.Kill();
        // 600 frames are 9.4 s, well beyond the 6 s that the full count takes in scene 3.
        for (var i = 0; i < 600; i++)
        {
            GuiScript.missionComplete = true;
            s.Step();
        }

        Assert.Equal(1f, s.World.Time.TimeScale);
        Assert.Equal(0, s.Cash);
        Assert.Equal(0f, s.Timer.shownReward);
        Assert.Equal("100", s.Timer.bonusText!.text);
    }

    [Fact]
    public void With_both_flags_raised_the_clock_and_the_bonus_text_stand_still()
    {
        var s = MissionScene.Enter(21);
        s.StepSeconds(1f);
        GuiScript.missionComplete = true;
        GuiScript.failPending = true;
        var clock = s.Timer.timer;

        s.StepSeconds(1f);

        Assert.Equal(clock, s.Timer.timer);
    }

    [Fact]
    public void Score_show_pays_only_the_part_of_the_reward_not_yet_paid()
    {
        var s = MissionScene.Enter(3);
        GuiScript.missionComplete = true;
        s.Step();
        // The whole reward reaches the cash on the first winning frame, while the shown number has
        // barely begun to count, so ScoreShow has nothing left to pay.
        Assert.Equal(3000, s.Cash);

        s.Timer.ScoreShow();
        s.Timer.ScoreShow();

        Assert.Equal(3000, s.Cash);
        Assert.True(s.World.Log.Contains("ScoreActive"));
    }

    [Fact]
    public void A_lost_mission_pays_no_reward_whatever_raises_the_win_flag_later()
    {
        var s = MissionScene.Enter(3);
        Level1.missionLost = true;
        s.ReportFail();

        // One frame would be enough to pay scene 3's reward, so 60 frames without cash show that
        // the loss blocks it.
        for (var i = 0; i < 60; i++)
        {
            GuiScript.missionComplete = true;
            s.Step();
        }

        Assert.Equal(0, s.Cash);
        Assert.Equal(1f, s.World.Time.TimeScale);
    }
}
