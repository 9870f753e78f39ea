/*
 * Checks the timing and outcome flags that mission scripts share, using a small probe script
 * placed in a loaded mission scene. StartProbe enters the scene, adds the probe and steps one
 * frame; the tests then advance the clock and compare what the probe recorded. The shot flag and
 * the score are statics, so a test sets them after the probe has started and before the frames or
 * calls that read them.
 */
using Longshot.Engine;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>The shared pattern: the periodic cadence, countdowns per update, the loss report, the win raise.</summary>
public sealed class MissionScriptPatternTests
{
    /// <summary>A periodic script that records when its body runs and counts a delay down after the shot.</summary>
    private sealed class ProbeScript : MissionScript
    {
        public readonly List<double> updateTimes = [];
        public float delay = 0.5f;
        /// <summary>
        /// Number of the update, counted from 1, on which the countdown first ran out; 0 means it
        /// has not yet.
        /// </summary>
        public int actedOnUpdate;

        protected override void Start() => ScheduleUpdates();

        public override void _Update()
        {
            updateTimes.Add(Time.TimeAsDouble);
            // The shot is tested first, so the delay stays untouched until one is fired. The last
            // test keeps the first number if the countdown reports true again.
            if (ShotFired && CountDown(ref delay) && actedOnUpdate == 0) actedOnUpdate = updateTimes.Count;
        }

        public void WinAt(int threshold) => RaiseWinAt(threshold);
    }

    private static (MissionScene Scene, ProbeScript Probe, double StartTime) StartProbe(int scene = 3)
    {
        var s = MissionScene.Enter(scene);
        var probe = s.World.CreateObject("Probe").AddComponent<ProbeScript>();
        s.Step();
        return (s, probe, s.World.Time.TimeAsDouble);
    }

    [Fact]
    public void The_first_update_runs_1_s_after_the_start_then_every_half_second()
    {
        var (s, probe, start) = StartProbe();

        s.StepSeconds(0.98f);
        Assert.Empty(probe.updateTimes);
        // That makes 3.08 s in all, with updates due at 1.0, 1.5, 2.0, 2.5 and 3.0 s: five of
        // them.
        s.StepSeconds(2.1f);

        Assert.Equal(5, probe.updateTimes.Count);
        for (var i = 0; i < probe.updateTimes.Count; i++)
            Assert.Equal(start + 1.0 + 0.5 * i, probe.updateTimes[i], 3);
    }

    [Fact]
    public void Nothing_runs_while_time_stands_still()
    {
        var (s, probe, _) = StartProbe();
        s.World.Time.TimeScale = 0f;

        // Frames pass here but game time does not; on an unscaled clock these 5 s would hold nine
        // updates.
        s.StepSeconds(5f);
        Assert.Empty(probe.updateTimes);

        s.World.Time.TimeScale = 1f;
        s.StepSeconds(1.02f);
        Assert.Single(probe.updateTimes);
    }

    /// <summary>
    /// The delay loses one frame's delta per update, so 0.5 at 1/64 needs exactly 32 updates. At
    /// 1/30 a float rest above zero remains after 15, so the 16th acts. A delay of zero or less
    /// acts on the first update.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 0.5f, 16)]
    [InlineData(1f / 64f, 0.5f, 32)]
    [InlineData(1f / 64f, 0f, 1)]
    [InlineData(1f / 64f, -1f, 1)]
    [InlineData(1f / 60f, 0.5f, 30)]
    public void A_countdown_takes_one_frame_delta_per_update(float frame, float delay, int actsOnUpdate)
    {
        var (s, probe, _) = StartProbe();
        probe.delay = delay;
        Gun.shotFired = true;

        for (var i = 0; i < 200_000 && probe.actedOnUpdate == 0; i++) s.World.Step(frame);

        Assert.Equal(actsOnUpdate, probe.actedOnUpdate);
    }

    [Fact]
    public void A_countdown_waits_for_its_condition()
    {
        var (s, probe, _) = StartProbe();

        s.StepSeconds(10f);
        Assert.Equal(0, probe.actedOnUpdate);
        Assert.Equal(0.5f, probe.delay);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void The_win_raise_holds_from_the_threshold(int score, bool raised)
    {
        var (_, probe, _) = StartProbe();
        General.score = score;

        probe.WinAt(10);

        Assert.Equal(raised, GuiScript.missionComplete);
    }

    [Fact]
    public void LevelFailed_sets_fail_pending_and_runs_the_fail_routine()
    {
        var (s, probe, _) = StartProbe();
        Level1.missionLost = true;

        probe.LevelFailed();
        s.StepSeconds(0.25f);

        Assert.True(s.Gui.FailPanelScheduled);
        Assert.True(s.FailPanel.ActiveSelf);
    }
}
