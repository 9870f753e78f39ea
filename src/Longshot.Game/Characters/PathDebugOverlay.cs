using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Characters;

/// <summary>
/// Lays every path of the scene out as straight line segments sampled along its curve, plus a marker per point, for
/// the renderer to draw so that routes can be checked by eye. A path is drawn once for each handle length its
/// followers use (with the follower's default when none rides it). The lines are worked out when the overlay is
/// shown and on <see cref="Refresh"/>, not every frame.
/// </summary>
public sealed class PathDebugOverlay : Component
{
    private const float UnriddenTangentLength = 1f;

    public int samplesPerSegment = 16;
    public Color lineColor = new(1f, 0f, 0f, 1f);
    public Color pointColor = new(0f, 1f, 1f, 0.3f);
    public float pointRadius = 0.25f;
    public float lineWidth = 0.15f;

    private readonly List<(Vector3 From, Vector3 To)> _segments = [];
    private readonly List<Vector3> _points = [];
    private readonly List<float> _tangentLengths = [];
    private readonly List<GameObject> _lineObjects = [];
    private bool _visible;

    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            if (value) Refresh();
            else Clear();
        }
    }

    /// <summary>The curve pieces to draw while visible; empty while hidden.</summary>
    public IReadOnlyList<(Vector3 From, Vector3 To)> Segments => _segments;

    /// <summary>Where the path points are, for a sphere of <c>pointRadius</c> each; empty while hidden.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The one overlay of a world, made on first use so a host can bind a key to it in any scene.</summary>
    public static PathDebugOverlay FindOrCreate(GameWorld world) =>
        world.FindObjectOfType<PathDebugOverlay>() ?? world.CreateObject(nameof(PathDebugOverlay)).AddComponent<PathDebugOverlay>();

    public void Toggle() => Visible = !Visible;

    /// <summary>Samples every path again, e.g. after points have moved while the overlay was up.</summary>
    public void Refresh()
    {
        Clear();
        if (!_visible) return;
        var followers = World.FindObjectsOfType<BezierMover>();
        foreach (var path in World.FindObjectsOfType<AIWayPoints>())
        {
            foreach (var point in path.waypoints)
                if (point is not null && point.GameObject.IsAlive) _points.Add(point.Position);
            if (path.waypoints.Count < 2) continue;
            CollectTangentLengths(path, followers);
            foreach (var tangentLength in _tangentLengths) AddCurve(path, tangentLength);
        }
        ShowLines();
    }

    // The renderer draws the segments as ordinary line components under the overlay's object.
    private void ShowLines()
    {
        foreach (var (from, to) in _segments)
        {
            var go = World.CreateObject("PathLine", Transform);
            var line = go.AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            line.SetPosition(0, from);
            line.SetPosition(1, to);
            line.Width = lineWidth;
            line.Color = lineColor;
            _lineObjects.Add(go);
        }
    }

    private void CollectTangentLengths(AIWayPoints path, BezierMover[] followers)
    {
        _tangentLengths.Clear();
        foreach (var follower in followers)
            if (follower.pathObject == path.GameObject && !_tangentLengths.Contains(follower.tangentLength))
                _tangentLengths.Add(follower.tangentLength);
        if (_tangentLengths.Count == 0) _tangentLengths.Add(UnriddenTangentLength);
    }

    private void AddCurve(AIWayPoints path, float tangentLength)
    {
        var samples = Math.Max(1, samplesPerSegment);
        var total = path.waypoints.Count * samples;
        if (!path.TryEvaluate(0f, tangentLength, out var from)) return;
        for (var k = 1; k <= total; k++)
        {
            // Sampling by segment index and fraction keeps the closing sample exactly on the first point.
            var u = k / samples + (float)(k % samples) / samples;
            if (!path.TryEvaluate(u, tangentLength, out var to)) return;
            _segments.Add((from, to));
            from = to;
        }
    }

    private void Clear()
    {
        _segments.Clear();
        _points.Clear();
        foreach (var go in _lineObjects)
            if (go.IsAlive) World.Destroy(go);
        _lineObjects.Clear();
    }
}
