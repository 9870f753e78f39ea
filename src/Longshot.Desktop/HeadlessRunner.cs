using Longshot.Engine;
using Longshot.Engine.Services;
using Longshot.Game;

namespace Longshot.Desktop;

/// <summary>Runs the game without a window at a fixed 1/60 s per frame.</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>0 when the scene loaded and the frames ran without an error logged; 1 otherwise. Log lines go to <paramref name="errors"/>.</summary>
    public static int Run(HostOptions options, TextWriter errors)
    {
        var world = GameBootstrap.CreateWorld(new GameStartOptions
        {
            DataDir = options.DataDir,
            Clock = SystemLocalClock.Instance,
            LogSink = entry => entry.WriteLineTo(errors),
        });
        if (world.Scenes.ContentRoot is null)
        {
            errors.WriteLine("No content folder (content/scenes/build.json) was found above " + AppContext.BaseDirectory);
            return 1;
        }
        if (!GameBootstrap.TryLoadFirstScene(world, options.SceneName, options.Scene, out _)) return 1;
        var frames = options.Frames > 0 ? options.Frames : 60;
        for (var i = 0; i < frames; i++) world.Step(FrameSeconds);
        GameBootstrap.Shutdown(world);
        if (world.Log.ErrorCount == 0) return 0;
        errors.WriteLine($"{world.Log.ErrorCount} error(s) logged in scene {options.Scene} over {frames} frames.");
        return 1;
    }
}
