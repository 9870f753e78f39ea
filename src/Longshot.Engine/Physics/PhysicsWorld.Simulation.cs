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
    private const float ContactMargin = 0.02f;
    private const float RollingResistance = 2f;
    private const float WakeSpeedFactor = 2f;

    private readonly List<Contact> _contacts = [];
    private readonly List<Collider> _bodyCandidates = [];
    private Dictionary<long, (Collider A, Collider B)> _touching = [];
    private Dictionary<long, (Collider A, Collider B)> _touchingBefore = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<Collider> _shapeScratch = [];
    private readonly RaycastHit[] _sweepHits = new RaycastHit[16];
    private int _nextSerial = 1;
    private int _stepIndex;

    private struct Contact
    {
        public Rigidbody Body;
        public Rigidbody? Other;
        public Collider Own;
        public Collider OtherCollider;
        public Vector3 Point;
        public Vector3 Normal;
        public float Separation;
        public float Slop;
        public float Friction;
        public float Bounce;
        public float NormalImpulse;
        public Vector3 FrictionImpulse;
        public Vector3 BodyArm;
        public Vector3 OtherArm;
        public float NormalMass;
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
        _stepIndex++;
        foreach (ref readonly var contact in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_contacts))
        {
            if (contact.NormalImpulse <= 0f) continue;
            contact.Body.SupportedStep = _stepIndex;
            if (contact.Other is { } other) other.SupportedStep = _stepIndex;
            QueuePushOut(contact);
        }

        // Positions, sweeps against tunnelling, sleep.
        foreach (var body in _bodies)
        {
            if (body.isKinematic || body.Sleeping || !body.IsActiveAndEnabled) continue;
            var t = body.Transform;
            var v = body.Velocity;
            var w = body.AngularVelocity;
            // Rolling on something loses a little spin each step, so round props come to rest instead of rolling on.
            if (body.SupportedStep == _stepIndex) w *= 1f / (1f + RollingResistance * dt);
            var start = t.Position;
            var end = start + v * dt;
            end = SweepBody(body, start, end, ref v) + body.PushOut;
            body.PushOut = Vector3.Zero;
            t.Position = end;
            if (w != Vector3.Zero)
            {
                var spin = new Quaternion(w * (0.5f * dt), 0f) * t.Rotation;
                var q = t.Rotation;
                t.Rotation = Quaternion.Normalize(new Quaternion(q.X + spin.X, q.Y + spin.Y, q.Z + spin.Z, q.W + spin.W));
            }
            body.SetVelocities(v, w);
            body.WrittenVersion = t.Version;
            // Still means no point of the body moves faster than the threshold: small props may spin faster.
            var still = v.Length() < body.sleepThreshold && w.Length() * SleepRadius(body) < body.sleepThreshold;
            body.StillTime = still ? body.StillTime + dt : 0f;
            if (body.StillTime >= SleepDelay) body.Sleep();
        }
        // Sleeping and kinematic bodies did not move here; their colliders are brought up to date only if moved.
        foreach (var body in _bodies)
            foreach (var c in body.Shapes) SyncIfStale(c);

        if (_contacts.Count == 0)
        {
            CarrySleepingTouches();
            return;
        }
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
                Collider = contact.OtherCollider,
                ContactPoint = contact.Point,
                ContactNormal = contact.Normal,
                RelativeVelocity = -relative,
            });
            QueueCollision(contact.OtherCollider, contact.Other, new Collision
            {
                Collider = contact.Own,
                ContactPoint = contact.Point,
                ContactNormal = -contact.Normal,
                RelativeVelocity = relative,
            });
        }
        // A sleeping body keeps touching what it rests on without contacts being made.
        foreach (var (key, pair) in _touchingBefore)
            if (!_touching.ContainsKey(key) && KeepsTouching(pair))
                _touching.Add(key, pair);
        (_touching, _touchingBefore) = (_touchingBefore, _touching);
    }

    private bool KeepsTouching((Collider A, Collider B) pair) =>
        (pair.A.Body is { Sleeping: true } || pair.B.Body is { Sleeping: true }) && pair.A.Owner == this && pair.B.Owner == this;

    /// <summary>
    /// A step in which every body sleeps makes no contacts: the touches carried over are the sleepers' own, kept in
    /// place, so a resting pile costs a walk over its pairs and nothing else.
    /// </summary>
    private void CarrySleepingTouches()
    {
        foreach (var (key, pair) in _touchingBefore)
            if (!KeepsTouching(pair)) _touchingBefore.Remove(key);
    }

    /// <summary>
    /// Overlap beyond the slop is undone by moving the bodies apart, not by giving them speed: a push through the
    /// velocities would turn into spin wherever a round shape can satisfy it by turning, and keep a pile awake.
    /// Each body keeps the largest push its contacts ask for.
    /// </summary>
    private static void QueuePushOut(in Contact c)
    {
        var depth = -c.Separation - c.Slop;
        if (depth <= 0f) return;
        var own = c.Body.InverseMass;
        var other = c.Other?.InverseMass ?? 0f;
        var total = own + other;
        if (total <= 0f) return;
        var push = c.Normal * (PositionCorrection * depth / total);
        Keep(c.Body, push * own);
        if (c.Other is { } body) Keep(body, -push * other);

        static void Keep(Rigidbody body, Vector3 push)
        {
            if (push.LengthSquared() > body.PushOut.LengthSquared()) body.PushOut = push;
        }
    }

    private void QueueCollision(Collider collider, Rigidbody? body, Collision collision)
    {
        _events.Add(new ContactEvent(EventKind.CollisionEnter, collider.GameObject, collision.Collider, collision));
        if (body is not null && body.GameObject != collider.GameObject)
            _events.Add(new ContactEvent(EventKind.CollisionEnter, body.GameObject, collision.Collider, collision));
    }

    /// <summary>The reach of the body's spin for the sleep test; a quarter unit or more counts as a quarter unit.</summary>
    private static float SleepRadius(Rigidbody body)
    {
        var extent = 0f;
        foreach (var c in body.Shapes) extent = MathF.Max(extent, Geometry.MaxComponent(c.WorldBounds.Extents));
        return Math.Clamp(extent, 1e-3f, 0.25f);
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
            var travel = body.Velocity.Length() * dt;
            foreach (var own in body.Shapes)
            {
                // One tree query per shape; each contact sphere then only looks at the candidates near it.
                CollectSolids(own.WorldBounds.Expanded(travel + ContactMargin), own, _bodyCandidates);
                if (_bodyCandidates.Count == 0) continue;
                var count = own.ContactSpheres(spheres);
                for (var s = 0; s < count; s++)
                {
                    var center = new Vector3(spheres[s].X, spheres[s].Y, spheres[s].Z);
                    var radius = spheres[s].W;
                    // Looking ahead further than a sphere's own size only heaps up contacts in piles of small props.
                    var reach = travel + MathF.Min(ContactMargin, radius);
                    var near = Bounds.FromCenterExtents(center, new Vector3(radius + reach));
                    foreach (var other in _bodyCandidates)
                    {
                        if (!other.WorldBounds.Intersects(near) || !other.ClosestSurface(center, out _, out var normal, out var distance)) continue;
                        var separation = distance - radius;
                        if (separation > reach) continue;
                        var otherBody = other.Body is { } ob && ob != body && ob.IsDynamic ? ob : null;
                        if (otherBody is { Sleeping: true })
                        {
                            // A body settling against a sleeper leans on it as on the ground; only a real knock
                            // wakes it, so a resting pile falls asleep piece by piece instead of keeping itself up.
                            // This step's pull of gravity is no knock: every resting body carries it until solved.
                            var knock = PointVelocity(body, center - body.Transform.Position) - (body.useGravity ? Gravity * dt : Vector3.Zero);
                            if (knock.Length() > otherBody.sleepThreshold * WakeSpeedFactor)
                            {
                                otherBody.WakeUp();
                                otherBody.InverseInertiaLocal = InverseInertia(otherBody);
                            }
                            else
                            {
                                otherBody = null;
                            }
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
                            // A fixed slop would let a prop a few millimetres thick sink into what it lies on.
                            Slop = MathF.Min(PenetrationSlop, radius * 0.1f),
                            Friction = (own.friction + other.friction) * 0.5f,
                            Bounce = MathF.Max(own.bounciness, other.bounciness),
                        });
                    }
                }
            }
        }
    }

    // The solver works with each contact's lever arms from the bodies' centres, fixed for the step.
    private static Vector3 PointVelocity(Rigidbody? body, Vector3 arm) =>
        body is null ? Vector3.Zero : body.Velocity + Vector3.Cross(body.AngularVelocity, arm);

    private static Vector3 RelativeVelocity(in Contact c) => PointVelocity(c.Body, c.BodyArm) - PointVelocity(c.Other, c.OtherArm);

    private static float EffectiveMass(Rigidbody? body, Vector3 arm, Vector3 direction)
    {
        if (body is null) return 0f;
        var angular = Vector3.Cross(body.ApplyInverseInertia(Vector3.Cross(arm, direction)), arm);
        return body.InverseMass + Vector3.Dot(angular, direction);
    }

    private static void ApplyImpulse(Rigidbody? body, Vector3 arm, Vector3 impulse)
    {
        if (body is null) return;
        body.SetVelocities(body.Velocity + impulse * body.InverseMass, body.AngularVelocity + body.ApplyInverseInertia(Vector3.Cross(arm, impulse)));
    }

    private void Solve(float dt)
    {
        var contacts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_contacts);
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var c = ref contacts[i];
            c.BodyArm = c.Point - c.Body.Transform.Position;
            c.OtherArm = c.Other is null ? Vector3.Zero : c.Point - c.Other.Transform.Position;
            c.NormalMass = EffectiveMass(c.Body, c.BodyArm, c.Normal) + EffectiveMass(c.Other, c.OtherArm, c.Normal);
            var relative = RelativeVelocity(c);
            c.InitialRelativeVelocity = relative;
            var approach = Vector3.Dot(relative, c.Normal);
            var target = c.Separation > 0f
                ? -c.Separation / dt
                : 0f;
            if (c.Bounce > 0f && approach < -BounceThreshold && c.Separation <= -approach * dt) target = MathF.Max(target, -c.Bounce * approach);
            c.TargetVelocity = target;
        }
        for (var iteration = 0; iteration < SolverIterations; iteration++)
        {
            for (var i = 0; i < contacts.Length; i++)
            {
                ref var c = ref contacts[i];
                var k = c.NormalMass;
                if (k <= 0f) continue;
                var relative = RelativeVelocity(c);
                var normalSpeed = Vector3.Dot(relative, c.Normal);
                var lambda = (c.TargetVelocity - normalSpeed) / k;
                var accumulated = MathF.Max(c.NormalImpulse + lambda, 0f);
                lambda = accumulated - c.NormalImpulse;
                c.NormalImpulse = accumulated;
                ApplyImpulse(c.Body, c.BodyArm, c.Normal * lambda);
                ApplyImpulse(c.Other, c.OtherArm, -c.Normal * lambda);

                relative = RelativeVelocity(c);
                var tangent = relative - c.Normal * Vector3.Dot(relative, c.Normal);
                var tangentSpeed = tangent.Length();
                if (tangentSpeed < 1e-6f) continue;
                tangent /= tangentSpeed;
                var kt = EffectiveMass(c.Body, c.BodyArm, tangent) + EffectiveMass(c.Other, c.OtherArm, tangent);
                if (kt <= 0f) continue;
                // The friction so far is kept as one vector in the contact plane and held inside the friction
                // disc as a whole: clamping a running sum of pushes along changing directions can feed energy in.
                var limit = c.Friction * c.NormalImpulse;
                var before = c.FrictionImpulse;
                var total = before + tangent * (-tangentSpeed / kt);
                total -= c.Normal * Vector3.Dot(total, c.Normal);
                var size = total.Length();
                if (size > limit) total *= limit / size;
                c.FrictionImpulse = total;
                var change = total - before;
                ApplyImpulse(c.Body, c.BodyArm, change);
                ApplyImpulse(c.Other, c.OtherArm, -change);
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
