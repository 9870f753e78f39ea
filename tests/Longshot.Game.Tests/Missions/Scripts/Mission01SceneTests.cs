/*
 * Plays the first mission from its loaded scene to both endings. One test kills the terrorist and
 * follows the win through to the payout, the other fires nothing and waits for the loss.
 */
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>Mission 1 (scene 3), Terrorist Attack, played through its content.</summary>
public sealed class Mission01SceneTests
{
    [Fact]
    public void A_kill_of_the_terrorist_by_rifle_completes_the_mission_and_pays_the_reward()
    {
        // With the slow-motion camera: the shot plays as the player sees it.
        var play = MissionPlay.Start(3, slowMotion: true);
        var terrorist = play.Find("Terrorist");
        play.StepSeconds(2f);

        play.Kill(terrorist);

        Assert.True(play.RunUntil(() => play.CompletePanelShown, 6f), "no complete panel");
        Assert.Equal(10, General.score);
        Assert.False(Level1.missionLost);
        Assert.True(play.RunUntil(() => play.World.Time.TimeScale == 0f, 20f), "the reward count never ended");
        // Checked only after the time scale reached 0, when the reward count is over; the bonus is
        // read from the game because it varies with play.
        Assert.Equal(2900 + LevelTimer.timeBonus, LevelTimer.reward);
        Assert.Equal(LevelTimer.reward + General.cashEarned, play.Cash);
        Assert.False(play.FailPanelShown);
    }

    [Fact]
    public void Left_alone_the_terrorist_reaches_the_van_and_the_mission_fails()
    {
        var play = MissionPlay.Start(3);
        var terrorist = play.Find("Terrorist");

        // No shot is fired, so his walk along the path alone must bring him within the lose radius
        // in time.
        Assert.True(play.RunUntil(() => Level1.missionLost, 60f), "the terrorist never reached the van");
        Assert.False(terrorist.ActiveSelf);
        Assert.True(play.RunUntil(() => play.FailPanelShown, 1f), "no fail panel");
        Assert.False(play.CompletePanelShown);
        Assert.Equal(0, General.score);
    }
}
