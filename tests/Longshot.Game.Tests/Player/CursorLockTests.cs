/*
 * Checks when the mouse cursor is captured for play and when it is set free: by direct calls,
 * Escape, clicks, opening panels, touch mode and a scene change. CursorLock holds the state
 * statically and passes it on to the input it was attached to. InputRig plays scripted keys,
 * pointer positions and touches into a world frame by frame. With a keyboard its first step locks
 * the cursor, and several tests rely on that as their starting point.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Engine.Ui;
using Longshot.Game.Player;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Player;

public class CursorLockTests
{
    [Theory]
    [InlineData(true, false, CursorLockMode.Locked)]
    [InlineData(false, true, CursorLockMode.None)]
    public void Locking_hides_and_captures_the_cursor_and_unlocking_frees_it(bool locked, bool visible, CursorLockMode mode)
    {
        var world = new TestScene().World;
        // Has to come before the call below, so that the lock reaches this world's input and not
        // one attached earlier.
        CursorLock.Attach(world.Input);

        CursorLock.SetCursorLocked(locked);

        Assert.Equal(locked, CursorLock.IsCursorLocked());
        Assert.Equal(visible, world.Input.CursorVisible);
        Assert.Equal(mode, world.Input.CursorLockState);
    }

    [Fact]
    public void Escape_frees_the_cursor_and_a_click_on_the_game_view_locks_it_again_when_it_comes_up()
    {
        var rig = new InputRig(keyboard: true);
        rig.Step();
        Assert.True(CursorLock.cursorLocked);

        rig.PressKey(KeyCode.Escape);
        Assert.False(CursorLock.cursorLocked);

        rig.Script.PointerPosition = new Vector2(640f, 360f);
        rig.Script.Press(KeyCode.Mouse0);
        rig.Step();
        // Pressing the button is not enough: the lock comes in the frame of the release, when the
        // click is complete.
        Assert.False(CursorLock.cursorLocked);
        rig.Script.Release(KeyCode.Mouse0);
        rig.Step();
        Assert.True(CursorLock.cursorLocked);
        // The click that takes the cursor back must not fire the rifle as well.
        Assert.Equal(0, rig.Bullets);
    }

    [Fact]
    public void In_touch_mode_a_click_never_locks_the_cursor()
    {
        var rig = new InputRig(keyboard: false);
        // Brings the cursor rules into this world, so that the click meets them and is refused
        // because of touch mode.
        CursorLockRules.For(rig.World);
        rig.Step();

        rig.Script.PointerPosition = new Vector2(640f, 360f);
        rig.PressKey(KeyCode.Mouse0);

        Assert.False(CursorLock.cursorLocked);
        Assert.True(rig.World.Input.CursorVisible);
    }

    [Fact]
    public void A_panel_opening_frees_the_cursor_and_clicks_do_not_lock_it_while_the_panel_is_shown()
    {
        var rig = new InputRig(keyboard: true);
        var panel = rig.World.CreateObject("PausePanel");
        panel.AddComponent<CursorReleasePanel>();
        // Hidden before the first step, because a shown panel would keep the cursor from being
        // locked to begin with.
        panel.SetActive(false);
        rig.Step();
        Assert.True(CursorLock.cursorLocked);

        panel.SetActive(true);
        // Checked with no step in between: opening the panel frees the cursor at once, not in the
        // next frame.
        Assert.False(CursorLock.cursorLocked);
        rig.Script.PointerPosition = new Vector2(640f, 360f);
        rig.PressKey(KeyCode.Mouse0);
        Assert.False(CursorLock.cursorLocked);

        panel.SetActive(false);
        rig.PressKey(KeyCode.Mouse0);
        Assert.True(CursorLock.cursorLocked);
    }

    [Fact]
    public void A_click_on_an_interface_element_does_not_lock_the_cursor()
    {
        var rig = new InputRig(keyboard: true);
        var canvas = rig.World.CreateObject("Menu");
        canvas.AddComponent<Canvas>();
        var button = rig.World.CreateObject("Resume", canvas.Transform);
        button.AddComponent<RectTransform>().sizeDelta = new Vector2(200f, 80f);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        // The value is dropped; the property is read so that the interface is there before the
        // first step.
        _ = rig.World.Ui;
        rig.Step();
        // The cursor must be free before the click, or the check at the end could not tell whether
        // the click locked it.
        rig.PressKey(KeyCode.Escape);

        rig.Script.PointerPosition = new Vector2(640f, 360f);
        // The same click is sent as a touch and as a mouse button, at one point and released in
        // one frame, so the interface and the cursor rules both see it.
        rig.Script.TouchDown(0, new Vector2(640f, 360f));
        rig.Script.Press(KeyCode.Mouse0);
        rig.Step();
        rig.Script.TouchUp(0);
        rig.Script.Release(KeyCode.Mouse0);
        rig.Step();

        Assert.False(CursorLock.cursorLocked);
    }

    [Fact]
    public void A_scene_change_frees_the_cursor()
    {
        var rig = new InputRig(keyboard: true);
        rig.Step();
        Assert.True(CursorLock.cursorLocked);

        var content = GameBootstrap.FindContentRoot(AppContext.BaseDirectory)!;
        // The content folder, the component types and the assets must all be in place before the
        // load, since the scene refers to them.
        rig.World.Scenes.ContentRoot = content;
        rig.World.Scenes.ComponentTypes.Register(typeof(GameBootstrap).Assembly);
        // The menu's click sound and the shop's rifles name clips and sounds of the content folder.
        GameBootstrap.LoadAssets(rig.World, content);
        // Loads within the call, so the checks below need no step. If it fails, the loader's own
        // error becomes the test's message.
        Assert.True(rig.World.Scenes.TryLoadNow(0, out var error), error);

        Assert.False(CursorLock.cursorLocked);
        Assert.True(rig.World.Input.CursorVisible);
    }
}
