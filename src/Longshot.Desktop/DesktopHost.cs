using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Desktop;

/// <summary>
/// The window: owns the Raylib loop, feeds real time and input to the world and draws it.
/// The partial methods below are filled in by the files that own each layer (audio, input, UI, GUI, adverts).
/// </summary>
internal sealed partial class DesktopHost
{
    public static int Run(HostOptions options)
    {
        var world = GameBootstrap.CreateWorld(new GameStartOptions { DataDir = options.DataDir });
        world.Log.AddSink(entry => Console.Error.WriteLine(entry.ToString()));
        Console.Error.WriteLine("The window is not built yet; running headless.");
        var frames = options.Frames > 0 ? options.Frames : 60;
        for (var i = 0; i < frames; i++) world.Step(1f / 60f);
        return 0;
    }

    /// <summary>Sets up the audio back end once the window exists.</summary>
    partial void ConfigureAudio(GameWorld world);

    /// <summary>Copies this frame's keyboard, mouse and touches into the engine, before the world steps.</summary>
    partial void FeedInput(GameWorld world);

    /// <summary>Draws the retained UI over the 3D scene.</summary>
    partial void DrawRetainedUi(GameWorld world);

    /// <summary>Draws the immediate-mode GUI list over the retained UI.</summary>
    partial void DrawImmediateGui(GameWorld world);

    /// <summary>Draws the advert overlay, topmost.</summary>
    partial void DrawAdvertOverlay(GameWorld world);

    /// <summary>Releases what the layers above set up, before the window closes.</summary>
    partial void ShutdownLayers(GameWorld world);
}
