namespace Longshot.Engine.Rendering;

/// <summary>
/// How a renderer's surface looks: a colour, optionally a texture (by name, from content/textures) multiplied by it,
/// and whether the scene's lights and fog shade it. Each renderer owns its copy; clones copy it too.
/// </summary>
[Serializable]
public sealed class Material
{
    [SerializeField] private Color color = Color.White;
    [SerializeField] private string? texture;
    [SerializeField] private bool unlit;

    public Material() { }

    public Material(Color color, string? texture = null, bool unlit = false)
    {
        this.color = color;
        this.texture = texture;
        this.unlit = unlit;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The texture's name without extension ("scope" is content/textures/scope.png), or null for none.</summary>
    public string? Texture
    {
        get => texture;
        set => texture = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>Drawn in its plain colour: no light, no fog.</summary>
    public bool Unlit
    {
        get => unlit;
        set => unlit = value;
    }

    /// <summary>Whether two materials draw alike, so their renderers can share one draw call.</summary>
    public bool DrawsLike(Material other) =>
        color == other.color && unlit == other.unlit && string.Equals(Texture, other.Texture, StringComparison.Ordinal);
}
