/*
 * Tests how a mission ends: completion by score or flag, failure, pause, and the buttons that
 * leave the scene, along with the cash, unlocks, records and adverts each one touches. A test
 * enters a scene by build index, drives the controller through kills, fail reports or button
 * calls, then steps frames so that delayed panels and scene loads can happen. Outcomes travel
 * through static flags such as missionComplete, failPending and the missions' missionLost, so they
 * are set after entering, since starting a scene clears them. Completion and failure exclude each
 * other: whichever comes first blocks the other.
 */
using Longshot.Engine.Services;
using Longshot.Game.Characters;
using Longshot.Game.Frontend;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;

namespace Longshot.Game.Tests.Missions;

public sealed class GuiScriptTests
{
    /// <summary>
    /// The rows sit on both sides of a threshold where there is one: in scene 7, 19 points do
    /// nothing and 20 complete. Scenes 1 and 2 have no score that completes them, so 100,000 points
    /// change nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 9, false)]
    [InlineData(3, 10, true)]
    [InlineData(21, 10, true)]
    [InlineData(7, 19, false)]
    [InlineData(7, 20, true)]
    [InlineData(10, 29, false)]
    [InlineData(13, 30, true)]
    [InlineData(16, 59, false)]
    [InlineData(16, 60, true)]
    [InlineData(9, 99, false)]
    [InlineData(18, 100, true)]
    [InlineData(2, 100_000, false)]
    [InlineData(1, 100_000, false)]
    public void A_kill_completes_the_scene_once_the_score_reaches_its_threshold(int scene, int score, bool completes)
    {
        var s = MissionScene.Enter(scene);

        s.Kill(score);
        // The completion panel comes up after a delay, so time must pass before it and the hidden
        // HUD are checked.
        s.StepSeconds(2.5f);

        Assert.Equal(completes, s.Gui.CompletionHandled);
        Assert.Equal(completes, s.CompletePanel.ActiveSelf);
        Assert.Equal(completes, !s.Hud.ActiveSelf);
    }

    [Fact]
    public void Scene_3_logs_Completed_at_10_and_not_at_9()
    {
        var s = MissionScene.Enter(3);

        // Kill adds its points to the score, so 9 and then 1 reach the threshold of 10 exactly.
        s.Kill(9);
        Assert.False(s.World.Log.Contains("Completed"));
        s.Kill(1);
        Assert.True(s.World.Log.Contains("Completed"));
    }

    [Fact]
    public void Survival_completes_only_when_another_setter_has_raised_the_flag()
    {
        var s = MissionScene.Enter(1);

        s.Kill(10_000);
        Assert.False(s.Gui.CompletionHandled);

        GuiScript.missionComplete = true;
        // The raised flag is noticed at the next kill, which also consumes it, so it reads false
        // again afterwards.
        s.Kill();
        Assert.True(s.Gui.CompletionHandled);
        Assert.False(GuiScript.missionComplete);
    }

    /// <summary>
    /// Build index and mission number run in three stretches: scenes 3 to 7 unlock index - 1, 8 to
    /// 11 their own number, and 12 to 19 index + 1. Scenes 22 and 23 fill the gaps at missions 7
    /// and 12.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(6, 5)]
    [InlineData(7, 6)]
    [InlineData(22, 7)]
    [InlineData(8, 8)]
    [InlineData(9, 9)]
    [InlineData(10, 10)]
    [InlineData(11, 11)]
    [InlineData(23, 12)]
    [InlineData(12, 13)]
    [InlineData(13, 14)]
    [InlineData(14, 15)]
    [InlineData(15, 16)]
    [InlineData(16, 17)]
    [InlineData(17, 18)]
    [InlineData(18, 19)]
    [InlineData(19, 20)]
    public void Finishing_a_scene_unlocks_the_mission_of_its_row_and_no_other(int scene, int mission)
    {
        var s = MissionScene.Enter(scene);

        GuiScript.missionComplete = true;
        s.Kill();

        // Walks the whole range of lockable missions, so an unlock written to a wrong row fails as
        // well as a missing one.
        for (var m = SettingsKeys.FirstLockedMission; m <= SettingsKeys.LastMission; m++)
            Assert.Equal(m == mission ? 1 : 0, SettingsKeys.MissionUnlocked(m).Read(s.Settings));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(20)]
    [InlineData(21)]
    public void Finishing_survival_free_mode_scene_20_or_the_range_unlocks_nothing(int scene)
    {
        var s = MissionScene.Enter(scene);

        GuiScript.missionComplete = true;
        s.Kill();

        Assert.True(s.Gui.CompletionHandled);
        // Checks for the key rather than its value, so even writing a 0 would fail.
        for (var m = SettingsKeys.FirstLockedMission; m <= SettingsKeys.LastMission; m++)
            Assert.False(s.Settings.HasKey(SettingsKeys.MissionUnlocked(m).Name));
    }

    [Fact]
    public void A_repeated_completion_pays_nothing_more_and_schedules_no_second_banner()
    {
        var s = MissionScene.Enter(3);
        SettingsKeys.Cash.Write(s.Settings, 50);
        General.cashEarned = 200;

        s.Kill();
        // Raising the flag again imitates a second completion; the 50 already stored plus 200
        // earned must stay at 250, with one banner.
        GuiScript.missionComplete = true;
        s.Kill();
        s.StepSeconds(3f);

        Assert.Equal(250, s.Cash);
        Assert.Equal(1, s.Ads.BannerDisplayCount);
        Assert.Equal(1, SettingsKeys.MissionUnlocked(2).Read(s.Settings));
    }

    [Fact]
    public void Cash_earned_after_a_payout_is_paid_by_the_next_one_and_only_that()
    {
        var s = MissionScene.Enter(3);
        General.cashEarned = 100;
        s.Kill();

        // cashEarned is a running total, not an amount due. With 100 already paid, leaving at 300
        // adds 200, which brings both the stored cash and CashPaid to 300.
        General.cashEarned = 300;
        s.Gui.MainMenuButton();

        Assert.Equal(300, s.Cash);
        Assert.Equal(300, s.Gui.CashPaid);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("menu")]
    public void Leaving_after_a_completion_does_not_pay_the_cash_earned_again(string way)
    {
        var s = MissionScene.Enter(3);
        General.cashEarned = 100;
        s.Kill();

        if (way == "restart") s.Gui.RestartButton();
        else s.Gui.MainMenuButton();
        // The frame lets the requested scene load run, so a payment made during the change would
        // show up too.
        s.Step();

        Assert.Equal(100, s.Cash);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("menu")]
    [InlineData("next")]
    [InlineData("next after a rewarded video")]
    [InlineData("quit")]
    [InlineData("window closed")]
    public void Every_way_out_pays_the_step_bonus_that_arrives_the_frame_after_the_winning_kill(string way)
    {
        // Only this case has a video ready; in the plain "next" case the button leaves at once.
        var ads = new RecordingAdService { RewardedVideoReady = way == "next after a rewarded video" };
        var s = MissionScene.EnterEmpty(9);
        s.World.UseAds(ads);
        // Nine kills bring 90 points, short of both the first bonus step and this scene's
        // threshold of 100; the tenth reaches both.
        for (var kill = 0; kill < 9; kill++) s.Kill();
        s.Step();
        Assert.Equal(0, General.cashEarned);

        s.Kill(); // 100 points: the completion pays what was earned so far, which is nothing yet
        Assert.True(s.Gui.CompletionHandled);
        Assert.Equal(0, s.Cash);
        s.Step(); // the display's +100 for the hundred points comes a frame later
        Assert.Equal(100, General.cashEarned);

        switch (way)
        {
            case "restart": s.Gui.RestartButton(); break;
            case "menu": s.Gui.MainMenuButton(); break;
            case "next": s.Gui.NextButton(); break;
            case "next after a rewarded video":
                s.Gui.NextButton();
                Assert.Equal(0, s.Cash); // the advert is showing: nothing has left yet
                s.Gui.NextButton2(); // what the reward handler continues with
                break;
            case "quit": s.Gui.QuitYesButton(); break;
            // Closing the window presses no button, so shutdown itself has to pay what is still
            // owed.
            default: GameBootstrap.Shutdown(s.World); break;
        }

        Assert.Equal(100, s.Cash);
        s.Step(2);
        Assert.Equal(100, s.Cash); // paid once
    }

    [Fact]
    public void The_fail_countdown_advances_once_per_call_and_pays_once_at_call_192_of_a_64th_of_a_second()
    {
        var s = MissionScene.Enter(21);
        General.cashEarned = 100;

        // With 1/64 of a second per call, 191 calls leave 1/64 of the three-second countdown and
        // call 192 uses it up. Binary floats hold 1/64 exactly, so no rounding shifts the call on
        // which it pays.
        for (var call = 1; call <= 191; call++)
        {
            s.Step();
            s.ReportFail();
        }
        Assert.Equal(0, s.Cash);
        Assert.True(s.Gui.failDelay > 0f);
        Assert.False(s.Gui.FailPanelScheduled);

        s.Step();
        s.ReportFail();
        Assert.Equal(100, s.Cash);
        Assert.True(s.Gui.failCashPaid);

        // Reports go on after the payout to show that it happens once; these 68 frames also give
        // the scheduled panel time to appear.
        for (var call = 193; call <= 260; call++)
        {
            s.Step();
            s.ReportFail();
        }
        Assert.Equal(100, s.Cash);
        Assert.True(s.FailPanel.ActiveSelf);
        s.StepSeconds(2f);
        Assert.False(s.Hud.ActiveSelf);
    }

    [Fact]
    public void A_fail_report_without_the_pending_flag_is_ignored()
    {
        var s = MissionScene.Enter(21);

        // 400 calls are more than twice the 192 that would run the countdown out, yet it must not
        // move. ReportFail leaves failPending raised; calling FailFuction directly does not.
        for (var i = 0; i < 400; i++)
        {
            s.Step();
            s.Gui.FailFuction();
        }

        Assert.Equal(GuiScript.FailCountdown, s.Gui.failDelay);
        Assert.False(s.FailPanel.ActiveSelf);
    }

    [Fact]
    public void One_fail_call_in_a_lost_flag_scene_shows_the_fail_panel_after_a_fifth_of_a_second_and_pays_nothing()
    {
        var s = MissionScene.Enter(3);
        General.cashEarned = 100;
        Level1.missionLost = true;

        s.ReportFail();
        Assert.True(GuiScript.failPending);
        // At 64 frames a second, 12 frames are 0.1875 s, just short of the 0.2 s delay, and the
        // 13th makes 0.203 s.
        s.Step(12);
        Assert.False(s.FailPanel.ActiveSelf);
        s.Step(1);

        Assert.True(s.FailPanel.ActiveSelf);
        Assert.False(s.ScopeOverlay.ActiveSelf);
        Assert.Equal(0, s.Cash);
    }

    /// <summary>
    /// All these scenes show the fail panel after one report. The flag in the row says whether the
    /// scope is switched off too, which scenes 19, 20 and 22 do not do.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(9, true)]
    [InlineData(14, true)]
    [InlineData(16, true)]
    [InlineData(18, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(8, true)]
    [InlineData(10, true)]
    [InlineData(12, true)]
    [InlineData(13, true)]
    [InlineData(15, true)]
    [InlineData(17, true)]
    [InlineData(19, false)]
    [InlineData(20, false)]
    [InlineData(22, false)]
    public void A_failing_test_shows_the_fail_panel_and_turns_the_scope_off_by_scene(int scene, bool scopeOff)
    {
        var s = MissionScene.Enter(scene);
        // Lost flags and an empty health bar are set together, so a row need not know which of
        // them its scene tests.
        SetEveryLostFlag();
        s.Display.healthBar!.FillAmount = 0f;
        s.Gun.zoomed = true;

        s.ReportFail();
        s.StepSeconds(0.25f);

        Assert.Equal(!scopeOff, s.Gun.zoomed);
        Assert.True(s.FailPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(21)]
    [InlineData(23)]
    public void Scenes_without_a_fail_test_show_nothing_on_one_fail_call(int scene)
    {
        var s = MissionScene.Enter(scene);
        SetEveryLostFlag();
        s.Gun.zoomed = true;

        // One report is not enough here, though in scene 21 repeated reports do fail the mission
        // once the countdown runs out. Half a second is well past the 0.2 s panel delay.
        s.ReportFail();
        s.StepSeconds(0.5f);

        Assert.True(s.Gun.zoomed);
        Assert.False(s.FailPanel.ActiveSelf);
    }

    /// <summary>
    /// These flags are static and outlive a world, and starting a scene clears them, so call this
    /// after Enter. A mission that gains its own lost flag needs adding here for the fail theories
    /// to cover it.
    /// </summary>
    private static void SetEveryLostFlag()
    {
        Level1.missionLost = AttackersSniper.missionLost = Level02Walk.missionLost = Level3.missionLost = true;
        Level6.missionLost = Level7.missionLost = Level8.missionLost = Level9a.missionLost = true;
        Level12.missionLost = Level14First.missionLost = Level15.missionLost = true;
    }

    [Fact]
    public void Pause_shows_its_panel_and_the_banner_on_the_next_frame_at_time_scale_0_and_resume_returns_to_1()
    {
        var s = MissionScene.Enter(21);
        // Starting from slow motion shows that resume sets the scale to 1 and does not bring back
        // the earlier 0.2.
        s.World.Time.TimeScale = 0.2f;

        s.Gui.PauseButton();
        Assert.Equal(0f, s.World.Time.TimeScale);
        Assert.False(s.Hud.ActiveSelf);
        Assert.False(s.PausePanel.ActiveSelf);
        // The panel and banner must arrive on this frame although the time scale is 0, so they
        // cannot wait on scaled time.
        s.Step();
        Assert.True(s.PausePanel.ActiveSelf);
        Assert.True(s.Ads.BannerVisible);
        Assert.Equal(0f, s.World.Time.TimeScale);

        s.Gui.ResumeButton();
        Assert.Equal(1f, s.World.Time.TimeScale);
        Assert.True(s.Hud.ActiveSelf);
        s.Step();
        Assert.False(s.PausePanel.ActiveSelf);
        Assert.False(s.Ads.BannerVisible);
    }

    /// <summary>
    /// In scene 1 the record is the survival time and in scene 2 the score, and higher is better in
    /// both: 5 against a stored 10 keeps 10, while 20 replaces it.
    /// </summary>
    [Theory]
    [InlineData(1, 10f, 5f, 10f)]
    [InlineData(1, 10f, 20f, 20f)]
    [InlineData(2, 500f, 300f, 500f)]
    [InlineData(2, 500f, 800f, 800f)]
    public void The_main_menu_keeps_the_record_only_when_it_is_better(int scene, float stored, float current, float kept)
    {
        var s = MissionScene.Enter(scene);
        SettingsKeys.Timer.Write(s.Settings, scene == 1 ? stored : 0f);
        SettingsKeys.FreeScore.Write(s.Settings, scene == 2 ? (int)stored : 0);
        if (scene == 1) s.Display.timer = current;
        else General.score = (int)current;

        s.Gui.MainMenuButton();

        if (scene == 1) Assert.Equal(kept, SettingsKeys.Timer.Read(s.Settings));
        else Assert.Equal((int)kept, SettingsKeys.FreeScore.Read(s.Settings));
        Assert.False(MainMenuScript.showSplash);
        Assert.Equal(0, MainMenuScript.sceneToLoad);
        s.Step();
        Assert.Equal(0, s.World.Scenes.ActiveSceneIndex);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("menu")]
    [InlineData("next")]
    [InlineData("quit")]
    public void Every_way_out_keeps_a_better_survival_time_and_free_mode_score(string way)
    {
        // Both values are set in both scenes, but each scene is checked only for the record it
        // owns.
        foreach (var scene in new[] { 1, 2 })
        {
            var s = MissionScene.Enter(scene);
            s.Display.timer = 42.5f;
            General.score = 700;

            switch (way)
            {
                case "restart": s.Gui.RestartButton(); break;
                case "menu": s.Gui.MainMenuButton(); break;
                case "next": s.Gui.NextButton(); break;
                default: s.Gui.QuitYesButton(); break;
            }

            if (scene == 1) Assert.Equal(42.5f, SettingsKeys.Timer.Read(s.Settings));
            else Assert.Equal(700, SettingsKeys.FreeScore.Read(s.Settings));
        }
    }

    [Fact]
    public void Once_completed_a_mission_ignores_later_fail_reports()
    {
        var s = MissionScene.Enter(3);
        General.cashEarned = 100;
        s.Kill();
        // The lost flag and the extra cash come after the completing kill. 300 reports outlast the
        // 192-call countdown, so a failure that still ran would show its panel or pay the second
        // 100.
        Level1.missionLost = true;
        General.cashEarned = 200;

        for (var i = 0; i < 300; i++)
        {
            s.Step();
            s.ReportFail();
        }

        Assert.False(s.FailPanel.ActiveSelf);
        Assert.False(s.Gui.FailPanelScheduled);
        Assert.Equal(100, s.Cash);
        Assert.True(s.CompletePanel.ActiveSelf);
    }

    [Fact]
    public void Once_the_fail_panel_is_scheduled_a_completion_neither_unlocks_nor_pays_nor_shows_its_panel()
    {
        var s = MissionScene.Enter(3);
        General.cashEarned = 100;
        Level1.missionLost = true;
        // This only schedules the panel; the kill below lands inside the 0.2 s before it shows,
        // when the outcome must already be settled.
        s.ReportFail();

        s.Kill();
        s.StepSeconds(3f);

        Assert.False(s.CompletePanel.ActiveSelf);
        Assert.Equal(0, SettingsKeys.MissionUnlocked(2).Read(s.Settings));
        Assert.Equal(0, s.Cash);
        Assert.True(s.FailPanel.ActiveSelf);
    }

    [Fact]
    public void Restart_hides_the_banner_before_the_reload_and_reloads_the_same_scene()
    {
        var s = MissionScene.Enter(21);
        s.Gui.PauseButton();
        s.Step();
        Assert.True(s.Ads.BannerVisible);
        var before = s.Gui;

        s.Gui.RestartButton();
        // Checked before any step: the banner must go with the button press, while the load is
        // still pending.
        Assert.False(s.Ads.BannerVisible);
        Assert.True(s.World.Scenes.IsLoadPending);
        s.Step(2);

        Assert.Equal(21, s.World.Scenes.ActiveSceneIndex);
        // The index alone would also be 21 had nothing reloaded, so the dead old controller and
        // the new instance prove that the scene was rebuilt.
        Assert.False(before.IsAlive);
        Assert.NotSame(before, GuiScript.instance);
    }

    [Fact]
    public void Next_without_a_rewarded_video_goes_straight_to_the_mission_list()
    {
        var s = MissionScene.Enter(3);

        // No video is ready by default, so the button requests the menu at once and leaves flags
        // that ask for the level list.
        s.Gui.NextButton();

        Assert.True(MainMenuScript.nextPressed);
        Assert.True(GuiScript.openLevelSelect);
        Assert.DoesNotContain("ShowRewardedVideo", s.Ads.Requests);
        s.Step();
        Assert.Equal(0, s.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Next_with_a_rewarded_video_marks_the_wait_and_shows_it_instead_of_leaving()
    {
        var ads = new RecordingAdService { RewardedVideoReady = true };
        var s = MissionScene.Enter(3);
        s.World.UseAds(ads);

        s.Gui.NextButton();

        // The stored 1 marks that the player is waiting on the video; no load may be pending until
        // the reward continues through NextButton2.
        Assert.Equal(1, SettingsKeys.NextButton.Read(s.Settings));
        Assert.Equal(1, ads.Requests.Count(r => r == "ShowRewardedVideo"));
        Assert.False(s.World.Scenes.IsLoadPending);
    }

    [Fact]
    public void Quit_yes_asks_the_host_to_close_and_quit_no_returns_to_play()
    {
        var s = MissionScene.Enter(21);

        s.Gui.QuitButton();
        Assert.True(s.QuitPanel.ActiveSelf);
        Assert.Equal(0f, s.World.Time.TimeScale);
        s.Gui.QuitNoButton();
        Assert.False(s.QuitPanel.ActiveSelf);
        Assert.True(s.Hud.ActiveSelf);
        Assert.Equal(1f, s.World.Time.TimeScale);

        s.Gui.QuitYesButton();
        Assert.True(s.World.QuitRequested);
    }

    [Fact]
    public void The_start_hook_clears_the_flags_a_previous_visit_left()
    {
        // The restart loads the Range itself, whose mission UI brings a fresh controller.
        var s = MissionScene.Enter(21);
        // Raised after entering, to stand for leftovers of an earlier visit; only the start of the
        // reloaded scene can clear them.
        GuiScript.failPending = GuiScript.missionComplete = GuiScript.openLevelSelect = true;
        Level02Walk.missionLost = true;
        MainMenuScript.interstitialDue = true;
        General.cashEarned = 500;

        s.Gui.RestartButton();
        s.Step(2);

        Assert.False(GuiScript.failPending || GuiScript.missionComplete || GuiScript.openLevelSelect);
        Assert.False(Level02Walk.missionLost);
        Assert.False(MainMenuScript.interstitialDue);
        Assert.Equal(0, General.cashEarned);
    }

    [Fact]
    public void The_controller_takes_the_build_index_of_its_scene()
    {
        var s = MissionScene.Enter(5);

        Assert.Equal(5, s.Gui.sceneIndex);
        Assert.Same(s.Gui, GuiScript.instance);
    }
}
