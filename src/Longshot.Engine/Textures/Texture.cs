namespace Longshot.Engine;

/// <summary>
/// A picture known by name, with its size in pixels. The engine only needs the size (to draw at native size);
/// the host loads the pixels from <see cref="FilePath"/> and caches them by name.
/// </summary>
public sealed class Texture(string name, int width, int height, string? filePath = null)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public string? FilePath { get; } = filePath;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
