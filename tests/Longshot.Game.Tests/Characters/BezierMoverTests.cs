/*
 * Checks how a BezierMover follows a closed path of waypoints, both as a pure curve and frame by
 * frame. The path parameter counts segments, so on the four-point square 1.5 is the middle of the
 * second side and 4 is the start again. Evaluation tests read the curve through PathScene.Evaluate
 * without stepping. Stepping tests add a follower, run frames, then compare pathPosition and the
 * object's position with that same curve. A frame lasts 1/64 s, so a speed of 64 asks for a move
 * of one unit.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Characters;

namespace Longshot.Game.Tests.Characters;

public class BezierMoverTests
{
    // The expected points are given to four decimals, so they can be off by half a unit in the last place.
    private const float FourDecimals = 6e-5f;

    // The search settles the parameter to 2^-15 of a segment; on these paths a parameter unit moves the point at
    // most about 15 units, so positions found by stepping are good to a few thousandths.
    private const float StepPrecision = 2e-3f;

    // Single-precision rounding in the curve sum for coordinates around 10.
    private const float Rounding = 1e-5f;

    /// <summary>
    /// About 3.05e-5, one unit of the search's resolution. Being a power of two it is exact in a
    /// float, so the tests can compare sums and differences of it with strict equality.
    /// </summary>
    private static readonly float SmallestRise = MathF.Pow(2f, -15f);

    /// <summary>
    /// 4.5 is one lap of four segments past 0.5 and must give the same point. At 0.5 the z value is
    /// 3/4 of a handle's z offset, 0.75 * 0.7071 = 0.5303, which shows that a follower left at its
    /// default has handles one unit long.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 5f, 0f, -0.5303f)]
    [InlineData(0.25f, 1.7614f, 0f, -0.3977f)]
    [InlineData(1f, 10f, 0f, 0f)]
    [InlineData(4.5f, 5f, 0f, -0.5303f)]
    [InlineData(2f, 10f, 0f, 10f)]
    public void Square_path_points(float u, float x, float y, float z)
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower();

        VectorAssert.Near(new Vector3(x, y, z), scene.Evaluate(mover, u), FourDecimals);
    }

    [Fact]
    public void The_curve_is_smooth_through_a_point()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower();
        // Small enough for each difference to approximate the tangent on its own side of the
        // point, yet large enough that float rounding near 10 does not swamp the angle.
        const float h = 1e-3f;

        var before = scene.Evaluate(mover, 1f) - scene.Evaluate(mover, 1f - h);
        var after = scene.Evaluate(mover, 1f + h) - scene.Evaluate(mover, 1f);

        // The two one-sided differences agree to first order; the second-order term here is about 1e-5 of their size.
        Assert.True(Vectors.Angle(before, after) < 1f, $"kink of {Vectors.Angle(before, after)} degrees at the point");
    }

    [Fact]
    public void Tangent_length_sets_the_handles_in_world_units()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower();
        // Handles run parallel to the line between a point's two neighbours, here a diagonal of
        // the square. A two-unit handle therefore has a z offset of 2 * sqrt(0.5) = 1.414, which
        // puts the middle of the curve at z = -1.061.
        mover.tangentLength = 2f;

        // At the middle of the first segment the handles pull the curve out by 3/4 of their offset from the chord.
        VectorAssert.Near(new Vector3(5f, 0f, -0.75f * 2f * MathF.Sqrt(0.5f)), scene.Evaluate(mover, 0.5f), Rounding);
    }

    /// <summary>
    /// With two points, both neighbours of a point are the same other point, so there is no tangent
    /// direction and the handles collapse onto the ends. The cubic then stays on the chord with
    /// weight 3f^2 - 2f^3: f = 0.25 gives 0.156. Parameters from 1 to 2 run the closing segment
    /// back to the first point.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void Two_point_path_runs_straight_there_and_back_eased(float f)
    {
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(8, 0, 4);
        var scene = new PathScene([a, b]);
        var mover = scene.AddFollower();
        var eased = 3f * f * f - 2f * f * f * f;

        VectorAssert.Near(a + (b - a) * eased, scene.Evaluate(mover, f), Rounding);
        VectorAssert.Near(b + (a - b) * eased, scene.Evaluate(mover, 1f + f), Rounding);
    }

    /// <summary>
    /// The follower starts 3.74 units away and could cover only 5/64 of a unit a frame, so being
    /// exactly on the point after three frames means it is placed there rather than moved at its
    /// speed. One point gives no direction of travel, so the rotation set beforehand has to
    /// survive.
    /// </summary>
    [Fact]
    public void One_point_path_holds_the_follower_on_it_and_keeps_its_heading()
    {
        var point = new Vector3(3, 1, 2);
        var scene = new PathScene([point]);
        var mover = scene.AddFollower(speed: 5f, start: Vector3.Zero);
        var heading = Rotations.Euler(0f, 90f, 0f);
        mover.Transform.Rotation = heading;

        scene.Step(3);

        Assert.Equal(point, mover.Transform.Position);
        Assert.True(Rotations.Angle(heading, mover.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void CubicBezier_clamps_its_parameter()
    {
        var p0 = new Vector3(1, 2, 3);
        var p3 = new Vector3(7, 0, -2);

        // Outside 0 to 1 the result is exactly an end point, whatever the handles are, so strict
        // equality holds.
        Assert.Equal(p0, BezierMover.CubicBezier(p0, Vector3.One, Vector3.UnitX, p3, -0.5f));
        Assert.Equal(p3, BezierMover.CubicBezier(p0, Vector3.One, Vector3.UnitX, p3, 1.5f));
        // At 0.5 the weights are 1/8, 3/8, 3/8 and 1/8, so x = (0 + 3 * 2 + 3 * 4 + 4) / 8 = 2.75.
        VectorAssert.Near(new Vector3(2.75f, 0.75f, 0.25f),
            BezierMover.CubicBezier(new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(4, 2, 0), new Vector3(4, 0, 2), 0.5f),
            Rounding);
    }

    [Fact]
    public void A_step_of_one_from_the_start()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower(speed: 64f);

        scene.Step();

        // The expected value is 5527 steps of 2^-15, which a float holds exactly. A change to the
        // search's depth or bounds can shift it.
        Assert.Equal(0.16867065f, mover.pathPosition);
        Assert.Equal(scene.Evaluate(mover, mover.pathPosition), mover.Transform.Position);
        // The unit is measured straight from the origin, where the follower began, not along the
        // curve.
        Assert.Equal(1f, mover.Transform.Position.Length(), StepPrecision);
    }

    [Fact]
    public void Faces_along_the_curve()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower(speed: 64f);

        scene.Step();

        // The tight tolerance ties the heading to the chord toward a point 0.001 further along.
        // The true tangent differs from that chord by roughly 5e-4 of a radian here, so swapping
        // one for the other would fail.
        var ahead = scene.Evaluate(mover, mover.pathPosition + 0.001f) - mover.Transform.Position;
        // The forward comes back through a quaternion, good to about 1e-6 of a radian.
        VectorAssert.Near(Vector3.Normalize(ahead), mover.Transform.Forward, 1e-5f);
        Assert.True(mover.Transform.Forward.Z < 0f, "the first segment bows out toward -z before turning back");
    }

    [Fact]
    public void Speed_zero_still_creeps_by_the_smallest_rise()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower(speed: 0f);

        scene.Step();
        Assert.Equal(SmallestRise, mover.pathPosition);
        scene.Step();
        Assert.Equal(2f * SmallestRise, mover.pathPosition);
    }

    /// <summary>
    /// The request is 1e6 / 64 = 15625 units, far more than the path holds. One frame can raise the
    /// parameter by no more than 1 - 2^-15, so the follower stops just before the second point
    /// instead of skipping segments.
    /// </summary>
    [Fact]
    public void A_huge_step_ends_just_short_of_one_segment()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower(speed: 1e6f);

        scene.Step();

        Assert.Equal(1f - SmallestRise, mover.pathPosition);
        VectorAssert.Near(new Vector3(10, 0, 0), mover.Transform.Position, StepPrecision);
    }

    [Fact]
    public void A_far_parameter_is_brought_back_by_whole_laps_and_the_step_is_the_same()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower(speed: 64f);
        // 5000 is 1250 laps of four segments, so it stands for the start point, where the object
        // is. Floats near 5000 are about 4.9e-4 apart, too coarse for the search's steps, so the
        // exact result below needs the laps taken off first.
        mover.pathPosition = 5000f;

        scene.Step();

        Assert.Equal(0.16867065f, mover.pathPosition);
        Assert.Equal(0, scene.World.Log.ErrorCount);
    }

    [Fact]
    public void Below_1024_the_parameter_keeps_growing_unwrapped()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower(speed: 64f);
        // 1000 is 250 whole laps, the start point again, but it lies below the wrapping limit, so
        // the laps stay in the result.
        mover.pathPosition = 1000f;

        scene.Step();

        // Floats near 1000 are 6.1e-5 apart, so the same step lands within one of those of the step from 0.
        Assert.Equal(1000.16867065f, mover.pathPosition, 7e-5f);
    }

    [Fact]
    public void A_long_run_stays_on_the_curve_past_1024()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower(speed: 1e6f);

        // Each frame raises the parameter by just under 1, so without wrapping this run would end
        // near 1100. Strict equality below shows that position and parameter still agree after the
        // wrap.
        scene.Step(1100);

        Assert.InRange(mover.pathPosition, 0f, 1024f);
        Assert.Equal(scene.Evaluate(mover, mover.pathPosition), mover.Transform.Position);
        Assert.Equal(0, scene.World.Log.ErrorCount);
    }

    [Fact]
    public void A_negative_parameter_is_brought_into_range()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower(speed: 0f, start: new Vector3(0, 0, 10));
        // One segment before the start is 3 on a four-point path. The follower is placed at that
        // point, (0, 0, 10), so object and parameter agree, and speed 0 adds only the smallest
        // rise.
        mover.pathPosition = -1f;

        scene.Step();

        Assert.Equal(3f + SmallestRise, mover.pathPosition);
        Assert.Equal(0, scene.World.Log.ErrorCount);
    }

    /// <summary>
    /// The reversed list begins at the square's last point, so u there matches 3 - u on the forward
    /// path. For 3.5 that is -0.5, so evaluation must also accept a negative parameter and wrap it
    /// to 3.5.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1.6f)]
    [InlineData(3.5f)]
    public void Reverse_order_runs_the_same_curve_the_other_way(float u)
    {
        var forward = new PathScene(PathScene.Square);
        var reversed = new PathScene(PathScene.Square, reverseOrder: true);
        var forwardMover = forward.AddFollower();
        var reversedMover = reversed.AddFollower();

        VectorAssert.Near(forward.Evaluate(forwardMover, 3f - u), reversed.Evaluate(reversedMover, u), Rounding);
    }

    [Fact]
    public void Reverse_order_starts_from_the_last_listed_point()
    {
        var reversed = new PathScene(PathScene.Square, reverseOrder: true);
        var mover = reversed.AddFollower(speed: 64f);

        // AddFollower starts at waypoints[0], so this shows that reversing reorders the list
        // itself.
        Assert.Equal(new Vector3(0, 0, 10), mover.Transform.Position);
        reversed.Step();

        // The last point's neighbours are (10, 0, 10) ahead and the origin behind: the first step heads +x.
        Assert.True(mover.Transform.Position.X > 0.9f, $"moved to {mover.Transform.Position}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(7f)]
    public void Each_frame_moves_speed_times_delta_in_a_straight_line(float speed)
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower(speed);
        scene.Step(20);
        var before = mover.Transform.Position;

        scene.Step();

        Assert.Equal(speed * PathScene.Frame, Vector3.Distance(before, mover.Transform.Position), StepPrecision);
    }

    [Fact]
    public void Speed_set_at_run_time_takes_effect_at_the_next_frame()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower(speed: 1f);
        scene.Step(5);
        // The next move must be 6/64 = 0.094 units; a speed remembered from the start would give
        // 1/64 = 0.016.
        mover.speed = 6f;
        var before = mover.Transform.Position;

        scene.Step();

        Assert.Equal(6f * PathScene.Frame, Vector3.Distance(before, mover.Transform.Position), StepPrecision);
    }

    [Fact]
    public void A_switched_off_follower_keeps_its_place_and_resumes_from_where_its_object_is()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower(speed: 64f);
        scene.Step(3);
        var parameter = mover.pathPosition;
        var place = mover.Transform.Position;

        mover.Enabled = false;
        scene.Step(10);
        Assert.Equal(parameter, mover.pathPosition);
        Assert.Equal(place, mover.Transform.Position);

        // The push lifts the object 0.5 off the flat curve, and the next step is measured from
        // there. With 0.5 of the one-unit move vertical, sqrt(0.75) = 0.87 is left along the
        // ground, and the follower lands back on the curve.
        var pushed = place + new Vector3(0, 0.5f, 0);
        mover.Transform.Position = pushed;
        mover.Enabled = true;
        scene.Step();

        Assert.True(mover.pathPosition > parameter);
        Assert.Equal(1f, Vector3.Distance(pushed, mover.Transform.Position), StepPrecision);
        Assert.Equal(scene.Evaluate(mover, mover.pathPosition), mover.Transform.Position);
    }

    [Fact]
    public void A_point_moved_during_play_bends_the_curve_at_once()
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower();
        var before = scene.Evaluate(mover, 1.5f);

        // No frame is stepped after this, so evaluation must read the waypoint's current position
        // rather than a stored curve.
        scene.Path.waypoints[2].Position = new Vector3(20, 0, 10);

        Assert.NotEqual(before, scene.Evaluate(mover, 1.5f));
        VectorAssert.Near(new Vector3(20, 0, 10), scene.Evaluate(mover, 2f), Rounding);
    }

    /// <summary>
    /// Each name selects a case in the switch below. A name without a case would leave the path
    /// usable, so the follower would move and the test would fail.
    /// </summary>
    public static TheoryData<string> Faults => ["no path object", "no path component", "no points", "a point destroyed"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void Without_a_usable_path_the_follower_stays_put(string fault)
    {
        var scene = new PathScene(PathScene.Square);
        var mover = scene.AddFollower(speed: 64f, start: new Vector3(1, 2, 3));
        switch (fault)
        {
            case "no path object":
                mover.pathObject = null;
                break;
            case "no path component":
                mover.pathObject = scene.World.CreateObject("Bare");
                break;
            case "no points":
                scene.Path.waypoints.Clear();
                break;
            case "a point destroyed":
                // One missing point makes the whole path unusable, even though three remain.
                scene.World.DestroyImmediate(scene.Path.waypoints[1].GameObject);
                break;
        }

        scene.Step(3);

        Assert.Equal(new Vector3(1, 2, 3), mover.Transform.Position);
        Assert.Equal(0f, mover.pathPosition);
        Assert.False(mover.EvaluatePath(0.5f, out _));
        Assert.Equal(0, scene.World.Log.ErrorCount);
    }

    [Fact]
    public void Followers_on_one_path_are_independent()
    {
        var shared = new PathScene(PathScene.Square);
        var slow = shared.AddFollower(speed: 1f);
        var fast = shared.AddFollower(speed: 4f);
        var alone = new PathScene(PathScene.Square);
        var loneFast = alone.AddFollower(speed: 4f);

        shared.Step(10);
        alone.Step(10);

        // Strict equality with a follower alone in its own world shows that the slow one has no
        // influence on the fast one.
        Assert.Equal(loneFast.pathPosition, fast.pathPosition);
        Assert.True(slow.pathPosition < fast.pathPosition, $"slow {slow.pathPosition}, fast {fast.pathPosition}");
    }
}
