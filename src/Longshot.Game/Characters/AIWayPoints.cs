using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Characters;

/// <summary>
/// A closed route through ordered points, ridden by <see cref="BezierMover"/>s. In a scene file a path is an object
/// whose direct children are its points: when the file gives no <c>waypoints</c> list, the path takes its children in
/// their order (scene-file order) in its start hook, inactive ones included, grandchildren not. A list given in the
/// file is kept as it stands. Then, with <c>reverseOrder</c> set, the list is reversed once, so the route runs the
/// other way from the last point.
/// </summary>
public sealed class AIWayPoints : Component
{
    public List<Transform> waypoints = [];
    public bool reverseOrder;

    protected override void Start()
    {
        if (waypoints.Count == 0)
            foreach (var child in Transform.Children) waypoints.Add(child);
        if (reverseOrder) waypoints.Reverse();
    }

    /// <summary>
    /// The point of the closed curve at parameter u: the integer part picks the segment (wrapped by the point count),
    /// the fraction the place inside it. False when the path cannot be evaluated (no points, or a point gone).
    /// Points are read as they are now, so a point moved during play bends the curve at once.
    /// </summary>
    public bool TryEvaluate(float u, float tangentLength, out Vector3 position)
    {
        position = default;
        if (!TrySplit(u, out var segment, out var f) || !TryGetSegment(segment, tangentLength, out var curve)) return false;
        position = curve.Evaluate(f);
        return true;
    }

    /// <summary>The segment index (wrapped by the point count) and the place inside it of parameter u.</summary>
    public bool TrySplit(float u, out int segment, out float fraction)
    {
        segment = 0;
        fraction = 0f;
        var n = waypoints.Count;
        if (n == 0 || !float.IsFinite(u)) return false;
        var whole = MathF.Floor(u);
        fraction = u - whole;
        segment = (int)(whole - n * Math.Floor(whole / (double)n));
        if ((uint)segment >= (uint)n) segment = 0;
        return true;
    }

    /// <summary>The four control points of one segment as the points stand now; false when a point is gone.</summary>
    public bool TryGetSegment(int segment, float tangentLength, out BezierSegment curve)
    {
        curve = default;
        var n = waypoints.Count;
        if ((uint)segment >= (uint)n) return false;
        var i = segment;
        if (!TryRead(i, out var p0) || !TryRead((i + 1) % n, out var p1)
            || !TryRead((n + i - 1) % n, out var previous) || !TryRead((i + 2) % n, out var next))
            return false;

        // Each tangent bisects the chord on to the next point and the reversed chord back to the previous one, so
        // both segments meeting at a point share its tangent and the curve stays smooth through it.
        var t0 = ((p1 - p0).Normalized() - (previous - p0).Normalized()).Normalized();
        var t1 = ((next - p1).Normalized() - (p0 - p1).Normalized()).Normalized();
        curve = new BezierSegment(p0, p0 + tangentLength * t0, p1 - tangentLength * t1, p1);
        return true;
    }

    private bool TryRead(int index, out Vector3 position)
    {
        var point = waypoints[index];
        if (point is null || !point.GameObject.IsAlive)
        {
            position = default;
            return false;
        }
        position = point.Position;
        return true;
    }
}

/// <summary>One cubic segment of a path's curve: its end points and the two control points between.</summary>
public readonly record struct BezierSegment(Vector3 P0, Vector3 C0, Vector3 C1, Vector3 P1)
{
    public Vector3 Evaluate(float t) => BezierMover.CubicBezier(P0, C0, C1, P1, t);
}
