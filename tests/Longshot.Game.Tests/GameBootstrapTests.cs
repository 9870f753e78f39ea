/*
 * Starts the game over an unreadable settings file and checks that the clock handed in is both the
 * world's clock and the one that dates the set-aside file.
 */
using Longshot.Engine.Services;

namespace Longshot.Game.Tests;

public sealed class GameBootstrapTests
{
    [Fact]
    public void The_clock_a_host_gives_is_the_one_the_world_and_its_settings_file_read()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "longshot-bootstrap-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dataDir);
            // Invalid JSON forces the .corrupt file, whose name carries the clock's 08:00:00 as
            // 080000.
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), "not json");
            var clock = new ManualLocalClock(new DateTime(2026, 6, 1, 8, 0, 0));

            var world = GameBootstrap.CreateWorld(new GameStartOptions { DataDir = dataDir, Clock = clock, RandomSeed = 1 });

            Assert.Same(clock, world.Clock);
            Assert.True(File.Exists(Path.Combine(dataDir, "settings.json.corrupt-20260601T080000Z")));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
