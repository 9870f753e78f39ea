namespace Longshot.Engine.Rendering;

/// <summary>
/// Draws one primitive shape with the object's transform. Composite models are several renderers on child objects.
/// Switching the component off (or the object) hides it.
/// </summary>
public sealed class MeshRenderer : Component
{
    [SerializeField] private PrimitiveMesh mesh = PrimitiveMesh.Box;
    [SerializeField] private Material material = new();

    internal int RegistryIndex = -1;

    /// <summary>What the drawing host keeps for this renderer from frame to frame (its motion history); the engine never reads it.</summary>
    internal object? HostState;

    public PrimitiveMesh Mesh
    {
        get => mesh;
        set => mesh = value;
    }

    /// <summary>This renderer's own material; never null.</summary>
    public Material Material
    {
        get => material ??= new Material();
        set => material = value ?? new Material();
    }

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
