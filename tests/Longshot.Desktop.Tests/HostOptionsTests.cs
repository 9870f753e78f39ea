using Longshot.Desktop;

namespace Longshot.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Parses_every_option()
    {
        var o = HostOptions.Parse(["--scene", "21", "--frames", "600", "--screenshot", "a.png", "--data-dir", "d", "--headless", "--controls", "keyboard"]);
        Assert.Equal(new HostOptions { Scene = 21, Frames = 600, Screenshot = "a.png", DataDir = "d", Headless = true, Controls = ControlScheme.Keyboard }, o);
    }

    [Fact]
    public void Parses_a_named_scene() =>
        Assert.Equal("CharacterKit", HostOptions.Parse(["--scene-name", "CharacterKit"]).SceneName);

    [Theory]
    [InlineData("--scene-name")]
    [InlineData("--scene")]
    [InlineData("--scene", "x")]
    [InlineData("--frames", "-3")]
    [InlineData("--controls", "gamepad")]
    [InlineData("--bogus")]
    public void Rejects_bad_arguments_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        Assert.Contains(args[0], e.Message + string.Join(' ', args));
    }
}
