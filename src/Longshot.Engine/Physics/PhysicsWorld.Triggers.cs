/*
 * Each physics step finds which colliders touch or pass through triggers and reports the changes
 * as events. UpdateTriggers gathers the current pairs in _triggerPairsNow, compares them with the
 * last step's _triggerPairs to choose enter, stay or exit, and queues an event for both sides.
 * DispatchEvents then sends everything in _events, collision events included, and empties it.
 * Collider bounds must be synced and bodies moved before this runs, and PreviousCenter carries
 * each collider's last position from step to step.
 */
using System.Numerics;

namespace Longshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, TriggerPair> _triggerPairs = [];
    private readonly Dictionary<long, TriggerPair> _triggerPairsNow = [];
    private readonly List<Collider> _triggerCandidates = [];

    private readonly record struct TriggerPair(Collider Trigger, Collider Other);

    private void UpdateTriggers()
    {
        _triggerPairsNow.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.isTrigger) continue;
            CollectAll(SweptBounds(trigger), _triggerCandidates);
            // The query box covers the trigger's old and new place, so a fast trigger also finds
            // what it passed on the way.
            foreach (var other in _triggerCandidates) ConsiderTriggerPair(trigger, other);
        }
        // A fast solid collider may cross a trigger whose box is far from its new one.
        for (var i = 0; i < _colliders.Count; i++)
        {
            var mover = _colliders[i];
            if (mover.isTrigger || !MovedFar(mover)) continue;
            CollectAll(SweptBounds(mover), _triggerCandidates);
            foreach (var trigger in _triggerCandidates)
                if (trigger.isTrigger) ConsiderTriggerPair(trigger, mover);
        }

        foreach (var (key, pair) in _triggerPairsNow)
        {
            // Events are only queued here, so no hook can change the pair tables while they are
            // being enumerated.
            var kind = _triggerPairs.ContainsKey(key) ? EventKind.TriggerStay : EventKind.TriggerEnter;
            QueueTrigger(kind, pair);
        }
        foreach (var (key, pair) in _triggerPairs)
            if (!_triggerPairsNow.ContainsKey(key)) QueueTrigger(EventKind.TriggerExit, pair);
        _triggerPairs.Clear();
        foreach (var (key, pair) in _triggerPairsNow) _triggerPairs.Add(key, pair);

        // This comes last because MovedFar, SweptBounds and SweptThrough measure this step's
        // travel from the old value.
        for (var i = 0; i < _colliders.Count; i++) _colliders[i].PreviousCenter = _colliders[i].WorldBounds.Center;
    }

    private void ConsiderTriggerPair(Collider trigger, Collider other)
    {
        if (other == trigger || other.GameObject == trigger.GameObject) return;
        // Colliders of one body never trigger each other. The null test matters because two
        // bodiless colliders would otherwise compare as equal.
        if (trigger.Body is not null && trigger.Body == other.Body) return;
        if (!LayersCollide(trigger, other)) return;
        var key = PairKey(trigger, other);
        // Both loops can find the same pair, and a second Add with its key would throw.
        if (_triggerPairsNow.ContainsKey(key)) return;
        if (Overlaps(trigger, other) || SweptThrough(other, trigger) || SweptThrough(trigger, other))
            _triggerPairsNow.Add(key, new TriggerPair(trigger, other));
    }

    private static bool MovedFar(Collider c)
    {
        // With extents (0.5, 1, 0.5), a travel of 0.6 counts as far, while exactly 0.5 does not.
        var travel = Vector3.Distance(c.WorldBounds.Center, c.PreviousCenter);
        return travel > Geometry.MinComponent(c.WorldBounds.Extents);
    }

    private static Bounds SweptBounds(Collider c)
    {
        // Moves the present box back to the previous centre. With half extent 1 and a centre going
        // from 2 to 5, the union spans 1 to 6.
        var shift = c.PreviousCenter - c.WorldBounds.Center;
        return c.WorldBounds.Union(new Bounds(c.WorldBounds.Min + shift, c.WorldBounds.Max + shift));
    }

    /// <summary>Whether the mover's centre crossed the shape since the last step (its path enters the shape).</summary>
    private static bool SweptThrough(Collider mover, Collider shape)
    {
        // Past this test the travel exceeds the smallest extent, so the division by length below
        // has a non-zero divisor.
        if (!MovedFar(mover)) return false;
        var travel = mover.WorldBounds.Center - mover.PreviousCenter;
        var length = travel.Length();
        return shape.RaycastShape(mover.PreviousCenter, travel / length, length, out var distance, out _) && distance <= length;
    }

    private void QueueTrigger(EventKind kind, in TriggerPair pair)
    {
        QueueTriggerFor(kind, pair.Trigger, pair.Other);
        QueueTriggerFor(kind, pair.Other, pair.Trigger);
    }

    private void QueueTriggerFor(EventKind kind, Collider receiver, Collider other)
    {
        _events.Add(new ContactEvent(kind, receiver.GameObject, other, null));
        var body = receiver.Body;
        // When the body sits on another object than the collider, that object is told as well.
        if (body is not null && body.GameObject != receiver.GameObject) _events.Add(new ContactEvent(kind, body.GameObject, other, null));
    }

    private void DispatchEvents()
    {
        if (_events.Count == 0) return;
        var world = World;
        // Hooks may add or remove colliders; they only change what the next step sees.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                    world.SendTriggerEnter(e.Target, e.Other);
                    break;
                case EventKind.TriggerStay:
                    world.SendTriggerStay(e.Target, e.Other);
                    break;
                case EventKind.TriggerExit:
                    world.SendTriggerExit(e.Target, e.Other);
                    break;
                case EventKind.CollisionEnter:
                    world.SendCollisionEnter(e.Target, e.Collision!);
                    break;
            }
        }
        _events.Clear();
    }
}
