using System.Numerics;

namespace Longshot.Engine.Audio;

/// <summary>
/// Every sound of the world: the voices of the audio sources, the active listener and the overall volume. Voices
/// run on real time, so sounds go on while game time is slowed or stopped (their sources' pitch is what slows
/// them). Sounds go to <see cref="Backend"/>, silent until the host installs a real one.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioVoice> _voices = [];
    private readonly List<AudioListener> _listeners = [];
    private float _volume = 1f;
    private int _nextVoiceId;

    public IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>The sounds scene files refer to by name; empty until content is loaded.</summary>
    public SoundLibrary Library { get; set; } = new();

    /// <summary>Uses the shared library of a sound folder (content/sounds).</summary>
    public void LoadSounds(string folder) => Library = SoundLibrary.ForFolder(folder);

    /// <summary>The back end when it is the silent one (tests ask it what played), otherwise null.</summary>
    public SilentAudioBackend? Silent => Backend as SilentAudioBackend;

    /// <summary>Overall volume from 0 to 1, applied to every voice at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var clamped = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
            if (clamped == _volume) return;
            _volume = clamped;
            foreach (var v in _voices) RefreshVoice(v);
        }
    }

    /// <summary>The listener sounds are heard from: the first enabled one on an active object.</summary>
    public AudioListener? ActiveListener => _listeners.Count > 0 ? _listeners[0] : null;

    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Installs a back end; the old one is disposed and whatever was playing starts again on the new one.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        if (ReferenceEquals(backend, Backend)) return;
        var old = Backend;
        foreach (var v in _voices) old.Stop(v);
        old.Dispose();
        Backend = backend;
        foreach (var v in _voices) backend.Start(v);
    }

    /// <summary>Stops every voice and hands the back end back to silence (the host calls this on quit).</summary>
    public void Shutdown()
    {
        StopAll();
        UseBackend(new SilentAudioBackend());
    }

    public void StopAll()
    {
        for (var i = _voices.Count - 1; i >= 0; i--) StopVoice(_voices[i]);
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var voice = new AudioVoice(++_nextVoiceId, source, clip, volumeScale, loop, oneShot)
        {
            StartFrame = World.Time.FrameCount,
        };
        voice.Pitch = source.Pitch;
        voice.Volume = MixVolume(voice);
        _voices.Add(voice);
        source.AddVoice(voice);
        Backend.Start(voice);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (!voice.IsPlaying) return;
        voice.IsPlaying = false;
        _voices.Remove(voice);
        voice.Source?.RemoveVoice(voice);
        Backend.Stop(voice);
    }

    /// <summary>Recomputes a voice's volume and pitch from its source and tells the back end when they changed.</summary>
    internal void RefreshVoice(AudioVoice voice)
    {
        if (voice.Source is not { } source) return;
        var volume = MixVolume(voice);
        var pitch = source.Pitch;
        if (volume == voice.Volume && pitch == voice.Pitch && voice.Loop == (voice.IsOneShot ? false : source.Loop)) return;
        voice.Volume = volume;
        voice.Pitch = pitch;
        Backend.Update(voice);
    }

    internal void AddListener(AudioListener listener)
    {
        if (_listeners.Contains(listener)) return;
        _listeners.Add(listener);
        if (_listeners.Count == 2)
            World.Log.Once(LogLevel.Warning, "audio-two-listeners",
                $"More than one audio listener is enabled ({_listeners[0]}, {listener}); sounds are heard from the first.");
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private float MixVolume(AudioVoice voice)
    {
        if (voice.Source is not { } source) return 0f;
        var listener = ActiveListener;
        if (listener is null) return 0f;
        return source.MixVolume(voice) * _volume * source.DistanceGain(listener.Transform.Position);
    }

    protected internal override void OnAfterLateUpdate()
    {
        var delta = World.Time.UnscaledDeltaTime;
        var frame = World.Time.FrameCount;
        if (_voices.Count > 0 && ActiveListener is null)
            World.Log.Once(LogLevel.Warning, "audio-no-listener", "Sounds are playing but no audio listener is enabled; nothing is heard.");
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.StartFrame != frame)
            {
                voice.PlayedSeconds += delta;
                voice.Position += delta * voice.Pitch;
                var length = voice.Clip.Length;
                if (voice.Position >= length)
                {
                    if (!voice.Loop || length <= 0f)
                    {
                        StopVoice(voice);
                        continue;
                    }
                    voice.Position %= length;
                }
            }
            if (voice.Source is { IsAlive: false })
            {
                StopVoice(voice);
                continue;
            }
            RefreshVoice(voice);
        }
        Backend.EndFrame(delta);
    }

    protected internal override void OnSceneUnloaded()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source is { IsAlive: false }) StopVoice(_voices[i]);
        _listeners.RemoveAll(static l => !l.IsAlive);
    }
}
