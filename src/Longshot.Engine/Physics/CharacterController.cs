using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it sweeps through the world, slides along what it meets,
/// climbs steps up to <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>, and reports each contact
/// to the controller-contact hook of its object. Rules: docs/physics.md.
/// </summary>
public sealed class CharacterController : Collider
{
    public float height = 2f;
    public float radius = 0.5f;
    public Vector3 center;
    public float stepOffset = 0.3f;

    /// <summary>Steepest walkable ground, in degrees from flat.</summary>
    public float slopeLimit = 45f;

    /// <summary>How near a surface must be, beyond touching, to count as a contact of a move heading into it.</summary>
    public float skinWidth = 0.08f;

    internal Vector3 PointA;
    internal Vector3 PointB;
    private readonly List<ContactRecord> _contacts = [];
    private readonly List<Collider> _candidates = [];
    private Collider? _landing;
    private Vector3 _landingPoint;
    private Vector3 _landingNormal;

    private struct ContactRecord(Collider collider, Vector3 point, Vector3 normal)
    {
        public readonly Collider Collider = collider;
        public Vector3 Point = point;
        public Vector3 Normal = normal;
    }

    private enum Phase
    {
        Up,
        Side,
        Down,
    }

    /// <summary>The displacement of the last move divided by the time step it happened in.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Whether the last move touched something below the capsule's lower half-sphere centre.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>The flags of the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Moves by offset with collision and returns which parts of the capsule touched something.</summary>
    public CollisionFlags Move(Vector3 offset)
    {
        var physics = World.Physics;
        physics.EnsureSynced();
        var start = Transform.Position;
        var moveDirection = offset.Normalized();
        _contacts.Clear();
        var flags = CollisionFlags.None;

        var horizontal = new Vector3(offset.X, 0f, offset.Z);
        var climb = IsGrounded && horizontal.LengthSquared() > 1e-12f && stepOffset > 0f ? stepOffset : 0f;
        var position = start;
        var rise = MathF.Max(offset.Y, 0f) + climb;
        if (rise > 0f) position = Sweep(physics, position, new Vector3(0f, rise, 0f), Phase.Up, moveDirection, ref flags);
        var climbed = Math.Clamp(position.Y - start.Y - MathF.Max(offset.Y, 0f), 0f, climb);
        if (horizontal != Vector3.Zero) position = Sweep(physics, position, horizontal, Phase.Side, moveDirection, ref flags);
        var fall = MathF.Max(-offset.Y, 0f) + climbed;
        _landing = null;
        if (fall > 0f) position = Sweep(physics, position, new Vector3(0f, -fall, 0f), Phase.Down, moveDirection, ref flags);
        if (climbed > 0f && position.Y > start.Y + 1e-3f && !LandedOnWalkableGround(horizontal))
        {
            // The step lifted the capsule onto ground too steep to stand on: walk as if there were no step.
            _contacts.Clear();
            flags = CollisionFlags.None;
            position = Sweep(physics, start, horizontal, Phase.Side, moveDirection, ref flags);
            if (offset.Y < 0f) position = Sweep(physics, position, new Vector3(0f, offset.Y, 0f), Phase.Down, moveDirection, ref flags);
        }

        Transform.Position = position;
        physics.SyncCollider(this);
        var deltaTime = Time.DeltaTime;
        Velocity = deltaTime > 0f ? (position - start) / deltaTime : Vector3.Zero;
        CollisionFlags = flags;

        var length = offset.Length();
        for (var i = 0; i < _contacts.Count; i++)
        {
            var contact = _contacts[i];
            World.SendControllerHit(GameObject, new ControllerColliderHit
            {
                Collider = contact.Collider,
                Point = contact.Point,
                Normal = contact.Normal,
                MoveDirection = moveDirection,
                MoveLength = length,
            });
        }
        return flags;
    }

    /// <summary>
    /// Whether the landing after a step stands on walkable ground. Landing on an edge gives a slanted contact, so the
    /// surface just past the contact point decides: a kerb's top is flat, a steep slope stays steep.
    /// </summary>
    private bool LandedOnWalkableGround(Vector3 horizontal)
    {
        if (_landing is not { } ground) return true;
        var cosLimit = MathF.Cos(Math.Clamp(slopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        if (_landingNormal.Y >= cosLimit) return true;
        var ahead = horizontal.Normalized() * 0.02f;
        var probeHeight = stepOffset + skinWidth;
        var origin = _landingPoint + ahead + new Vector3(0f, probeHeight, 0f);
        if (!ground.RaycastShape(origin, Vectors.Down, probeHeight * 2f, out _, out var normal)) return true;
        return normal.Y >= cosLimit;
    }

    private Vector3 Sweep(PhysicsWorld physics, Vector3 position, Vector3 delta, Phase phase, Vector3 moveDirection, ref CollisionFlags flags)
    {
        var length = delta.Length();
        var steps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(radius * 0.5f, 0.01f)), 1, 256);
        var step = delta / steps;
        var phaseDirection = delta / length;
        for (var i = 0; i < steps; i++)
        {
            var before = position;
            position += step;
            position = Resolve(physics, position, phase, phaseDirection, ref flags);
            // Fully blocked: the rest of this phase would only grind against the same surface.
            if (Vector3.DistanceSquared(before, position) < 1e-10f) break;
        }
        return position;
    }

    private Vector3 Resolve(PhysicsWorld physics, Vector3 position, Phase phase, Vector3 phaseDirection, ref CollisionFlags flags)
    {
        var cosLimit = MathF.Cos(Math.Clamp(slopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        for (var iteration = 0; iteration < 4; iteration++)
        {
            Capsule(position, out var a, out var b, out var r);
            var box = new Bounds(Vector3.Min(a, b) - new Vector3(r + skinWidth), Vector3.Max(a, b) + new Vector3(r + skinWidth));
            physics.CollectSolids(box, this, _candidates);
            var pushed = false;
            foreach (var other in _candidates)
            {
                if (!PhysicsWorld.SegmentContact(other, a, b, out var surface, out var normal, out var distance)) continue;
                var penetration = r - distance;
                if (penetration <= -skinWidth) continue;
                if (penetration > 0f || Vector3.Dot(phaseDirection, normal) < 0f)
                {
                    Record(other, surface, normal);
                    flags |= surface.Y < a.Y - 1e-3f ? CollisionFlags.Below : surface.Y > b.Y + 1e-3f ? CollisionFlags.Above : CollisionFlags.Sides;
                }
                if (phase == Phase.Down && normal.Y > 0.01f && (_landing is null || normal.Y > _landingNormal.Y))
                {
                    _landing = other;
                    _landingPoint = surface;
                    _landingNormal = normal;
                }
                if (penetration <= 1e-5f) continue;
                pushed = true;
                if ((phase == Phase.Down && normal.Y > 0.01f && penetration / normal.Y <= stepOffset + skinWidth)
                    || (phase == Phase.Side && normal.Y >= cosLimit && normal.Y > 0.01f))
                {
                    // Landing on an edge or walkable ground lifts the capsule straight up, keeping its pace on slopes.
                    position.Y += penetration / normal.Y;
                }
                else if (phase == Phase.Side && normal.Y > 0.01f)
                {
                    // Too steep to walk: it stops the capsule like a wall.
                    var flat = new Vector3(normal.X, 0f, normal.Z).Normalized();
                    position += (flat == Vector3.Zero ? normal : flat) * penetration;
                }
                else
                {
                    position += normal * penetration;
                }
            }
            if (!pushed) break;
        }
        return position;
    }

    private void Record(Collider collider, Vector3 point, Vector3 normal)
    {
        for (var i = 0; i < _contacts.Count; i++)
        {
            if (_contacts[i].Collider != collider) continue;
            // One contact per collider and move; the most upward-facing one tells ground best.
            if (normal.Y > _contacts[i].Normal.Y) _contacts[i] = new ContactRecord(collider, point, normal);
            return;
        }
        _contacts.Add(new ContactRecord(collider, point, normal));
    }

    private void Capsule(Vector3 position, out Vector3 a, out Vector3 b, out float r)
    {
        r = MathF.Max(radius, 0.01f);
        var half = MathF.Max(0f, height * 0.5f - r);
        var middle = position + Vector3.Transform(center, Transform.Rotation);
        a = middle - Vectors.Up * half;
        b = middle + Vectors.Up * half;
    }

    internal override void UpdateWorldShape()
    {
        Capsule(Transform.Position, out PointA, out PointB, out var r);
        WorldBounds = new Bounds(Vector3.Min(PointA, PointB) - new Vector3(r), Vector3.Max(PointA, PointB) + new Vector3(r));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        Geometry.RayCapsule(origin, direction, PointA, PointB, MathF.Max(radius, 0.01f), out distance, out normal);

    internal override bool ClosestSurface(Vector3 p, out Vector3 surface, out Vector3 normal, out float signedDistance) =>
        CapsuleCollider.CapsuleSurface(PointA, PointB, MathF.Max(radius, 0.01f), p, out surface, out normal, out signedDistance);

    internal override int ContactSpheres(Span<Vector4> spheres) =>
        CapsuleCollider.SegmentSpheres(PointA, PointB, MathF.Max(radius, 0.01f), spheres);
}
