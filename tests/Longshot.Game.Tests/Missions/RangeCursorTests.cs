/*
 * Loads the Range's own content, locks the cursor, pauses through GuiScript and checks that the
 * cursor comes free while the pause panel shows.
 */
using Longshot.Engine;
using Longshot.Game.Missions;
using Longshot.Game.Player;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Missions;

/// <summary>With keyboard and mouse, the Range's panels free the locked cursor so their buttons can be clicked.</summary>
public class RangeCursorTests
{
    [Fact]
    public void Pausing_frees_a_locked_cursor_in_the_range()
    {
        var world = new TestScene(GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 2 })).World;
        // Set after TestScene is built, because building it puts the statics back.
        InputMode.keyboardAndMouse = true;
        Assert.True(world.Scenes.TryLoadNow(21, out var error), error);
        TestScene.Step(world, 10);
        CursorLock.SetCursorLocked(true);
        Assert.True(CursorLock.IsCursorLocked());

        GuiScript.instance!.PauseButton();
        TestScene.Step(world, 3);

        Assert.False(CursorLock.IsCursorLocked());
        Assert.True(world.Find("MissionUI/Canvas/PausePanel") is { ActiveInHierarchy: true });
        // Puts the statics back so that keyboard mode does not leak into later tests.
        GameStatics.Reset();
    }
}
