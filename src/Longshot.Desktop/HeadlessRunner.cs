using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Desktop;

/// <summary>Runs the game without a window at a fixed 1/60 s per frame.</summary>
internal static class HeadlessRunner
{
    public static int Run(HostOptions options)
    {
        var world = GameBootstrap.CreateWorld(new GameStartOptions { DataDir = options.DataDir });
        world.Log.AddSink(entry => Console.Error.WriteLine(entry.ToString()));
        var frames = options.Frames > 0 ? options.Frames : 60;
        for (var i = 0; i < frames; i++) world.Step(1f / 60f);
        return world.Log.ErrorCount == 0 ? 0 : 1;
    }
}
