/*
 * Drives the menu's list of 20 missions and compares state kept in three places: the brief,
 * markers and locks on screen, the unlock keys in the settings store, and the static scene index
 * in MainMenuScript. OpenList seeds the unlock keys, opens the menu and clicks through to the
 * list, while Tile and Marker turn a mission number into an element path. Selecting a mission
 * stores an index at once, and a refresh on the next frame may replace it. A click steps two
 * frames, so a test that needs the value in between calls the script directly.
 */
using Longshot.Engine;
using Longshot.Engine.Storage;
using Longshot.Engine.Ui;
using Longshot.Game.Frontend;
using Longshot.Game.Missions;

namespace Longshot.Game.Tests.Frontend;

/// <summary>The mission list: its table, unlocks, scene indices, markers, locks and counters, through its buttons.</summary>
public sealed class MissionListTests
{
    /// <summary>
    /// Leaves the menu on the mission list with the given missions unlocked. Mission 1 needs no
    /// key, so a call without arguments gives the state of a first run.
    /// </summary>
    private static MenuScene OpenList(params int[] unlocked)
    {
        var store = new MemorySettingsStore();
        // The keys go into the store before the menu opens on it, so the list finds them from its
        // first frame.
        foreach (var mission in unlocked) SettingsKeys.MissionUnlocked(mission).Write(store, 1);
        var menu = MenuScene.Open(store);
        menu.Click("MainPanel/Play");
        menu.Click("ModePanel/Contracts");
        menu.Click("ModePanel/Next");
        Assert.True(menu.Shown("LevelSelectRoot"));
        return menu;
    }

    /// <summary>
    /// The number is padded to two digits to match the object names: mission 7 is Mission07,
    /// mission 12 is Mission12.
    /// </summary>
    private static string Tile(int mission) => $"LevelSelectRoot/Missions/Grid/Mission{mission:00}";

    private static string Marker(int mission) => $"LevelSelectRoot/Missions/Grid/Marker{mission:00}";

    [Fact]
    public void The_list_opens_with_nothing_selected()
    {
        var menu = OpenList();
        Assert.Equal("Select level", menu.TextOf("LevelSelectRoot/Brief/Title"));
        Assert.Equal("Select level", menu.TextOf("LevelSelectRoot/Brief/Name"));
        Assert.Equal("Select level", menu.TextOf("LevelSelectRoot/Brief/Briefing"));
        Assert.False(menu.Shown("LevelSelectRoot/Brief/Unlocked"));
        Assert.False(menu.Shown("LevelSelectRoot/Brief/Ready"));
        for (var n = 1; n <= 20; n++) Assert.False(menu.Shown(Marker(n)));
    }

    // Locked missions keep the button's index and hide the play panel; unlocked ones get their scene's index.
    [Theory]
    [InlineData(1, false, 3, 3)]
    [InlineData(2, false, 4, 4)]
    [InlineData(2, true, 4, 4)]
    [InlineData(5, true, 7, 7)]
    [InlineData(6, true, 8, 22)]
    [InlineData(6, false, 8, 8)]
    [InlineData(7, true, 9, 8)]
    [InlineData(7, false, 9, 9)]
    [InlineData(8, true, 10, 9)]
    [InlineData(11, true, 13, 23)]
    [InlineData(11, false, 13, 13)]
    [InlineData(12, true, 14, 12)]
    [InlineData(18, true, 20, 18)]
    [InlineData(19, true, 22, 19)]
    [InlineData(19, false, 22, 22)]
    [InlineData(20, true, 23, 20)]
    [InlineData(20, false, 23, 23)]
    public void A_mission_button_stores_its_index_and_the_refresh_replaces_it_while_the_mission_is_unlocked(int mission, bool unlocked, int byButton, int afterRefresh)
    {
        // Mission 1 is open without a stored key, so its row passes false and no key is written
        // for it.
        var menu = OpenList(unlocked && mission > 1 ? [mission] : []);
        var script = menu.Menu;

        // Called directly because a click would step two frames and the refresh would already have
        // replaced the button's index.
        script.SelectMission(mission);
        Assert.Equal(byButton, MainMenuScript.sceneToLoad);
        // One frame lets the refresh run. Mission 6 goes from 8 to 22 when unlocked and stays at 8
        // when locked; mission 1 has 3 both times.
        menu.Step();
        Assert.Equal(afterRefresh, MainMenuScript.sceneToLoad);

        var open = mission == 1 || unlocked;
        Assert.Equal(open, menu.Shown("LevelSelectRoot/Brief/Unlocked"));
        Assert.Equal(open, menu.Shown("LevelSelectRoot/Brief/Ready"));
        Assert.True(menu.Shown(Marker(mission)));
        Assert.Equal(MainMenuScript.SelectedMissionTint, menu.Get<Image>(Tile(mission)).color);
    }

    [Fact]
    public void Every_mission_shows_its_title_name_briefing_and_objective_exactly()
    {
        var menu = OpenList();
        for (var n = 1; n <= 20; n++)
        {
            // The same menu is used for the whole loop, so each click must also undo the marker
            // and tint of the mission before it.
            menu.Click(Tile(n));
            var entry = MissionTable.Of(n);
            Assert.Equal("Mission " + n, menu.TextOf("LevelSelectRoot/Brief/Title"));
            Assert.Equal(entry.Name, menu.TextOf("LevelSelectRoot/Brief/Name"));
            Assert.Equal(entry.Briefing, menu.TextOf("LevelSelectRoot/Brief/Briefing"));
            Assert.Equal(entry.Objective, menu.TextOf("LevelSelectRoot/Brief/ObjectiveRow/Objective"));
            // Checks all 20 tiles after each click: one marker and one tint belong to mission n,
            // and the other 19 must be back to hidden and white.
            for (var m = 1; m <= 20; m++)
            {
                Assert.Equal(m == n, menu.Shown(Marker(m)));
                Assert.Equal(m == n ? MainMenuScript.SelectedMissionTint : Color.White, menu.Get<Image>(Tile(m)).color);
            }
        }
    }

    [Theory]
    [InlineData(7, "<color=red>Hostage </color>  Situation", "Eliminate  the <color=white>  Threat  </color>")]
    [InlineData(19, "No  <color=red> Way </color>  Out", "Kill  the <color=white> Terrorist  </color>")]
    [InlineData(5, "<color=red>Cop</color> Killer", "Kill  the <color=white>  Cop  </color>  and <color=white> Drug  Dealer</color>")]
    public void The_table_keeps_the_doubled_blanks_and_the_colour_spans(int mission, string name, string objective)
    {
        var entry = MissionTable.Of(mission);
        Assert.Equal(name, entry.Name);
        Assert.Equal(objective, entry.Objective);
        // A coloured word beside plain text needs at least two spans, as in mission 5 with its red
        // Cop and plain Killer. A single span would mean that the tags had not been split out.
        Assert.True(new Text { text = entry.Name }.Spans.Count >= 2);
    }

    [Fact]
    public void The_briefings_keep_their_own_spellings()
    {
        Assert.StartsWith("Intel  has  been  recieved  about  a  terrorist", MissionTable.Of(1).Briefing);
        Assert.Contains("there is an amature sniper", MissionTable.Of(2).Briefing);
        Assert.Contains("the  poilce  department", MissionTable.Of(5).Briefing);
        Assert.EndsWith("untill  he  is  out  of  the  car. ", MissionTable.Of(17).Briefing);
        // Compared in order and letter by letter, so entry 18 must read eighten and entry 19
        // ninteen; tidying the spelling in the table breaks this.
        Assert.Equal(["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighten", "ninteen", "twenty"],
            MissionTable.Missions.Select(m => m.Handler));
    }

    [Fact]
    public void First_run_only_mission_one_is_open_and_a_locked_mission_cannot_be_started()
    {
        var menu = OpenList();
        menu.Click(Tile(2));

        Assert.Equal("Mission 2", menu.TextOf("LevelSelectRoot/Brief/Title"));
        Assert.False(menu.Shown("LevelSelectRoot/Brief/Unlocked"));
        Assert.False(menu.Shown("LevelSelectRoot/Brief/Ready"));
        // The press still stores the button's index for a locked mission, here 2 + 2 = 4. What
        // keeps the mission from starting is the hidden play panel, not the index.
        Assert.Equal(4, MainMenuScript.sceneToLoad);
        Assert.True(menu.Shown(Marker(2)));
        for (var n = 2; n <= 20; n++) Assert.True(menu.Shown(Tile(n) + "/Lock"));
    }

    [Fact]
    public void Unlocked_missions_lose_their_lock_icons()
    {
        var menu = OpenList(2, 3, 9);
        for (var n = 2; n <= 20; n++) Assert.Equal(n is not (2 or 3 or 9), menu.Shown(Tile(n) + "/Lock"));

        // Written while the list is open: the lock must go after one frame, without reopening the
        // menu, so the icons follow the store and are not fixed at the start.
        SettingsKeys.MissionUnlocked(4).Write(menu.Settings, 1);
        menu.Step();
        Assert.False(menu.Shown(Tile(4) + "/Lock"));
    }

    [Fact]
    public void The_counters_move_the_selection_within_one_to_twenty()
    {
        var menu = OpenList();
        // From nothing selected, which is 0, the first step forward lands on mission 1; the step
        // back that follows must stop there and not return to 0.
        menu.Click("LevelSelectRoot/Brief/Following");
        Assert.Equal(1, menu.Menu.selectedMission);
        menu.Click("LevelSelectRoot/Brief/Previous");
        Assert.Equal(1, menu.Menu.selectedMission);
        // Set directly to reach the upper end without nineteen clicks; the next press must leave
        // it at 20.
        menu.Menu.selectedMission = 20;
        menu.Click("LevelSelectRoot/Brief/Following");
        Assert.Equal(20, menu.Menu.selectedMission);
        Assert.Equal("Mission 20", menu.TextOf("LevelSelectRoot/Brief/Title"));
    }

    [Fact]
    public void The_previous_counter_with_nothing_selected_stays_at_nothing()
    {
        var menu = OpenList();
        menu.Click("LevelSelectRoot/Brief/Previous");
        Assert.Equal(0, menu.Menu.selectedMission);
        Assert.Equal("Select level", menu.TextOf("LevelSelectRoot/Brief/Title"));
    }

    [Fact]
    public void Moving_with_the_counters_onto_a_locked_mission_hides_the_play_panel_and_keeps_the_scene_index()
    {
        var menu = OpenList();
        menu.Click(Tile(1));
        Assert.True(menu.Shown("LevelSelectRoot/Brief/Unlocked"));

        menu.Click("LevelSelectRoot/Brief/Following");

        Assert.Equal(2, menu.Menu.selectedMission);
        Assert.False(menu.Shown("LevelSelectRoot/Brief/Unlocked"));
        // Ready was shown by the press on mission 1 and the counter leaves it so, unlike a press
        // on a locked tile, which hides it.
        Assert.True(menu.Shown("LevelSelectRoot/Brief/Ready"));
        // Still mission 1's index: the counter changes the selection only, and no refresh replaces
        // the index while mission 2 is locked.
        Assert.Equal(3, MainMenuScript.sceneToLoad);
    }

    [Fact]
    public void The_next_action_of_a_mission_reopens_the_list_once_per_visit()
    {
        GameStatics.Reset();
        var store = new MemorySettingsStore();
        var menu = MenuScene.Open(store);
        // These flags are set after Open, which resets the statics. They outlive the reload of
        // scene 0 below and tell the new menu to come up on the list.
        GuiScript.openLevelSelect = true;
        MainMenuScript.showSplash = false;
        MainMenuScript.nextPressed = true;
        Assert.True(menu.World.Scenes.TryLoadNow(0, out var error), error);
        menu.Step();

        Assert.True(menu.Shown("LevelSelectRoot"));
        Assert.True(menu.Shown("LevelPanel"));
        Assert.False(menu.Shown("MainPanel"));
        Assert.Equal(0, menu.Menu.selectedMode);
        Assert.Contains("HideBanner", menu.Ads.Requests);

        menu.Click("LevelPanel/Back");
        // The extra frames give a request that was still pending the chance to reopen the list,
        // which would fail the next check.
        menu.Step(3);
        Assert.False(menu.Shown("LevelSelectRoot"));
        Assert.True(menu.Shown("ModePanel"));
    }

    [Fact]
    public void The_play_button_of_an_open_mission_leads_to_the_rifle_shop()
    {
        var menu = OpenList();
        menu.Click(Tile(1));
        menu.Click("LevelSelectRoot/Brief/Unlocked/Play");

        Assert.False(menu.Shown("LevelSelectRoot"));
        Assert.True(menu.Shown("Shop/GunsPanel"));
        Assert.Equal(3, MainMenuScript.sceneToLoad);

        // Back from a shop entered through a mission returns to the list, not to the mode panel.
        menu.Click("Shop/GunsPanel/TopBar/Back");
        Assert.True(menu.Shown("LevelSelectRoot"));
        Assert.False(menu.Shown("Shop/GunsPanel"));
    }
}
