using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Engine.Services;
using Longshot.Engine.Storage;
using Longshot.Engine.Ui;
using Longshot.Game.Frontend;
using Longshot.Game.Tests.Missions;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Frontend;

/// <summary>
/// The real menu scene on a fixed clock and a fixed date, driven like a player: clicks land on a button's middle
/// through the input source, so the UI's own routing (frontmost element, active, interactable) decides what fires.
/// </summary>
internal sealed class MenuScene : TestScene
{
    public static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    private MenuScene(GameWorld world, ScriptedInputSource input, ManualLocalClock clock)
        : base(world, freshStatics: false)
    {
        Input = input;
        Clock = clock;
    }

    public ScriptedInputSource Input { get; }

    public ManualLocalClock Clock { get; }

    public ISettingsStore Settings => World.Settings;

    public RecordingAdService Ads => (RecordingAdService)World.Ads;

    public MainMenuScript Menu => World.FindObjectOfType<MainMenuScript>()!;

    /// <summary>
    /// A fresh world (statics reset) that opens the menu; <paramref name="store"/> carries a save over. The splash
    /// covers the menu (and takes every tap) for its first six seconds; unless told otherwise this waits it out.
    /// </summary>
    public static MenuScene Open(ISettingsStore? store = null, DateTime? now = null, string? contentRoot = null, bool waitForSplash = true)
    {
        GameStatics.Reset();
        var world = GameBootstrap.CreateWorld(new GameStartOptions { ContentRoot = contentRoot ?? MissionScene.ContentRoot, InMemorySettings = true, RandomSeed = 1 });
        if (store is not null) world.UseSettings(store);
        var clock = new ManualLocalClock(now ?? Noon);
        world.UseClock(clock);
        var input = new ScriptedInputSource();
        world.Input.Source = input;
        Assert.True(world.Scenes.TryLoadNow(0, out var error), error);
        var scene = new MenuScene(world, input, clock);
        scene.Step();
        if (waitForSplash && MainMenuScript.showSplash) scene.StepSeconds(MainMenuScript.SplashSeconds + 0.1f);
        return scene;
    }

    /// <summary>An object below the menu's canvas, by its path there.</summary>
    public GameObject Object(string path) =>
        World.Find("Menu")?.Transform.Find("Canvas/" + path)?.GameObject ?? throw new InvalidOperationException("no menu object " + path);

    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    public T Get<T>(string path) where T : class =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    public string TextOf(string path) => Get<Text>(path).text;

    /// <summary>A finger down and up on the middle of the element, a frame each, as a player's tap.</summary>
    public void Click(string path)
    {
        var go = Object(path);
        Assert.True(go.ActiveInHierarchy, path + " is not on screen");
        var middle = go.GetComponent<RectTransform>()!.ScreenRect.Center;
        Input.TouchDown(7, middle);
        Step();
        Input.TouchUp(7);
        Step();
    }
}
