/*
 * Stateless float helpers for clamping, blending, stepping and wrapping; the angle functions are
 * built on Repeat through DeltaAngle.
 */
namespace Longshot.Engine;

/// <summary>Scalar helpers in the forms gameplay code expects (angles in degrees).</summary>
public static class Mathf
{
    public const float Pi = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The smallest positive float, far too small to serve as a tolerance by itself.
    /// </summary>
    public const float Epsilon = 1.401298E-45f;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends give 0 instead of dividing by zero. Reversed ends work: from 10 to 0, the value
    /// 2.5 gives 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Moves toward the target by at most maxDelta, landing exactly on it when the step reaches.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // A negative maxDelta never passes this test, so it moves away from the target.
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    /// <summary>Wraps t into [0, length).</summary>
    public static float Repeat(float t, float length)
    {
        if (length <= 0f) return 0f;
        // Floor makes negatives wrap upwards: -30 with length 360 gives 330.
        var r = t - MathF.Floor(t / length) * length;
        // Rounding can turn a tiny negative t into length itself, which is outside the range.
        return r >= length ? 0f : r;
    }

    public static float PingPong(float t, float length)
    {
        if (length <= 0f) return 0f;
        t = Repeat(t, length * 2f);
        // With length 3, t = 5 gives 3 - |5 - 3| = 1, on the way back down.
        return length - MathF.Abs(t - length);
    }

    /// <summary>The shortest signed difference from current to target, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 becomes -20.
        var delta = Repeat(target - current, 360f);
        if (delta > 180f) delta -= 360f;
        return delta;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// The result is not wrapped: from 350 towards 10 it can reach 370.
    /// </summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta) =>
        MoveTowards(current, current + DeltaAngle(current, target), maxDelta);

    /// <summary>
    /// The tolerance scales with the larger magnitude, so near zero it is tiny: 0 and 1E-10 differ.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>Rounds half away from zero, as players expect of whole-number displays.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>
    /// Zero gives 1, unlike MathF.Sign, which gives 0.
    /// </summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;
}
