using Longshot.Engine;
using Longshot.Engine.Services;
using Longshot.Engine.Storage;
using Longshot.Engine.Ui;
using Longshot.Game.Cameras;
using Longshot.Game.Characters;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;
using Longshot.Game.Tests.Support;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Missions;

/// <summary>
/// A play scene on a fixed clock: the build index is entered for real (so the controller reads it as a real scene
/// would), then a controller, display, reward counter, rifle and player health are built beside it.
/// Frames are the harness's 1/64 s.
/// </summary>
internal sealed class MissionScene : TestScene
{
    public static readonly string ContentRoot = GameBootstrap.FindContentRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("No content/scenes/build.json above " + AppContext.BaseDirectory);

    // The harness puts the statics back before the scene is entered, so its starts see fresh values.
    private MissionScene(GameWorld world) : base(world)
    {
    }

    public GuiScript Gui { get; private set; } = null!;

    public General Display { get; private set; } = null!;

    public LevelTimer Timer { get; private set; } = null!;

    public Gun Gun { get; private set; } = null!;

    public PlayerHealth Health { get; private set; } = null!;

    public CameraSHake Shake { get; private set; } = null!;

    public GameObject Hud { get; private set; } = null!;

    public GameObject PausePanel { get; private set; } = null!;

    public GameObject CompletePanel { get; private set; } = null!;

    public GameObject FailPanel { get; private set; } = null!;

    public GameObject QuitPanel { get; private set; } = null!;

    public GameObject TouchPanel { get; private set; } = null!;

    public GameObject ScopeOverlay { get; private set; } = null!;

    public RecordingAdService Ads => (RecordingAdService)World.Ads;

    public ISettingsStore Settings => World.Settings;

    public int Cash => SettingsKeys.Cash.Read(Settings);

    public static GameWorld NewWorld(ISettingsStore? store = null)
    {
        var world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = ContentRoot, InMemorySettings = true, RandomSeed = 1 });
        if (store is not null) world.UseSettings(store);
        return world;
    }

    /// <summary>Enters scene <paramref name="buildIndex"/>, builds the mission objects and runs one frame so every start has run.</summary>
    public static MissionScene Enter(int buildIndex, ISettingsStore? store = null)
    {
        var scene = new MissionScene(NewWorld(store));
        var world = scene.World;
        Assert.True(world.Scenes.TryLoadNow(buildIndex, out var error), error);
        // The Range carries the real mission UI; these tests build their own, so it goes first.
        if (world.Find("MissionUI") is { } contentUi) world.DestroyImmediate(contentUi);
        // So do a mission scene's own player and scripts: a test adds the ones it wants.
        if (world.FindWithTag("Player") is { } contentPlayer) world.DestroyImmediate(contentPlayer);
        foreach (var script in world.FindObjectsOfType<MissionScript>(includeInactive: true))
            if (script.IsAlive) world.DestroyImmediate(script);
        scene.Build();
        scene.Step();
        return scene;
    }

    /// <summary>
    /// Enters an empty scene under build index <paramref name="buildIndex"/> (so the rules of that index apply) and
    /// builds the mission objects in it; for mission scripts tested on actors a test builds itself.
    /// </summary>
    public static MissionScene EnterEmpty(int buildIndex)
    {
        var scene = new MissionScene(NewWorld());
        var world = scene.World;
        var root = Path.Combine(Path.GetTempPath(), $"longshot-mission-{Environment.ProcessId}", $"scene{buildIndex}");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", "build.json"),
            $$"""{ "scenes": [ { "index": {{buildIndex}}, "name": "Scene{{buildIndex}}", "file": "empty.json" } ] }""");
        File.WriteAllText(Path.Combine(root, "scenes", "empty.json"), """{ "name": "Empty", "objects": [] }""");
        world.Scenes.ContentRoot = root;
        Assert.True(world.Scenes.TryLoadNow(buildIndex, out var error), error);
        scene.Build();
        scene.Step();
        return scene;
    }

    private void Build()
    {
        var root = World.CreateObject("Mission");
        GameObject Panel(string name, bool active)
        {
            var go = World.CreateObject(name, root.Transform);
            go.SetActive(active);
            return go;
        }

        Hud = Panel("Hud", true);
        PausePanel = Panel("PausePanel", false);
        CompletePanel = Panel("CompletePanel", false);
        FailPanel = Panel("FailPanel", false);
        QuitPanel = Panel("QuitPanel", false);
        TouchPanel = Panel("TouchPanel", false);
        ScopeOverlay = Panel("ScopeOverlay", true);

        var player = World.CreateObject("Player");
        player.Tag = "Player";
        var camera = World.CreateObject("Camera", player.Transform);
        Shake = camera.AddComponent<CameraSHake>();
        Health = player.AddComponent<PlayerHealth>();
        Health.cameraObject = camera;

        var gun = World.CreateObject("Rifle", player.Transform);
        Gun = gun.AddComponent<Gun>();

        var hudObject = World.CreateObject("Display", Hud.Transform);
        Display = hudObject.AddComponent<General>();
        Display.healthBar = World.CreateObject("HealthBar", Hud.Transform).AddComponent<Image>();
        Display.healthBar.imageType = ImageType.Filled;
        Display.scoreText = Text("Score");
        Display.timerText = Text("Timer");
        Display.counterText = Text("Counter");
        Display.cashEarnedText = Text("Cash");
        Display.distanceText = Text("Distance");
        Display.bestText = Text("Best");
        Display.bestText.Enabled = false;
        Display.gunObject = gun;
        Display.touchPanel = TouchPanel;

        Gui = root.AddComponent<GuiScript>();
        Gui.pausePanel = PausePanel;
        Gui.completePanel = CompletePanel;
        Gui.failPanel = FailPanel;
        Gui.quitPanel = QuitPanel;
        Gui.touchPanel = TouchPanel;
        Gui.hudPanel = Hud;
        Gui.gunObject = gun;
        Gui.hudObject = hudObject;
        Gui.scopeOverlay = ScopeOverlay;

        Timer = root.AddComponent<LevelTimer>();
        Timer.bonusText = Text("Bonus");
        Timer.rewardText = Text("Reward");

        Text Text(string name) => World.CreateObject(name, Hud.Transform).AddComponent<Text>();
    }

    /// <summary>What a kill report does: raise the score, then run the completion routine.</summary>
    public void Kill(int points = 10)
    {
        General.score += points;
        GuiScript.instance!.ComlpleteFuction();
    }

    /// <summary>What every fail caller does.</summary>
    public void ReportFail()
    {
        GuiScript.failPending = true;
        GuiScript.instance!.FailFuction();
    }
}
