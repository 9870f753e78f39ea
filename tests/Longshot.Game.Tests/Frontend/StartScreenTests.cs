/*
 * Clicks the start screen's Play and Quit buttons in a loaded game world and checks the scene
 * change or quit request that follows; both tests begin with OpenStartScreen.
 */
using Longshot.Engine;
using Longshot.Engine.Ui;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Frontend;

public class StartScreenTests
{
    private static GameWorld OpenStartScreen()
    {
        var world = new TestScene(GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 1 })).World;
        Assert.True(world.Scenes.TryLoadNow(0, out var error), error);
        // One frame runs after the load, so a click reaches a scene that has already stepped once.
        TestScene.Step(world);
        return world;
    }

    [Fact]
    public void Play_the_range_opens_the_range()
    {
        var world = OpenStartScreen();
        world.Find("StartScreen/Canvas/Card/Play")!.GetComponent<Button>()!.Click();
        TestScene.Step(world);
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
