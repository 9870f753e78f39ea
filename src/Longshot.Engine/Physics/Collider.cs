namespace Longshot.Engine.Physics;

/// <summary>Base of every collider shape.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps through the trigger hooks and is never hit by ray casts or solid contacts.</summary>
    public bool isTrigger;
}
