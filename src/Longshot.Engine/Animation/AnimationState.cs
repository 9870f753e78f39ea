namespace Longshot.Engine.Animations;

/// <summary>
/// The playing state of one clip inside an <see cref="Animation"/>: where it is, how fast it runs and how much it
/// counts in the blended pose. A state is playing while <see cref="Enabled"/>; stopping it rewinds it.
/// </summary>
public sealed class AnimationState
{
    private float _weight;

    internal AnimationState(AnimationClip clip, string name)
    {
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Length => Clip.Length;

    /// <summary>Seconds played; with Loop, PingPong and ClampForever it keeps growing past the length.</summary>
    public float Time { get; set; }

    /// <summary>Time as a fraction of the length (0 for a clip of no length).</summary>
    public float NormalizedTime
    {
        get => Clip.Length > 0f ? Time / Clip.Length : 0f;
        set => Time = value * Clip.Length;
    }

    /// <summary>Multiplies the scaled frame delta; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Share of the blended pose; setting it ends a fade in progress.</summary>
    public float Weight
    {
        get => _weight;
        set
        {
            _weight = Math.Max(0f, value);
            Fading = false;
        }
    }

    /// <summary>Playing: the state advances and counts in the pose. Turning it off pauses it where it is.</summary>
    public bool Enabled { get; set; }

    public WrapMode WrapMode { get; set; }

    /// <summary>Play and cross-fade in the default mode stop only the states of the same layer.</summary>
    public int Layer { get; set; }

    // ---- Run-time bookkeeping of the owning animation. ----

    internal bool Fading;
    internal float FadeTarget;
    internal float FadeSpeed;
    internal bool PassCompleted;
    internal bool FinishedOnce;

    /// <summary>For each curve of the clip, the index of its bone in the owner's bone table, or -1 when missing.</summary>
    internal int[] BoneIndex = [];

    internal void SetWeightForFade(float weight) => _weight = weight;

    internal void StartFade(float target, float fadeLength)
    {
        Fading = true;
        FadeTarget = target;
        FadeSpeed = 1f / fadeLength;
    }

    internal void Rewind()
    {
        Enabled = false;
        Time = 0f;
        _weight = 0f;
        Fading = false;
        PassCompleted = false;
        FinishedOnce = false;
    }

    public override string ToString() =>
        $"AnimationState '{Name}' time {Time:0.###}/{Length:0.###} weight {Weight:0.##}{(Enabled ? " playing" : "")}";
}
