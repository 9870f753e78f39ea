namespace Longshot.Engine.Audio;

/// <summary>
/// A sound loaded into memory: 16-bit samples, interleaved when stereo. Immutable content shared by every source
/// that plays it; <see cref="Name"/> is its asset name (the file name without ".wav").
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A sound needs a name.", nameof(name));
        if (sampleRate is < 1000 or > 384000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sound '{name}': unusable sample rate.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Sound '{name}': only mono and stereo are supported.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Sound '{name}': {samples.Length} samples do not fill whole stereo frames.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved 16-bit samples, <see cref="Channels"/> per frame.</summary>
    public short[] Samples { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Reads a 16-bit PCM WAV file; errors name the file and what is wrong with it.</summary>
    public static AudioClip Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the sound file: {e.Message}", e);
        }
        return WavReader.Read(bytes, path, Path.GetFileNameWithoutExtension(path));
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
