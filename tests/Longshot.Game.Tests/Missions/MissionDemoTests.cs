/*
 * Runs MissionDemo on the mission fixture and checks that its timed kill and timed pause reach
 * GuiScript, the panels and the time scale without the test raising any flag.
 */
using Longshot.Game.Diagnostics;
using Longshot.Game.Missions;

namespace Longshot.Game.Tests.Missions;

public sealed class MissionDemoTests
{
    [Fact]
    public void The_demo_kills_on_time_and_keeps_the_win_raised_so_the_reward_counts()
    {
        var s = MissionScene.Enter(3);
        var demo = s.World.CreateObject("Demo").AddComponent<MissionDemo>();
        demo.killAfter = 0.5f;

        // 0.45 s falls just short of killAfter, so the completion must still be open here.
        s.StepSeconds(0.45f);
        Assert.False(s.Gui.CompletionHandled);
        s.StepSeconds(3f);

        Assert.True(s.Gui.CompletionHandled);
        Assert.True(s.CompletePanel.ActiveSelf);
        Assert.True(s.Timer.shownReward > 0f);
    }

    [Fact]
    public void The_demo_pauses_on_time()
    {
        var s = MissionScene.Enter(21);
        s.World.CreateObject("Demo").AddComponent<MissionDemo>().pauseAfter = 0.25f;

        s.StepSeconds(0.5f);

        Assert.Equal(0f, s.World.Time.TimeScale);
        Assert.True(s.PausePanel.ActiveSelf);
    }
}
