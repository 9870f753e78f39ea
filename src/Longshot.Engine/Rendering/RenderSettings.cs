namespace Longshot.Engine.Rendering;

/// <summary>
/// A scene's look: the ambient light every lit surface gets, linear distance fog and the sky gradient that cameras
/// clearing to the sky paint. One per scene; without one the defaults below apply.
/// </summary>
public sealed class RenderSettings : Component
{
    [SerializeField] private Color ambientColor = new(0.35f, 0.37f, 0.42f);
    [SerializeField] private bool fog = true;
    [SerializeField] private Color fogColor = new(0.72f, 0.78f, 0.85f);
    [SerializeField] private float fogStart = 80f;
    [SerializeField] private float fogEnd = 600f;
    [SerializeField] private Color skyTopColor = new(0.25f, 0.45f, 0.78f);
    [SerializeField] private Color skyHorizonColor = new(0.72f, 0.78f, 0.85f);
    [SerializeField] private Color groundColor = new(0.35f, 0.34f, 0.32f);

    public Color AmbientColor
    {
        get => ambientColor;
        set => ambientColor = value;
    }

    public bool Fog
    {
        get => fog;
        set => fog = value;
    }

    public Color FogColor
    {
        get => fogColor;
        set => fogColor = value;
    }

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart
    {
        get => fogStart;
        set => fogStart = MathF.Max(0f, value);
    }

    /// <summary>Distance where fog hides everything; kept beyond the start.</summary>
    public float FogEnd
    {
        get => MathF.Max(fogEnd, fogStart + 0.01f);
        set => fogEnd = value;
    }

    /// <summary>The sky straight up.</summary>
    public Color SkyTopColor
    {
        get => skyTopColor;
        set => skyTopColor = value;
    }

    /// <summary>The sky at the horizon; blends into the fog when the two match.</summary>
    public Color SkyHorizonColor
    {
        get => skyHorizonColor;
        set => skyHorizonColor = value;
    }

    /// <summary>The sky dome below the horizon, seen past the edge of the world.</summary>
    public Color GroundColor
    {
        get => groundColor;
        set => groundColor = value;
    }

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
