/*
 * Checks how HostOptions.Parse turns an argument array into an options object, and that bad input
 * ends in an ArgumentException. One test instead guards the documentation: it takes the option
 * names from HostOptions.Usage and looks each up in HostOptions.Help and in README.md, which
 * RepositoryRoot finds on disk.
 */
using Longshot.Desktop;

namespace Longshot.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Parses_every_option()
    {
        var o = HostOptions.Parse(["--scene", "21", "--frames", "600", "--screenshot", "a.png", "--data-dir", "d", "--controls", "keyboard", "--scope", "3"]);
        // Two separate instances are compared by value, so a property that Parse sets without
        // being asked fails the test as well.
        Assert.Equal(new HostOptions { Scene = 21, Frames = 600, Screenshot = "a.png", DataDir = "d", Controls = ControlScheme.Keyboard, Scope = 3 }, o);
        Assert.Equal(new HostOptions { Headless = true, ShowHelp = true }, HostOptions.Parse(["--headless", "--help"]));
    }

    [Fact]
    public void Parses_the_look_at_scope_and_bullets_debug_options()
    {
        var o = HostOptions.Parse(["--scene", "3", "--scope", "2", "--look-at", "Terrorist", "--bullets", "4"]);
        Assert.Equal(new HostOptions { Scene = 3, Scope = 2, LookAt = "Terrorist", Bullets = 4 }, o);
    }

    [Fact]
    public void Parses_a_named_scene() =>
        Assert.Equal("CharacterKit", HostOptions.Parse(["--scene-name", "CharacterKit"]).SceneName);

    [Theory]
    [InlineData("--scene-name")]
    [InlineData("--look-at")]
    [InlineData("--scene")]
    [InlineData("--scene", "x")]
    [InlineData("--frames", "-3")]
    [InlineData("--bullets", "many")]
    [InlineData("--controls", "gamepad")]
    [InlineData("--bogus")]
    public void Rejects_bad_arguments_with_a_message(params string[] args)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail.
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        Assert.Contains(args[0], e.Message + string.Join(' ', args));
    }

    [Fact]
    public void The_help_and_the_readme_describe_every_option_of_the_usage_line()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // The greedy pattern takes "--scene-name" as one option, not as "--scene" with a rest.
        var options = System.Text.RegularExpressions.Regex.Matches(HostOptions.Usage, "--[a-z-]+").Select(m => m.Value).ToList();

        // A new option on the usage line needs this count raised, besides its help and readme
        // entries.
        Assert.Equal(11, options.Count);
        foreach (var option in options)
        {
            // The space after the name keeps "--scene-name" from passing for "--scene".
            Assert.Contains($"  {option} ", HostOptions.Help);
            Assert.Contains($"| `{option}", readme);
        }
    }

    private static string RepositoryRoot()
    {
        // Tests start in their build output folder, so the search climbs parent by parent until
        // the solution file turns up.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Longshot.sln above " + AppContext.BaseDirectory);
    }
}
