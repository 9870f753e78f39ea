/*
 * Runs TextureLibrary against real files in a temporary folder that each test creates and deletes.
 * WriteFile puts bytes under textures/ there, PngHeader makes just enough of a PNG to carry a
 * size, and each lookup test sets ContentRoot before asking for a name. Between them they pin down
 * the found, missing, unreadable and unconfigured cases.
 */
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Tests.Rendering;

public sealed class TextureLibraryTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("longshot-textures-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void WriteFile(string name, byte[] bytes)
    {
        Directory.CreateDirectory(Path.Combine(_root, "textures"));
        File.WriteAllBytes(Path.Combine(_root, "textures", name + ".png"), bytes);
    }

    /// <summary>
    /// Builds the 8-byte signature and a 25-byte IHDR chunk, 33 bytes in all. PNG stores numbers
    /// big-endian, with the width at offset 16 and the height at 20. The remaining bytes, checksum
    /// included, stay zero, so the lookup has to manage without image data.
    /// </summary>
    private static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    [Fact]
    public void A_texture_is_found_by_name_with_its_size_and_kept()
    {
        WriteFile("scope", PngHeader(512, 256));
        var library = new TextureLibrary { ContentRoot = _root };
        var texture = library.Get("scope");
        Assert.Equal((512, 256), (texture.Width, texture.Height));
        Assert.EndsWith(Path.Combine("textures", "scope.png"), texture.Path);
        // The same instance must come back, so a second Get may not build a new texture.
        Assert.Same(texture, library.Get("scope"));
    }

    [Fact]
    public void A_missing_texture_names_the_file_it_looked_for()
    {
        var library = new TextureLibrary { ContentRoot = _root };
        var e = Assert.Throws<FileNotFoundException>(() => library.Get("crosshair"));
        Assert.Contains("crosshair.png", e.Message);
        Assert.False(library.TryGet("crosshair", out _));
    }

    /// <summary>
    /// One input is shorter than a PNG signature, the other is longer but starts with different
    /// bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_file_that_is_not_a_png_is_reported_with_its_path(byte[] bytes)
    {
        WriteFile("broken", bytes);
        var library = new TextureLibrary { ContentRoot = _root };
        var e = Assert.Throws<InvalidDataException>(() => library.Get("broken"));
        Assert.Contains("broken.png", e.Message);
    }

    [Fact]
    public void Asking_before_the_content_folder_is_known_is_an_error()
    {
        Assert.Throws<InvalidOperationException>(() => new TextureLibrary().Get("scope"));
    }
}
