namespace Longshot.Engine;

public sealed partial class GameWorld
{
    /// <summary>Textures of the content folder by name.</summary>
    public TextureLibrary Textures => GetOrAddSystem(static () => new TextureLibrary());
}
