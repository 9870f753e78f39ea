/*
 * Loads the real Range scene and checks that the player rig in it is wired correctly and works
 * from scripted input to bullet. The nested Range class creates a world with in-memory settings
 * and a fixed random seed, sets the input mode and source, loads the scene, and finds the rig and
 * its rifle holder. Some tests inspect cameras, layers, tags and shared references; others press
 * controls at their laid-out screen positions and step frames. Unlike tests on a hand-built rig,
 * these also fail when scene or layout content changes.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Input;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Player;
using Longshot.Game.Tests.Support;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Player;

/// <summary>The Range with the player rig on its rooftop, driven by scripted fingers as the desktop's mouse would.</summary>
public class PlayerRigTests
{
    /// <summary>
    /// The layer that splits drawing between the two cameras: the view camera leaves it out and the
    /// weapon camera draws nothing else.
    /// </summary>
    private const int RifleLayer = 8;

    private sealed class Range : TestScene
    {
        public Range(bool keyboard = false)
            : base(GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 1 }))
        {
            // The mode is static and is set before the scene loads, so the input components find
            // it when they start on the first frame. Moving it after a step would leave the wrong
            // component enabled.
            InputMode.keyboardAndMouse = keyboard;
            World.Input.Source = Script;
            // The scene loads inside this call, so the rig can be looked up without stepping a
            // frame. The loader's error text becomes the assertion message.
            Assert.True(World.Scenes.TryLoadNow(21, out var error), error);
            Rig = World.Find("Player") ?? throw new InvalidOperationException("The Range has no player rig.");
            Holder = Rig.GetComponent<GunHanddle>()!;
        }

        public ScriptedInputSource Script { get; } = new();

        public GameObject Rig { get; }

        public GunHanddle Holder { get; }

        /// <summary>
        /// Read from the holder on each use, so it follows a rifle switch.
        /// </summary>
        public Gun Gun => Holder.currentGun!;

        public Vector2 Centre(string control) => World.Input.TouchControls.Find(control)!.ScreenRect.Center;

        /// <summary>
        /// Down and up each get a frame. Controls that act on press and those that act on release
        /// both see the tap.
        /// </summary>
        public void Tap(Vector2 at, int finger = 1)
        {
            Script.TouchDown(finger, at);
            Step();
            Script.TouchUp(finger);
            Step();
        }
    }

    [Fact]
    public void The_rig_carries_its_motor_controller_holder_input_cameras_and_four_rifles()
    {
        var range = new Range();
        range.Step();
        var rig = range.Rig;

        Assert.NotNull(rig.GetComponent<CharacterController>());
        Assert.NotNull(rig.GetComponent<CharacterMotor>());
        Assert.NotNull(rig.GetComponent<FPSInputControllerMobile>());
        Assert.NotNull(rig.GetComponent<FPSInputController>());
        var controller = rig.GetComponent<FPSController>()!;
        var view = controller.viewCamera!;
        var weapon = controller.weaponCamera!;
        Assert.Same(view, range.Holder.viewCamera);
        Assert.NotNull(view.GetComponent<AudioListener>());
        Assert.False(view.DrawsLayer(RifleLayer));
        Assert.True(view.DrawsLayer(0));
        // The mask is compared whole: 1 << 8 is 256, so any extra layer would fail. With a
        // depth-only clear and a higher depth, this camera lays the rifle over the picture of the
        // view camera.
        Assert.Equal(1 << RifleLayer, weapon.CullingMask);
        Assert.Equal(CameraClearMode.DepthOnly, weapon.ClearMode);
        Assert.True(weapon.Depth > view.Depth);

        Assert.Equal(4, range.Holder.guns.Count);
        // The zoom slider picks levels 0 to 4, so a rifle with fewer than five fields of view
        // would be indexed out of range.
        Assert.All(range.Holder.guns, g => Assert.True(g.zoomFovs.Count >= 5));
        // Inactive objects are included so that the colliders of unequipped rifles are checked
        // too.
        Assert.All(rig.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.Equal("Player", c.Tag));
        Assert.All(range.Gun.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(RifleLayer, r.GameObject.Layer));
    }

    [Fact]
    public void The_rig_stands_on_the_rooftop()
    {
        var range = new Range();

        // Eight seconds give the rig time to drop and settle before its height is read; the
        // accepted range is 28.95 to 29.25.
        range.StepSeconds(8f);

        var controller = range.Rig.GetComponent<CharacterController>()!;
        Assert.True(controller.IsGrounded);
        // The roof deck's top is at 28.2; the capsule's centre sits half its height above it.
        Assert.InRange(range.Rig.Transform.Position.Y, 28.2f + 0.9f - 0.15f, 28.2f + 0.9f + 0.15f);
        Assert.True(range.World.Log.ErrorCount == 0, string.Join("; ", range.World.Log.Recent));
        // The kit's rooftop: the building, four parapets and the vent unit are solid.
        var roof = range.World.Find("Rooftop")!.GetComponentsInChildren<BoxCollider>();
        Assert.Equal(6, roof.Length);
        Assert.All(roof, c => Assert.Equal("scene", c.Tag));
    }

    [Fact]
    public void The_look_at_debug_option_keeps_the_view_on_a_walking_figure()
    {
        var range = new Range();
        // Read by the controller's start hook, which runs on the first frame.
        InputMode.lookAtName = "Crosser";
        var crosser = range.World.Find("RangeTargets/Walking/Crosser")!.Transform;
        var eye = range.World.Find("Player/ViewCamera")!.Transform;

        range.Step(120);

        // The view aims 1.5 above the figure's origin. A dot product over 0.9999 allows an error
        // of about 0.014 radians, or 0.8 degrees. In the message, Min keeps rounding from pushing
        // the value above 1, where Acos gives NaN.
        var want = Vector3.Normalize(crosser.Position + new Vector3(0f, 1.5f, 0f) - eye.Position);
        Assert.True(Vector3.Dot(want, eye.Forward) > 0.9999f, $"the view is off by {MathF.Acos(MathF.Min(1f, Vector3.Dot(want, eye.Forward)))} rad");
    }

    [Fact]
    public void In_the_range_the_rig_is_wired_to_the_mission_ui()
    {
        var range = new Range();
        range.Step();
        var touch = range.Rig.GetComponent<FPSInputControllerMobile>()!;
        var missionUi = range.World.Find("MissionUI")!;
        var rifle1 = range.Holder.guns[0].GameObject;

        // These compare references, not values: the mission UI and the touch input must share one
        // slider, one rifle object and one scope overlay, or a change made by one would not reach
        // the other.
        Assert.Same(missionUi.Transform.Find("Canvas/Hud/Controls/ZoomBar")!.GameObject.GetComponent<Scrollbar>(), touch.zoomSlider);
        Assert.Same(rifle1, missionUi.GetComponent<General>()!.gunObject);
        Assert.Same(rifle1, missionUi.GetComponent<GuiScript>()!.gunObject);
        Assert.Same(touch.scopeOverlay, missionUi.GetComponent<GuiScript>()!.scopeOverlay);
    }

    [Fact]
    public void Scoping_stepping_the_slider_and_firing_on_release_work_through_the_layout()
    {
        var range = new Range();
        range.StepSeconds(1f);
        var view = range.Holder.viewCamera!;

        range.Tap(range.Centre("Zoom"));
        Assert.True(range.Gun.zoomed);
        var slider = (TouchSlider)range.World.Input.TouchControls.Find("ZoomSlider")!;
        // The slider shows only while scoped, and it gets one more frame to appear before its
        // rectangle is used.
        range.Step();
        Assert.True(slider.Visible);

        // Drag the slider's handle to the top: the last zoom level, its field of view reached by the easing.
        var track = slider.ScreenRect;
        // Screen y grows downwards, so the drag starts 10 pixels above the track's bottom, where
        // the handle rests at level 0, and ends at the top edge.
        range.Script.TouchDown(2, new Vector2(track.Center.X, track.YMax - 10f));
        range.Step();
        range.Script.TouchMove(2, new Vector2(track.Center.X, track.Y));
        range.Step(2);
        range.Script.TouchUp(2);
        // The level changes at once but the field of view eases, so it needs this time to come
        // within 0.05 of its target.
        range.StepSeconds(2.5f);
        Assert.Equal(4, range.Gun.zoomLevel);
        Assert.Equal(range.Gun.zoomFovs[4], view.FieldOfView, 0.05f);

        var before = range.Gun.shotTime;
        // Ten held frames must leave shotTime alone; lifting the finger is what fires. Finger 3
        // keeps this touch apart from the zoom tap and the slider drag.
        range.Script.TouchDown(3, range.Centre("Fire"));
        range.Step(10);
        Assert.Equal(before, range.Gun.shotTime);
        range.Script.TouchUp(3);
        range.Step();
        Assert.NotEqual(before, range.Gun.shotTime);
        Assert.True(Gun.shotFired);
        // The bullet starts at the view camera, the world point of the screen centre at depth 0.
        var bullet = range.World.FindObjectOfType<AS_Bullet>();
        Assert.NotNull(bullet);
        Assert.True(Vector3.Distance(view.Transform.Position, bullet.Transform.Position) < 2f);
    }

    [Fact]
    public void The_next_rifle_button_switches_rifles_round_the_four()
    {
        var range = new Range();
        range.StepSeconds(1f);
        var button = range.World.Find("Player/Hud/NextRifle")!.GetComponent<RectTransform>()!;

        var order = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // The button belongs to the rig's own Hud and is tapped through its rectangle, not
            // looked up among the touch controls by name.
            range.Tap(button.ScreenRect.Center);
            order.Add(range.Holder.currentIndex);
        }

        // The first rifle, index 0, is equipped at the start, so four taps end on it again. Just
        // one rifle may be active afterwards.
        Assert.Equal([1, 2, 3, 0], order);
        Assert.Single(range.Holder.guns, g => g.active);
    }

    [Fact]
    public void With_keyboard_and_mouse_the_key_input_drives_the_rig_and_the_touch_controls_stay_idle()
    {
        var range = new Range(keyboard: true);
        range.StepSeconds(1f);
        var touch = range.Rig.GetComponent<FPSInputControllerMobile>()!;
        var keys = range.Rig.GetComponent<FPSInputController>()!;

        // One frame with the key down is enough to move to index 1. The on-screen button for the
        // same action is hidden in this mode.
        range.Script.Press(KeyCode.Q);
        range.Step();

        Assert.False(touch.Enabled);
        Assert.True(keys.Enabled);
        Assert.True(CursorLock.cursorLocked);
        Assert.Equal(1, range.Holder.currentIndex);
        Assert.False(range.Rig.Transform.Find("Hud/NextRifle")!.GameObject.ActiveSelf);
    }
}
