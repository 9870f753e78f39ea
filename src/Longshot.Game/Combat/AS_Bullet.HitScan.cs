using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Combat;

/// <summary>The hit scan: what one stretch of flight hits, in which order, and what the bullet does to each hit.</summary>
public partial class AS_Bullet
{
    /// <summary>The layers a hit scan sees: every one but 2, 4, 26, 27 and 29.</summary>
    public const int ScanLayerMask = ~((1 << 2) | (1 << 4) | (1 << 26) | (1 << 27) | (1 << 29));

    /// <summary>Shortest stretch a scan covers, so that consecutive scans overlap.</summary>
    public const float MinimumScanLength = 2f;

    /// <summary>Life of the bullet's own effect on things without a hit receiver.</summary>
    public const float OwnHitEffectLifetime = 3f;

    public const float DebugTracerLifetime = 10f;

    private static readonly Comparison<BulletHitRecord> s_byDistance = CompareHitDistance;

    [NonSerialized] private List<BulletHitRecord>? _records;

    /// <summary>Orders hit records nearest to the spawn point first.</summary>
    public static int CompareHitDistance(BulletHitRecord a, BulletHitRecord b) => a.distance.CompareTo(b.distance);

    /// <summary>False when this bullet has already accepted the collider; otherwise remembers it.</summary>
    public bool RegisterCollider(Collider collider)
    {
        if (hitColliders.Contains(collider)) return false;
        hitColliders.Add(collider);
        return true;
    }

    /// <summary>A hit on a collider with one of <see cref="stopTags"/> finishes the bullet.</summary>
    public bool IsStopTag(string tag) => stopTags.Contains(tag);

    /// <summary>
    /// Casts over the stretch just flown (from the spawn point for the start scan) and processes what it accepts,
    /// nearest to the spawn point first; true when at least one hit was processed.
    /// </summary>
    public bool ScanHits(bool startScan)
    {
        var records = _records ??= [];
        records.Clear();

        float length;
        Vector3 direction;
        if (startScan)
        {
            length = firstScanDistance;
            direction = initialDirection;
        }
        else
        {
            // NOTE: the scan looks back along the stretch actually flown since the previous scan, at least that long.
            // The per-frame measure lags behind when one frame runs several physics steps, and the velocity has just
            // been steered: a homing bullet that overshoots its aim point turns round, and a scan along its new
            // velocity would look away from the target it has just passed through.
            var flown = Transform.Position - lastPosition;
            var flownLength = flown.Length();
            direction = flownLength > 1e-5f ? flown / flownLength
                : Body is { } body ? body.Velocity.Normalized() : Vector3.Zero;
            length = MathF.Max(lastStepDistance, flownLength);
        }
        if (length <= MinimumScanLength) length = MinimumScanLength;
        var origin = startScan ? spawnPosition : Transform.Position - direction * length;

        if (debugTracer is not null) LeaveDebugTracer(origin, direction, length);

        var hits = Hits;
        var count = World.Physics.RaycastAll(origin, direction, hits, length, ScanLayerMask);
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            var collider = hit.Collider;
            if (!collider.Alive()) continue;
            if (Vector3.Dot((hit.Point - spawnPosition).Normalized(), initialDirection) <= 0.5f) continue;
            if (!IsHittableTag(collider.Tag) || collider.Tag == Tag) continue;
            if (!RegisterCollider(collider)) continue;
            records.Add(new BulletHitRecord(i, Vector3.Distance(spawnPosition, hit.Point), collider.Name));
        }
        records.Sort(s_byDistance);

        var wasFinished = finished;
        var processed = false;
        foreach (var record in records)
        {
            if (hitCount >= maxHits) break;
            processed = true;
            ProcessHit(hits[record.index], direction, startScan);
        }

        // The end is told and scheduled once, by the scan that finishes the bullet.
        if (finished && !wasFinished)
        {
            if (PresetAlive) preset!.OnBulletEnd();
            Destroy(GameObject, destroyDelayAfterHit);
        }
        return processed;
    }

    private void ProcessHit(RaycastHit hit, Vector3 direction, bool startScan)
    {
        if (startScan) hitOnFirstScan = true;
        else hitInFlight = true;
        lockedTarget = null;

        var collider = hit.Collider;
        hit.Rigidbody?.AddForce(direction * impactForce, ForceMode.Force);

        GameObject? effect = null;
        GameObject? carried = null;
        var effectLifetime = OwnHitEffectLifetime;
        var carriedLifetime = 0f;
        var hitRotation = hit.Transform.Rotation;
        var receiver = collider.GetComponent<AS_BulletHiter>();
        if (receiver is not null)
        {
            if (receiver.hitEffect is not null)
            {
                effect = Instantiate(receiver.hitEffect, hit.Point, hitRotation);
                effectLifetime = receiver.hitEffectLifetime;
            }
            if (receiver.attachedEffect is not null)
            {
                carried = Instantiate(receiver.attachedEffect, Transform.Position, hitRotation);
                carried.Transform.SetParent(Transform);
                carriedLifetime = receiver.attachedEffectLifetime;
            }
            receiver.OnBulletHit(hit, this);
        }
        else if (hitEffect is not null)
        {
            effect = Instantiate(hitEffect, hit.Point, hitRotation);
        }

        collider.GameObject.SendMessageUpwards(damageMessage, (float)damage);
        GameObject.SendMessageUpwards(hitMessage);

        if (effect is not null)
        {
            effect.Transform.SetForward(hit.Normal);
            if (stickEffect && collider.Alive()) effect.Transform.SetParent(collider.Transform);
            Destroy(effect, effectLifetime);
        }
        if (carried is not null) Destroy(carried, carriedLifetime);

        hitCount++;
        if (destroyOnHit || hitCount >= maxHits || IsStopTag(collider.Tag)) finished = true;
    }

    private void LeaveDebugTracer(Vector3 origin, Vector3 direction, float length)
    {
        var tracer = Instantiate(debugTracer!, origin, Quaternion.Identity);
        if (tracer.GetComponent<LineRenderer>() is { } line)
        {
            line.UseWorldSpace = true;
            line.SetPosition(0, origin);
            line.SetPosition(1, origin + direction * length);
        }
        tracer.Name = $"Scan L={length:0.###} d=({direction.X:0.###}, {direction.Y:0.###}, {direction.Z:0.###})";
        Destroy(tracer, DebugTracerLifetime);
    }
}
