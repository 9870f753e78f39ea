/*
 * Checks how the character motor stands, walks, jumps, falls, slides and rides on platforms.
 * RifleRig supplies the world, the character's root object, its motor and its controller. Tests
 * hand input to the controller before a step, then read the motor's grounded flag, velocity and
 * platform state after it; others question the motor directly without stepping. MotorMessages sits
 * on the same root object and notes what the motor announces.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Weapons;

namespace Longshot.Game.Tests.Player;

/// <summary>Remembers the motor's messages.</summary>
public sealed class MotorMessages : Component
{
    /// <summary>
    /// Kept in order of arrival, so a test can compare the whole sequence and notice a message that
    /// is repeated or out of place.
    /// </summary>
    public readonly List<string> received = [];

    /// <summary>
    /// These methods override nothing and are registered nowhere, so their names are what ties them
    /// to the motor's messages.
    /// </summary>
    public void OnJump() => received.Add("jump");

    public void OnLand() => received.Add("land");

    public void OnFall() => received.Add("fall");
}

public class CharacterMotorTests
{
    [Fact]
    public void Standing_still_on_flat_ground_the_rig_stays_put_and_grounded_for_500_steps()
    {
        var rig = new RifleRig();
        rig.Step();
        // Taken after one step, so that settling onto the ground does not count as movement.
        var start = rig.Root.Transform.Position;
        for (var i = 0; i < 500; i++)
        {
            rig.Step();
            Assert.True(rig.Motor.grounded, $"not grounded at step {i}");
        }
        Assert.True(Vector3.Distance(start, rig.Root.Transform.Position) < 1e-3f, $"moved to {rig.Root.Transform.Position}");
        Assert.True(rig.Motor.characterController!.Velocity.Length() < 0.05f);
        // Only the horizontal part must be exactly zero; the vertical part is left out of this
        // check.
        Assert.Equal(Vector3.Zero, new Vector3(rig.Motor.motion.velocity.X, 0f, rig.Motor.motion.velocity.Z));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 5f)]
    [InlineData(1f, 0f, 0f, 1f, 5f)]
    [InlineData(0f, 0f, -1f, 1f, 5f)]
    [InlineData(0f, 0f, 1f, 1.7f, 8.5f)]
    [InlineData(1f, 0f, 0f, 1.7f, 8.5f)]
    [InlineData(-1f, 0f, 0f, 1.7f, 8.5f)]
    [InlineData(0f, 0f, -1f, 1.7f, 8.5f)]
    [InlineData(0.7071f, 0f, 0.7071f, 1.7f, 8.5f)]
    [InlineData(0f, 0f, 0f, 1.7f, 0f)]
    public void The_sprint_factor_scales_the_top_speed_once_in_every_direction(float x, float y, float z, float factor, float speed)
    {
        var rig = new RifleRig();
        rig.Motor.speedFactor = factor;
        // The factor must act once: 5 * 1.7 = 8.5, where applying it twice would give 14.45. A
        // zero direction has to give 0 and not NaN from normalising it.
        Assert.Equal(speed, rig.Motor.MaxSpeedInDirection(new Vector3(x, y, z)), 3);
    }

    [Fact]
    public void Forward_speed_shapes_an_ellipse_with_the_sideways_speed()
    {
        var rig = new RifleRig();
        // Only +Z uses this speed. Sideways and backwards keep their own 5, so the shape is
        // stretched on its front half alone.
        rig.Motor.forwardSpeed = 10f;
        Assert.Equal(10f, rig.Motor.MaxSpeedInDirection(Vector3.UnitZ), 4);
        Assert.Equal(5f, rig.Motor.MaxSpeedInDirection(Vector3.UnitX), 4);
        Assert.Equal(5f, rig.Motor.MaxSpeedInDirection(-Vector3.UnitZ), 4);
    }

    [Fact]
    public void Walking_forward_reaches_the_top_speed_along_the_ground()
    {
        var rig = new RifleRig();
        rig.Step();
        // 64 frames are one second. At 5 units a second that is at most about 5 units, and the
        // check for more than 4 leaves room for speeding up.
        for (var i = 0; i < 64; i++)
        {
            rig.Controller.Move(new Vector3(0f, 0f, 1f));
            rig.Step();
        }
        Assert.True(rig.Motor.grounded);
        Assert.Equal(5f, rig.Motor.motion.velocity.Z, 2);
        Assert.True(rig.Root.Transform.Position.Z > 4f);
    }

    [Fact]
    public void A_jump_leaves_at_the_speed_for_its_base_height_and_lands_again()
    {
        var rig = new RifleRig();
        var messages = rig.Root.AddComponent<MotorMessages>();
        // The character must be standing on the ground before it can jump.
        rig.Step(2);
        rig.Controller.SetJump(true);
        rig.Step();
        // Jump is held for a single frame, so the speed checked next is that of the plain jump.
        rig.Controller.SetJump(false);
        Assert.False(rig.Motor.grounded);
        // Leaving the ground at sqrt(2 * gravity * height) just reaches that height. Here the
        // product is 32, a speed of about 5.66.
        Assert.Equal(MathF.Sqrt(32f), rig.Motor.motion.velocity.Y, 3);
        Assert.Equal(["jump"], messages.received);

        rig.RunUntil(() => rig.Motor.grounded, 4f, "landing");
        Assert.Equal(["jump", "land"], messages.received);
        Assert.True(MathF.Abs(rig.Root.Transform.Position.Y - 1f) < 0.1f, $"landed at {rig.Root.Transform.Position}");
    }

    [Fact]
    public void Falling_never_exceeds_the_fall_speed_limit()
    {
        var rig = new RifleRig();
        var messages = rig.Root.AddComponent<MotorMessages>();
        // High enough to stay in the air: three seconds at no more than 20 units a second cover at
        // most 60 of the 300 units.
        rig.Root.Transform.Position = new Vector3(0f, 300f, 0f);
        rig.StepSeconds(3f);
        Assert.False(rig.Motor.grounded);
        Assert.Equal(-20f, rig.Motor.motion.velocity.Y, 3);
        // One message for the whole fall, not one for each frame in the air.
        Assert.Equal(["fall"], messages.received);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_time_stopped_the_rig_stays_where_it_is(bool moveInPhysicsStep)
    {
        var rig = new RifleRig();
        rig.Motor.moveInPhysicsStep = moveInPhysicsStep;
        rig.Step(10);
        var start = rig.Root.Transform.Position;
        // A stopped clock makes the frame's time zero, and a velocity worked out by dividing by it
        // would become NaN or infinite. That is why the velocity is checked for being finite as
        // well as the position for being unchanged.
        rig.World.Time.TimeScale = 0f;
        for (var i = 0; i < 20; i++)
        {
            rig.Controller.Move(new Vector3(1f, 0f, 1f));
            rig.Step();
        }
        Assert.Equal(start, rig.Root.Transform.Position);
        Assert.True(float.IsFinite(rig.Motor.motion.velocity.Length()));

        // Time runs again to show that no broken value was kept during the stop and spreads into
        // the position now.
        rig.World.Time.TimeScale = 1f;
        rig.Step(10);
        Assert.True(float.IsFinite(rig.Root.Transform.Position.Length()));
    }

    [Fact]
    public void A_moving_platform_carries_the_character_standing_on_it()
    {
        var rig = new RifleRig();
        var lift = rig.World.CreateObject("Lift");
        lift.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(4f, 1f, 4f);
        // The box is 1 high, so its top lies at y = 10. The root rests about 1 above its ground,
        // so 11 sets the character down on the lift.
        lift.Transform.Position = new Vector3(0f, 9.5f, 0f);
        rig.Root.Transform.Position = new Vector3(0f, 11f, 0f);
        rig.Step(10);
        Assert.Equal(lift.Transform, rig.Motor.platform.activePlatform);

        for (var i = 0; i < 64; i++)
        {
            // 1/64 a frame for 64 frames moves the lift by 1 unit in one second, which is the
            // platform speed of 1 expected below. The character may trail by up to 0.1.
            lift.Transform.Position += new Vector3(1f / 64f, 0f, 0f);
            rig.Step();
        }
        Assert.True(rig.Root.Transform.Position.X > 0.9f, $"left behind at {rig.Root.Transform.Position}");
        Assert.Equal(1f, rig.Motor.platform.platformVelocity.X, 2);
    }

    [Fact]
    public void On_a_slope_too_steep_to_stand_on_the_character_slides_down_at_up_to_15()
    {
        var rig = new RifleRig();
        var slope = rig.World.CreateObject("Slope");
        slope.Transform.Rotation = Rotations.Euler(60f, 0f, 0f); // its top falls away toward +z, 15 degrees past the limit
        slope.Transform.Position = new Vector3(0f, 20f, 0f);
        slope.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(20f, 1f, 60f);
        rig.Root.Transform.Position = new Vector3(0f, 24f, 0f);
        var top = 0f;
        var slid = false;
        for (var i = 0; i < 120; i++)
        {
            rig.Step();
            var horizontal = new Vector3(rig.Motor.motion.velocity.X, 0f, rig.Motor.motion.velocity.Z).Length();
            top = MathF.Max(top, horizontal);
            // Must hold within one frame: on the ground, too steep, and moving at more than 1.
            // Being thrown clear of the slope does not count as sliding.
            slid |= rig.Motor.grounded && rig.Motor.TooSteep() && horizontal > 1f;
        }
        Assert.True(slid, "the character never slid");
        // The extra 0.01 allows for float rounding in the limit of 15.
        Assert.True(top <= 15.01f, $"slid at {top}");
    }

    [Fact]
    public void Without_control_the_input_is_dropped()
    {
        var rig = new RifleRig();
        rig.Motor.controlEnabled = false;
        rig.Step();
        for (var i = 0; i < 30; i++)
        {
            rig.Controller.Move(new Vector3(0f, 0f, 1f));
            rig.Controller.SetJump(true);
            rig.Step();
        }
        // Being grounded speaks for the dropped jump, and the unchanged Z below for the dropped
        // walk.
        Assert.True(rig.Motor.grounded);
        Assert.True(MathF.Abs(rig.Root.Transform.Position.Z) < 1e-3f);
    }

    [Theory]
    [InlineData(-90f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(90f, 0f)]
    [InlineData(120f, 0f)]
    public void The_slope_speed_curve_runs_from_full_speed_downhill_to_none_straight_up(float degrees, float factor)
    {
        var rig = new RifleRig();
        // Halfway between level and straight up gives half speed, and angles beyond the ends keep
        // the end value, so 120 degrees still gives 0.
        Assert.Equal(factor, rig.Motor.slopeSpeedCurve.Evaluate(degrees), 5);
    }
}
