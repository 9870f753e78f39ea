/*
 * Checks the keyboard and mouse component through a full rifle rig built in keyboard mode.
 * Scripted presses, scrolls and mouse moves go into the input source, a stepped frame lets the
 * component read them, and the tests then look at the gun, holder, controller and motor it drives.
 * The first step comes before any input, because the components choose their mode and lock the
 * cursor on it. PressKey holds a key for one frame and releases it for the next, so it counts as
 * one press.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Game.Player;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Player;

public class KeyInputTests
{
    [Theory]
    [InlineData(KeyCode.Z, 0f, -1f)]
    [InlineData(KeyCode.X, 0f, 1f)]
    [InlineData(KeyCode.C, -1f, 0f)]
    [InlineData(KeyCode.V, 1f, 0f)]
    public void Each_aim_key_moves_the_aim_offset_by_one_step(KeyCode key, float x, float y)
    {
        var rig = new InputRig(keyboard: true);
        rig.Step();

        rig.PressKey(key);

        Assert.Equal(new Vector2(x, y), rig.Gun.aimOffset);
    }

    [Fact]
    public void Z_four_times_and_x_twice_leave_an_aim_offset_of_0_minus_2()
    {
        var rig = new InputRig(keyboard: true);
        rig.Step();

        // Each press is a separate step of one: four times -1 and twice +1 add up to -2.
        for (var i = 0; i < 4; i++) rig.PressKey(KeyCode.Z);
        for (var i = 0; i < 2; i++) rig.PressKey(KeyCode.X);

        Assert.Equal(new Vector2(0f, -2f), rig.Gun.aimOffset);
    }

    [Fact]
    public void Holding_the_fire_button_fires_whenever_the_rifle_allows_without_queueing()
    {
        var rig = new InputRig(keyboard: true);
        rig.Step();
        // Without this wait the first shot could be refused because the chamber is empty or the
        // fire interval has not passed.
        rig.RunUntilReadyToFire();

        rig.Script.Press(KeyCode.Mouse0);
        rig.Step();
        Assert.Equal(1, rig.Bullets);
        // Twenty held frames add no bullet while the rifle cycles. The button is not released
        // before the second shot, so that shot comes from the held state and not from a new press.
        rig.Step(20);
        Assert.Equal(1, rig.Bullets);
        rig.Rig.RunUntil(() => rig.Bullets == 2, 7f, "a second shot while the button is held");
        // The run stops on the frame the second bullet appears, which is why the rifle is still
        // found in its recovery state.
        Assert.Equal(GunState.Recovering, rig.Gun.state);
    }

    [Fact]
    public void Left_shift_sprints_and_holds_breath_and_releasing_it_eases_back()
    {
        var rig = new InputRig(keyboard: true);
        rig.Step();

        rig.Script.Press(KeyCode.LeftShift);
        // Held for several frames, the factor stays at exactly the sprint value, because it is set
        // again each frame and has no chance to decay.
        rig.Step(3);
        Assert.Equal(FPSInputController.SprintFactor, rig.Rig.Motor.speedFactor);
        Assert.Equal(0f, rig.Rig.Controller.breathTarget);

        rig.Script.Release(KeyCode.LeftShift);
        rig.Step();
        Assert.Equal(1f, rig.Rig.Controller.breathTarget);
        // The breath target jumps back at once, but one frame after release the speed has only
        // begun to fall: below the sprint factor and not yet under 1.
        Assert.InRange(rig.Rig.Motor.speedFactor, 1f, FPSInputController.SprintFactor - 0.001f);
    }

    [Fact]
    public void The_right_button_toggles_the_scope_and_the_wheel_steps_the_zoom()
    {
        var rig = new InputRig(keyboard: true);
        rig.Step();

        rig.PressKey(KeyCode.Mouse1);
        Assert.True(rig.Gun.zoomed);
        // A scroll counts for one frame, so two notches up need two steps and take the level from
        // 0 to 2.
        rig.Script.Scroll(1f);
        rig.Step();
        rig.Script.Scroll(1f);
        rig.Step();
        Assert.Equal(2, rig.Gun.zoomLevel);
        rig.Script.Scroll(-1f);
        rig.Step();
        Assert.Equal(1, rig.Gun.zoomLevel);
        rig.PressKey(KeyCode.Mouse1);
        Assert.False(rig.Gun.zoomed);
    }

    [Fact]
    public void R_reloads_and_q_switches_to_the_next_rifle_round_to_the_first()
    {
        var rig = new InputRig(keyboard: true, rifles: 2);
        rig.Step();
        rig.Rig.RunUntilReady();

        rig.PressKey(KeyCode.R);
        // PressKey runs two frames, and the reload may be waiting or already under way by then, so
        // both states pass.
        Assert.True(rig.Gun.state is GunState.ReloadPending or GunState.Reloading);

        // The first rifle is still reloading here, and the switch goes through all the same.
        rig.PressKey(KeyCode.Q);
        Assert.Same(rig.Rig.Guns[1], rig.Rig.Holder.currentGun);
        rig.PressKey(KeyCode.Q);
        Assert.Same(rig.Rig.Guns[0], rig.Rig.Holder.currentGun);
    }

    [Fact]
    public void The_mouse_turns_the_view_and_the_move_keys_walk_while_the_cursor_is_locked()
    {
        var rig = new InputRig(keyboard: true);
        rig.Step();

        rig.Script.MoveMouse(new Vector2(10f, 0f));
        rig.Script.Press(KeyCode.W);
        rig.Step();
        Assert.True(rig.Rig.Controller.lookInput.X > 0f);
        // The controller turns the view from the look input of the frame before.
        rig.Step();

        Assert.True(rig.Rig.Controller.rotationX > 0f);
        Assert.True(rig.Rig.Motor.inputMoveDirection.Z > 0f);
    }

    [Fact]
    public void With_the_cursor_free_the_mouse_neither_turns_the_view_nor_fires()
    {
        var rig = new InputRig(keyboard: true);
        rig.Step();
        rig.Rig.RunUntilReady();
        // Escape frees the cursor. The rifle was made ready first, so a missing shot is due to the
        // cursor and not to an empty chamber, and the click must not lock the cursor again.
        rig.PressKey(KeyCode.Escape);

        rig.Script.MoveMouse(new Vector2(40f, 0f));
        rig.Script.Press(KeyCode.Mouse0);
        rig.Step();

        Assert.False(CursorLock.cursorLocked);
        Assert.Equal(Vector2.Zero, rig.Rig.Controller.lookInput);
        Assert.Equal(0, rig.Bullets);
    }

    [Fact]
    public void The_key_input_asks_for_60_frames_per_second()
    {
        var rig = new InputRig(keyboard: true);

        rig.Step();

        Assert.Equal(60, rig.World.Time.TargetFrameRate);
    }

    [Fact]
    public void The_scope_mask_shows_while_the_equipped_rifle_is_scoped()
    {
        var rig = new InputRig(keyboard: true);
        // The rig gives the overlay to the touch component only, so the key component must get it
        // here, before its first frame.
        rig.Keys.scopeOverlay = rig.ScopeOverlay;
        rig.Step();
        Assert.False(rig.ScopeOverlay.ActiveSelf);

        rig.PressKey(KeyCode.Mouse1);
        Assert.True(rig.ScopeOverlay.ActiveSelf);

        rig.PressKey(KeyCode.Mouse1);
        Assert.False(rig.ScopeOverlay.ActiveSelf);
    }
}
