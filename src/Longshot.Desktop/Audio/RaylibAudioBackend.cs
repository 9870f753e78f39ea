using Longshot.Engine;
using Longshot.Engine.Audio;
using Raylib_cs;

namespace Longshot.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through Raylib's audio device. Each clip is loaded once as a sound; every voice is an
/// alias of it, so one-shots of the same clip overlap. A clip keeps at most <see cref="VoicesPerClip"/> aliases;
/// beyond that the oldest voice of that clip is cut off for the new one.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    public const int VoicesPerClip = 12;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlayingVoice> _playing = [];
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    /// <summary>
    /// Opens the audio device; without one (a machine or virtual display with no sound) it says so once in the log
    /// and returns null, and the world stays on its silent back end.
    /// </summary>
    public static RaylibAudioBackend? TryCreate(EngineLog log)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
            log.Warning("No audio device could be opened; the game runs on without sound.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"Audio is unavailable ({e.GetType().Name}: {e.Message}); the game runs on without sound.");
        }
        return null;
    }

    /// <summary>Loads clips ahead of their first play so the first shot does not wait for its sound.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips) SoundsOf(clip);
    }

    public void Start(AudioVoice voice)
    {
        if (_disposed) return;
        var sounds = SoundsOf(voice.Clip);
        Sound alias;
        if (sounds.Free.Count > 0)
        {
            alias = sounds.Free.Pop();
        }
        else if (sounds.Created < VoicesPerClip)
        {
            alias = Raylib.LoadSoundAlias(sounds.Source);
            sounds.Created++;
        }
        else
        {
            var oldest = _playing.Find(p => ReferenceEquals(p.Clip, sounds));
            if (oldest is null) return;
            Release(oldest);
            alias = sounds.Free.Pop();
        }
        var playing = new PlayingVoice(voice, sounds, alias);
        voice.BackendData = playing;
        _playing.Add(playing);
        Apply(playing);
        Raylib.PlaySound(alias);
    }

    public void Update(AudioVoice voice)
    {
        if (voice.BackendData is PlayingVoice { Released: false } playing) Apply(playing);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendData is PlayingVoice { Released: false } playing) Release(playing);
        voice.BackendData = null;
    }

    public void EndFrame(float realDelta)
    {
        // Raylib sounds do not loop by themselves: start a looping voice again when its sound has run out.
        foreach (var p in _playing)
            if (p.Voice.Loop && !Raylib.IsSoundPlaying(p.Sound)) Raylib.PlaySound(p.Sound);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (var i = _playing.Count - 1; i >= 0; i--) Release(_playing[i]);
        foreach (var sounds in _clips.Values)
        {
            while (sounds.Free.Count > 0) Raylib.UnloadSoundAlias(sounds.Free.Pop());
            Raylib.UnloadSound(sounds.Source);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Apply(PlayingVoice playing)
    {
        Raylib.SetSoundVolume(playing.Sound, playing.Voice.Volume);
        // Raylib cannot play at pitch 0; a frozen voice is kept as quiet as it is slow.
        Raylib.SetSoundPitch(playing.Sound, Math.Max(0.01f, playing.Voice.Pitch));
    }

    private void Release(PlayingVoice playing)
    {
        Raylib.StopSound(playing.Sound);
        playing.Released = true;
        playing.Clip.Free.Push(playing.Sound);
        _playing.Remove(playing);
    }

    private unsafe ClipSounds SoundsOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds)) return sounds;
        Sound source;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            source = Raylib.LoadSoundFromWave(wave);
        }
        sounds = new ClipSounds(source);
        _clips[clip] = sounds;
        return sounds;
    }

    private sealed class ClipSounds(Sound source)
    {
        public readonly Sound Source = source;
        public readonly Stack<Sound> Free = new();
        public int Created;
    }

    private sealed class PlayingVoice(AudioVoice voice, ClipSounds clip, Sound sound)
    {
        public readonly AudioVoice Voice = voice;
        public readonly ClipSounds Clip = clip;
        public readonly Sound Sound = sound;
        public bool Released;
    }
}
