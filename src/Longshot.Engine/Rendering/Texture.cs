namespace Longshot.Engine.Rendering;

/// <summary>A picture from content/textures, known by name; the host uploads its pixels, the engine knows its size.</summary>
public sealed class Texture
{
    internal Texture(string name, string path, int width, int height)
    {
        Name = name;
        Path = path;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>The PNG file it comes from.</summary>
    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
