/*
 * Follows damage from PlayerHealth.ApplyDamage to what it sets off: the camera shake, the rifle
 * leaving its zoom, GuiScript's delayed fail panel and the end of the survival clock. Each test
 * enters a fresh scene, where health starts at 100, and then applies hits directly. Health is a
 * static field, so it is read from the class and not from the scene.
 */
using Longshot.Game.Characters;
using Longshot.Game.Missions;

namespace Longshot.Game.Tests.Missions;

public sealed class PlayerHealthTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(19)]
    [InlineData(21)]
    public void The_hit_that_empties_health_fails_the_mission_in_every_play_scene(int scene)
    {
        var s = MissionScene.Enter(scene);
        s.Gun.zoomed = true;

        // 19 hits of 5 take 95 and leave 5, the last state in which nothing may fail.
        for (var i = 0; i < 19; i++) s.Health.ApplyDamage(5);
        s.StepSeconds(0.5f);
        Assert.Equal(5f, PlayerHealth.health);
        Assert.False(s.FailPanel.ActiveSelf);
        Assert.True(s.Gun.zoomed);

        s.Health.ApplyDamage(5);
        Assert.Equal(0f, PlayerHealth.health);
        Assert.False(s.Gun.zoomed);
        // The panel is still closed after 12 frames (0.188 s) and opens on the 13th (0.203 s).
        s.Step(12);
        Assert.False(s.FailPanel.ActiveSelf);
        s.Step(1);
        Assert.True(s.FailPanel.ActiveSelf);
    }

    [Fact]
    public void Every_hit_at_or_below_zero_reports_again_and_runs_the_countdown()
    {
        var s = MissionScene.Enter(21);
        s.Health.ApplyDamage(100);
        var afterFirst = s.Gui.failDelay;

        s.Step();
        // A hit of 0 leaves health at 0, which is enough to report the fail again.
        s.Health.ApplyDamage(0);

        Assert.True(s.Gui.failDelay < afterFirst);
        Assert.Equal(0f, PlayerHealth.health);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_reaches_the_fail_test_without_a_camera_shake(bool shakeObjectWithoutShake)
    {
        var s = MissionScene.Enter(21);
        // Covers both ways the shake can be missing: no camera object, or one without a
        // CameraSHake.
        s.Health.cameraObject = shakeObjectWithoutShake ? s.World.CreateObject("BareCamera") : null;

        s.Health.ApplyDamage(100);

        Assert.Equal(0f, PlayerHealth.health);
        Assert.True(s.Gui.FailPanelScheduled);
    }

    [Fact]
    public void Every_hit_restarts_the_camera_shake_even_a_hit_of_nothing()
    {
        var s = MissionScene.Enter(21);

        s.Health.ApplyDamage(0);

        Assert.Equal(PlayerHealth.ShakeSeconds, s.Shake.shakeTime);
        Assert.Equal(100f, PlayerHealth.health);
        Assert.False(s.Gui.FailPanelScheduled);
    }

    [Fact]
    public void Health_has_no_floor_and_the_start_hook_refills_it()
    {
        var s = MissionScene.Enter(21);
        s.Health.ApplyDamage(130);
        Assert.Equal(-30f, PlayerHealth.health);

        // The static would carry -30 into this scene if entering it did not bring health back to
        // 100.
        var next = MissionScene.Enter(21);
        Assert.Equal(100f, PlayerHealth.health);
        Assert.NotNull(next);
    }

    [Fact]
    public void The_survival_clock_stops_when_health_reaches_zero()
    {
        var s = MissionScene.Enter(1);
        s.StepSeconds(1f);
        var alive = s.Display.timer;
        Assert.True(alive > 0.9f);

        s.Health.ApplyDamage(100);
        // Read straight after the fatal hit, before another frame can run, so any later tick would
        // show.
        var atDeath = s.Display.timer;
        s.StepSeconds(2f);

        Assert.Equal(atDeath, s.Display.timer);
    }
}
