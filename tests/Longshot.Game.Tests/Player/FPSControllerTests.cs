/*
 * Checks how the player controller turns look input, recoil, sway and movement into a camera
 * direction and a motor command. Each test builds a new rifle rig, steps frames so that the
 * components run, changes controller fields or moves scripted fingers, then steps again and reads
 * the result. Look comes in two ways: drags on a touch pad, measured in pixels, and the lookInput
 * field, which the tests write directly. Stored yaw and pitch (rotationX, rotationY) are compared
 * with the camera's real forward vector where effects are laid over the aim.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Game.Tests.Characters;
using Longshot.Game.Tests.Weapons;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Player;

public class FPSControllerTests
{
    /// <summary>
    /// One pad covers the whole 1280 × 720 screen, so a finger put down anywhere on it looks
    /// around.
    /// </summary>
    private const string Layout = """
        { "controls": [ { "kind": "pad", "name": "LookPad", "anchor": "MiddleCenter", "area": [0, 0, 1280, 720] } ] }
        """;

    /// <summary>
    /// The source and layout are in place before the first step, so the returned rig has already
    /// run one frame and a test can put a finger down at once.
    /// </summary>
    private static (RifleRig Rig, ScriptedInputSource Input) RigWithLookPad()
    {
        var rig = new RifleRig();
        var input = new ScriptedInputSource();
        rig.World.Input.Source = input;
        rig.World.Input.TouchControls.LoadLayoutJson(Layout, "test layout");
        rig.Step();
        return (rig, input);
    }

    // Degrees of look for a drag of so many pixels on a 1280 × 720 screen at pad sensitivity 1.
    private static float Degrees(float pixels) => pixels * 90f / 640f;

    /// <summary>
    /// Degrees above the horizon, positive upwards. The arcsine is right only for a forward vector
    /// of length one.
    /// </summary>
    private static float Pitch(Vector3 forward) => MathF.Asin(forward.Y) * Mathf.Rad2Deg;

    [Fact]
    public void Dragging_right_turns_the_view_right_so_the_world_to_the_right_comes_to_the_centre()
    {
        var (rig, input) = RigWithLookPad();
        var eye = rig.ViewCamera.Transform.Position;
        // One unit right and ten ahead of an unturned camera. The check below pins +x to the right
        // half of the screen, so the sign of the yaw asserted later has a fixed meaning.
        var rightOfView = eye + new Vector3(1f, 0f, 10f);
        Assert.True(rig.ViewCamera.WorldToScreenPoint(rightOfView).X > 640f, "+x must be on the right of the screen");

        // The touch needs a frame of its own: the drag is measured from where the finger was on
        // the frame before. Moving from 640 to 704 is 64 pixels, or 9 degrees.
        input.TouchDown(0, new Vector2(640, 360));
        rig.Step();
        input.TouchMove(0, new Vector2(704, 360));
        rig.Step();

        Assert.Equal(Degrees(64f), rig.Controller.rotationX, 4);
        var forward = rig.ViewCamera.Transform.Forward;
        Assert.True(forward.X > 0f, $"the view turned left: {forward}");
        Assert.Equal(Degrees(64f), MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, 3);
    }

    [Fact]
    public void Dragging_up_raises_the_view_and_the_pitch_stops_at_60_degrees()
    {
        var (rig, input) = RigWithLookPad();
        input.TouchDown(0, new Vector2(640, 600));
        rig.Step();
        // Screen y grows downwards, so a smaller y is an upward drag: 128 pixels give 18 degrees.
        input.TouchMove(0, new Vector2(640, 600 - 128));
        rig.Step();
        Assert.Equal(Degrees(128f), rig.Controller.rotationY, 4);
        Assert.Equal(Degrees(128f), Pitch(rig.ViewCamera.Transform.Forward), 3);

        // The whole drag is now 600 pixels, which would be 84.375 degrees, so the result can only
        // be 60 through the limit.
        input.TouchMove(0, new Vector2(640, 0));
        rig.Step();
        Assert.Equal(60f, rig.Controller.rotationY);
        Assert.Equal(60f, Pitch(rig.ViewCamera.Transform.Forward), 3);
    }

    [Fact]
    public void A_paused_game_ignores_the_look_pad()
    {
        var (rig, input) = RigWithLookPad();
        // Time is stopped after the rig's first frame. The drag of 260 pixels each way would
        // otherwise turn the view by about 36.6 degrees on both axes.
        rig.World.Time.TimeScale = 0f;
        input.TouchDown(0, new Vector2(640, 360));
        rig.Step();
        input.TouchMove(0, new Vector2(900, 100));
        rig.Step();
        Assert.Equal(0f, rig.Controller.rotationX);
        Assert.Equal(0f, rig.Controller.rotationY);
    }

    [Fact]
    public void The_yaw_returns_to_zero_at_a_full_turn()
    {
        var rig = new RifleRig();
        rig.Step();
        rig.Controller.rotationX = 359f;
        // An input of 1/15 is one degree per frame here, so 359 becomes 360. That value stands for
        // one frame, and the next frame wraps it to 0 with no input.
        rig.Controller.lookInput = new Vector2(1f / 15f, 0f);
        rig.Step();
        Assert.Equal(360f, rig.Controller.rotationX, 4);
        rig.Controller.lookInput = Vector2.Zero;
        rig.Step();
        Assert.Equal(0f, rig.Controller.rotationX);
    }

    [Fact]
    public void The_recoil_kick_lifts_the_view_past_the_pitch_limit_and_fades_by_a_twentieth_per_frame()
    {
        var rig = new RifleRig();
        rig.Step();
        rig.Controller.rotationY = 60f;
        rig.Step(20);
        rig.Holder.Shoot();
        rig.Step();
        // The kick starts at 10 and has already faded once by the end of the shot's frame: 10 ×
        // 0.95 = 9.5. It is added to the view only, giving 60 + 9.5 = 69.5, while the stored pitch
        // stays at its limit.
        Assert.Equal(9.5f, rig.Controller.recoilKick, 4);
        Assert.Equal(69.5f, Pitch(rig.ViewCamera.Transform.Forward), 2);
        Assert.Equal(60f, rig.Controller.rotationY);

        // Nineteen more frames make twenty since the shot, leaving about 3.58; the next twenty
        // leave about 1.29.
        rig.Step(19);
        Assert.Equal(10f * MathF.Pow(0.95f, 20), rig.Controller.recoilKick, 4);
        rig.Step(20);
        Assert.Equal(10f * MathF.Pow(0.95f, 40), rig.Controller.recoilKick, 4);
    }

    /// <summary>
    /// Unscoped, both axes turn 15 degrees per unit of input in a frame: 1/15 gives 1 degree of yaw
    /// and -2/15 gives -2 of pitch.
    /// </summary>
    [Theory]
    [InlineData(1f / 15f, 0f, 1f, 0f)]
    [InlineData(0f, -2f / 15f, 0f, -2f)]
    public void Key_look_input_turns_the_view_by_its_sensitivity_and_the_rifles_look_scale(float x, float y, float yaw, float pitch)
    {
        var rig = new RifleRig();
        rig.Step();
        rig.Controller.lookInput = new Vector2(x, y);
        rig.Step();
        Assert.Equal(yaw, rig.Controller.rotationX, 4);
        Assert.Equal(pitch, rig.Controller.rotationY, 4);
    }

    [Fact]
    public void Scoped_key_look_is_slowed_by_the_zoom_and_stops_with_time()
    {
        var rig = new RifleRig();
        rig.Step();
        rig.Gun.zoomed = true;
        rig.Gun.zoomLevel = 3; // 5 degrees: a look scale of 5 × 0.016
        rig.Step(2);
        // The unscoped turn of 1 degree is multiplied by 0.08, the look scale at this zoom.
        rig.Controller.lookInput = new Vector2(1f / 15f, 0f);
        rig.Step();
        Assert.Equal(0.08f, rig.Controller.rotationX, 4);

        // The look input is still set, so ten running frames would add another 0.8 degrees.
        rig.World.Time.TimeScale = 0f;
        rig.Step(10);
        Assert.Equal(0.08f, rig.Controller.rotationX, 4);
    }

    [Fact]
    public void The_scope_sway_moves_but_leaves_the_aim_where_it_is()
    {
        var rig = new RifleRig();
        rig.Step();
        rig.Gun.zoomed = true;
        rig.StepSeconds(5f);
        // Sway is kept apart from rotationX and rotationY, so it can move the scoped view without
        // shifting the stored aim. Lowering the scope brings it back to exactly 0.
        Assert.NotEqual(0f, rig.Controller.swayX);
        Assert.Equal(0f, rig.Controller.rotationX);
        Assert.Equal(0f, rig.Controller.rotationY);

        rig.Gun.zoomed = false;
        rig.Step(2);
        Assert.Equal(0f, rig.Controller.swayX);
    }

    /// <summary>
    /// Length is capped at one and squared: 0.5 becomes 0.25, and (3, 0, 4) with length 5 becomes
    /// 1. Zero must stay zero and not turn into NaN from a division by its length. The raw input is
    /// kept in moveInput.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0.25f)]
    [InlineData(3f, 0f, 4f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Move_softens_small_inputs_and_never_exceeds_one(float x, float y, float z, float length)
    {
        var rig = new RifleRig();
        rig.Step();
        rig.Controller.Move(new Vector3(x, y, z));
        Assert.Equal(length, rig.Motor.inputMoveDirection.Length(), 5);
        Assert.Equal(new Vector3(x, y, z), rig.Controller.moveInput);
    }

    [Fact]
    public void Move_follows_the_looks_yaw()
    {
        var rig = new RifleRig();
        rig.Step();
        // A yaw this close to 90 degrees turns forward into +x, with a leftover z of about
        // 0.00002, well inside the tolerance.
        rig.Controller.rotationX = 89.999f;
        rig.Step();
        rig.Controller.Move(new Vector3(0f, 0f, 1f));
        VectorAssert.Near(new Vector3(1f, 0f, 0f), rig.Motor.inputMoveDirection, 1e-4f);
    }

    [Fact]
    public void The_sprint_factor_eases_back_to_one()
    {
        var rig = new RifleRig();
        rig.Step();
        // The factor is set once and not renewed, so it decays from 1.7 to about 1.26 in one
        // second.
        rig.Controller.SetSpeedFactor(1.7f);
        rig.StepSeconds(1f);
        // An exponential return at a rate of 1 per second: 0.7 × e^-1 of the sprint is left after a second.
        Assert.Equal(1f + 0.7f * MathF.Exp(-1f), rig.Motor.speedFactor, 2);
    }

    [Fact]
    public void Standing_still_the_view_camera_settles_0_3_above_its_rest_place()
    {
        var rig = new RifleRig();
        rig.StepSeconds(5f);
        VectorAssert.Near(new Vector3(0f, 1f, 0f), rig.ViewCamera.Transform.LocalPosition, 1e-3f);
    }

    [Fact]
    public void The_bolt_kick_rolls_a_scoped_view_and_eases_back()
    {
        var rig = new RifleRig();
        rig.Step(20);
        // The scope must be up before the shot, since the roll is checked for a scoped view. The
        // kick is read as soon as the bolt starts moving, before it has eased away.
        rig.Gun.zoomed = true;
        rig.Holder.Shoot();
        rig.RunUntil(() => rig.Gun.state == Game.Weapons.GunState.Bolting, 4f, "the bolt cycle");
        Assert.True(rig.Controller.cameraKick.Z > 15f, $"kick {rig.Controller.cameraKick}");
        rig.RunUntilReady();
        rig.StepSeconds(3f);
        Assert.True(MathF.Abs(rig.Controller.cameraKick.Z) < 0.01f, $"kick {rig.Controller.cameraKick}");
    }
}
