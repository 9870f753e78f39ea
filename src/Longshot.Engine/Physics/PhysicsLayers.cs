namespace Longshot.Engine.Physics;

/// <summary>Layer numbers and masks with a meaning of their own.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;

    /// <summary>Colliders on this layer are skipped by ray casts that use the default mask.</summary>
    public const int IgnoreRaycast = 2;

    public const int AllLayers = ~0;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int MaskOf(int layer) => 1 << layer;
}
