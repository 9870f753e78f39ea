/*
 * Tests WAV decoding against files built in memory, so no sound asset is needed. The Wav helper
 * writes a header from its arguments, and the tests either compare the decoded clip with those
 * arguments or spoil one of them and check the error. Loading by path goes through AudioClip.Load,
 * with a temporary file or a path that does not exist.
 */
using System.Text;
using Longshot.Engine.Audio;

namespace Longshot.Engine.Tests.Audio;

public class WavReaderTests
{
    /// <summary>
    /// The bits and format arguments change only what the header claims; samples are written as
    /// 16-bit values whatever they say.
    /// </summary>
    internal static byte[] Wav(int channels, int rate, int bits, short[] samples, ushort format = 1, bool withData = true)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = samples.Length * 2;
        // The u8 literals write bare tag bytes; BinaryWriter.Write(string) would put a length
        // prefix in front and spoil the tag.
        w.Write("RIFF"u8);
        w.Write(36 + (withData ? dataBytes : 0));
        w.Write("WAVE"u8);
        w.Write("LIST"u8);
        w.Write(3);
        w.Write("abc"u8);
        w.Write((byte)0); // pad byte of the odd-sized chunk
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        if (withData)
        {
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (var s in samples) w.Write(s);
        }
        w.Flush();
        return stream.ToArray();
    }

    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void Reads_16_bit_pcm_mono_and_stereo(int channels, int rate)
    {
        // Samples are interleaved, so these eight make 8 frames in mono but 4 in stereo. The two
        // extremes of short catch any scaling or clipping.
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue, 7, 8, 9];
        var clip = WavReader.Read(Wav(channels, rate, 16, samples), "test.wav", "test");
        Assert.Equal("test", clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(samples, clip.Samples);
        Assert.Equal(samples.Length / channels, clip.FrameCount);
        Assert.Equal((float)samples.Length / channels / rate, clip.Length, 6);
    }

    [Fact]
    public void Loading_a_file_takes_its_name_from_the_file_name()
    {
        var path = Path.Combine(Path.GetTempPath(), $"rifle_shot_{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, Wav(1, 8000, 16, new short[800]));
        try
        {
            var clip = AudioClip.Load(path);
            Assert.Equal(Path.GetFileNameWithoutExtension(path), clip.Name);
            Assert.Equal(0.1f, clip.Length, 5);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static TheoryData<byte[], string> BrokenFiles => new()
    {
        { "OggS not a wav at all"u8.ToArray(), "not a WAV file" },
        { Wav(1, 8000, 8, new short[4]), "8-bit" },
        { Wav(1, 8000, 16, new short[4], format: 3), "not PCM" },
        { Wav(6, 8000, 16, new short[12]), "6 channels" },
        { Wav(1, 8000, 16, new short[4], withData: false), "no data chunk" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Errors_name_the_file_and_the_fault(byte[] bytes, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read(bytes, "content/sounds/broken.wav", "broken"));
        Assert.StartsWith("content/sounds/broken.wav: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // A missing file must surface as InvalidDataException, like a broken one, and not as the
        // FileNotFoundException of the file API.
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.Load("/nowhere/shot.wav"));
        Assert.Contains("/nowhere/shot.wav", e.Message);
    }
}
