using System.Buffers.Binary;

namespace Longshot.Engine;

/// <summary>
/// The textures of content/textures, found by name (the file name without ".png"). Only the PNG header is read
/// here; a missing or broken file is logged once, naming the file, and reads as no texture.
/// </summary>
public sealed class TextureLibrary : EngineSystem
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly Dictionary<string, Texture?> _byName = new(StringComparer.Ordinal);

    /// <summary>The folder holding the PNG files (content/textures).</summary>
    public string? Directory { get; set; }

    public void Add(Texture texture) => _byName[texture.Name] = texture;

    public Texture? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_byName.TryGetValue(name, out var known)) return known;
        var loaded = Load(name);
        _byName[name] = loaded;
        return loaded;
    }

    private Texture? Load(string name)
    {
        if (Directory is null)
        {
            World.Log.Once(LogLevel.Error, "texture-dir", $"Textures: no texture folder set; '{name}' cannot be found.");
            return null;
        }
        var path = Path.Combine(Directory, name + ".png");
        try
        {
            var (w, h) = ReadPngSize(path);
            return new Texture(name, w, h, path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            World.Log.Once(LogLevel.Error, "texture:" + name, $"Textures: {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Width and height from a PNG file's header chunk.</summary>
    public static (int Width, int Height) ReadPngSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                throw new InvalidDataException("too short to be a PNG file.");
        }
        if (!header[..8].SequenceEqual(PngSignature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException("not a PNG file (bad signature or header).");
        var w = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        var h = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        if (w <= 0 || h <= 0) throw new InvalidDataException($"PNG header gives an impossible size {w}x{h}.");
        return (w, h);
    }
}
