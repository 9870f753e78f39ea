/*
 * Plays the main menu through its buttons and checks the panels shown, the texts, the stored
 * settings and the scene chosen for loading. MenuScene.Open starts the menu, and OpenModes goes
 * one click further to the mode panel, where many of the tests begin. A click on a mode sets the
 * texts and, for free mode and survival, MainMenuScript.sceneToLoad; Next then leads to the shop
 * or the mission list. sceneToLoad and showSplash are static, so they outlive a single menu. Saved
 * values that a test relies on are written to the store before the menu opens.
 */
using Longshot.Engine;
using Longshot.Engine.Storage;
using Longshot.Engine.Ui;
using Longshot.Game.Frontend;
using Longshot.Game.Missions;

namespace Longshot.Game.Tests.Frontend;

/// <summary>The main menu's panels, modes, records and first-run defaults, played through its buttons.</summary>
public sealed class MainMenuTests
{
    /// <summary>
    /// A test that needs saved records fills the store first and passes it in, since the menu is
    /// already open and past its first click when this returns.
    /// </summary>
    private static MenuScene OpenModes(ISettingsStore? store = null)
    {
        var menu = MenuScene.Open(store);
        menu.Click("MainPanel/Play");
        Assert.True(menu.Shown("ModePanel"));
        return menu;
    }

    [Fact]
    public void The_menu_opens_on_the_main_panel_with_the_splash_for_six_seconds_on_the_first_visit_only()
    {
        // Opens without sitting out the splash, because the splash itself is under test. It
        // appears only after the first step.
        var menu = MenuScene.Open(waitForSplash: false);
        Assert.False(menu.Shown("Splash"));
        menu.Step();
        Assert.True(menu.Shown("MainPanel"));
        Assert.False(menu.Shown("ModePanel"));
        Assert.True(menu.Shown("Splash"));
        // The splash takes the taps meant for the menu below it.
        menu.Click("MainPanel/Play");
        Assert.False(menu.Shown("ModePanel"));
        // The steps taken so far plus 5.8 s stay below six seconds; the further 0.3 s goes past
        // them.
        menu.StepSeconds(5.8f);
        Assert.True(menu.Shown("Splash"));
        menu.StepSeconds(0.3f);
        Assert.False(menu.Shown("Splash"));
        Assert.Equal(1f, menu.World.Time.TimeScale);
        Assert.True(MainMenuScript.interstitialDue);
        Assert.Equal(1, SettingsKeys.Active.Read(menu.Settings));
        Assert.True(menu.World.Rendering.Screen.NeverSleep);

        // Back from a mission through its main-menu action: no splash.
        MainMenuScript.showSplash = false;
        Assert.True(menu.World.Scenes.TryLoadNow(0, out var error), error);
        menu.Step(2);
        Assert.False(menu.Shown("Splash"));
    }

    [Fact]
    public void First_run_writes_the_dates_and_timers_once_and_a_later_start_keeps_them()
    {
        var store = new MemorySettingsStore();
        var menu = MenuScene.Open(store);
        var stamp = StoredDates.Format(MenuScene.Noon);
        Assert.Equal(1, SettingsKeys.FirstTimer.Read(store));
        Assert.Equal(stamp, SettingsKeys.PlayDate.Read(store));
        Assert.Equal(stamp, SettingsKeys.Time.Read(store));
        Assert.Equal(stamp, SettingsKeys.TimeHr.Read(store));
        Assert.Equal(60f, SettingsKeys.StaticTimer.Read(store));
        Assert.Equal(150f, SettingsKeys.RewardedTimer.Read(store));

        // 7 differs from the default of 60, so a second round of first-run writes would show.
        // Three hours later is also short of a day, so the day check leaves the dates alone.
        SettingsKeys.StaticTimer.Write(store, 7f);
        MenuScene.Open(store, MenuScene.Noon.AddHours(3));
        Assert.Equal(stamp, SettingsKeys.Time.Read(store));
        Assert.Equal(stamp, SettingsKeys.TimeHr.Read(store));
        Assert.Equal(7f, SettingsKeys.StaticTimer.Read(store));
        _ = menu;
    }

    [Fact]
    public void With_no_mode_chosen_the_panel_asks_for_one_and_hides_next_and_the_record_caption()
    {
        var menu = OpenModes();
        Assert.Equal("Select <color=green>Mode</color>", menu.TextOf("ModePanel/Info/ModeInfo"));
        Assert.False(menu.Shown("ModePanel/Next"));
        // The caption is hidden by switching off its Text component, not its object, so the test
        // reads Enabled here and not Shown.
        Assert.False(menu.Get<Text>("ModePanel/Info/RecordLabel").Enabled);
    }

    [Fact]
    public void Free_mode_shows_its_texts_and_the_best_score_and_loads_scene_two()
    {
        var store = new MemorySettingsStore();
        // Has to be saved before the menu opens and the mode is clicked, so that the record card
        // has a score to show.
        SettingsKeys.FreeScore.Write(store, 4250);
        var menu = OpenModes(store);

        menu.Click("ModePanel/Free");

        Assert.Equal(2, MainMenuScript.sceneToLoad);
        Assert.Equal("Free Mode", menu.TextOf("ModePanel/Info/ModeName"));
        Assert.Equal("<color=red>No  health ,  Limited  time </color>,   earn  as  much  cash  as  you  can  in  the  given  time  !!!", menu.TextOf("ModePanel/Info/ModeInfo"));
        Assert.Equal("high score", menu.TextOf("ModePanel/Info/RecordLabel"));
        Assert.True(menu.Get<Text>("ModePanel/Info/RecordLabel").Enabled);
        Assert.Equal("4250", menu.TextOf("ModePanel/Free/Face/FreeRecord"));
        Assert.True(menu.Get<Text>("ModePanel/Free/Face/FreeRecord").Enabled);
        Assert.Equal("NEXT", menu.TextOf("ModePanel/Next/NextText"));
        Assert.True(menu.Shown("ModePanel/Next"));
        // Checks both sides of the highlight: the chosen card takes the tint and another one is
        // plain white.
        Assert.Equal(MainMenuScript.ChosenModeTint, menu.Get<Image>("ModePanel/Free").color);
        Assert.Equal(Color.White, menu.Get<Image>("ModePanel/Survival").color);
    }

    /// <summary>
    /// 12.5 is the telling case: rounding half to even would give 12. 59.5 would give 60 either
    /// way, and it also shows that seconds are not turned into minutes.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "13  sec")]
    [InlineData(12.4f, "12  sec")]
    [InlineData(0f, "0  sec")]
    [InlineData(59.5f, "60  sec")]
    public void Survival_shows_the_longest_survival_in_whole_seconds_rounded_half_away_from_zero(float seconds, string shown)
    {
        var store = new MemorySettingsStore();
        SettingsKeys.Timer.Write(store, seconds);
        var menu = OpenModes(store);

        menu.Click("ModePanel/Survival");

        Assert.Equal(1, MainMenuScript.sceneToLoad);
        Assert.Equal(shown, menu.TextOf("ModePanel/Survival/Face/SurvivalRecord"));
        Assert.Equal("max  survived  time", menu.TextOf("ModePanel/Info/RecordLabel"));
        Assert.Equal("Survival", menu.TextOf("ModePanel/Info/ModeName"));
        Assert.Equal("<color=red>No  time  limit</color>,  Survie  the  incoming  enemies  for  as  long  as  you  can !!!", menu.TextOf("ModePanel/Info/ModeInfo"));
        // The free-mode record is switched on too, and keeps what it last showed.
        Assert.True(menu.Get<Text>("ModePanel/Free/Face/FreeRecord").Enabled);
    }

    [Fact]
    public void Contracts_hide_the_records_and_leave_the_scene_index_to_the_mission_list()
    {
        var menu = OpenModes();
        // Free mode goes first so that the record texts are on and sceneToLoad is 2. Contracts
        // must then switch the texts off, while the 2 has to remain because no mission was picked.
        menu.Click("ModePanel/Free");
        menu.Click("ModePanel/Contracts");

        Assert.Equal("Contracts", menu.TextOf("ModePanel/Info/ModeName"));
        Assert.Equal("Start  your  career  as  a  professional  <color=red> Sniper  Hitman</color> !!!", menu.TextOf("ModePanel/Info/ModeInfo"));
        Assert.False(menu.Get<Text>("ModePanel/Info/RecordLabel").Enabled);
        Assert.False(menu.Get<Text>("ModePanel/Free/Face/FreeRecord").Enabled);
        Assert.Equal(2, MainMenuScript.sceneToLoad);
    }

    /// <summary>
    /// Modes run from 1 to 3 without wrapping: Following at 3 stays at 3 and Previous at 1 stays at
    /// 1, while the other two cases move by one.
    /// </summary>
    [Theory]
    [InlineData(3, "ModePanel/Following", 3)]
    [InlineData(1, "ModePanel/Previous", 1)]
    [InlineData(1, "ModePanel/Following", 2)]
    [InlineData(3, "ModePanel/Previous", 2)]
    public void The_mode_arrows_step_within_the_three_modes(int from, string arrow, int expected)
    {
        var menu = OpenModes();
        // Set directly, so each case starts from its own mode without depending on the mode
        // buttons.
        menu.Menu.selectedMode = from;
        menu.Click(arrow);
        Assert.Equal(expected, menu.Menu.selectedMode);
    }

    [Fact]
    public void The_mode_step_runs_after_the_mission_list_so_free_mode_overrides_a_selected_mission()
    {
        var store = new MemorySettingsStore();
        // Mission 6 is unlocked in the store before opening, so that selecting it can yield its
        // scene, 22.
        SettingsKeys.MissionUnlocked(6).Write(store, 1);
        var menu = MenuScene.Open(store);
        var script = menu.Menu;
        script.selectedMission = 6;
        // Mode 1 is free mode, 2 contracts and 3 survival. selectedMission stays 6 throughout:
        // mode 1 still gives scene 2 and mode 3 gives scene 1, so only under mode 2 does the
        // mission's 22 survive the step. If the mission list ran last, 22 would win in the other
        // modes too.
        script.selectedMode = 1;
        menu.Step();
        Assert.Equal(2, MainMenuScript.sceneToLoad);

        script.selectedMode = 2;
        menu.Step();
        Assert.Equal(22, MainMenuScript.sceneToLoad);

        script.selectedMode = 3;
        menu.Step();
        Assert.Equal(1, MainMenuScript.sceneToLoad);
    }

    [Theory]
    [InlineData("ModePanel/Free", true)]
    [InlineData("ModePanel/Survival", true)]
    [InlineData("ModePanel/Contracts", false)]
    public void Next_takes_free_mode_and_survival_to_the_shop_and_contracts_to_the_mission_list(string mode, bool toShop)
    {
        var menu = OpenModes();
        menu.Click(mode);
        menu.Click("ModePanel/Next");

        Assert.False(menu.Shown("ModePanel"));
        // One flag drives both sides: exactly one of the shop and the mission list may be open
        // after Next.
        Assert.Equal(toShop, menu.Shown("Shop/GunsPanel"));
        Assert.Equal(!toShop, menu.Shown("LevelSelectRoot"));
        Assert.Equal(!toShop, menu.Shown("LevelPanel"));
        Assert.Contains("HideBanner", menu.Ads.Requests);
    }

    [Theory]
    [InlineData("MainPanel/Play", "Play")]
    public void With_an_interstitial_ready_a_step_waits_for_it_under_its_flag(string button, string flag)
    {
        var menu = MenuScene.Open();
        // Switched on after opening, so the clicked button is the first one to meet a ready
        // advert.
        menu.Ads.InterstitialLoaded = true;
        menu.Click(button);

        // The click only records the pending step as 1 under its flag and asks for the advert; the
        // panel must stay closed until Play2 runs.
        Assert.Equal(1, menu.Settings.GetInt(flag));
        Assert.Contains("ShowInterstitial", menu.Ads.Requests);
        Assert.False(menu.Shown("ModePanel"));

        // The ad glue runs the step once the network reports the advert shown.
        menu.Menu.Play2();
        menu.Step();
        Assert.True(menu.Shown("ModePanel"));
    }

    [Fact]
    public void Mode_next_waits_for_a_ready_interstitial_under_its_own_flag()
    {
        var menu = OpenModes();
        menu.Click("ModePanel/Survival");
        // Set only now, because the Play click inside OpenModes would otherwise be held back by
        // the advert and the mode panel would not open.
        menu.Ads.InterstitialLoaded = true;
        menu.Click("ModePanel/Next");

        Assert.Equal(1, SettingsKeys.ModeNext.Read(menu.Settings));
        Assert.True(menu.Shown("ModePanel"));
        // Stands in for the advert's callback. ModeNext2 does the move to the shop that the click
        // put off.
        menu.Menu.ModeNext2();
        Assert.True(menu.Shown("Shop/GunsPanel"));
    }

    [Fact]
    public void The_back_buttons_reverse_each_step()
    {
        var menu = OpenModes();
        menu.Click("ModePanel/Back");
        Assert.True(menu.Shown("MainPanel"));
        Assert.False(menu.Shown("ModePanel"));

        menu.Click("MainPanel/Play");
        menu.Click("ModePanel/Contracts");
        menu.Click("ModePanel/Next");
        // One Back has to close both the mission list and its panel, which Next opened together,
        // and bring the mode panel back.
        menu.Click("LevelPanel/Back");
        Assert.True(menu.Shown("ModePanel"));
        Assert.False(menu.Shown("LevelSelectRoot"));
        Assert.False(menu.Shown("LevelPanel"));
    }

    [Fact]
    public void Settings_quit_store_and_free_cash_panels_open_and_close_from_their_buttons()
    {
        var menu = MenuScene.Open();

        menu.Click("MainPanel/Dock/Settings");
        Assert.True(menu.Shown("SettingsPanel"));
        menu.Click("SettingsPanel/Card/Close");
        Assert.False(menu.Shown("SettingsPanel"));

        menu.Click("MainPanel/Dock/Store");
        Assert.True(menu.Shown("StorePanel"));
        menu.Click("StorePanel/Card/Close");
        Assert.False(menu.Shown("StorePanel"));

        menu.Click("MainPanel/Dock/FreeCash");
        Assert.True(menu.Shown("FreePanel"));
        menu.Click("FreePanel/Close");
        Assert.False(menu.Shown("FreePanel"));

        menu.Click("MainPanel/Dock/Quit");
        Assert.True(menu.Shown("QuitPanel"));
        // Time is stopped so that the No button can be seen to restart it. No must also leave
        // QuitRequested false, otherwise the later check after Yes would prove nothing.
        menu.World.Time.TimeScale = 0f;
        menu.Click("QuitPanel/Card/No");
        Assert.False(menu.Shown("QuitPanel"));
        Assert.Equal(1f, menu.World.Time.TimeScale);
        Assert.False(menu.World.QuitRequested);

        menu.Click("MainPanel/Dock/Quit");
        menu.Click("QuitPanel/Card/Yes");
        Assert.True(menu.World.QuitRequested);
    }

    [Fact]
    public void The_volume_bar_drives_the_master_volume_and_is_back_at_full_at_every_visit()
    {
        var menu = MenuScene.Open();
        var bar = menu.Get<Scrollbar>("SettingsPanel/Card/VolumeRow/Volume");
        Assert.Equal(1f, bar.Value);
        // The bar's value reaches the audio only with the next step, hence the step before the
        // volume is read.
        bar.Value = 0.25f;
        menu.Step();
        Assert.Equal(0.25f, menu.World.Audio.Volume);

        // Reloading the menu scene counts as a new visit: both the bar and the master volume
        // return to 1, so the 0.25 is not kept.
        Assert.True(menu.World.Scenes.TryLoadNow(0, out var error), error);
        menu.Step();
        Assert.Equal(1f, menu.Get<Scrollbar>("SettingsPanel/Card/VolumeRow/Volume").Value);
        Assert.Equal(1f, menu.World.Audio.Volume);
    }

    [Fact]
    public void The_links_open_their_https_pages_and_anything_else_is_refused()
    {
        var menu = MenuScene.Open();
        // The cast gives access to the list of opened addresses; nothing is launched in a browser.
        var links = (Longshot.Engine.Services.RecordingUrlOpener)menu.World.Links;

        menu.Click("MainPanel/Dock/Privacy");
        menu.Click("MainPanel/Dock/MoreGames");
        Assert.Equal([menu.Menu.privacyPolicyUrl, menu.Menu.otherGameUrl], links.Opened);
        Assert.All(links.Opened, url => Assert.StartsWith("https://", url));

        // Covers a plain http address, two other schemes, an empty text and an https address with
        // a line break in it. The last one shows that checking the prefix alone is not enough.
        foreach (var bad in new[] { "http://example.com", "file:///etc/passwd", "javascript:alert(1)", "", "https://x.example/a\nb" })
        {
            // The handler reads the field at each call, so it can be overwritten and called
            // directly. The count must stay at the two pages opened above.
            menu.Menu.privacyPolicyUrl = bad;
            menu.Menu.PrivacyPolicy();
        }
        Assert.Equal(2, links.Opened.Count);
    }

    [Fact]
    public void The_cash_reward_exit_closes_the_announcement_and_its_sub_panel()
    {
        var menu = MenuScene.Open();
        menu.Object("CashRewardPanel").SetActive(true);
        menu.Step();
        Assert.True(menu.Shown("CashRewardPanel/Card/Ribbon"));

        menu.Click("CashRewardPanel/Card/Ok");

        // ActiveSelf is read because a child of a closed panel is off screen anyway; only its own
        // flag shows that the ribbon was switched off too.
        Assert.False(menu.Object("CashRewardPanel").ActiveSelf);
        Assert.False(menu.Object("CashRewardPanel/Card/Ribbon").ActiveSelf);
    }

    [Fact]
    public void Every_button_of_the_menu_is_bound_to_a_handler_that_exists()
    {
        var menu = MenuScene.Open();
        // Inactive objects are included because most panels are closed when the menu opens.
        var buttons = menu.World.FindObjectsOfType<Button>(includeInactive: true);
        // A lower limit on the count, since the loop below would pass without checking anything if
        // the search came back empty.
        Assert.True(buttons.Length >= 50, $"only {buttons.Length} buttons");
        foreach (var button in buttons)
        {
            Assert.NotEmpty(button.onClick);
            foreach (var binding in button.onClick)
            {
                Assert.True(binding.target.Alive(), $"{button} has no target");
                // Handlers are bound by name, so a renamed method would go unnoticed by the
                // compiler. This overload finds only public methods without parameters, inherited
                // ones included, and one component of the target having it is enough.
                var found = binding.target.Components.Any(c => c.GetType().GetMethod(binding.method, Type.EmptyTypes) is not null);
                Assert.True(found, $"{button} is bound to {binding.method}, which nothing on {binding.target.Path} has");
            }
        }
    }
}
