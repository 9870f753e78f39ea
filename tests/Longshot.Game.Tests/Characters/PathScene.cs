using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Characters;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Characters;

/// <summary>A world with one path built from points, already started, to which followers can be added.</summary>
internal sealed class PathScene : TestScene
{
    public static readonly Vector3[] Square =
    [
        new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10),
    ];

    public PathScene(Vector3[] points, bool reverseOrder = false)
    {
        PathObject = World.CreateObject("Path");
        for (var i = 0; i < points.Length; i++)
            World.CreateObject($"Point{i}", PathObject.Transform).Transform.Position = points[i];
        Path = PathObject.AddComponent<AIWayPoints>();
        Path.reverseOrder = reverseOrder;
        Step();
    }

    public GameObject PathObject { get; }

    public AIWayPoints Path { get; }

    /// <summary>A follower at <paramref name="start"/> (the first point by default); it first moves at the next Step.</summary>
    public BezierMover AddFollower(float speed = 1f, Vector3? start = null)
    {
        var rider = World.CreateObject("Rider");
        rider.Transform.Position = start ?? Path.waypoints[0].Position;
        var mover = rider.AddComponent<BezierMover>();
        mover.pathObject = PathObject;
        mover.speed = speed;
        return mover;
    }

    public Vector3 Evaluate(BezierMover mover, float u)
    {
        Assert.True(mover.EvaluatePath(u, out var position), $"the path could not be evaluated at {u}");
        return position;
    }
}
