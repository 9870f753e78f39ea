/*
 * Pins the conventions of rotations and transforms: axis directions, Euler order, parent and child
 * poses, and the version number that tells when a world pose may have changed. Rotation cases go
 * through the static helpers, while hierarchy cases build objects in a fresh world and move or
 * reparent them. Expected positions are worked by hand and compared per axis through Near, because
 * quaternion arithmetic does not land on exact values.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public class TransformTests
{
    // Single-precision trig through quaternions keeps about five decimals.
    private const int Digits = 4;

    /// <summary>
    /// Compares axis by axis, so a failure names the numbers of the axis that is off.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Digits);
        Assert.Equal(expected.Y, actual.Y, Digits);
        Assert.Equal(expected.Z, actual.Z, Digits);
    }

    /// <summary>
    /// Expected vectors follow from yaw after pitch: for pitch 30 and yaw 90, forward first dips to
    /// (0, -0.5, 0.866), then yaw swings its z part onto x, giving (0.866, -0.5, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]      // positive yaw turns right
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]     // positive pitch looks down
    [InlineData(-30, 0, 0, 0, 0.5, 0.8660254)]
    [InlineData(30, 90, 0, 0.8660254, -0.5, 0)] // pitch applies inside yaw
    [InlineData(0, 0, 90, 0, 0, 1)]      // roll leaves forward alone
    public void Euler_angles_turn_forward_as_documented(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Rotations.Euler(x, y, z).Rotate(Vectors.Forward));

    [Fact]
    public void Roll_turns_right_toward_up()
    {
        Near(Vectors.Up, Rotations.Euler(0, 0, 90).Rotate(Vectors.Right));
    }

    /// <summary>
    /// Each pitch here lies within 90 degrees of level once wrapped (300 is -60), so the same three
    /// numbers can be expected back and not another triple for the same rotation.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 0, 0)]
    [InlineData(45, 270, 5)]
    [InlineData(0, 359, 0)]
    [InlineData(80, 180, 0)]
    [InlineData(300, 120, 200)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // The upper bound sits just under 360, so a tiny negative angle must not be wrapped to 360
        // itself.
        foreach (var c in new[] { back.X, back.Y, back.Z }) Assert.InRange(c, 0f, 359.9999f);
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.01f);
        Near(new Vector3(x, y, z), back);
    }

    [Theory]
    [InlineData(-10, 0, 0, 350, 0, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    public void Negative_and_large_angles_wrap(float x, float y, float z, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Rotations.ToEuler(Rotations.Euler(x, y, z)));

    [Fact]
    public void Straight_down_reads_back_without_nan()
    {
        // At pitch 90, yaw and roll turn about the same line and cannot be told apart; the
        // read-back is expected to put the whole 30 degrees into yaw. Rounding near the pole is
        // coarser, hence two decimals.
        var back = Rotations.ToEuler(Rotations.Euler(90, 30, 0));
        Assert.Equal(90f, back.X, 2);
        Assert.Equal(30f, back.Y, 2);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_children_follow_their_parent()
    {
        var world = new GameWorld();
        var parent = world.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("child").Transform;
        child.Position = new Vector3(10, 0, 5);
        child.Rotation = Rotations.Euler(0, 45, 0);

        // The default call keeps the world pose, so the local values must be recomputed from the
        // parent's position, rotation and scale.
        child.SetParent(parent);

        Near(new Vector3(10, 0, 5), child.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 45, 0), child.Rotation) < 0.01f);
        Near(new Vector3(-2.5f, 0, 0), child.LocalPosition); // 5 forward in the world is 2.5 to the parent's left at scale 2
        // A world scale of 1 under a parent scaled by 2 needs a local scale of 0.5.
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);

        parent.Position += new Vector3(0, 1, 0);
        Near(new Vector3(10, 1, 5), child.Position);

        // Here the local values are kept instead, so without a parent the local (-2.5, 0, 0)
        // becomes the world position and the child jumps.
        child.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-2.5f, 0, 0), child.Position);
    }

    [Fact]
    public void Points_and_directions_transform_both_ways()
    {
        var world = new GameWorld();
        var t = world.CreateObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.Rotation = Rotations.Euler(0, 90, 0);
        t.LocalScale = new Vector3(2, 1, 1);

        // Yaw 90 turns local forward to world +x, so 2 units backward move x from 1 to -1; z has
        // scale 1.
        Near(new Vector3(-1, 2, 3), t.TransformPoint(new Vector3(0, 0, -2)));
        Near(new Vector3(1, 2, 5), t.TransformPoint(new Vector3(-1, 0, 0))); // local x is scaled by 2 and points to world -z
        Near(new Vector3(3, 2, 3), t.TransformPoint(new Vector3(0, 0, 2)));
        // The inverse must undo scale, rotation and offset in the reverse order for the round trip
        // to return the same point.
        Near(new Vector3(1, 2, 1), t.TransformPoint(t.InverseTransformPoint(new Vector3(1, 2, 1))));
        // Directions ignore position and scale: forward stays unit length although the transform
        // is moved and stretched.
        Near(Vectors.Right, t.TransformDirection(Vectors.Forward));
        Near(Vectors.Forward, t.InverseTransformDirection(Vectors.Right));
        Near(Vectors.Right, t.Forward);
        Near(Vectors.Back, t.Right);
    }

    [Fact]
    public void Look_at_and_set_forward_keep_the_rotation_on_a_zero_vector()
    {
        var world = new GameWorld();
        var t = world.CreateObject("t").Transform;
        t.Rotation = Rotations.Euler(0, 30, 0);
        var before = t.Rotation;
        // Looking at its own position gives a zero direction, and the last of the three calls uses
        // a length of 1e-6, too short to count. The rotation must stay exactly equal, so no
        // tolerance is used.
        t.LookAt(t.Position);
        t.Forward = Vector3.Zero;
        t.SetForward(new Vector3(0, 1e-6f, 0));
        Assert.Equal(before, t.Rotation);

        t.LookAt(new Vector3(0, 0, -10));
        Near(Vectors.Back, t.Forward);
        // Straight up is parallel to the usual up reference and must still give a valid rotation.
        t.Forward = Vectors.Up;
        Near(Vectors.Up, t.Forward);
    }

    [Fact]
    public void Version_moves_when_an_ancestor_moves()
    {
        var world = new GameWorld();
        var parent = world.CreateObject("p").Transform;
        var child = world.CreateObject("c", parent).Transform;
        // A child's version covers its ancestors too, so callers can compare it to notice a moved
        // parent without reading the pose.
        var before = child.Version;
        parent.LocalPosition = Vectors.Up;
        Assert.NotEqual(before, child.Version);
    }

    [Fact]
    public void Version_moves_for_every_descendant_each_time_and_after_reparenting()
    {
        var world = new GameWorld();
        var root = world.CreateObject("r").Transform;
        var child = world.CreateObject("c", root).Transform;
        var grandchild = world.CreateObject("g", child).Transform;
        var seen = grandchild.Version;
        root.LocalPosition = Vectors.Up;
        Assert.NotEqual(seen, grandchild.Version);
        seen = grandchild.Version;
        root.LocalPosition = Vectors.Right; // the subtree is still dirty: the version moves all the same
        Assert.NotEqual(seen, grandchild.Version);
        // Child and grandchild have no local offset, so the grandchild sits exactly where the
        // root's last move put it.
        Assert.Equal(Vectors.Right, grandchild.Position);

        var other = world.CreateObject("o").Transform;
        seen = grandchild.Version;
        grandchild.SetParent(other, worldPositionStays: false);
        // The number must rise, not merely differ, even though the new parent was only just
        // created; otherwise an older remembered value could match again.
        Assert.True(grandchild.Version > seen);
        Assert.Equal(Vector3.Zero, grandchild.Position);
    }

    [Fact]
    public void A_parent_cycle_is_refused()
    {
        var world = new GameWorld();
        var a = world.CreateObject("a").Transform;
        var b = world.CreateObject("b", a).Transform;
        // b already hangs under a, so this would close a loop and any walk up the parents would
        // not end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
