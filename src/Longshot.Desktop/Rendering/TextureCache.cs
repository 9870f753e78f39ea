using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's named textures, uploaded the first time something draws with them. A texture that
/// cannot be found is reported once to the world's log and drawn as plain white.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Texture2D _white;

    public Texture2D White
    {
        get
        {
            if (_white.Id == 0) _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return _white;
        }
    }

    public Texture2D Get(GameWorld world, string? name)
    {
        if (name is null) return White;
        if (_textures.TryGetValue(name, out var texture)) return texture;
        try
        {
            var source = world.Rendering.Textures.Get(name);
            texture = Raylib.LoadTexture(source.Path);
            if (texture.Id == 0) throw new InvalidDataException($"{source.Path} could not be decoded.");
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException)
        {
            if (_reported.Add(name)) world.Log.Error(e.Message);
            texture = White;
        }
        _textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture.Id != 0 && texture.Id != White.Id) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
