using System.Numerics;

namespace Longshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int SolverIterations = 10;
    private const float PenetrationSlop = 0.005f;
    private const float PositionCorrection = 0.2f;
    private const float BounceThreshold = 1f;
    private const float TouchDistance = 0.01f;
    private const float SleepDelay = 0.5f;

    private readonly List<Contact> _contacts = [];
    private readonly List<Collider> _bodyCandidates = [];
    private readonly Dictionary<long, (Collider A, Collider B)> _touching = [];
    private readonly Dictionary<long, (Collider A, Collider B)> _touchingBefore = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<Collider> _shapeScratch = [];
    private readonly RaycastHit[] _sweepHits = new RaycastHit[16];
    private int _nextSerial = 1;

    private struct Contact
    {
        public Rigidbody Body;
        public Rigidbody? Other;
        public Collider Own;
        public Collider OtherCollider;
        public Vector3 Point;
        public Vector3 Normal;
        public float Separation;
        public float Friction;
        public float Bounce;
        public float NormalImpulse;
        public float FrictionImpulse;
        public Vector3 InitialRelativeVelocity;
        public float TargetVelocity;
    }

    private enum EventKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
    }

    private readonly struct ContactEvent(EventKind kind, GameObject target, Collider other, Collision? collision)
    {
        public readonly EventKind Kind = kind;
        public readonly GameObject Target = target;
        public readonly Collider Other = other;
        public readonly Collision? Collision = collision;
    }

    internal int SerialOf(Collider c)
    {
        if (c.Serial == 0) c.Serial = _nextSerial++;
        return c.Serial;
    }

    private long PairKey(Collider a, Collider b)
    {
        var x = SerialOf(a);
        var y = SerialOf(b);
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private void SimulateBodies(float dt)
    {
        if (_bodies.Count == 0)
        {
            _touchingBefore.Clear();
            return;
        }
        foreach (var body in _bodies) body.Shapes.Clear();
        foreach (var c in _colliders)
            if (c.Body is { } owner && !c.isTrigger) owner.Shapes.Add(c);

        // Velocities from forces.
        foreach (var body in _bodies)
        {
            var t = body.Transform;
            if (t.Version != body.WrittenVersion) body.WakeUp();
            body.StepStartPosition = t.Position;
            if (body.isKinematic || !body.IsActiveAndEnabled)
            {
                body.WrittenVersion = t.Version;
                continue;
            }
            if (body.Sleeping) continue;
            body.InverseInertiaLocal = InverseInertia(body);
            var v = body.Velocity;
            var w = body.AngularVelocity;
            if (body.useGravity) v += Gravity * dt;
            v += body.ForceAccumulator * dt;
            w += body.TorqueAccumulator * dt;
            v *= 1f / (1f + MathF.Max(body.drag, 0f) * dt);
            w *= 1f / (1f + MathF.Max(body.angularDrag, 0f) * dt);
            if (body.freezeRotation) w = Vector3.Zero;
            else w = Vectors.ClampMagnitude(w, MathF.Max(body.maxAngularVelocity, 0f));
            body.SetVelocities(v, w);
            body.ForceAccumulator = Vector3.Zero;
            body.TorqueAccumulator = Vector3.Zero;
        }

        GatherContacts(dt);
        Solve(dt);

        // Positions, sweeps against tunnelling, sleep.
        foreach (var body in _bodies)
        {
            if (body.isKinematic || body.Sleeping || !body.IsActiveAndEnabled) continue;
            var t = body.Transform;
            var v = body.Velocity;
            var w = body.AngularVelocity;
            var start = t.Position;
            var end = start + v * dt;
            end = SweepBody(body, start, end, ref v);
            t.Position = end;
            if (w != Vector3.Zero)
            {
                var spin = new Quaternion(w * (0.5f * dt), 0f) * t.Rotation;
                var q = t.Rotation;
                t.Rotation = Quaternion.Normalize(new Quaternion(q.X + spin.X, q.Y + spin.Y, q.Z + spin.Z, q.W + spin.W));
            }
            body.SetVelocities(v, w);
            body.WrittenVersion = t.Version;
            var still = v.Length() < body.sleepThreshold && w.Length() < body.sleepThreshold * 4f;
            body.StillTime = still ? body.StillTime + dt : 0f;
            if (body.StillTime >= SleepDelay) body.Sleep();
        }
        foreach (var body in _bodies)
            foreach (var c in body.Shapes) SyncCollider(c);

        // New touches raise collision-enter on both sides.
        _touching.Clear();
        foreach (ref readonly var contact in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_contacts))
        {
            if (contact.Separation > TouchDistance && contact.NormalImpulse <= 0f) continue;
            var key = PairKey(contact.Own, contact.OtherCollider);
            if (!_touching.TryAdd(key, (contact.Own, contact.OtherCollider)) || _touchingBefore.ContainsKey(key)) continue;
            var relative = contact.InitialRelativeVelocity;
            QueueCollision(contact.Own, contact.Body, new Collision
            {
                Collider = contact.OtherCollider, ContactPoint = contact.Point, ContactNormal = contact.Normal, RelativeVelocity = -relative,
            });
            QueueCollision(contact.OtherCollider, contact.Other, new Collision
            {
                Collider = contact.Own, ContactPoint = contact.Point, ContactNormal = -contact.Normal, RelativeVelocity = relative,
            });
        }
        // A sleeping body keeps touching what it rests on without contacts being made.
        foreach (var (key, pair) in _touchingBefore)
            if (!_touching.ContainsKey(key) && (pair.A.Body is { Sleeping: true } || pair.B.Body is { Sleeping: true })
                && pair.A.Owner == this && pair.B.Owner == this)
                _touching.Add(key, pair);
        _touchingBefore.Clear();
        foreach (var (key, pair) in _touching) _touchingBefore.Add(key, pair);
    }

    private void QueueCollision(Collider collider, Rigidbody? body, Collision collision)
    {
        _events.Add(new ContactEvent(EventKind.CollisionEnter, collider.GameObject, collision.Collider, collision));
        if (body is not null && body.GameObject != collider.GameObject)
            _events.Add(new ContactEvent(EventKind.CollisionEnter, body.GameObject, collision.Collider, collision));
    }

    private static Vector3 InverseInertia(Rigidbody body)
    {
        if (body.freezeRotation) return Vector3.Zero;
        // A solid sphere as big as the shapes' mean half size: plain, and stable for tumbling small props.
        var extent = Vector3.Zero;
        foreach (var c in body.Shapes) extent = Vector3.Max(extent, c.WorldBounds.Extents);
        var r = MathF.Max((extent.X + extent.Y + extent.Z) / 3f, 0.01f);
        var inertia = 0.4f * body.SafeMass * r * r;
        return new Vector3(1f / inertia);
    }

    private void GatherContacts(float dt)
    {
        _contacts.Clear();
        Span<Vector4> spheres = stackalloc Vector4[Collider.MaxContactSpheres];
        foreach (var body in _bodies)
        {
            if (body.isKinematic || body.Sleeping || !body.IsActiveAndEnabled) continue;
            var reach = body.Velocity.Length() * dt + 0.02f;
            foreach (var own in body.Shapes)
            {
                var count = own.ContactSpheres(spheres);
                for (var s = 0; s < count; s++)
                {
                    var center = new Vector3(spheres[s].X, spheres[s].Y, spheres[s].Z);
                    var radius = spheres[s].W;
                    CollectSolids(Bounds.FromCenterExtents(center, new Vector3(radius + reach)), own, _bodyCandidates);
                    foreach (var other in _bodyCandidates)
                    {
                        if (!other.ClosestSurface(center, out _, out var normal, out var distance)) continue;
                        var separation = distance - radius;
                        if (separation > reach) continue;
                        var otherBody = other.Body is { } ob && ob != body && ob.IsDynamic ? ob : null;
                        if (otherBody is { Sleeping: true })
                        {
                            otherBody.WakeUp();
                            otherBody.InverseInertiaLocal = InverseInertia(otherBody);
                        }
                        _contacts.Add(new Contact
                        {
                            Body = body,
                            Other = otherBody,
                            Own = own,
                            OtherCollider = other,
                            Point = center - normal * radius,
                            Normal = normal,
                            Separation = separation,
                            Friction = (own.friction + other.friction) * 0.5f,
                            Bounce = MathF.Max(own.bounciness, other.bounciness),
                        });
                    }
                }
            }
        }
    }

    private static Vector3 PointVelocity(Rigidbody? body, Vector3 point) =>
        body is null ? Vector3.Zero : body.Velocity + Vector3.Cross(body.AngularVelocity, point - body.Transform.Position);

    private static float EffectiveMass(Rigidbody? body, Vector3 point, Vector3 direction)
    {
        if (body is null) return 0f;
        var r = point - body.Transform.Position;
        var angular = Vector3.Cross(body.ApplyInverseInertia(Vector3.Cross(r, direction)), r);
        return body.InverseMass + Vector3.Dot(angular, direction);
    }

    private static void ApplyImpulse(Rigidbody? body, Vector3 point, Vector3 impulse)
    {
        if (body is null) return;
        var r = point - body.Transform.Position;
        body.SetVelocities(body.Velocity + impulse * body.InverseMass, body.AngularVelocity + body.ApplyInverseInertia(Vector3.Cross(r, impulse)));
    }

    private void Solve(float dt)
    {
        var contacts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_contacts);
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var c = ref contacts[i];
            var relative = PointVelocity(c.Body, c.Point) - PointVelocity(c.Other, c.Point);
            c.InitialRelativeVelocity = relative;
            var approach = Vector3.Dot(relative, c.Normal);
            var target = c.Separation > 0f
                ? -c.Separation / dt
                : PositionCorrection * MathF.Max(-c.Separation - PenetrationSlop, 0f) / dt;
            if (c.Bounce > 0f && approach < -BounceThreshold && c.Separation <= -approach * dt) target = MathF.Max(target, -c.Bounce * approach);
            c.TargetVelocity = target;
        }
        for (var iteration = 0; iteration < SolverIterations; iteration++)
        {
            for (var i = 0; i < contacts.Length; i++)
            {
                ref var c = ref contacts[i];
                var relative = PointVelocity(c.Body, c.Point) - PointVelocity(c.Other, c.Point);
                var normalSpeed = Vector3.Dot(relative, c.Normal);
                var k = EffectiveMass(c.Body, c.Point, c.Normal) + EffectiveMass(c.Other, c.Point, c.Normal);
                if (k <= 0f) continue;
                var lambda = (c.TargetVelocity - normalSpeed) / k;
                var accumulated = MathF.Max(c.NormalImpulse + lambda, 0f);
                lambda = accumulated - c.NormalImpulse;
                c.NormalImpulse = accumulated;
                ApplyImpulse(c.Body, c.Point, c.Normal * lambda);
                ApplyImpulse(c.Other, c.Point, -c.Normal * lambda);

                relative = PointVelocity(c.Body, c.Point) - PointVelocity(c.Other, c.Point);
                var tangent = relative - c.Normal * Vector3.Dot(relative, c.Normal);
                var tangentSpeed = tangent.Length();
                if (tangentSpeed < 1e-6f) continue;
                tangent /= tangentSpeed;
                var kt = EffectiveMass(c.Body, c.Point, tangent) + EffectiveMass(c.Other, c.Point, tangent);
                if (kt <= 0f) continue;
                var limit = c.Friction * c.NormalImpulse;
                var friction = Math.Clamp(-tangentSpeed / kt, -limit - c.FrictionImpulse, limit - c.FrictionImpulse);
                c.FrictionImpulse += friction;
                ApplyImpulse(c.Body, c.Point, tangent * friction);
                ApplyImpulse(c.Other, c.Point, -tangent * friction);
            }
        }
    }

    /// <summary>Stops a fast body at the first solid surface its centre would pass through this step.</summary>
    private Vector3 SweepBody(Rigidbody body, Vector3 start, Vector3 end, ref Vector3 velocity)
    {
        var travel = end - start;
        var length = travel.Length();
        var smallest = float.PositiveInfinity;
        foreach (var c in body.Shapes) smallest = MathF.Min(smallest, Geometry.MinComponent(c.WorldBounds.Extents));
        if (float.IsPositiveInfinity(smallest) || length <= smallest) return end;
        var direction = travel / length;
        var count = RaycastAll(start, direction, _sweepHits, length + smallest, PhysicsLayers.AllLayers);
        for (var i = 0; i < count; i++)
        {
            var hit = _sweepHits[i];
            if (hit.Collider.Body == body || hit.Collider.isTrigger) continue;
            var own = body.Shapes.Count > 0 ? body.Shapes[0] : null;
            if (own is not null && !LayersCollide(own, hit.Collider)) continue;
            var stop = MathF.Max(0f, hit.Distance - smallest);
            if (stop >= length) return end;
            var bounce = MathF.Max(own?.bounciness ?? 0f, hit.Collider.bounciness);
            var into = Vector3.Dot(velocity, hit.Normal);
            if (into < 0f) velocity -= (1f + bounce) * into * hit.Normal;
            return start + direction * stop;
        }
        return end;
    }
}
