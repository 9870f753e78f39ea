/*
 * Runs the host in process, from HostOptions.Parse to HeadlessRunner.Run, for 30 frames per case
 * and checks only the returned exit code; the runner's output goes to TextWriter.Null.
 */
namespace Longshot.Desktop.Tests;

public sealed class HeadlessRunnerTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test never creates the folder itself, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Theory]
    [InlineData(21, 0)]
    [InlineData(0, 0)]
    [InlineData(24, 1)] // not in the build list
    public void Runs_the_scene_for_the_frames_and_reports_failure_in_the_exit_code(int scene, int exitCode)
    {
        var options = HostOptions.Parse(["--headless", "--scene", scene.ToString(), "--frames", "30", "--data-dir", _dataDir]);

        Assert.Equal(exitCode, HeadlessRunner.Run(options, TextWriter.Null));
    }
}
