/*
 * Drives Ads_Manager by raising events on the world's ad service and reading what changes in the
 * settings, the menu panels and the request list. The waiting actions are integer flags in the
 * settings store: a test writes 1, raises an event, and expects the flag back at 0 with the action
 * carried out. The manager has to be added and stepped once before an event is raised, which
 * AddManager does. Most worlds use a recording ad service; the last test swaps in one that loads
 * and plays adverts over simulated time. GuiScript.openLevelSelect is static, so a result in it
 * outlives the world that set it until the statics are reset.
 */
using System.Reflection;
using Longshot.Engine;
using Longshot.Engine.Services;
using Longshot.Engine.Storage;
using Longshot.Game.Missions;
using Longshot.Game.Services;
using Longshot.Game.Tests.Frontend;
using Longshot.Game.Tests.Missions;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Services;

public sealed class AdsManagerTests
{
    /// <summary>
    /// The 9999 differs from the 500 that a reward pays, so a payout taken from the placement would
    /// show up in the cash checks.
    /// </summary>
    private static readonly AdPlacement OddPlacement = new("Gold", 9999, "Elsewhere");

    /// <summary>
    /// The key is assigned before the step, so it is in place when the frame does the manager's
    /// start-up work. Without that step a raised event could find no handler.
    /// </summary>
    private static Ads_Manager AddManager(GameWorld world)
    {
        var manager = world.CreateObject("Ads").AddComponent<Ads_Manager>();
        manager.appKey = "placeholder";
        TestScene.Step(world);
        return manager;
    }

    private static AdEvents Events(GameWorld world) => world.Ads.Events;

    /// <summary>
    /// With the flag at 1 the reward is spent on resuming, so no cash is paid; without a loaded
    /// controller the flag is still cleared but nothing opens. With the flag at 0 the reward pays
    /// 500 cash, 10 Tc and 1 Reward, controller or not.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0, true)]
    [InlineData(1, false, 0, false)]
    [InlineData(0, true, 500, false)]
    [InlineData(0, false, 500, false)]
    public void A_reward_resumes_the_waiting_next_button_or_pays_the_free_cash_whatever_the_placement_says(
        int nextButton, bool controllerLoaded, int cashGained, bool resumed)
    {
        var world = controllerLoaded ? MissionScene.Enter(21).World : new TestScene(MissionScene.NewWorld()).World;
        AddManager(world);
        var store = world.Settings;
        SettingsKeys.NextButton.Write(store, nextButton);
        // Cash is compared as a difference, so the row holds whatever balance the chosen world
        // starts with. Tc and Reward below are compared as totals and therefore rely on starting
        // at 0.
        var cash = SettingsKeys.Cash.Read(store);

        Events(world).RaiseRewardedVideoAdRewarded(OddPlacement);

        Assert.Equal(cashGained, SettingsKeys.Cash.Read(store) - cash);
        Assert.Equal(cashGained == 0 ? 0 : 10, SettingsKeys.Tc.Read(store));
        Assert.Equal(cashGained == 0 ? 0 : 1, SettingsKeys.Reward.Read(store));
        Assert.Equal(0, SettingsKeys.NextButton.Read(store));
        Assert.Equal(resumed, GuiScript.openLevelSelect);
    }

    [Fact]
    public void An_interstitial_shown_with_two_actions_waiting_runs_both_in_order_and_its_close_asks_for_exactly_one_more()
    {
        var menu = MenuScene.Open();
        AddManager(menu.World);
        SettingsKeys.ModeNext.Write(menu.Settings, 1);
        SettingsKeys.Play.Write(menu.Settings, 1);
        // Start-up has already asked for an interstitial, so the close is measured against this
        // count and not against zero.
        var loads = menu.Ads.Requests.Count(r => r == "LoadInterstitial");

        Events(menu.World).RaiseInterstitialAdShowSucceeded();
        // The panels are checked after a frame has run, while the new load request is checked
        // straight after the close event.
        menu.Step();

        // Play's step ran last: it brings the mode panel up that the mode step had just closed.
        Assert.True(menu.Shown("ModePanel"));
        Assert.True(menu.Shown("LevelPanel"));
        Assert.Equal((0, 0), (SettingsKeys.ModeNext.Read(menu.Settings), SettingsKeys.Play.Read(menu.Settings)));
        Events(menu.World).RaiseInterstitialAdClosed();
        Assert.Equal(loads + 1, menu.Ads.Requests.Count(r => r == "LoadInterstitial"));
    }

    [Fact]
    public void Two_visits_register_one_handler_set_so_a_reward_pays_once()
    {
        var world = new TestScene(MissionScene.NewWorld()).World;
        var first = AddManager(world);
        var second = AddManager(world);
        Assert.True(first.OwnsHandlers);
        Assert.False(second.OwnsHandlers);
        // The manager that owns the handlers goes before the reward is raised. The payment must
        // still arrive, and arrive once: 500, not 0 and not 1000.
        world.DestroyImmediate(first.GameObject);

        Events(world).RaiseRewardedVideoAdRewarded(OddPlacement);

        Assert.Equal(500, SettingsKeys.Cash.Read(world.Settings));
        // An event declared without accessors keeps its handlers in a private instance field of a
        // delegate type, which is what this query collects. An event added to AdEvents changes the
        // count of 34 and makes this test ask whether it has a handler.
        var events = typeof(AdEvents).GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType)).ToList();
        Assert.Equal(34, events.Count);
        // An event without a handler holds null, so the call on it throws and fails the test; two
        // registrations fail Assert.Single.
        Assert.All(events, f => Assert.Single(((Delegate)f.GetValue(Events(world))!).GetInvocationList()));
    }

    [Fact]
    public void A_failed_show_or_a_video_closed_before_paying_still_lets_the_waiting_action_go_on()
    {
        var menu = MenuScene.Open();
        AddManager(menu.World);
        SettingsKeys.Play.Write(menu.Settings, 1);
        // No advert was shown here, yet the waiting Play action must run, or the player would be
        // stuck behind a failed advert.
        Events(menu.World).RaiseInterstitialAdShowFailed(new AdError(520, "show failed"));
        menu.Step();
        Assert.True(menu.Shown("ModePanel"));
        Assert.Equal(0, SettingsKeys.Play.Read(menu.Settings));

        var mission = MissionScene.Enter(21);
        AddManager(mission.World);
        SettingsKeys.NextButton.Write(mission.Settings, 1);
        // The video closes with no reward raised before it. The waiting step goes on all the same,
        // and the cash stays at 0.
        Events(mission.World).RaiseRewardedVideoAdClosed();
        Assert.True(GuiScript.openLevelSelect);
        Assert.Equal(0, SettingsKeys.NextButton.Read(mission.Settings));
        Assert.Equal(0, SettingsKeys.Cash.Read(mission.Settings));
    }

    [Fact]
    public void Start_up_asks_for_an_interstitial_and_a_top_banner_and_never_writes_the_key_to_the_log()
    {
        var world = new TestScene(MissionScene.NewWorld()).World;
        var manager = world.CreateObject("Ads").AddComponent<Ads_Manager>();
        manager.appKey = "secret-key-123";
        TestScene.Step(world);

        var ads = (RecordingAdService)world.Ads;
        // The whole list is compared, so order matters as well as content: validation and Init
        // come before the two load requests.
        Assert.Equal(["ValidateIntegration", "Init", "LoadInterstitial", "LoadBanner BANNER Top"], ads.Requests);
        Assert.DoesNotContain(world.Log.Recent, e => e.Message.Contains("secret-key-123", StringComparison.Ordinal));
        world.NotifyApplicationPause(true);
        world.NotifyApplicationPause(false);
        // The first four requests are the start-up ones checked above; what follows must be the
        // two pause notices in the order they were sent.
        Assert.Equal(["OnApplicationPause True", "OnApplicationPause False"], ads.Requests.Skip(4));
    }

    [Fact]
    public void Wait_flags_left_by_an_earlier_run_are_cleared_when_the_game_starts()
    {
        // A new GUID gives the run a folder of its own, so settings saved by another run cannot
        // leak in.
        var folder = Path.Combine(Path.GetTempPath(), $"longshot-flags-{Guid.NewGuid():N}");
        try
        {
            var earlier = new FileSettingsStore(folder, new EngineLog());
            foreach (var flag in (IntSetting[])[SettingsKeys.NextButton, SettingsKeys.ModeNext, SettingsKeys.Play, SettingsKeys.Finally])
                flag.Write(earlier, 1);
            // Cash serves as the control: it must survive the start that clears the flags, which
            // shows that the file was really read and not just replaced by defaults.
            SettingsKeys.Cash.Write(earlier, 777);
            // The world made below opens its own store on the same folder, so the values have to
            // be on disk first.
            earlier.Save();

            var world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = MissionScene.ContentRoot, DataDir = folder, RandomSeed = 1 });

            Assert.Equal(0, SettingsKeys.NextButton.Read(world.Settings) + SettingsKeys.ModeNext.Read(world.Settings)
                + SettingsKeys.Play.Read(world.Settings) + SettingsKeys.Finally.Read(world.Settings));
            Assert.Equal(777, SettingsKeys.Cash.Read(world.Settings));
            Assert.Equal(folder, world.Services.DataFolder);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void With_the_local_stand_in_the_next_button_plays_a_video_whose_reward_goes_on_to_the_mission_list()
    {
        var mission = MissionScene.Enter(21);
        var ads = new LocalAdService { LoadLatency = 0.25f, AdvertSeconds = 1f };
        // The service is swapped before the manager is added, so the manager starts against this
        // one and hears its events.
        mission.World.UseAds(ads);
        AddManager(mission.World);
        // Half a second covers the 0.25 s load latency, so a video is ready before the button is
        // pressed.
        mission.StepSeconds(0.5f);
        Assert.True(ads.IsRewardedVideoAvailable());

        mission.Gui.NextButton();
        // Half of the 1 s advert has run, so it is still showing and the mission list must stay
        // shut. The next 0.75 s brings the total to 1.25 s, past its end.
        mission.StepSeconds(0.5f);
        Assert.True(ads.IsShowingAdvert);
        Assert.False(GuiScript.openLevelSelect);
        mission.StepSeconds(0.75f);

        Assert.True(GuiScript.openLevelSelect);
        Assert.Equal(0, SettingsKeys.Cash.Read(mission.Settings));
        Assert.Equal(0, SettingsKeys.NextButton.Read(mission.Settings));
    }
}
