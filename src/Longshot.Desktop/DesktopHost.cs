using System.Diagnostics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Engine.Services;
using Longshot.Game;
using Longshot.Game.Characters;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The window: owns the Raylib loop, feeds real time and input to the world and draws it. Each layer lives in its own
/// file of this class (audio, input, UI). A frame: window keys, screen size, input, the world's step, then the
/// interface painted into its texture (only when it changed), the 3-D scene, and the interface composited over it. The
/// interface holds, back to front, the immediate-mode GUI and the retained UI (with the touch controls over it).
/// Design note: the immediate-mode GUI (the rifle's scope square and crosshair) sits under the retained UI so the
/// mission HUD and the thumbs' buttons stay visible through the scope.
/// </summary>
internal sealed partial class DesktopHost
{
    public const string Title = "Longshot";
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const int MinimumWidth = 800;
    public const int MinimumHeight = 450;
    public const int FrameRate = 60;

    /// <summary>Set to 1 to run as fast as the machine allows (frame-rate measurements).</summary>
    public const string UncappedVariable = "LONGSHOT_UNCAPPED";

    /// <summary>
    /// Set to 1 to advance the world by 1/60 s every frame, however long the frame took, so that two measured runs see
    /// the same world at the same frame (a slower build would otherwise play further into the scene).
    /// </summary>
    public const string FixedStepVariable = "LONGSHOT_FIXED_STEP";

    /// <summary>
    /// Set to 1 to draw every frame whole even where the window keeps its last picture (to compare the two, or on a
    /// driver that says it keeps the picture and does not).
    /// </summary>
    public const string FullRedrawVariable = "LONGSHOT_FULL_REDRAW";

    private readonly HostOptions _options;
    private readonly GameWorld _world;
    private readonly string _contentRoot;
    private int _appliedFrameRate;
    private bool _focused = true;
    private SceneRenderer _scene = null!;

    private DesktopHost(HostOptions options, GameWorld world, string contentRoot)
    {
        _options = options;
        _world = world;
        _contentRoot = contentRoot;
    }

    /// <summary>The interface font, for the layers drawn over the scene.</summary>
    public TextRenderer Text { get; private set; } = null!;

    public static int Run(HostOptions options)
    {
        var world = GameBootstrap.CreateWorld(new GameStartOptions
        {
            DataDir = options.DataDir,
            Clock = SystemLocalClock.Instance,
            LogSink = entry => entry.WriteLineTo(Console.Error),
        });
        if (world.Scenes.ContentRoot is not { } contentRoot)
        {
            Console.Error.WriteLine("No content folder (content/scenes/build.json) was found above " + AppContext.BaseDirectory);
            return 1;
        }
        world.Rendering.Textures.ContentRoot = contentRoot;
        // The menu's web links open in the system's browser; the local date comes from the system's clock.
        world.UseLinks(new Engine.Services.SystemUrlOpener());
        // The rig's input components read these at their start: one of them switches itself off.
        Game.Player.InputMode.keyboardAndMouse = options.Controls == ControlScheme.Keyboard;
        Game.Player.InputMode.scopeLevelAtStart = options.Scope ?? -1;
        Game.Player.InputMode.lookAtName = options.LookAt;
        InstallLocalServices(world);
        return new DesktopHost(options, world, contentRoot).RunWindow();
    }

    // Read once: the frame loop asks every frame.
    private static readonly bool Uncapped = Environment.GetEnvironmentVariable(UncappedVariable) == "1";
    private static readonly bool FixedStep = Environment.GetEnvironmentVariable(FixedStepVariable) == "1";
    private static readonly bool FullRedraw = Environment.GetEnvironmentVariable(FullRedrawVariable) == "1";

    private int RunWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (is there a display?). Use --headless to run without one.");
            return 1;
        }
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _appliedFrameRate = Uncapped ? 0 : FrameRate;
        Raylib.SetTargetFPS(_appliedFrameRate);

        var frames = 0;
        var allocatedAtHalf = -1L;
        var allocatedAtLast = 0L;
        var secondsAtHalf = -1.0;
        var processorAtHalf = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        var phases = new FramePhases();
        var overlaysShown = false;
        try
        {
            _scene = new SceneRenderer(windowKeepsPicture: !FullRedraw && BackBufferProbe.WindowKeepsPicture());
            Text = new TextRenderer(_contentRoot);
            ConfigureAudio(_world);
            // The loader has already logged why a scene cannot be entered.
            if (!GameBootstrap.TryLoadFirstScene(_world, _options.SceneName, _options.Scene, out _)) return 1;
            clock.Restart();
            while (!Raylib.WindowShouldClose() && !_world.QuitRequested)
            {
                HandleWindowKeys();
                HandleServiceKeys();
                FollowWindowState();
                _world.Rendering.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                FeedInput(_world);
                _world.Step(frames == 0 || FixedStep ? 1f / FrameRate : Raylib.GetFrameTime());
                if (_options.Bullets > 0) KeepTestRoundsInFlight(_options.Bullets);
                phases.End(FramePhases.Phase.Update);

                Raylib.BeginDrawing();
                // The interface first, into its own texture, so the rasteriser fills it while the scene is shaded;
                // then the layers back to front: the 3-D scene, the interface over it, the service overlays topmost.
                PrepareInterface(_world);
                phases.End(FramePhases.Phase.Interface);
                // A changed interface, and overlays (drawn over everything, blended), are drawn over a whole frame, and
                // so is the frame after the last overlay.
                var overlaysNow = ServiceOverlaysShown(_world);
                _scene.Draw(_world, redrawWhole: InterfaceRepainted || overlaysNow || overlaysShown);
                overlaysShown = overlaysNow;
                phases.End(FramePhases.Phase.Scene);
                DrawInterface(_scene.PartialFrame ? _scene.Damage : null);
                DrawServiceOverlays(_world);
                CompleteScreenCaptures(_world);
                phases.End(FramePhases.Phase.Overlays);
                frames++;
                // The second half of a run, once loading and first-use caches are behind it, measures the steady frame.
                if (frames == _options.Frames / 2)
                {
                    secondsAtHalf = clock.Elapsed.TotalSeconds;
                    processorAtHalf = Process.GetCurrentProcess().TotalProcessorTime;
                    // Read last, so the process query's own objects are not counted as the frames'.
                    allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
                    phases.Measuring = true;
                }
                var last = _options.Frames > 0 && frames >= _options.Frames;
                if (last && _options.Screenshot is not null) SaveScreenshot(_options.Screenshot);
                Raylib.EndDrawing();
                phases.End(FramePhases.Phase.Present);
                // The frames' bytes end here, before shutdown (settings saved, renderer freed) adds its own.
                allocatedAtLast = GC.GetAllocatedBytesForCurrentThread();
                if (last) break;
            }
        }
        finally
        {
            clock.Stop();
            GameBootstrap.Shutdown(_world);
            ShutdownInterface();
            Text?.Dispose();
            _scene?.Dispose();
            Raylib.CloseWindow();
        }

        var seconds = clock.Elapsed.TotalSeconds;
        var measured = frames - _options.Frames / 2;
        var allocation = allocatedAtHalf >= 0 && measured > 0
            ? FormattableString.Invariant(
                $"; {(seconds - secondsAtHalf) * 1000 / measured:0.00} ms ({(Process.GetCurrentProcess().TotalProcessorTime - processorAtHalf).TotalMilliseconds / measured:0.00} ms of processor time on all threads) and {(double)(allocatedAtLast - allocatedAtHalf) / measured:0.#} B allocated a frame in the second half; {phases.Describe(measured)}")
            : "";
        Console.WriteLine(FormattableString.Invariant(
            $"{frames} frames in {seconds:0.00} s: {(seconds > 0 ? frames / seconds : 0):0.0} frames per second ({_scene.DrawCalls} draw calls, {_scene.DrawnTriangles} triangles, {_scene.DrawnRenderers} renderers in the last frame{allocation})"));
        return _world.Log.ErrorCount == 0 ? 0 : 1;
    }

    private GameObject? _bulletTemplate;
    private GameObject?[] _testRounds = [];
    private Engine.Transform? _viewEye;

    /// <summary>
    /// The --bullets measurement: keeps that many rounds in flight from the rig's view camera along its line of sight,
    /// a new one fired in the frame one ends, so their flight, hits and hit effects are drawn as in play. Nothing
    /// happens in a scene without that camera.
    /// </summary>
    private void KeepTestRoundsInFlight(int count)
    {
        if (!_viewEye.Alive()) _viewEye = _world.Find("Player/ViewCamera")?.Transform;
        if (_viewEye is null) return;
        _bulletTemplate ??= _world.Scenes.GetTemplate("bullet");
        if (_testRounds.Length != count) _testRounds = new GameObject?[count];
        var direction = _viewEye.Forward;
        var rotation = Rotations.LookRotation(direction);
        for (var i = 0; i < count; i++)
            if (!_testRounds[i].Alive()) _testRounds[i] = _world.Instantiate(_bulletTemplate, _viewEye.Position + direction, rotation);
    }

    // F11 or Alt+Enter: borderless full screen at the desktop's resolution, and back. F3: the path overlay.
    private void HandleWindowKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
            Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) PathDebugOverlay.FindOrCreate(_world).Toggle();
    }

    // The game's requested frame rate caps the display's; losing the foreground is the game's pause notice.
    private void FollowWindowState()
    {
        var target = _world.Time.TargetFrameRate;
        var fps = Uncapped ? 0 : target > 0 ? Math.Min(target, FrameRate) : FrameRate;
        if (fps != _appliedFrameRate)
        {
            Raylib.SetTargetFPS(fps);
            _appliedFrameRate = fps;
        }
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused == _focused) return;
        _focused = focused;
        _world.NotifyApplicationPause(!focused);
    }

    // Read back before the buffers swap, while the frame is still in the back buffer.
    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, path)) Console.Error.WriteLine($"The screenshot could not be written to {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
