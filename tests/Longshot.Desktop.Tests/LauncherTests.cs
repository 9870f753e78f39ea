/*
 * Drives Launcher.Run in process with string writers for the console and a stand-alone lookup for
 * environment variables, so a case can pick its own DISPLAY. The Runs table covers single command
 * lines through one theory; two further tests prepare a damaged settings file and a file in place
 * of the data folder. Those two also check what is left on disk. Exit codes seen here are 0 for a
 * good run, 2 for a refused command line, and 1 for a missing display or logged errors.
 */
namespace Longshot.Desktop.Tests;

/// <summary>The command line as a new player meets it: help, mistakes, no display, a broken settings folder.</summary>
public sealed class LauncherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("longshot-launcher-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The lookup answers for DISPLAY alone and gives null for other names, so the launcher's
    /// lookups through it do not depend on the machine running the tests.
    /// </summary>
    private static (int ExitCode, string Output, string Errors) Run(string? display, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Launcher.Run(args, output, errors, name => name == "DISPLAY" ? display : null);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>The arguments ("{data}" is a fresh data folder), DISPLAY, the exit code, then what stdout and stderr must hold.</summary>
    public static TheoryData<string[], string?, int, string, string> Runs => new()
    {
        { ["--help"], null, 0, "usage: Longshot [--scene N]", "" },
        { ["-h", "--bogus"], null, 2, "", "Unknown option '--bogus'." },
        { ["--scene", "21", "--help"], null, 0, "--data-dir DIR      keep the settings file there", "" },
        { ["--frames", "3000000000"], ":0", 2, "", "--frames 3000000000 is too large: it takes at most 2147483647." },
        { ["--frames", "-1"], ":0", 2, "", "--frames takes a whole number of 0 or more, not '-1'." },
        { ["--data-dir", ""], ":0", 2, "", "--data-dir needs a path, not an empty one." },
        { ["--headless", "--screenshot", "x.png"], null, 2, "", "--screenshot needs the window: a headless run draws nothing to save." },
        { ["--scene", "21", "--frames", "5"], null, 1, "", "The window needs a display, and there is none: DISPLAY is not set." },
        { ["--frames", "5"], "", 1, "", "or use --headless to run without a window." },
        { ["--frames", "5"], ":31999", 1, "", "The window needs a display, and DISPLAY=:31999 cannot be reached (is its X server running?)." },
        { ["--headless", "--scene", "0", "--frames", "5", "--data-dir", "{data}"], null, 0, "", "" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_way_in_ends_with_a_message_and_an_exit_code(string[] args, string? display, int exitCode, string output, string errors)
    {
        // Off Linux only the ":0" rows go on, and those are refused for their arguments with exit
        // code 2; rows with null, an empty or an unreachable display return here without
        // asserting.
        if (!OperatingSystem.IsLinux() && display is not ":0") return; // the display check is the Linux window's
        var data = Path.Combine(_folder, "data");
        // The table is static and cannot know this instance's folder, so the placeholder is
        // swapped for the real path here.
        var result = Run(display, [.. args.Select(a => a == "{data}" ? data : a)]);

        // Assert.True is used for its message: a wrong exit code then shows both captured streams.
        Assert.True(exitCode == result.ExitCode, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains(output, result.Output);
        Assert.Contains(errors, result.Errors);
        // A refused command line must repeat the usage line on stderr, next to the specific
        // message.
        if (exitCode == 2) Assert.Contains(HostOptions.Usage, result.Errors);
    }

    [Fact]
    public void A_corrupt_settings_file_is_reported_on_the_console_and_the_recovered_run_exits_0()
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // The bytes are well-formed JSON but for 0xE9, which opens a three-byte UTF-8 sequence and
        // is followed by a quote instead of a continuation byte. Raw bytes are needed, as writing
        // a string would encode it validly.
        File.WriteAllBytes(Path.Combine(data, "settings.json"), [(byte)'{', (byte)'"', 0xE9, (byte)'"', (byte)':', (byte)'1', (byte)'}']);

        var (code, _, errors) = Run(null, "--headless", "--scene", "21", "--frames", "30", "--data-dir", data);

        Assert.True(code == 0, errors);
        Assert.Contains("[warning] Settings file", errors);
        Assert.Contains("started from defaults", errors);
        // The damaged file must be kept under a new name, and just once.
        Assert.Single(Directory.GetFiles(data, "settings.json.corrupt-*"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_said_once_at_start_and_the_run_goes_on_in_memory()
    {
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "not a folder");

        var (code, _, errors) = Run(null, "--headless", "--scene", "21", "--frames", "30", "--data-dir", file);

        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The first line is checked, so the settings error has to come before other messages.
        Assert.StartsWith($"[error] Settings cannot be saved in '{file}': it is a file, not a folder.", lines[0]);
        // Reporting the same trouble again at a later save would add a second line and fail here.
        Assert.Single(lines, l => l.Contains("Settings", StringComparison.Ordinal));
        // The frames ran; the one error makes the exit code say that nothing was kept.
        Assert.Equal(1, code);
        Assert.Contains("1 error(s) logged in scene 21 over 30 frames.", errors);
        // The file standing in the folder's place must come through the run unchanged.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
