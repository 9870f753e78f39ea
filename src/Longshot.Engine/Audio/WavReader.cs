/*
 * Walks the chunks of a WAV file held in memory and turns its samples into an AudioClip. Read
 * checks the 12-byte header, then steps from chunk to chunk: the format chunk sets channels,
 * sample rate and bit depth, the data chunk ends the walk by returning the clip, and other chunks
 * are skipped. The format must therefore come before the data. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Longshot.Engine.Audio;

/// <summary>Reads RIFF WAVE files holding 16-bit PCM, mono or stereo.</summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Parses WAV bytes; <paramref name="source"/> names the file in errors.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> data, string source, string name)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{source}: not a WAV file (no RIFF/WAVE header).");
        int channels = 0, sampleRate = 0, bits = 0;
        var haveFormat = false;
        var offset = 12;
        // A chunk header takes 8 bytes, so a shorter tail is ignored.
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size < 0 || body + size > data.Length)
            {
                // Some writers leave a data chunk's size unfinished; take what is there.
                if (id.SequenceEqual("data"u8) && haveFormat)
                    size = data.Length - body;
                else
                    throw new InvalidDataException($"{source}: chunk '{System.Text.Encoding.ASCII.GetString(id)}' runs past the end of the file.");
            }
            var chunk = data.Slice(body, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException($"{source}: the format chunk is too short.");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // An extensible chunk holds the real format code in the two bytes at offset 24, so
                // it must be at least 26 bytes long. A shorter one keeps 0xFFFE and fails the PCM
                // test below.
                if (format == FormatExtensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                if (format != FormatPcm)
                    throw new InvalidDataException($"{source}: sample format {format} is not PCM; save it as 16-bit PCM.");
                if (bits != 16) throw new InvalidDataException($"{source}: {bits}-bit samples; only 16-bit PCM is supported.");
                if (channels is not (1 or 2)) throw new InvalidDataException($"{source}: {channels} channels; only mono and stereo are supported.");
                if (sampleRate is < 1000 or > 384000) throw new InvalidDataException($"{source}: sample rate {sampleRate} Hz is not usable.");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException($"{source}: the data chunk comes before the format chunk.");
                var frameBytes = 2 * channels;
                // Drops a trailing partial frame: 10 bytes of stereo, at 4 bytes a frame, give 8
                // usable bytes and so 4 interleaved samples.
                var usable = chunk.Length - chunk.Length % frameBytes;
                var samples = new short[usable / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk[(2 * i)..]);
                return new AudioClip(name, sampleRate, channels, samples);
            }
            // Chunks are padded to an even length that size leaves out: a 5-byte body at 20 puts
            // the next header at 26, not 25.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException(haveFormat ? $"{source}: the WAV file has no data chunk." : $"{source}: the WAV file has no format chunk.");
    }
}
