/*
 * Writes a fixed 44-byte header and then the samples through one BinaryWriter, so the order of the
 * calls is the file layout.
 */
namespace Longshot.Tools.SoundSynth;

internal static class WavWriter
{
    /// <summary>Writes a mono 16-bit PCM WAV file.</summary>
    public static void Write(string path, Signal signal)
    {
        using var w = new BinaryWriter(File.Create(path));
        var bytes = signal.Data.Length * 2;
        w.Write("RIFF"u8);
        // Counts all that follows this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data
        // header, then the samples.
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((ushort)1);
        w.Write((ushort)1);
        w.Write(signal.Rate);
        w.Write(signal.Rate * 2);
        w.Write((ushort)2);
        w.Write((ushort)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var x in signal.Data) w.Write((short)Math.Clamp(MathF.Round(x * 32767f), -32768f, 32767f));
    }
}
