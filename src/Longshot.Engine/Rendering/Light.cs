namespace Longshot.Engine.Rendering;

/// <summary>
/// A light. The first enabled directional light of the scene lights every lit material along the object's forward
/// axis; point lights add their colour near their position. Switching the component off puts the light out.
/// </summary>
public sealed class Light : Component
{
    // Not "type": scene files use that key for the component's class.
    [SerializeField] private LightType lightType = LightType.Directional;
    [SerializeField] private Color color = Color.White;
    [SerializeField] private float intensity = 1f;
    [SerializeField] private float range = 10f;

    public LightType Type
    {
        get => lightType;
        set => lightType = value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Intensity
    {
        get => intensity;
        set => intensity = MathF.Max(0f, value);
    }

    /// <summary>For point lights: the distance at which the light has faded out.</summary>
    public float Range
    {
        get => range;
        set => range = MathF.Max(0f, value);
    }

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
