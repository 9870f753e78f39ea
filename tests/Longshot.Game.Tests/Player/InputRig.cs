using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Engine.Ui;
using Longshot.Game.Player;
using Longshot.Game.Tests.Weapons;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Player;

/// <summary>
/// The rifle rig with the game's real input table and touch layout, a scripted input source and the two input
/// components, as the player rig template carries them. <see cref="InputMode"/> is set before the first frame.
/// </summary>
internal sealed class InputRig
{
    private static readonly string s_contentRoot = GameBootstrap.FindContentRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("No content/scenes/build.json above " + AppContext.BaseDirectory);

    public InputRig(bool keyboard = false, int rifles = 1, bool withSlider = true)
    {
        Rig = new RifleRig(rifles);
        InputMode.keyboardAndMouse = keyboard;
        World.Input.Source = Script;
        World.Input.LoadAxes(Path.Combine(s_contentRoot, "input", "axes.json"));
        World.Input.TouchControls.LoadLayout(Path.Combine(s_contentRoot, "ui", "touch_layout.json"));
        Touch = Rig.Root.AddComponent<FPSInputControllerMobile>();
        Keys = Rig.Root.AddComponent<FPSInputController>();

        var canvas = World.CreateObject("Hud");
        canvas.AddComponent<Canvas>();
        ScopeOverlay = World.CreateObject("ScopeOverlay", canvas.Transform);
        Touch.scopeOverlay = ScopeOverlay;
        if (withSlider)
        {
            var slider = World.CreateObject("ZoomSlider", canvas.Transform);
            slider.AddComponent<RectTransform>();
            SliderTrack = slider.AddComponent<Image>();
            Slider = slider.AddComponent<Scrollbar>();
            Slider.direction = ScrollbarDirection.BottomToTop;
            Touch.zoomSlider = Slider;
        }
    }

    public RifleRig Rig { get; }

    public GameWorld World => Rig.World;

    public ScriptedInputSource Script { get; } = new();

    public FPSInputControllerMobile Touch { get; }

    public FPSInputController Keys { get; }

    public GameObject ScopeOverlay { get; }

    public Scrollbar? Slider { get; }

    public Image? SliderTrack { get; }

    public Gun Gun => Rig.Gun;

    public int Bullets => SpawnCounter.spawned;

    public void Step(int frames = 1) => Rig.Step(frames);

    public void StepSeconds(float seconds) => Rig.StepSeconds(seconds);

    public Vector2 CentreOf(string control) => World.Input.TouchControls.Find(control)!.ScreenRect.Center;

    /// <summary>A finger down on a touch control, held for some frames, then lifted.</summary>
    public void Tap(string control, int heldFrames = 1, int finger = 1)
    {
        Script.TouchDown(finger, CentreOf(control));
        Step(heldFrames);
        Script.TouchUp(finger);
        Step();
    }

    /// <summary>A key held for one frame, then let go for one.</summary>
    public void PressKey(KeyCode key)
    {
        Script.Press(key);
        Step();
        Script.Release(key);
        Step();
    }

    /// <summary>Steps until the rifle is ready with a cartridge chambered and the fire interval has passed.</summary>
    public void RunUntilReadyToFire()
    {
        Rig.RunUntilReady();
        Rig.RunUntil(() => World.Time.Time > Gun.lastFireTime + Gun.fireInterval, 4f, "the fire interval passing");
    }
}
