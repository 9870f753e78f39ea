using System.Text.Json.Nodes;
using Longshot.Engine;
using Longshot.Engine.Storage;
using Longshot.Engine.Ui;
using Longshot.Game.Combat;
using Longshot.Game.Frontend;
using Longshot.Game.Missions;
using Longshot.Game.Tests.Missions;

namespace Longshot.Game.Tests.Frontend;

/// <summary>
/// The whole loop played by tapping buttons, from a fresh save: menu, mode, mission list, shop, loading, the
/// mission, its complete panel, back to the list with the next mission open, and a rifle bought with the rewards.
/// The mission scenes are the Range here (a copy of the content whose build list points missions 1 to 3 and the two
/// modes at it), so the loop does not wait for the story scenes and the Range's own flow completes each mission.
/// </summary>
public sealed class MenuLoopTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "longshot-loop-" + Guid.NewGuid().ToString("N"));

    public MenuLoopTests()
    {
        var real = MissionScene.ContentRoot;
        Directory.CreateDirectory(Path.Combine(_content, "scenes"));
        foreach (var dir in Directory.GetDirectories(real))
        {
            var name = Path.GetFileName(dir);
            if (name != "scenes") Directory.CreateSymbolicLink(Path.Combine(_content, name), dir);
        }
        foreach (var file in Directory.GetFiles(Path.Combine(real, "scenes")))
            File.Copy(file, Path.Combine(_content, "scenes", Path.GetFileName(file)));
        var build = JsonNode.Parse(File.ReadAllText(Path.Combine(real, "scenes", "build.json")))!;
        foreach (var entry in build["scenes"]!.AsArray())
        {
            if ((int)entry!["index"]! is 1 or 2 or 3 or 4 or 5) entry["file"] = "range.json";
        }
        File.WriteAllText(Path.Combine(_content, "scenes", "build.json"), build.ToJsonString());
    }

    public void Dispose()
    {
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    private static void Tap(MenuScene game, GameObject target)
    {
        Assert.True(target.ActiveInHierarchy, target.Path + " is not on screen");
        game.Input.TouchDown(3, target.GetComponent<RectTransform>()!.ScreenRect.Center);
        game.Step();
        game.Input.TouchUp(3);
        game.Step();
    }

    private static GameObject MissionUi(MenuScene game, string path) =>
        GuiScript.instance!.GameObject.Transform.Find("Canvas/" + path)!.GameObject;

    /// <summary>From the shop's play button to the scene it loads, through the loading panel.</summary>
    private static void PlayFromShop(MenuScene game, int expectedScene)
    {
        game.Click("Shop/GunsPanel/Play");
        Assert.True(game.Shown("Shop/LoadingPanel"));
        game.StepSeconds(GunsUnlock.LoadDelaySeconds + 0.1f);
        Assert.Equal(expectedScene, game.World.Scenes.ActiveSceneIndex);
        game.Step();
    }

    /// <summary>Kills the Range's sentry and holds the win, as a mission script does, until the reward is counted.</summary>
    private static void WinTheMission(MenuScene game)
    {
        var sentry = game.World.Find("RangeTargets/Standing/Sentry")!.GetComponent<DamageManager>()!;
        sentry.TakeHit(1000, System.Numerics.Vector3.Zero, 150f);
        for (var i = 0; i < 2000 && game.World.Time.TimeScale > 0f; i++)
        {
            GuiScript.missionComplete = true;
            game.Step();
        }
        GuiScript.missionComplete = false;
        Assert.True(MissionUi(game, "CompletePanel").ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
    }

    private static void PlayContract(MenuScene game, int mission, int scene)
    {
        game.Click($"LevelSelectRoot/Missions/Grid/Mission{mission:00}");
        Assert.True(game.Shown("LevelSelectRoot/Brief/Unlocked"), $"mission {mission} is locked");
        game.Click("LevelSelectRoot/Brief/Unlocked/Play");
        PlayFromShop(game, scene);
        WinTheMission(game);
        Tap(game, MissionUi(game, "CompletePanel/Card/Next"));
        game.Step();
        Assert.Equal(0, game.World.Scenes.ActiveSceneIndex);
        // The next action brings the player back to the mission list.
        Assert.True(game.Shown("LevelSelectRoot"));
        Assert.False(game.Shown("MainPanel"));
    }

    [Fact]
    public void From_a_fresh_save_three_contracts_unlock_the_next_missions_and_pay_for_the_second_rifle()
    {
        var store = new MemorySettingsStore();
        var game = MenuScene.Open(store, contentRoot: _content);
        Assert.Equal("0", game.TextOf("MainPanel/CashChip/CashLive"));

        game.Click("MainPanel/Play");
        game.Click("ModePanel/Contracts");
        game.Click("ModePanel/Next");
        game.Click("LevelSelectRoot/Missions/Grid/Mission02");
        Assert.False(game.Shown("LevelSelectRoot/Brief/Unlocked"));

        PlayContract(game, 1, 3);
        Assert.Equal(1, SettingsKeys.MissionUnlocked(2).Read(store));
        Assert.False(game.Shown("LevelSelectRoot/Missions/Grid/Mission02/Lock"));
        Assert.True(game.Shown("LevelSelectRoot/Missions/Grid/Mission03/Lock"));
        Assert.Equal(3000, SettingsKeys.Cash.Read(store));
        Assert.Equal("3000", game.TextOf("LevelPanel/CashChip/Cash"));

        PlayContract(game, 2, 4);
        PlayContract(game, 3, 5);
        Assert.Equal(1, SettingsKeys.MissionUnlocked(4).Read(store));
        var cash = SettingsKeys.Cash.Read(store);
        Assert.Equal(3000 + 4000 + 5000, cash);

        game.Click("LevelSelectRoot/Missions/Grid/Mission04");
        game.Click("LevelSelectRoot/Brief/Unlocked/Play");
        Assert.Equal(1, SettingsKeys.SelectedGun.Read(store));
        game.Click("Shop/GunsPanel/Display/Following");
        Assert.Equal("BUY10000$", game.TextOf("Shop/GunsPanel/Stats/BuyButton/Label"));
        game.Click("Shop/GunsPanel/Stats/BuyButton");
        Assert.Equal(cash - 10000, SettingsKeys.Cash.Read(store));
        Assert.Equal(1, SettingsKeys.GunOwned(2).Read(store));
        Assert.Equal(2, SettingsKeys.SelectedGun.Read(store));
        Assert.Equal("Selected", game.TextOf("Shop/GunsPanel/Stats/BuyButton/Label"));

        // The fourth mission's scene is whatever the build list holds; the selected rifle goes with the player.
        PlayFromShop(game, 6);
        Assert.Equal(2, SettingsKeys.SelectedGun.Read(store));

        // A new run of the game: bought rifles and cash stay, the selection is back on rifle 1, mission 4 is open.
        var again = MenuScene.Open(store, contentRoot: _content);
        Assert.Equal(cash - 10000, SettingsKeys.Cash.Read(store));
        Assert.Equal(1, SettingsKeys.GunOwned(2).Read(store));
        Assert.Equal(1, SettingsKeys.SelectedGun.Read(store));
        Assert.Equal((cash - 10000).ToString(System.Globalization.CultureInfo.InvariantCulture), again.TextOf("MainPanel/CashChip/CashLive"));
        again.Click("MainPanel/Play");
        again.Click("ModePanel/Contracts");
        again.Click("ModePanel/Next");
        again.Click("LevelSelectRoot/Missions/Grid/Mission04");
        Assert.True(again.Shown("LevelSelectRoot/Brief/Unlocked"));
    }

    [Fact]
    public void A_survival_run_keeps_its_time_as_the_record_the_mode_panel_shows()
    {
        var store = new MemorySettingsStore();
        var game = MenuScene.Open(store, contentRoot: _content);
        game.Click("MainPanel/Play");
        game.Click("ModePanel/Survival");
        Assert.Equal("0  sec", game.TextOf("ModePanel/Survival/Face/SurvivalRecord"));
        game.Click("ModePanel/Next");
        PlayFromShop(game, 1);

        game.StepSeconds(12.5f);
        Tap(game, MissionUi(game, "Hud/PauseButton"));
        game.Step();
        Tap(game, MissionUi(game, "PausePanel/Card/MainMenu"));
        game.Step();
        Assert.Equal(0, game.World.Scenes.ActiveSceneIndex);
        Assert.InRange(SettingsKeys.Timer.Read(store), 12.4f, 13f);

        // Back on the menu's main panel: no splash on the second visit, the record on the survival card.
        Assert.False(game.Shown("Splash"));
        game.Click("MainPanel/Play");
        game.Click("ModePanel/Survival");
        Assert.Equal("13  sec", game.TextOf("ModePanel/Survival/Face/SurvivalRecord"));
    }
}
