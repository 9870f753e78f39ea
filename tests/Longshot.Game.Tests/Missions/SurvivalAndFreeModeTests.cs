/*
 * Checks how survival (scene 1) and free mode (scene 2) end, and how their records are saved and
 * shown again. The tests set the clock, score or health close to the ending and step over it,
 * without playing up to it. Entering a scene twice with one settings store stands for a later
 * visit.
 */
using Longshot.Engine.Storage;
using Longshot.Game.Characters;
using Longshot.Game.Missions;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Missions;

/// <summary>How survival and free mode end and keep their records.</summary>
public sealed class SurvivalAndFreeModeTests
{
    [Fact]
    public void The_free_mode_clock_counts_down_from_its_start_value()
    {
        var s = MissionScene.Enter(2);
        // Entering the scene has already run one frame, so the clock is one frame below its start
        // value here and in the later check.
        Assert.Equal(General.FreeModeSeconds - TestScene.Frame, s.Display.timer, 4);
        s.StepSeconds(10f);
        Assert.Equal(General.FreeModeSeconds - 10f - TestScene.Frame, s.Display.timer, 3);
        Assert.False(s.FailPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(300, 500, 500)]
    [InlineData(800, 500, 800)]
    [InlineData(500, 500, 500)]
    public void Free_mode_ends_when_its_clock_runs_out_keeping_the_better_score(int score, int stored, int kept)
    {
        var s = MissionScene.Enter(2);
        // Stored after the scene was entered, so the better score must be chosen against the store
        // as it is when the clock runs out.
        SettingsKeys.FreeScore.Write(s.Settings, stored);
        s.Display.timer = 1f;
        General.score = score;
        // A score step would buy another minute; the nextBonusAt past the score keeps this test on the clock.
        s.Display.nextBonusAt = 10_000;

        s.StepSeconds(1f);
        Assert.Equal(0f, s.Display.timer);
        Assert.Equal(kept, SettingsKeys.FreeScore.Read(s.Settings));
        // The panel opens a moment after the clock reaches 0, hence the extra quarter second.
        s.StepSeconds(0.25f);
        Assert.True(s.FailPanel.ActiveSelf, "the end panel follows the clock");
        Assert.False(s.ScopeOverlay.ActiveSelf);

        // The clock stays at 0 and the end is reported once.
        SettingsKeys.FreeScore.Write(s.Settings, 0);
        s.StepSeconds(2f);
        Assert.Equal(0f, s.Display.timer);
        // A second report would have written the score over this 0, since it beats it.
        Assert.Equal(0, SettingsKeys.FreeScore.Read(s.Settings));
    }

    [Theory]
    [InlineData(10f, 20f, 20f)]
    [InlineData(30f, 20f, 30f)]
    public void A_survival_death_keeps_the_time_alive_when_it_beats_the_record(float stored, float alive, float kept)
    {
        var s = MissionScene.Enter(1);
        SettingsKeys.Timer.Write(s.Settings, stored);
        s.Display.timer = alive;

        // Twenty hits of 5 use up the full health of 100, so the last one kills. The record is
        // read with no frame in between, so it must be saved within the damage call itself.
        for (var i = 0; i < 20; i++) s.Health.ApplyDamage(5);
        Assert.Equal(kept, SettingsKeys.Timer.Read(s.Settings));

        // The clock stands still once the player is dead.
        s.StepSeconds(1f);
        Assert.Equal(alive, s.Display.timer);
        s.StepSeconds(0.25f);
        Assert.True(s.FailPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "BEST TIME 43 s")]
    [InlineData(2, "BEST SCORE 640")]
    public void The_record_is_shown_on_the_next_visit(int scene, string shown)
    {
        var store = new MemorySettingsStore();
        var first = MissionScene.Enter(scene, store);
        // 42.6 is expected back as 43: the text rounds and does not cut off.
        if (scene == 1) first.Display.timer = 42.6f;
        else General.score = 640;
        // Leaving through the menu button has to save the record too, although neither round has
        // ended.
        first.Gui.MainMenuButton();

        var next = MissionScene.Enter(scene, store);

        Assert.True(next.Display.bestText!.Enabled);
        Assert.Equal(shown, next.Display.bestText.text);
    }

    [Fact]
    public void Missions_leave_the_record_text_off()
    {
        var s = MissionScene.Enter(9);
        Assert.False(s.Display.bestText!.Enabled);
    }

    [Theory]
    [InlineData(74f, 99f)]
    [InlineData(80f, 80f)]
    public void Survival_score_steps_refill_health_below_75(float before, float after)
    {
        var s = MissionScene.Enter(1);
        PlayerHealth.health = before;
        // A score of 100 reaches a bonus step. Health of 74 gains 25 and becomes 99, while 80 is
        // not below 75 and stays. Refilling only below 75 keeps the sum under 100.
        General.score = 100;
        s.Step();
        Assert.Equal(after, PlayerHealth.health);
    }
}
