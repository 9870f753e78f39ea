using Longshot.Engine;
using Longshot.Engine.Ui;

namespace Longshot.Game.Tests.Frontend;

public class StartScreenTests
{
    private static GameWorld OpenStartScreen()
    {
        GameStatics.Reset();
        var world = GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 1 });
        Assert.True(world.Scenes.TryLoadNow(0, out var error), error);
        world.Step(1f / 60f);
        return world;
    }

    [Fact]
    public void Play_the_range_opens_the_range()
    {
        var world = OpenStartScreen();
        world.Find("StartScreen/Canvas/Card/Play")!.GetComponent<Button>()!.Click();
        world.Step(1f / 60f);
        Assert.Equal(21, world.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Quit_asks_the_host_to_close()
    {
        var world = OpenStartScreen();
        Assert.False(world.QuitRequested);
        world.Find("StartScreen/Canvas/Card/Quit")!.GetComponent<Button>()!.Click();
        Assert.True(world.QuitRequested);
    }
}
