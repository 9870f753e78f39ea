namespace Longshot.Engine.Animations;

/// <summary>
/// A named, immutable set of keyframed bone curves: content loaded once and shared by every animation that plays
/// it. <see cref="Name"/> is the name the clip is played by; the library finds it by its asset name (file name).
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, WrapMode wrapMode, IReadOnlyList<BoneCurve> curves, string? assetName = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (!float.IsFinite(length) || length < 0f)
            throw new ArgumentException($"Clip '{name}': length {length} must be 0 or more.", nameof(length));
        Name = name;
        AssetName = assetName ?? name;
        Length = length;
        WrapMode = wrapMode;
        Curves = curves.ToArray();
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in Curves)
            if (!paths.Add(c.Path)) throw new ArgumentException($"Clip '{name}': bone '{c.Path}' is listed twice.");
    }

    public string Name { get; }

    /// <summary>The name scene files use for this clip (its file name without extension).</summary>
    public string AssetName { get; }

    public float Length { get; }

    public WrapMode WrapMode { get; }

    public BoneCurve[] Curves { get; }

    /// <summary>Folds a playing time into the clip's own time range according to a wrap mode.</summary>
    public static float WrapTime(float time, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        switch (mode)
        {
            case WrapMode.Loop:
                {
                    var t = time % length;
                    return t < 0f ? t + length : t;
                }
            case WrapMode.PingPong:
                {
                    var period = 2f * length;
                    var t = time % period;
                    if (t < 0f) t += period;
                    return t <= length ? t : period - t;
                }
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    public override string ToString() => $"AnimationClip '{Name}' ({Length:0.###} s, {WrapMode})";
}
