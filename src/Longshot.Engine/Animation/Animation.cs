using System.Numerics;

namespace Longshot.Engine.Animations;

/// <summary>
/// Plays named clips on this object's bones (child objects found by the clips' paths) and blends them. Time advances
/// in the animation phase of the frame by the scaled delta; while the component is disabled or its object inactive
/// the states stand still and keep their times. A clip name it does not hold is logged once and ignored.
/// </summary>
public sealed class Animation : Component, ICloneAware
{
    [SerializeField] private List<AnimationClip> clips = [];
    [SerializeField] private AnimationClip? clip;
    [SerializeField] private bool playAutomatically = true;
    [SerializeField] private AnimationCullingType cullingType = AnimationCullingType.BasedOnRenderers;

    private readonly List<AnimationState> _states = [];
    private readonly Dictionary<string, AnimationState> _byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AnimationState> _queue = [];
    private HashSet<string>? _reportedNames;
    private bool _built;

    // The bone table: every transform any clip drives, with this frame's weighted sums per channel.
    private readonly List<string> _bonePaths = [];
    private Transform?[] _bones = [];
    private Vector3[] _positionSum = [];
    private Quaternion[] _rotationSum = [];
    private Vector3[] _scaleSum = [];
    private float[] _positionWeight = [];
    private float[] _rotationWeight = [];
    private float[] _scaleWeight = [];

    /// <summary>The default clip: the one <see cref="Play()"/> plays and the one played automatically at start.</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (_built && value is not null && !_byName.ContainsKey(value.Name)) AddState(value, value.Name);
        }
    }

    public bool PlayAutomatically
    {
        get => playAutomatically;
        set => playAutomatically = value;
    }

    /// <summary>Stored for content; this engine animates whether or not anything is on screen.</summary>
    public AnimationCullingType CullingType
    {
        get => cullingType;
        set => cullingType = value;
    }

    public IReadOnlyList<AnimationState> States
    {
        get
        {
            EnsureBuilt();
            return _states;
        }
    }

    public int ClipCount => States.Count;

    /// <summary>True while any state is playing (fading out included).</summary>
    public bool IsPlayingAny
    {
        get
        {
            EnsureBuilt();
            foreach (var s in _states)
                if (s.Enabled) return true;
            return false;
        }
    }

    /// <summary>The state of a clip by name (case-insensitive), or null (logged once) when there is none.</summary>
    public AnimationState? this[string name] => Find(name, report: true);

    public bool HasClip(string name) => Find(name, report: false) is not null;

    /// <summary>Adds a clip, under its own name or another; a state of that name is replaced.</summary>
    public void AddClip(AnimationClip newClip, string? name = null)
    {
        EnsureBuilt();
        clips.Add(newClip);
        AddState(newClip, name ?? newClip.Name);
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer)
    {
        if (clip is null)
        {
            ReportOnce("(default clip)", "has no default clip to play");
            return false;
        }
        return Play(clip.Name, mode);
    }

    /// <summary>
    /// Plays a clip at full weight and stops the others of its layer (or all). A clip already playing is not rewound.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = Find(name, report: true);
        if (state is null) return false;
        StopOthers(state, mode);
        state.Enabled = true;
        state.Weight = 1f;
        return true;
    }

    /// <summary>
    /// Fades a clip in over <paramref name="fadeLength"/> seconds while the others of its layer (or all) fade out and
    /// stop. A clip already playing is not rewound.
    /// </summary>
    public void CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = Find(name, report: true);
        if (state is null) return;
        if (!(fadeLength > 0f))
        {
            Play(name, mode);
            return;
        }
        foreach (var other in _states)
        {
            if (other == state || !other.Enabled || (mode == PlayMode.StopSameLayer && other.Layer != state.Layer)) continue;
            other.StartFade(0f, fadeLength);
        }
        state.Enabled = true;
        state.StartFade(1f, fadeLength);
    }

    /// <summary>
    /// Plays a clip once every other clip of its layer has finished its current pass (or at once with
    /// <see cref="QueueMode.PlayNow"/>), from its start.
    /// </summary>
    public void PlayQueued(string name, QueueMode queue = QueueMode.CompleteOthers)
    {
        var state = Find(name, report: true);
        if (state is null) return;
        if (queue == QueueMode.PlayNow || !AnyOtherPlaying(state))
        {
            BeginQueued(state);
            return;
        }
        foreach (var s in _states)
            if (s.Layer == state.Layer) s.PassCompleted = false;
        if (!_queue.Contains(state)) _queue.Add(state);
    }

    /// <summary>Stops and rewinds every clip and forgets the queue.</summary>
    public void Stop()
    {
        EnsureBuilt();
        foreach (var s in _states) s.Rewind();
        _queue.Clear();
    }

    public void Stop(string name)
    {
        var state = Find(name, report: true);
        if (state is null) return;
        state.Rewind();
        _queue.Remove(state);
    }

    public bool IsPlaying(string name) => Find(name, report: true)?.Enabled == true;

    /// <summary>Looks the clips' bone paths up again (after bones were added or replaced).</summary>
    public void Rebind()
    {
        EnsureBuilt();
        _bonePaths.Clear();
        foreach (var s in _states) s.BoneIndex = BindCurves(s.Clip);
        ResizeBoneTable();
    }

    /// <summary>Sets the bones to a clip's pose at a time, without changing any state.</summary>
    public void SampleClip(string name, float time)
    {
        var state = Find(name, report: true);
        if (state is null) return;
        ClearSums();
        Accumulate(state, AnimationClip.WrapTime(time, state.Length, state.WrapMode), 1f);
        ApplySums();
    }

    protected internal override void OnEnable() => World.Animation.Register(this);

    protected internal override void OnDisable() => World.GetSystem<AnimationSystem>()?.Unregister(this);

    protected internal override void Start()
    {
        if (playAutomatically && clip is not null && !IsPlayingAny) Play();
    }

    // ---- The frame: advance every playing state, then write the blended pose. ----

    internal void Animate(float deltaTime)
    {
        EnsureBuilt();
        var anyPlaying = false;
        foreach (var s in _states)
        {
            if (!s.Enabled) continue;
            Advance(s, deltaTime);
            anyPlaying |= s.Enabled;
        }
        if (_queue.Count > 0) StartDueQueued();
        if (!anyPlaying && _queue.Count == 0) return;

        ClearSums();
        foreach (var s in _states)
            if (s.Enabled && s.Weight > 0f) Accumulate(s, AnimationClip.WrapTime(s.Time, s.Length, s.WrapMode), s.Weight);
        ApplySums();

        foreach (var s in _states)
            if (s.FinishedOnce) s.Rewind();
    }

    private static void Advance(AnimationState s, float deltaTime)
    {
        if (s.Fading)
        {
            var weight = Mathf.MoveTowards(s.Weight, s.FadeTarget, s.FadeSpeed * deltaTime);
            s.SetWeightForFade(weight);
            if (weight == s.FadeTarget)
            {
                s.Fading = false;
                if (weight == 0f)
                {
                    s.Rewind();
                    return;
                }
            }
        }
        var length = s.Length;
        var before = s.Time;
        var after = before + deltaTime * s.Speed;
        s.Time = after;
        if (length <= 0f)
        {
            s.PassCompleted = true;
            if (s.WrapMode == WrapMode.Once) s.FinishedOnce = true;
            return;
        }
        if (MathF.Floor(before / length) != MathF.Floor(after / length) || after >= length && before < length)
            s.PassCompleted = true;
        if (s.WrapMode == WrapMode.Once && (after >= length || after < 0f))
        {
            s.Time = Math.Clamp(after, 0f, length);
            s.FinishedOnce = true;
        }
    }

    private void StartDueQueued()
    {
        var next = _queue[0];
        foreach (var s in _states)
            if (s != next && s.Enabled && s.Layer == next.Layer && !s.PassCompleted && !s.FinishedOnce) return;
        _queue.RemoveAt(0);
        BeginQueued(next);
    }

    private void BeginQueued(AnimationState state)
    {
        foreach (var s in _states)
            if (s != state && s.Layer == state.Layer) s.Rewind();
        state.Rewind();
        state.Enabled = true;
        state.Weight = 1f;
        foreach (var s in _states)
            if (s.Layer == state.Layer) s.PassCompleted = false;
    }

    private bool AnyOtherPlaying(AnimationState state)
    {
        foreach (var s in _states)
            if (s != state && s.Enabled && s.Layer == state.Layer) return true;
        return false;
    }

    private void StopOthers(AnimationState keep, PlayMode mode)
    {
        foreach (var s in _states)
            if (s != keep && (mode == PlayMode.StopAll || s.Layer == keep.Layer)) s.Rewind();
    }

    private void ClearSums()
    {
        Array.Clear(_positionWeight);
        Array.Clear(_rotationWeight);
        Array.Clear(_scaleWeight);
    }

    private void Accumulate(AnimationState state, float time, float weight)
    {
        var curves = state.Clip.Curves;
        var boneIndex = state.BoneIndex;
        for (var i = 0; i < curves.Length; i++)
        {
            var b = boneIndex[i];
            if (b < 0) continue;
            var curve = curves[i];
            if (curve.Position.Length > 0)
            {
                _positionSum[b] = (_positionWeight[b] > 0f ? _positionSum[b] : Vector3.Zero) + BoneCurve.Sample(curve.Position, time) * weight;
                _positionWeight[b] += weight;
            }
            if (curve.Rotation.Length > 0)
            {
                var q = BoneCurve.Sample(curve.Rotation, time);
                if (_rotationWeight[b] > 0f)
                {
                    if (Quaternion.Dot(_rotationSum[b], q) < 0f) q = -q;
                    _rotationSum[b] += q * weight;
                }
                else
                {
                    _rotationSum[b] = q * weight;
                }
                _rotationWeight[b] += weight;
            }
            if (curve.Scale.Length > 0)
            {
                _scaleSum[b] = (_scaleWeight[b] > 0f ? _scaleSum[b] : Vector3.Zero) + BoneCurve.Sample(curve.Scale, time) * weight;
                _scaleWeight[b] += weight;
            }
        }
    }

    private void ApplySums()
    {
        for (var b = 0; b < _bones.Length; b++)
        {
            var bone = _bones[b];
            if (bone is null || !bone.GameObject.IsAlive) continue;
            if (_positionWeight[b] > 0f) bone.LocalPosition = _positionSum[b] / _positionWeight[b];
            if (_rotationWeight[b] > 0f) bone.LocalRotation = _rotationSum[b];
            if (_scaleWeight[b] > 0f) bone.LocalScale = _scaleSum[b] / _scaleWeight[b];
        }
    }

    // ---- States and bones, built on first use. ----

    private AnimationState? Find(string name, bool report)
    {
        EnsureBuilt();
        if (_byName.TryGetValue(name, out var state)) return state;
        if (report) ReportOnce(name, $"has no clip named \"{name}\"");
        return null;
    }

    private void ReportOnce(string key, string problem)
    {
        _reportedNames ??= new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        if (_reportedNames.Add(key)) Log.Warning($"{this} {problem}; ignored.");
    }

    private void EnsureBuilt()
    {
        if (_built) return;
        _built = true;
        foreach (var c in clips)
            if (c is not null && !_byName.ContainsKey(c.Name)) AddState(c, c.Name);
        if (clip is not null && !_byName.ContainsKey(clip.Name)) AddState(clip, clip.Name);
    }

    private void AddState(AnimationClip source, string name)
    {
        var state = new AnimationState(source, name) { BoneIndex = BindCurves(source) };
        if (_byName.TryGetValue(name, out var old))
        {
            _states[_states.IndexOf(old)] = state;
            _queue.Remove(old);
        }
        else
        {
            _states.Add(state);
        }
        _byName[name] = state;
        ResizeBoneTable();
    }

    private int[] BindCurves(AnimationClip source)
    {
        var indices = new int[source.Curves.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            var path = source.Curves[i].Path;
            var bone = path.Length == 0 ? Transform : Transform.Find(path);
            if (bone is null)
            {
                indices[i] = -1;
                ReportOnce("bone:" + path, $"cannot find bone \"{path}\" that clip \"{source.Name}\" animates");
                continue;
            }
            var index = _bonePaths.IndexOf(path);
            if (index < 0)
            {
                index = _bonePaths.Count;
                _bonePaths.Add(path);
            }
            indices[i] = index;
        }
        return indices;
    }

    private void ResizeBoneTable()
    {
        var count = _bonePaths.Count;
        if (_bones.Length != count)
        {
            Array.Resize(ref _positionSum, count);
            Array.Resize(ref _rotationSum, count);
            Array.Resize(ref _scaleSum, count);
            Array.Resize(ref _positionWeight, count);
            Array.Resize(ref _rotationWeight, count);
            Array.Resize(ref _scaleWeight, count);
        }
        _bones = new Transform?[count];
        for (var i = 0; i < count; i++)
            _bones[i] = _bonePaths[i].Length == 0 ? Transform : Transform.Find(_bonePaths[i]);
    }

    void ICloneAware.OnCloned(Component source)
    {
        // A copy carries on from where the original was (a figure cloned mid-stride keeps its stride).
        var original = (Animation)source;
        if (!original._built) return;
        EnsureBuilt();
        foreach (var from in original._states)
        {
            if (!_byName.TryGetValue(from.Name, out var to)) continue;
            to.Time = from.Time;
            to.Speed = from.Speed;
            to.WrapMode = from.WrapMode;
            to.Layer = from.Layer;
            to.Enabled = from.Enabled;
            to.SetWeightForFade(from.Weight);
            to.Fading = from.Fading;
            to.FadeTarget = from.FadeTarget;
            to.FadeSpeed = from.FadeSpeed;
        }
    }
}
