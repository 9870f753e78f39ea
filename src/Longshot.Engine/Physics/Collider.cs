using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider follows its transform (and so any bone animation moves it) whether or not
/// a rigid body drives it; the physics world notices moves through the transform's version.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps through the trigger hooks and is never hit by ray casts or solid contacts.</summary>
    public bool isTrigger;

    /// <summary>Bounce of contacts (0 none, 1 full); a contact uses the larger value of its two colliders.</summary>
    public float bounciness;

    /// <summary>Coulomb friction coefficient; a contact uses the mean of its two colliders.</summary>
    public float friction = 0.6f;

    internal int Id = -1;
    internal int Serial;
    internal int TreeLeaf = -1;
    internal int SyncedVersion = int.MinValue;
    internal int SyncedShapeStamp = -1;
    internal int BodyStamp = -1;
    internal Bounds WorldBounds;
    internal Vector3 PreviousCenter;
    internal Rigidbody? Body;
    internal PhysicsWorld? Owner;
    internal int FreshFrames;

    /// <summary>The world-space box around the collider as last synchronised with its transform.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Owner is not null) Owner.SyncCollider(this);
            else UpdateWorldShape();
            return WorldBounds;
        }
    }

    /// <summary>The enabled rigid body on this object or its nearest ancestor that has one; none for static colliders.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            Owner?.SyncCollider(this);
            return Owner is null ? FindBody() : Body;
        }
    }

    /// <summary>The point of the collider nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Owner?.SyncCollider(this);
        if (!ClosestSurface(point, out var surface, out _, out var signedDistance)) return point;
        return signedDistance <= 0f ? point : surface;
    }

    /// <summary>Casts a ray against this collider alone (triggers included).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        Owner?.SyncCollider(this);
        var unit = direction.Normalized();
        if (unit == Vector3.Zero) return false;
        if (!RaycastShape(origin, unit, maxDistance, out var distance, out var normal) || distance > maxDistance) return false;
        hit = new RaycastHit(origin + unit * distance, normal, distance, this, Body);
        return true;
    }

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody { IsAlive: true, Enabled: true } rb) return rb;
        }
        return null;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>Recomputes the world-space shape and <see cref="WorldBounds"/> from the transform and the fields.</summary>
    internal abstract void UpdateWorldShape();

    /// <summary>Entry of a unit ray into the shape; false when it misses, or starts inside.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>
    /// The surface point nearest to p with the outward normal there and the signed distance (negative inside).
    /// False when the shape has no surface near p (beyond a terrain's edge, an empty mesh).
    /// </summary>
    internal abstract bool ClosestSurface(Vector3 p, out Vector3 surface, out Vector3 normal, out float signedDistance);

    /// <summary>Spheres, in world space, that stand in for the shape when it moves as a body or probes another shape.</summary>
    internal abstract int ContactSpheres(Span<Vector4> spheres);

    internal const int MaxContactSpheres = 12;
}
