using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>One collider hit by a ray. The default value (no hit) has no collider.</summary>
public readonly struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider, Rigidbody? rigidbody)
{
    public Vector3 Point { get; } = point;

    /// <summary>The outward surface normal at the hit point.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float Distance { get; } = distance;

    public Collider Collider { get; } = collider;

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public Rigidbody? Rigidbody { get; } = rigidbody;

    /// <summary>The hit body's transform when the collider belongs to one, else the collider's own.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The collider's own object.</summary>
    public GameObject GameObject => Collider.GameObject;
}
