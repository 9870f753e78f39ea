/*
 * Checks the touch component: the zoom slider, the fire, scope and reload buttons, the look pad,
 * and how it shares the rig with the keyboard component. Most tests step once so that the
 * components start, then move scripted fingers over named controls and step again. The slider is
 * the owner of the zoom level and writes it to the rifle each frame, so a level set on the gun by
 * hand lasts only until the next step. Firing happens on release, while the scope toggles on
 * press.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Game.Player;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Player;

public class TouchInputTests
{
    /// <summary>
    /// Each level begins at its fifth: 0.19 is still level 0 and 0.2 is level 1. The top end is
    /// capped, since 1 × 5 would otherwise give a sixth level.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.19f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(0.39f, 1)]
    [InlineData(0.4f, 2)]
    [InlineData(0.6f, 3)]
    [InlineData(0.79f, 3)]
    [InlineData(0.8f, 4)]
    [InlineData(1f, 4)]
    public void The_zoom_slider_maps_fifths_of_its_travel_to_zoom_levels(float value, int level)
    {
        // The current level of -1 is no real level, so falling back to it would show up as a
        // failure.
        Assert.Equal(level, FPSInputControllerMobile.ZoomLevelFor(value, current: -1));
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void A_slider_value_out_of_range_keeps_the_zoom_level_and_is_logged(float value)
    {
        var rig = new InputRig();
        rig.Step();
        rig.Gun.zoomLevel = 3;

        // Called directly, without a step, because a frame would let the rig's own slider
        // overwrite the level of 3.
        rig.Touch.ApplySlider(rig.Gun, value);

        Assert.Equal(3, rig.Gun.zoomLevel);
        Assert.Equal(3, FPSInputControllerMobile.ZoomLevelFor(value, 3));
        Assert.True(rig.World.Log.Contains("outside 0..1"));
    }

    [Fact]
    public void The_slider_sets_the_zoom_level_every_frame_while_its_track_is_hidden()
    {
        var rig = new InputRig();
        rig.Step();

        rig.Slider!.Value = 0.8f;
        rig.Step();

        Assert.False(rig.Gun.zoomed);
        Assert.False(rig.SliderTrack!.Enabled);
        Assert.Equal(4, rig.Gun.zoomLevel);
        // The level is overwritten by hand to show that the slider writes it again on the next
        // frame, even unscoped and with its track hidden.
        rig.Gun.zoomLevel = 0;
        rig.Step();
        Assert.Equal(4, rig.Gun.zoomLevel);
    }

    [Fact]
    public void Holding_the_fire_button_does_not_fire_and_releasing_it_fires_one_shot()
    {
        var rig = new InputRig();
        rig.Step();
        rig.RunUntilReadyToFire();

        rig.Script.TouchDown(1, rig.CentreOf("Fire"));
        // Thirty held frames prove that the press itself does nothing; the single bullet comes on
        // the frame after the finger lifts.
        rig.Step(30);
        Assert.Equal(0, rig.Bullets);
        Assert.False(Gun.shotFired);

        rig.Script.TouchUp(1);
        rig.Step();
        Assert.Equal(1, rig.Bullets);
        Assert.True(Gun.shotFired);

        rig.Step(10);
        Assert.Equal(1, rig.Bullets);
    }

    [Fact]
    public void A_finger_taken_away_by_the_platform_fires_nothing()
    {
        var rig = new InputRig();
        rig.Step();
        rig.RunUntilReadyToFire();

        rig.Script.TouchDown(1, rig.CentreOf("Fire"));
        rig.Step(3);
        // A cancelled touch ends without counting as a release, so a system gesture over the
        // button cannot set off a shot.
        rig.Script.CancelTouches();
        rig.Step(3);

        Assert.Equal(0, rig.Bullets);
    }

    [Fact]
    public void The_scope_button_toggles_the_scope_when_pressed_and_shows_the_overlay_and_slider_while_scoped()
    {
        var rig = new InputRig();
        rig.Step();
        Assert.False(rig.ScopeOverlay.ActiveSelf);
        Assert.False(rig.SliderTrack!.Enabled);

        rig.Script.TouchDown(2, rig.CentreOf("Zoom"));
        rig.Step();
        Assert.True(rig.Gun.zoomed);
        // The scope goes up on the frame of the press, but the overlay and track are checked only
        // after one more frame, when the component has seen the new state.
        rig.Step();
        Assert.True(rig.ScopeOverlay.ActiveSelf);
        Assert.True(rig.SliderTrack.Enabled);

        rig.Script.TouchUp(2);
        // Lifting the finger must not toggle again, so the scope stays up until the second tap.
        rig.Step(5);
        Assert.True(rig.Gun.zoomed);

        rig.Tap("Zoom", finger: 2);
        rig.Step();
        Assert.False(rig.Gun.zoomed);
        Assert.False(rig.ScopeOverlay.ActiveSelf);
        Assert.False(rig.SliderTrack.Enabled);
    }

    [Fact]
    public void The_z_key_raises_the_scope_and_the_reload_button_starts_a_reload()
    {
        var rig = new InputRig();
        rig.Step();
        rig.Rig.RunUntilReady();

        // In touch mode Z works the scope, while in keyboard mode the same key moves the aim
        // offset.
        rig.PressKey(KeyCode.Z);
        Assert.True(rig.Gun.zoomed);

        rig.Tap("Reload", finger: 3);
        Assert.True(rig.Gun.state is GunState.ReloadPending or GunState.Reloading);
        // Starting the reload also takes the rifle out of the scope.
        Assert.False(rig.Gun.zoomed);
    }

    [Fact]
    public void Through_the_slider_and_the_scope_the_field_of_view_eases_to_each_of_the_five_levels()
    {
        var rig = new InputRig();
        rig.Step();
        rig.Tap("Zoom", finger: 2);

        var fovs = new List<float>();
        // Each value is the lower edge of a fifth, so the loop walks levels 0 to 4. Two seconds
        // per level let the easing come within 0.05 of the target.
        foreach (var value in new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f })
        {
            rig.Slider!.Value = value;
            rig.StepSeconds(2f);
            fovs.Add(rig.Rig.ViewCamera.FieldOfView);
        }

        for (var i = 0; i < 5; i++) Assert.Equal(rig.Gun.zoomFovs[i], fovs[i], 0.05f);
    }

    [Fact]
    public void In_keyboard_mode_the_touch_component_switches_itself_off_and_the_key_one_in_touch_mode()
    {
        var touch = new InputRig(keyboard: false);
        touch.Step();
        Assert.True(touch.Touch.Enabled);
        Assert.False(touch.Keys.Enabled);
        Assert.False(CursorLock.cursorLocked);

        // The mode and the cursor lock are static, so the first rig must be stepped and checked
        // before this one is built and changes them.
        var keys = new InputRig(keyboard: true);
        keys.Step();
        Assert.False(keys.Touch.Enabled);
        Assert.True(keys.Keys.Enabled);
        Assert.True(CursorLock.cursorLocked);
    }

    [Fact]
    public void The_touch_component_sets_time_scale_1_at_start()
    {
        var rig = new InputRig();
        // Starting the touch component undoes a pause set beforehand, so a test that needs stopped
        // time must set it after the first step.
        rig.World.Time.TimeScale = 0f;

        rig.Step();

        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void Without_a_gun_object_the_touch_input_follows_the_equipped_rifle()
    {
        var rig = new InputRig(rifles: 2);
        rig.Step();
        rig.Rig.Holder.NextGun();
        // Halfway lies in the third fifth, 0.4 to 0.6, which is level 2.
        rig.Slider!.Value = 0.5f;

        rig.Tap("Zoom", finger: 2);

        Assert.True(rig.Rig.Guns[1].zoomed);
        Assert.Equal(2, rig.Rig.Guns[1].zoomLevel);
        Assert.True(rig.ScopeOverlay.ActiveSelf);
    }

    [Fact]
    public void With_a_gun_object_the_touch_input_writes_that_rifle_only()
    {
        var rig = new InputRig(rifles: 2);
        rig.Touch.gunObject = rig.Rig.Guns[0].GameObject;
        rig.Step();
        rig.Slider!.Value = 1f;

        rig.Step();

        Assert.Equal(4, rig.Rig.Guns[0].zoomLevel);
        Assert.Equal(0, rig.Rig.Guns[1].zoomLevel);
    }

    [Fact]
    public void Dragging_on_the_look_pad_turns_the_view()
    {
        var rig = new InputRig();
        rig.Step();
        var start = rig.CentreOf("LookPad") + new Vector2(-100f, -150f);

        rig.Script.TouchDown(1, start);
        rig.Step();
        rig.Script.TouchMove(1, start + new Vector2(64f, 0f));
        rig.Step();

        // 64 reference pixels at sensitivity 1 are 64 × 90 / 640 degrees.
        Assert.Equal(9f, rig.Rig.Controller.rotationX, 0.001f);
    }

    [Fact]
    public void The_debug_scope_level_raises_the_scope_on_the_first_frame_and_the_slider_keeps_that_level()
    {
        var rig = new InputRig();
        // Set after the rig is built but before its first frame, when it is read. As the slider
        // rewrites the level each frame, level 3 can last two seconds only if the slider itself
        // was moved to match.
        InputMode.scopeLevelAtStart = 3;

        rig.StepSeconds(2f);

        Assert.True(rig.Gun.zoomed);
        Assert.Equal(3, rig.Gun.zoomLevel);
        Assert.Equal(rig.Gun.zoomFovs[3], rig.Rig.ViewCamera.FieldOfView, 0.05f);
    }
}
