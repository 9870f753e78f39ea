/*
 * Writes the first 24 bytes of a PNG, enough to state its size, and loads it through a new
 * TextureLibrary; there is no pixel data.
 */
using System.Buffers.Binary;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Tests.Support;

/// <summary>Textures of a given size for overlay tests: PNG headers written to a folder of their own.</summary>
internal static class TestTextures
{
    /// <summary>
    /// The process id keeps test runs going on at the same time out of each other's files.
    /// </summary>
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "longshot-shooting-tests-" + Environment.ProcessId);

    public static Texture Make(string name, int width, int height)
    {
        var folder = Path.Combine(Root, "textures");
        Directory.CreateDirectory(folder);
        var header = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(header, 0);
        // The length of an IHDR chunk's data is 13 bytes, though the file stops after the width
        // and height.
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(8), 13);
        "IHDR"u8.CopyTo(header.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), height);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), header);
        return new TextureLibrary { ContentRoot = Root }.Get(name);
    }
}
