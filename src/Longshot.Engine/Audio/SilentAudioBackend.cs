namespace Longshot.Engine.Audio;

/// <summary>One sound as the silent back end saw it: what played, from where, at what pitch and volume, how long.</summary>
public sealed class SoundRecord
{
    internal SoundRecord(AudioVoice voice, double startedAt)
    {
        Clip = voice.Clip;
        Source = voice.Source;
        IsOneShot = voice.IsOneShot;
        Loop = voice.Loop;
        Volume = voice.Volume;
        Pitch = voice.Pitch;
        StartedAt = startedAt;
        Voice = voice;
    }

    internal AudioVoice Voice { get; }

    public AudioClip Clip { get; }

    public string ClipName => Clip.Name;

    public AudioSource? Source { get; }

    public bool IsOneShot { get; }

    public bool Loop { get; internal set; }

    /// <summary>The volume and pitch it last had.</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    /// <summary>Real seconds (the back end's clock) at which it started.</summary>
    public double StartedAt { get; }

    /// <summary>Real seconds it has sounded so far.</summary>
    public double PlayedSeconds { get; internal set; }

    public bool IsPlaying { get; internal set; } = true;

    public override string ToString() =>
        $"'{ClipName}' at {StartedAt:0.###} s for {PlayedSeconds:0.###} s, volume {Volume:0.##}, pitch {Pitch:0.##}{(IsPlaying ? ", playing" : "")}";
}

/// <summary>
/// The back end of headless runs and tests: plays nothing, but keeps a record of every sound so tests can ask what
/// played, at what pitch and volume, and for how long. Keeps the most recent <see cref="KeptRecords"/> records.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public const int KeptRecords = 4096;
    private readonly List<SoundRecord> _history = [];
    private readonly List<SoundRecord> _playing = [];

    public string Name => "silent";

    /// <summary>Real seconds of the frames this back end has seen.</summary>
    public double Clock { get; private set; }

    public IReadOnlyList<SoundRecord> History => _history;

    public IReadOnlyList<SoundRecord> Playing => _playing;

    public int CountPlays(string clipName)
    {
        var count = 0;
        foreach (var r in _history)
            if (r.ClipName == clipName) count++;
        return count;
    }

    public bool IsPlaying(string clipName)
    {
        foreach (var r in _playing)
            if (r.ClipName == clipName) return true;
        return false;
    }

    public SoundRecord? LastPlayed(string? clipName = null)
    {
        for (var i = _history.Count - 1; i >= 0; i--)
            if (clipName is null || _history[i].ClipName == clipName) return _history[i];
        return null;
    }

    public void ClearHistory()
    {
        _history.Clear();
        _history.AddRange(_playing);
    }

    public void Start(AudioVoice voice)
    {
        var record = new SoundRecord(voice, Clock);
        voice.BackendData = record;
        if (_history.Count == KeptRecords) _history.RemoveAt(0);
        _history.Add(record);
        _playing.Add(record);
    }

    public void Update(AudioVoice voice)
    {
        if (voice.BackendData is not SoundRecord record) return;
        record.Volume = voice.Volume;
        record.Pitch = voice.Pitch;
        record.Loop = voice.Loop;
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendData is not SoundRecord record) return;
        record.IsPlaying = false;
        record.PlayedSeconds = voice.PlayedSeconds;
        _playing.Remove(record);
    }

    public void EndFrame(float realDelta)
    {
        Clock += realDelta;
        foreach (var r in _playing) r.PlayedSeconds = r.Voice.PlayedSeconds;
    }

    public void Dispose() => _playing.Clear();
}
