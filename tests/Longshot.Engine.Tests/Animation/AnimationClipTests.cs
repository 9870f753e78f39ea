/*
 * Checks the clip maths without a world: folding time by wrap mode, sampling position and rotation
 * keys, and rejecting bad key times. The tests call AnimationClip.WrapTime and BoneCurve.Sample
 * directly, so a failure here points at the maths and not at playback.
 */
using System.Numerics;
using Longshot.Engine.Animations;

namespace Longshot.Engine.Tests.Animations;

public class AnimationClipTests
{
    /// <summary>
    /// The clip is 1 s long. Loop wraps negative time from the end, so -0.25 gives 0.75; PingPong
    /// runs backwards on its second pass, so 1.25 gives 2 - 1.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1.5f, 1.0f)]
    [InlineData(WrapMode.ClampForever, 3.25f, 1.0f)]
    [InlineData(WrapMode.ClampForever, -1f, 0f)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.Loop, 2.0f, 0f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 0.25f, 0.25f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    public void Wrap_modes_fold_time_into_the_clip(WrapMode mode, float time, float expected) =>
        Assert.Equal(expected, AnimationClip.WrapTime(time, 1f, mode), 5);

    [Fact]
    public void Positions_interpolate_linearly_between_keys()
    {
        VectorKey[] keys = [new(0f, Vector3.Zero), new(0.5f, new Vector3(2, 0, 0)), new(1f, new Vector3(2, 4, 0))];
        Assert.Equal(new Vector3(1, 0, 0), BoneCurve.Sample(keys, 0.25f));
        Assert.Equal(new Vector3(2, 2, 0), BoneCurve.Sample(keys, 0.75f));
        // Times outside the keys hold the nearest end key; nothing is extrapolated.
        Assert.Equal(new Vector3(2, 4, 0), BoneCurve.Sample(keys, 7f));
        Assert.Equal(Vector3.Zero, BoneCurve.Sample(keys, -1f));
    }

    [Fact]
    public void Rotations_take_the_shorter_arc()
    {
        // 350 to 10 degrees of yaw: halfway is 0, not 180.
        var curve = new BoneCurve("Bone", rotation: [new RotationKey(0f, Rotations.Euler(0, 350, 0)), new RotationKey(1f, Rotations.Euler(0, 10, 0))]);
        var middle = BoneCurve.Sample(curve.Rotation, 0.5f);
        Assert.True(Rotations.Angle(middle, Quaternion.Identity) < 0.01f, $"angle {Rotations.Angle(middle, Quaternion.Identity)}");
        var quarter = BoneCurve.Sample(curve.Rotation, 0.25f);
        // A quarter of the 20 degree arc is 5, and 350 + 5 = 355.
        Assert.Equal(355f, Rotations.ToEuler(quarter).Y, 2);
    }

    [Fact]
    public void Key_times_must_rise()
    {
        // Equal times are refused too, as both keys sit at 0.5.
        var e = Assert.Throws<ArgumentException>(() =>
            new BoneCurve("Arm", position: [new VectorKey(0.5f, Vector3.Zero), new VectorKey(0.5f, Vector3.One)]));
        Assert.Contains("Arm", e.Message);
    }
}
