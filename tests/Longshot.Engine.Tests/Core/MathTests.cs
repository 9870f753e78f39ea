/*
 * Pins the numeric edge cases of the engine's math helpers: stepping, angle wrapping, clamping,
 * rounding, vector and quaternion functions, seeded random numbers and the limits on the time
 * settings. The tests share no state; each calls the helpers directly and compares against
 * hand-worked values. Exact equality is used where the arithmetic allows it, and a tolerance where
 * trigonometry or normalising is involved.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public class MathTests
{
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 10f, 10f)]
    [InlineData(9.5f, 10f, 3f, 10f)]   // lands exactly when the step reaches
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_steps_and_lands(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step));

    /// <summary>
    /// The raw difference is brought into a half turn either way: 10 to 350 is 340, less 360 gives
    /// -20. An exact half turn comes out as +180, also from 540.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float a, float b, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(a, b), 4);

    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    public void Lerp_clamps_t(float a, float b, float t, float expected) => Assert.Equal(expected, Mathf.Lerp(a, b, t));

    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(-2.5f, -3)]
    [InlineData(2.4f, 2)]
    public void RoundToInt_rounds_half_away_from_zero(float v, int expected) => Assert.Equal(expected, Mathf.RoundToInt(v));

    [Fact]
    public void Normalized_returns_zero_at_or_below_the_threshold()
    {
        // The cutoff is pinned from both sides: length 1e-5 still gives zero, while 2e-5 already
        // gives a full unit vector.
        Assert.Equal(Vector3.Zero, new Vector3(1e-5f, 0, 0).Normalized());
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized());
        Assert.Equal(Vectors.Right, new Vector3(2e-5f, 0, 0).Normalized());
    }

    [Fact]
    public void Clamp_magnitude_and_project()
    {
        // The vector has length 5, so a limit of 2 rescales it to (1.2, 1.6, 0); a limit of 6
        // leaves it untouched.
        Assert.Equal(new Vector3(3, 4, 0) / 5f * 2f, Vectors.ClampMagnitude(new Vector3(3, 4, 0), 2f));
        Assert.Equal(new Vector3(3, 4, 0), Vectors.ClampMagnitude(new Vector3(3, 4, 0), 6f));
        Assert.Equal(new Vector3(3, 0, 0), Vectors.Project(new Vector3(3, 4, 0), new Vector3(5, 0, 0)));
        Assert.Equal(Vector3.Zero, Vectors.Project(new Vector3(3, 4, 0), Vector3.Zero));
    }

    [Fact]
    public void Rotation_lerp_takes_the_shorter_arc()
    {
        var a = Rotations.Euler(0, 350, 0);
        var b = Rotations.Euler(0, 10, 0);
        var mid = Rotations.Lerp(a, b, 0.5f);
        Assert.True(Rotations.Angle(Quaternion.Identity, mid) < 0.01f);
        // A quaternion and its negation are the same rotation, so the blend must give the same
        // midpoint for -b; blending the raw components would go the long way round.
        var negated = Rotations.Lerp(a, -b, 0.5f);
        Assert.True(Rotations.Angle(Quaternion.Identity, negated) < 0.01f);
    }

    [Fact]
    public void Angle_axis_and_look_rotation_agree()
    {
        var q = Rotations.AngleAxis(90f, Vectors.Up);
        var look = Rotations.LookRotation(Vectors.Right);
        Assert.True(Rotations.Angle(q, look) < 0.01f);
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
        // Looking along up leaves the roll undetermined, so only the resulting forward direction
        // is compared.
        var up = Rotations.LookRotation(Vectors.Up);
        Assert.True(Vector3.Distance(Vectors.Up, up.Rotate(Vectors.Forward)) < 1e-4f);
    }

    [Fact]
    public void Random_ranges_are_half_open_and_empty_ranges_give_the_lower_bound()
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(random.Range(0, 3));
        // Equality with the sorted set shows both that each value below the upper bound turns up
        // and that 3 itself does not.
        Assert.Equal([0, 1, 2], seen.Order());
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
        for (var i = 0; i < 200; i++)
        {
            Assert.True(random.InsideUnitSphere.LengthSquared() <= 1f);
            Assert.Equal(1f, random.Rotation.Length(), 4);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (var i = 0; i < 10; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }

    [Fact]
    public void Time_scale_and_physics_step_guard_their_ranges()
    {
        var time = new GameTime();
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = -1f);
        time.TimeScale = 0f;
        time.FixedDeltaTime = 0f;
        // Setting zero does not throw, unlike the negative time scale, but the value read back
        // must stay positive.
        Assert.True(time.FixedDeltaTime > 0f);
    }
}
