using System.Buffers.Binary;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Textures by name: "scope" is textures/scope.png under the content folder. Each is read once (its size from the
/// PNG header) and kept; a missing or broken file is an error naming the file.
/// </summary>
public sealed class TextureLibrary
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly Dictionary<string, Texture> _loaded = new(StringComparer.Ordinal);
    private string? _contentRoot;

    /// <summary>The content folder; set by whoever knows it (the bootstrap or the host) before textures are asked for.</summary>
    public string? ContentRoot
    {
        get => _contentRoot;
        set
        {
            if (_contentRoot == value) return;
            _contentRoot = value;
            _loaded.Clear();
        }
    }

    public string PathOf(string name)
    {
        if (_contentRoot is null)
            throw new InvalidOperationException($"Texture '{name}' asked for before the content folder is known.");
        return Path.Combine(_contentRoot, "textures", name + ".png");
    }

    /// <summary>The texture of that name; throws <see cref="FileNotFoundException"/> or <see cref="InvalidDataException"/> naming the file.</summary>
    public Texture Get(string name)
    {
        if (_loaded.TryGetValue(name, out var texture)) return texture;
        var path = PathOf(name);
        if (!File.Exists(path)) throw new FileNotFoundException($"Texture '{name}' not found: {path} does not exist.", path);
        var (width, height) = ReadPngSize(path);
        texture = new Texture(name, path, width, height);
        _loaded.Add(name, texture);
        return texture;
    }

    public bool TryGet(string name, out Texture? texture)
    {
        try
        {
            texture = Get(name);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException)
        {
            texture = null;
            return false;
        }
    }

    // Signature (8 bytes), then the IHDR chunk: length (4), type (4), width (4), height (4), big-endian.
    private static (int Width, int Height) ReadPngSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                throw new InvalidDataException($"{path} is not a PNG file: it is too short.");
        }
        if (!header[..8].SequenceEqual(PngSignature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"{path} is not a PNG file.");
        var width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        if (width <= 0 || height <= 0) throw new InvalidDataException($"{path} declares an empty picture ({width}x{height}).");
        return (width, height);
    }
}
