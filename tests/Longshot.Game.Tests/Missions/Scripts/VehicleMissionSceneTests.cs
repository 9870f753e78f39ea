/*
 * Plays nine missions from start to panel with MissionPlay and checks both endings. For a win,
 * KillWhenShown waits for a target and shoots it, and AssertWonAndPaid follows the complete panel
 * through to the paid reward. For a loss, the scene is left to run, or the sniper is alerted, and
 * AssertFailed waits for the script's own sign of loss before the fail panel. The mission numbers
 * in the test names differ from the scene indices passed to Start.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Characters;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>
/// The nine vehicle, sniper and cop missions played through their content: the right kills by rifle complete them
/// and pay the reward; left alone (or given away by a near miss) they fail.
/// </summary>
public sealed class VehicleMissionSceneTests
{
    /// <summary>Waits for the figure to be out where a shot can reach it, then kills it with the rifle.</summary>
    private static void KillWhenShown(MissionPlay play, string path, float waitSeconds = 60f)
    {
        // The figure may still be hidden: Find also returns inactive objects, and throws if the
        // path does not exist.
        var figure = play.Find(path);
        Assert.True(play.RunUntil(() => figure.ActiveInHierarchy, waitSeconds), path + " never came out");
        play.Kill(figure);
    }

    private static void AssertWonAndPaid(MissionPlay play, int scene, int score)
    {
        Assert.True(play.RunUntil(() => play.CompletePanelShown, 6f), "no complete panel");
        Assert.Equal(score, General.score);
        // Time standing at zero marks the end of the reward count; the reward and the cash are
        // read only after that, since they may be incomplete before.
        Assert.True(play.RunUntil(() => play.World.Time.TimeScale == 0f, 40f), "the reward count never ended");
        Assert.Equal(MissionTables.RewardOf(scene)!.Value.BaseReward + LevelTimer.timeBonus, LevelTimer.reward);
        // Settings are kept in memory for this one play, so the cash holds this mission's reward
        // and earnings and nothing from earlier runs.
        Assert.Equal(LevelTimer.reward + General.cashEarned, play.Cash);
        Assert.False(play.FailPanelShown);
    }

    private static void AssertFailed(MissionPlay play, Func<bool> lost, float seconds, string what)
    {
        // Two waits in a row tell a loss that never happened from a loss whose panel did not
        // follow.
        Assert.True(play.RunUntil(lost, seconds), what + " never happened");
        Assert.True(play.RunUntil(() => play.FailPanelShown, 5f), "no fail panel after " + what);
        Assert.False(play.CompletePanelShown);
        // A score of 0 shows that the mission was lost without a single kill.
        Assert.Equal(0, General.score);
    }

    /// <summary>
    /// The score is 10 per listed target. In scene 19 the first passenger alone is enough, although
    /// three passengers are targets there.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { "EnemySniperNest/Sniper" }, 10)]
    [InlineData(7, new[] { "Cop", "Dealer" }, 20)]
    [InlineData(8, new[] { "StolenCar/Criminal" }, 10)]
    [InlineData(12, new[] { "BrothersCar/OlderBrother", "BrothersCar/YoungerBrother" }, 20)]
    [InlineData(15, new[] { "DrugLordCar/DrugLord" }, 10)]
    [InlineData(17, new[] { "Hitman" }, 10)]
    [InlineData(19, new[] { "Passenger1" }, 10)]
    [InlineData(22, new[] { "Motorbike/Thief" }, 10)]
    [InlineData(23, new[] { "PursuerBike/Pursuer" }, 10)]
    public void Shooting_the_targets_completes_the_mission_and_pays_its_reward(int scene, string[] targets, int score)
    {
        var play = MissionPlay.Start(scene);
        play.StepSeconds(1.5f);
        // Time must run at its normal rate before the first shot, because the aim is led by the
        // target's pace.
        Assert.Equal(1f, play.World.Time.TimeScale);

        foreach (var target in targets) KillWhenShown(play, target);

        AssertWonAndPaid(play, scene, score);
    }

    [Fact]
    public void The_hostage_of_mission_7_rides_on_unharmed_and_the_won_mission_is_never_lost_afterwards()
    {
        var play = MissionPlay.Start(8);
        KillWhenShown(play, "StolenCar/Criminal");
        AssertWonAndPaid(play, 8, 10);

        // The hostage carries no damage component, so he has no hit points to lose and must still
        // be seated after the win.
        Assert.True(play.Find("StolenCar/Hostage").ActiveSelf);
        Assert.Null(play.Find("StolenCar/Hostage").GetComponent<DamageManagerBase>());
        Assert.False(Level9a.missionLost);
    }

    [Fact]
    public void Mission_6s_bike_falls_with_its_dead_thief_and_never_reaches_the_square()
    {
        var play = MissionPlay.Start(22);
        KillWhenShown(play, "Motorbike/Thief");
        var bike = play.Find("Motorbike");
        // Checked straight after the kill: with its follower off, the bike can no longer travel
        // the path towards the place where the escape is measured.
        Assert.False(bike.GetComponent<BezierMover>()!.Enabled);
        AssertWonAndPaid(play, 22, 10);
        Assert.False(Level9a.missionLost);
    }

    [Fact]
    public void Mission_2_a_near_miss_alerts_the_sniper_whose_volley_and_report_fail_the_mission()
    {
        var play = MissionPlay.Start(4);
        var head = play.Find("EnemySniperNest/Sniper").Transform.Find("Hips/Spine/Chest/Neck/Head")!;
        play.StepSeconds(1f);

        // A round 1.2 to the side of his head, as a shot by the player that just misses.
        var aim = head.Position + new Vector3(1.2f, 0.2f, 0f);
        // The round is created directly and not fired by the rifle, so the miss is the same on
        // each run. It starts at the player's eye and is removed after 5 s, longer than the 3 s
        // allowed for the alert.
        var bullet = play.World.Instantiate(play.World.Scenes.GetTemplate("bullet_straight"), play.Eye, Rotations.LookRotation(aim - play.Eye));
        play.World.Destroy(bullet, 5f);

        AssertFailed(play, () => AttackersSniper.missionLost, 3f, "the alert");
        // The sniper is still up, so the loss came from the alert and not from his death.
        Assert.True(play.Find("EnemySniperNest/Sniper").ActiveSelf);
    }

    /// <summary>
    /// The seconds are upper limits for the whole escape, not expected times; the wait ends as soon
    /// as the loss is seen.
    /// </summary>
    [Theory]
    [InlineData(8, 120f)]
    [InlineData(12, 150f)]
    [InlineData(15, 150f)]
    [InlineData(17, 90f)]
    [InlineData(19, 90f)]
    [InlineData(22, 120f)]
    [InlineData(23, 120f)]
    public void Left_alone_the_targets_get_away_and_the_mission_fails(int scene, float seconds)
    {
        var play = MissionPlay.Start(scene);
        // Scenes are lost through the static flag of their own script. Scene 23 has no such flag
        // here, so the pursuer's bike being hidden on arrival stands for the loss.
        Func<bool> lost = scene switch
        {
            8 or 22 => () => Level9a.missionLost,
            12 or 15 => () => Level7.missionLost,
            17 => () => Level12.missionLost,
            19 => () => Level14First.missionLost,
            _ => () => !play.Find("PursuerBike").ActiveSelf,
        };
        AssertFailed(play, lost, seconds, "the escape");
    }

    [Fact]
    public void Mission_5_has_no_way_to_be_lost_the_cop_and_dealer_keep_walking_until_shot()
    {
        var play = MissionPlay.Start(7);
        var cop = play.Find("Cop");
        var start = cop.Transform.Position;

        // A minute is far longer than the walk needs to begin, and long enough for a loss to show
        // if one could occur.
        play.StepSeconds(60f);

        Assert.False(play.FailPanelShown);
        Assert.True(cop.ActiveSelf);
        Assert.NotEqual(start, cop.Transform.Position);
        // With no shot fired, the walking pace must stay as it was.
        Assert.Equal(0.6f, cop.GetComponent<BezierMover>()!.speed);
    }
}
