using Longshot.Engine;
using Longshot.Game.Missions;
using Longshot.Game.Player;

namespace Longshot.Game.Tests.Missions;

/// <summary>With keyboard and mouse, the Range's panels free the locked cursor so their buttons can be clicked.</summary>
public class RangeCursorTests
{
    [Fact]
    public void Pausing_frees_a_locked_cursor_in_the_range()
    {
        GameStatics.Reset();
        InputMode.keyboardAndMouse = true;
        var world = GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 2 });
        Assert.True(world.Scenes.TryLoadNow(21, out var error), error);
        for (var i = 0; i < 10; i++) world.Step(1f / 60f);
        CursorLock.SetCursorLocked(true);
        Assert.True(CursorLock.IsCursorLocked());

        GuiScript.instance!.PauseButton();
        for (var i = 0; i < 3; i++) world.Step(1f / 60f);

        Assert.False(CursorLock.IsCursorLocked());
        Assert.True(world.Find("MissionUI/Canvas/PausePanel") is { ActiveInHierarchy: true });
        GameStatics.Reset();
    }
}
