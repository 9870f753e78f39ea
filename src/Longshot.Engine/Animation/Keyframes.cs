using System.Numerics;

namespace Longshot.Engine.Animations;

public readonly record struct VectorKey(float Time, Vector3 Value) : ITimedKey;

public readonly record struct RotationKey(float Time, Quaternion Value) : ITimedKey;

/// <summary>A key of a curve, found by its time.</summary>
public interface ITimedKey
{
    float Time { get; }
}

/// <summary>
/// The keyframes of one bone (a child path below the animated object; "" is the object itself). Each channel may be
/// empty, and an empty channel leaves that part of the bone's pose alone.
/// </summary>
public sealed class BoneCurve
{
    public BoneCurve(string path, VectorKey[]? position = null, RotationKey[]? rotation = null, VectorKey[]? scale = null)
    {
        Path = path;
        Position = position ?? [];
        Rotation = AlignHemispheres(rotation ?? []);
        Scale = scale ?? [];
        Validate(Position.Select(k => k.Time), "position");
        Validate(Rotation.Select(k => k.Time), "rotation");
        Validate(Scale.Select(k => k.Time), "scale");
    }

    public string Path { get; }

    public VectorKey[] Position { get; }

    public RotationKey[] Rotation { get; }

    public VectorKey[] Scale { get; }

    public float LastKeyTime => MathF.Max(
        Position.Length > 0 ? Position[^1].Time : 0f,
        MathF.Max(Rotation.Length > 0 ? Rotation[^1].Time : 0f, Scale.Length > 0 ? Scale[^1].Time : 0f));

    public static Vector3 Sample(VectorKey[] keys, float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        var i = FindSegment(keys.AsSpan(), time);
        var a = keys[i];
        var b = keys[i + 1];
        return Vector3.Lerp(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
    }

    public static Quaternion Sample(RotationKey[] keys, float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        var i = FindSegment(keys.AsSpan(), time);
        var a = keys[i];
        var b = keys[i + 1];
        // Neighbouring keys share a hemisphere (see AlignHemispheres), so this is the shorter arc.
        return Quaternion.Normalize(Quaternion.Slerp(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time)));
    }

    // The last key at or before the time, by halving; the struct constraint keeps it free of boxing.
    private static int FindSegment<TKey>(ReadOnlySpan<TKey> keys, float time) where TKey : struct, ITimedKey
    {
        int lo = 0, hi = keys.Length - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static RotationKey[] AlignHemispheres(RotationKey[] keys)
    {
        var aligned = new RotationKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var q = Quaternion.Normalize(keys[i].Value);
            if (i > 0 && Quaternion.Dot(aligned[i - 1].Value, q) < 0f) q = -q;
            aligned[i] = new RotationKey(keys[i].Time, q);
        }
        return aligned;
    }

    private void Validate(IEnumerable<float> times, string channel)
    {
        var previous = float.NegativeInfinity;
        foreach (var t in times)
        {
            if (!float.IsFinite(t) || t < 0f)
                throw new ArgumentException($"Bone '{Path}': {channel} key time {t} must be 0 or more.");
            if (t <= previous)
                throw new ArgumentException($"Bone '{Path}': {channel} key times must rise ({previous} then {t}).");
            previous = t;
        }
    }
}
