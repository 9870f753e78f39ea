using System.Numerics;

namespace Longshot.Engine.Audio;

/// <summary>
/// Plays sounds from an object: its own clip (one voice, optionally looping) and any number of overlapping
/// one-shots. Volume, pitch and mute changes reach the voices already playing. Disabling the component or
/// deactivating its object stops them; with <see cref="PlayOnAwake"/> enabling it plays the clip.
/// </summary>
public sealed class AudioSource : Component
{
    [SerializeField] private AudioClip? clip;
    [SerializeField] private float volume = 1f;
    [SerializeField] private float pitch = 1f;
    [SerializeField] private bool loop;
    [SerializeField] private bool playOnAwake = true;
    [SerializeField] private bool mute;
    [SerializeField] private float spatialBlend;
    [SerializeField] private float minDistance = 1f;
    [SerializeField] private float maxDistance = 500f;

    private readonly List<AudioVoice> _voices = [];
    private AudioVoice? _main;

    public AudioClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
            RefreshVoices();
        }
    }

    /// <summary>Playback rate: 1 normal, 0.5 an octave down and half as fast; at least 0.</summary>
    public float Pitch
    {
        get => pitch > 0f ? pitch : 0f;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Max(0f, value);
            RefreshVoices();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (_main is not null)
            {
                _main.Loop = value;
                RefreshVoices();
            }
        }
    }

    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            RefreshVoices();
        }
    }

    /// <summary>0 plays flat (2-D); 1 fades fully with the distance to the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Mathf.Clamp01(value);
    }

    /// <summary>Within this distance the sound is at full volume; beyond, it falls off as MinDistance / distance.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = Math.Max(0.01f, value);
    }

    /// <summary>Beyond this distance a fully spatial sound is silent.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = Math.Max(minDistance, value);
    }

    /// <summary>The source's own clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => _main is { IsPlaying: true };

    /// <summary>Seconds into the source's own clip, 0 when it is not playing.</summary>
    public float PlaybackTime => _main?.Position ?? 0f;

    /// <summary>Voices sounding now: the clip and the one-shots.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Plays the clip from its start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (clip is null)
        {
            Log.Once(LogLevel.Warning, $"audio-noclip:{InstanceId}", $"{this} has no clip to play.");
            return;
        }
        if (_main is not null) World.Audio.StopVoice(_main);
        _main = World.Audio.StartVoice(this, clip, 1f, loop, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanPlay("PlayOneShot")) return;
        World.Audio.StartVoice(this, oneShot, Mathf.Clamp01(volumeScale), loop: false, oneShot: true);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (_voices.Count == 0) return;
        var audio = World.Audio;
        for (var i = _voices.Count - 1; i >= 0; i--) audio.StopVoice(_voices[i]);
        _main = null;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal void AddVoice(AudioVoice voice) => _voices.Add(voice);

    internal void RemoveVoice(AudioVoice voice)
    {
        _voices.Remove(voice);
        if (_main == voice) _main = null;
    }

    internal float MixVolume(AudioVoice voice) => mute ? 0f : Mathf.Clamp01(volume) * voice.VolumeScale;

    /// <summary>Distance gain toward a listener at <paramref name="listener"/>, blended by <see cref="SpatialBlend"/>.</summary>
    internal float DistanceGain(Vector3 listener)
    {
        if (spatialBlend <= 0f) return 1f;
        var distance = Vector3.Distance(Transform.Position, listener);
        var gain = distance <= minDistance ? 1f : distance >= maxDistance ? 0f : minDistance / distance;
        return 1f + (gain - 1f) * spatialBlend;
    }

    private void RefreshVoices()
    {
        if (_voices.Count == 0) return;
        var audio = World.Audio;
        foreach (var v in _voices) audio.RefreshVoice(v);
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled && !GameObject.IsTemplate) return true;
        Log.Once(LogLevel.Warning, $"audio-inactive:{InstanceId}", $"{this}: {what} ignored, the source is disabled or its object inactive.");
        return false;
    }
}
