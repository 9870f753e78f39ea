using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Characters;

/// <summary>
/// Moves its object round the closed curve of the path on <c>pathObject</c> at <c>speed</c> world units per second
/// and turns it to face along the curve. It never arrives anywhere: other components only set its speed and switch
/// it on and off, and a switched-off follower keeps its place on the curve.
/// </summary>
public sealed class BezierMover : Component
{
    // Halving the one-unit bracket 14 times leaves it 2^-14 wide, the first width at or below 1e-4.
    private const int SearchHalvings = 14;

    // From here on neighbouring floats lie more than 1e-4 apart and the search could no longer narrow its bracket.
    private const float LargestUnreducedPosition = 1024f;

    private const float LookAhead = 0.001f;

    public GameObject? pathObject;
    public float tangentLength = 1f;
    public float speed = 1f;
    public float pathPosition;

    protected override void Update() => AdvanceAlongPath();

    /// <summary>Moves and turns the object by one frame's step; a follower without a usable path stays put.</summary>
    public void AdvanceAlongPath()
    {
        var path = FindPath();
        if (path is null || path.waypoints.Count == 0) return;
        KeepPositionSearchable(path.waypoints.Count);

        // NOTE: the step is a straight line from where the object is now, not an arc length, found by bisecting one
        // parameter unit ahead. It assumes the distance grows along the bracket, as it does on gentle segments, and
        // never covers more than one segment per frame.
        var step = speed * Time.DeltaTime;
        var stepSquared = step * step;
        var current = Transform.Position;
        var lo = pathPosition;
        var hi = pathPosition + 1f;
        var mid = (lo + hi) / 2f;
        // The bracket spans at most two segments: their control points are read once, not at every probe.
        var cachedSegment = -1;
        BezierSegment curve = default;
        for (var halving = 0; halving < SearchHalvings; halving++)
        {
            if (!path.TrySplit(mid, out var segment, out var fraction)) return;
            if (segment != cachedSegment)
            {
                if (!path.TryGetSegment(segment, tangentLength, out curve)) return;
                cachedSegment = segment;
            }
            var probe = curve.Evaluate(fraction);
            if (Vector3.DistanceSquared(probe, current) > stepSquared) hi = mid;
            else lo = mid;
            mid = (lo + hi) / 2f;
        }

        if (!path.TryEvaluate(mid, tangentLength, out var position)
            || !path.TryEvaluate(mid + LookAhead, tangentLength, out var lookPoint))
            return;
        pathPosition = mid;
        Transform.Position = position;
        // Where the curve barely moves (a one-point path, the turn of a two-point one) the heading is kept.
        Transform.SetForward(lookPoint - position);
    }

    /// <summary>The point of the path's closed curve at parameter u; false when there is no usable path.</summary>
    public bool EvaluatePath(float u, out Vector3 position)
    {
        var path = FindPath();
        if (path is null)
        {
            position = default;
            return false;
        }
        return path.TryEvaluate(u, tangentLength, out position);
    }

    /// <summary>The cubic Bézier point of four control points at t, with t clamped to 0..1.</summary>
    public static Vector3 CubicBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Mathf.Clamp01(t);
        var s = 1f - t;
        return s * s * s * p0 + 3f * s * s * t * p1 + 3f * s * t * t * p2 + t * t * t * p3;
    }

    // Looked up at every evaluation so that a path object swapped or stripped at run time takes effect at once.
    private AIWayPoints? FindPath() => pathObject.Alive() ? pathObject.GetComponent<AIWayPoints>() : null;

    /// <summary>
    /// Below 1024 the parameter only grows, as it always has; past that, or when set out of range, it goes back by
    /// whole laps, which leaves the curve point where it was.
    /// </summary>
    private void KeepPositionSearchable(int pointCount)
    {
        if (!float.IsFinite(pathPosition))
        {
            pathPosition = 0f;
            return;
        }
        if (pathPosition >= 0f && pathPosition < LargestUnreducedPosition) return;
        var reduced = (float)(pathPosition - pointCount * Math.Floor(pathPosition / (double)pointCount));
        pathPosition = reduced >= 0f && reduced < pointCount ? reduced : 0f;
    }
}
