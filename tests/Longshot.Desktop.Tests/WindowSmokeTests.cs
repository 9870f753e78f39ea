/*
 * Runs the game as a separate process, has it save a screenshot, and judges that picture by its
 * colours. RunGame starts the game, collects its output and enforces a time limit; the test then
 * checks the exit code, the file, the picture's size, its number of distinct colours and the mean
 * colour of its top and bottom bands. Raylib is used here only to decode the picture, which needs
 * no window in the test process.
 */
using System.Diagnostics;
using Raylib_cs;
using Xunit.Abstractions;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Opens the real window on the Range, renders some frames and checks the saved picture. Needs a display
/// (DISPLAY, e.g. Xvfb); without one it is reported as skipped with the reason, unless CI=true, where a missing
/// display fails.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Holds both the screenshot and the game's data folder, so a run starts without saved data and
    /// Dispose removes everything it wrote.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("longshot-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public unsafe void The_range_renders_a_city_under_a_sky()
    {
        var noDisplay = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
        Assert.True(noDisplay is null, $"CI=true but the window cannot open: {noDisplay} Start Xvfb and export DISPLAY so the window smoke test can run.");

        var screenshot = Path.Combine(_folder, "range.png");
        var (exitCode, log) = RunGame("--scene", "21", "--frames", "120", "--screenshot", screenshot, "--data-dir", Path.Combine(_folder, "data"));
        output.WriteLine(log);
        Assert.True(exitCode == 0, $"The game exited with {exitCode}:\n{log}");
        Assert.True(File.Exists(screenshot), "No screenshot was written.");

        var image = Raylib.LoadImage(screenshot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                // The span looks straight into memory owned by Raylib, so it must not be used once
                // UnloadImageColors has run.
                var span = new ReadOnlySpan<Color>(pixels, image.Width * image.Height);
                var distinct = new HashSet<int>();
                // Packs red, green and blue into one integer and leaves alpha out, so pixels that
                // differ only in alpha count as one colour.
                foreach (var p in span) distinct.Add((p.R << 16) | (p.G << 8) | p.B);
                Assert.True(distinct.Count >= 500, $"Only {distinct.Count} distinct colours: the picture looks blank.");

                // A tenth of 720 rows is 72: the sky band is rows 0 to 71, the ground band rows
                // 648 to 719.
                var sky = MeanColour(span, image.Width, 0, image.Height / 10);
                var ground = MeanColour(span, image.Width, image.Height * 9 / 10, image.Height);
                Assert.True(sky.B > sky.R + 20, $"The top of the picture should be sky blue, not {sky}.");
                // Blueness rather than brightness: the HUD's dark cards sit over the sky, and a sunlit roof is bright.
                Assert.True(ground.B - ground.R < sky.B - sky.R - 20,
                    $"The bottom of the picture ({ground}) should be ground and buildings, not sky ({sky}).");
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static (float R, float G, float B) MeanColour(ReadOnlySpan<Color> pixels, int width, int fromRow, int toRow)
    {
        // The row range must not be empty, or the division by n gives NaN. toRow is exclusive.
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = fromRow; y < toRow; y++)
            for (var x = 0; x < width; x++)
            {
                var p = pixels[y * width + x];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    private static (int ExitCode, string Log) RunGame(params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Longshot.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs. If they were left until it ended, a full pipe
        // would block the game on its next write and the wait would run into the time limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Takes child processes down too, so nothing keeps running or holds files in the
            // folder that Dispose deletes. The -1 makes the caller's exit code check fail with
            // this message as the log.
            process.Kill(entireProcessTree: true);
            return (-1, "The game did not finish 120 frames within two minutes.");
        }
        // Result waits until both streams have ended, so the log is complete; errors follow the
        // normal output rather than being interleaved by time.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
