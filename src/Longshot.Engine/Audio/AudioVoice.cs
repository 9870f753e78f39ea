namespace Longshot.Engine.Audio;

/// <summary>
/// One sound playing: a source's clip or one of its one-shots. The engine owns its timing (position, end, loop) so
/// every back end behaves alike; the back end only makes it audible.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioSource? source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        Id = id;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = oneShot;
    }

    public int Id { get; }

    public AudioSource? Source { get; }

    public AudioClip Clip { get; }

    /// <summary>What the back end should play at: source volume × one-shot scale × listener volume × distance.</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; internal set; } = 1f;

    public bool Loop { get; internal set; }

    public bool IsOneShot { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>Real seconds this voice has sounded.</summary>
    public float PlayedSeconds { get; internal set; }

    public bool IsPlaying { get; internal set; } = true;

    /// <summary>Whatever the back end keeps for this voice (a sound alias, a record).</summary>
    public object? BackendData { get; set; }

    internal float VolumeScale { get; }

    internal int StartFrame;

    public override string ToString() =>
        $"voice {Id} '{Clip.Name}' at {Position:0.###} s, volume {Volume:0.##}, pitch {Pitch:0.##}{(Loop ? ", looping" : "")}";
}
