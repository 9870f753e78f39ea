/*
 * Plays missions from their loaded scenes through to the win, the loss or a change of pace. A test
 * starts a scene by its number, which can differ from the mission number (mission 3 is scene 5,
 * mission 9 is scene 10), and then shoots, or lets time run until the script raises its static
 * missionLost flag. A win goes through AssertCompletedAndPaid, while a loss waits for the fail
 * panel. RunUntil takes a limit in seconds and its result is asserted, so an ending that does not
 * come fails the test instead of hanging it.
 */
using Longshot.Engine;
using Longshot.Game.Characters;
using Longshot.Game.Characters.Vehicles;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>Missions 3, 4, 9, 13 and 20 played through their content: the right kills by rifle, and the escape.</summary>
public sealed class EscapingRunnerSceneTests
{
    /// <summary>
    /// Checks a win in the order in which it unfolds: first the panel and the score, then the
    /// payout. The reward is compared only once the time scale has dropped to 0, which marks the
    /// end of the count; before that the figures may still be rising. The time bonus is read from
    /// the game, so the base reward can be tested without fixing how fast the test plays.
    /// </summary>
    private static void AssertCompletedAndPaid(MissionPlay play, int score, int baseReward)
    {
        Assert.True(play.RunUntil(() => play.CompletePanelShown, 8f), $"no complete panel (score {General.score})");
        Assert.Equal(score, General.score);
        Assert.True(play.RunUntil(() => play.World.Time.TimeScale == 0f, 40f), "the reward count never ended");
        Assert.Equal(baseReward + LevelTimer.timeBonus, LevelTimer.reward);
        Assert.Equal(LevelTimer.reward + General.cashEarned, play.Cash);
        Assert.False(play.FailPanelShown);
    }

    [Fact]
    public void Mission_3_the_woman_shot_on_her_way_to_the_car_completes_it()
    {
        var play = MissionPlay.Start(5);
        var woman = play.Find("Woman");
        play.StepSeconds(3f);

        play.Kill(woman);

        AssertCompletedAndPaid(play, 10, 4900);
        Assert.False(Level02Walk.missionLost);
    }

    [Fact]
    public void Mission_3_she_reaches_the_car_the_mission_fails_and_the_car_drives_off()
    {
        var play = MissionPlay.Start(5);
        var woman = play.Find("Woman");
        var car = play.Find("GetawayCar");
        // Vector3 is a struct, so this keeps the starting position while the car moves.
        var parked = car.Transform.Position;

        Assert.True(play.RunUntil(() => Level02Walk.missionLost, 60f), "she never reached the car");
        Assert.False(woman.ActiveSelf);
        Assert.True(play.RunUntil(() => play.FailPanelShown, 1f), "no fail panel");
        play.StepSeconds(3f);
        Assert.True(car.Transform.Position.Z > parked.Z + 10f, "the getaway car did not drive off");
        Assert.True(play.RunUntil(() => cars.stopped, 20f), "the car never reached its stopper");
        Assert.False(play.CompletePanelShown);
    }

    [Fact]
    public void Mission_3_after_the_shot_she_walks_on_for_32_updates_then_runs()
    {
        var play = MissionPlay.Start(5);
        var mover = play.Find("Woman").GetComponent<BezierMover>()!;
        play.StepSeconds(1.5f);
        // The flag is set by hand, so the script reacts to a shot while no bullet can hit her.
        Gun.shotFired = true;

        // Updates at 2.0, 2.5, ... after the shot: the 31st (17.0 s) still walks, the 32nd (17.5 s) runs.
        play.StepSeconds(15.7f);
        // The clock stands at 1.5 + 15.7 = 17.2 s, between the updates at 17.0 and 17.5, and the
        // next half second takes it to 17.7.
        Assert.Equal(Level02Walk.WalkSpeed, mover.speed);
        play.StepSeconds(0.5f);
        Assert.Equal(Level02Walk.RunSpeed, mover.speed);
    }

    [Fact]
    public void Mission_4_the_robber_shot_under_the_lamp_completes_it()
    {
        var play = MissionPlay.Start(6);
        var robber = play.Find("Robber");
        play.StepSeconds(1.5f);

        play.Kill(robber);

        AssertCompletedAndPaid(play, 10, 5900);
        Assert.False(Level3.missionLost);
    }

    [Fact]
    public void Mission_4_a_missed_shot_sends_both_to_the_alley_and_the_mission_fails()
    {
        var play = MissionPlay.Start(6);
        var robber = play.Find("Robber");
        var companion = play.Find("Companion");
        play.StepSeconds(1.5f);
        // Compared to one decimal place, since he is on the move and only has to be near the lamp
        // when the shot is fired.
        Assert.Equal(robber.Transform.Position.Z, play.Find("RobberLoop/UnderTheLamp").Transform.Position.Z, 1);

        // A shot into the road: the first-shot reaction is all it takes.
        play.Rifle.Shoot();
        Assert.True(play.RunUntil(() => Level3.missionLost, 60f), "the robber never reached the alley");

        Assert.False(robber.ActiveSelf);
        Assert.True(companion.GetComponent<BezierMover>()!.Enabled);
        Assert.True(play.RunUntil(() => play.FailPanelShown, 1f), "no fail panel");
        // A score of 0 confirms that the shot killed nobody and the loss came from the escape
        // alone.
        Assert.Equal(0, General.score);
    }

    [Fact]
    public void Mission_9_three_robbers_shot_complete_it()
    {
        var play = MissionPlay.Start(10);
        var robbers = new[] { play.Find("RobberA"), play.Find("RobberB"), play.Find("RobberC") };
        play.StepSeconds(2f);

        foreach (var robber in robbers)
        {
            play.Kill(robber);
            // Each kill adds 10, so after one or two robbers the score is 10 or 20 and the
            // complete panel must still be hidden. It may show from 30.
            Assert.False(play.CompletePanelShown && General.score < 30);
        }

        AssertCompletedAndPaid(play, 30, 9900);
        Assert.False(Level6.missionLost);
    }

    [Fact]
    public void Mission_9_one_robber_through_the_gap_fails_it_even_with_two_down()
    {
        var play = MissionPlay.Start(10);
        play.StepSeconds(2f);
        play.Kill(play.Find("RobberA"));
        play.Kill(play.Find("RobberB"));

        Assert.True(play.RunUntil(() => Level6.missionLost, 60f), "the last robber never reached the gap");
        // Unlike the losses of missions 3 and 4, this one leaves the runner active.
        Assert.True(play.Find("RobberC").ActiveSelf);
        Assert.True(play.RunUntil(() => play.FailPanelShown, 1f), "no fail panel");
        // Two kills give 20, which stays below the 30 needed to win.
        Assert.Equal(20, General.score);
        Assert.False(play.CompletePanelShown);
    }

    [Fact]
    public void Mission_13_three_robbers_shot_before_the_van_complete_it()
    {
        var play = MissionPlay.Start(13);
        var robbers = new[] { play.Find("RobberA"), play.Find("RobberB"), play.Find("RobberC") };
        play.StepSeconds(1.5f);

        foreach (var robber in robbers) play.Kill(robber);

        AssertCompletedAndPaid(play, 30, 12900);
        Assert.False(Level8.missionLost);
    }

    [Fact]
    public void Mission_13_a_robber_at_the_van_fails_it()
    {
        var play = MissionPlay.Start(13);

        Assert.True(play.RunUntil(() => Level8.missionLost, 60f), "no robber reached the van");
        // The log line ties the loss to the van, which the flag alone would not do.
        Assert.True(play.World.Log.Contains("reached the getaway van"));
        Assert.True(play.RunUntil(() => play.FailPanelShown, 1f), "no fail panel");
        Assert.False(play.CompletePanelShown);
    }

    [Fact]
    public void Mission_20_the_last_terrorist_slows_as_he_bleeds_and_falls_to_enough_hits()
    {
        var play = MissionPlay.Start(20);
        var runner = play.Find("LastTerrorist");
        var mover = runner.GetComponent<BezierMover>()!;
        var damage = runner.GetComponent<DamageManager>()!;
        var bar = play.Find("TargetHud/Card/HpFill").GetComponent<Longshot.Engine.Ui.Image>()!;
        play.StepSeconds(1.5f);
        Assert.Equal(Level15.StartSpeed, mover.speed);
        Assert.Equal(1f, bar.FillAmount);

        // Fires until the first hit takes points off, with six tries because a moving target can
        // be missed. Stopping there leaves him wounded but alive, which the range check confirms.
        for (var shot = 0; shot < 6 && damage.hp == 500; shot++) play.ShootAt(runner);
        Assert.InRange(damage.hp, 1, 499);
        // The script copies the hit points to the bar and the speed in its half-second update, so
        // one has to pass first.
        play.StepSeconds(0.5f);
        Assert.Equal(damage.hp / 500f, bar.FillAmount);
        // The speed depends on how much the hit took: 2.5 from 300 to 499 points, 2 below 300.
        // Hence at most, not equal.
        Assert.True(mover.speed <= Level15.WoundedSpeed);

        // The cap ends the loop if shots keep missing, and the assertion below then reports the
        // points left.
        for (var shot = 0; shot < 24 && !damage.IsDead; shot++) play.ShootAt(runner);

        Assert.True(damage.IsDead, $"still {damage.hp} hit points");
        AssertCompletedAndPaid(play, 10, 19900);
        Assert.False(Level15.missionLost);
    }

    [Fact]
    public void Mission_20_he_reaches_the_stair_hut_and_the_mission_fails()
    {
        var play = MissionPlay.Start(20);

        Assert.True(play.RunUntil(() => Level15.missionLost, 60f), "he never reached the hut");
        Assert.True(play.RunUntil(() => play.FailPanelShown, 1f), "no fail panel");
        Assert.False(play.CompletePanelShown);
    }
}
