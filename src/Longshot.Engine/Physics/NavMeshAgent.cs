using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// Walks its object over the world's navigation grid toward <see cref="Destination"/>. Switching the component off
/// stops it where it stands; switching it on again resumes toward the same destination. Rules: docs/physics.md.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float speed = 3.5f;

    /// <summary>Turn rate toward the walking direction, degrees per second.</summary>
    public float angularSpeed = 120f;

    public float acceleration = 8f;
    public float stoppingDistance;

    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float baseOffset;

    public bool updateRotation = true;

    /// <summary>Least time between two full path searches for a destination that keeps moving.</summary>
    private const float ReplanInterval = 0.25f;

    private readonly List<Vector3> _corners = [];
    private int _nextCorner;
    private Vector3 _destination;
    private bool _hasDestination;
    private bool _needsPlan;
    private float _sincePlan = float.PositiveInfinity;
    private float _currentSpeed;

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool IsStopped { get; set; }

    public bool HasPath => _hasDestination && _nextCorner < _corners.Count;

    /// <summary>Length of the rest of the path; 0 with no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var total = Vector3.Distance(Flat(Transform.Position), Flat(_corners[_nextCorner]));
            for (var i = _nextCorner + 1; i < _corners.Count; i++) total += Vector3.Distance(Flat(_corners[i - 1]), Flat(_corners[i]));
            return total;
        }
    }

    public Vector3 Velocity { get; private set; }

    /// <summary>The path's corners still ahead, the destination last.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Sets where to walk. A destination that moves a little keeps the path and only moves its end.</summary>
    public bool SetDestination(Vector3 target)
    {
        var grid = World.Physics.Navigation;
        if (!grid.SamplePosition(target, 5f, out var snapped)) snapped = target;
        if (_hasDestination && Vector3.DistanceSquared(snapped, _destination) < 1e-6f) return true;
        _destination = snapped;
        _hasDestination = true;
        var from = Transform.Position;
        if (grid.IsClearLine(from, snapped))
        {
            _corners.Clear();
            _corners.Add(snapped);
            _nextCorner = 0;
            _needsPlan = false;
            return true;
        }
        if (HasPath)
        {
            // Keep the planned route when its last leg still reaches the new end in a straight line.
            var legStart = _corners.Count >= 2 ? _corners[^2] : from;
            if (_corners.Count - 1 >= _nextCorner && grid.IsClearLine(legStart, snapped))
            {
                _corners[^1] = snapped;
                return true;
            }
        }
        _needsPlan = true;
        return true;
    }

    public void ResetPath()
    {
        _hasDestination = false;
        _corners.Clear();
        _nextCorner = 0;
        _needsPlan = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at a point at once, keeping its destination.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        if (_hasDestination) _needsPlan = true;
    }

    internal void Advance(float deltaTime)
    {
        if (!IsActiveAndEnabled) return;
        _sincePlan += deltaTime;
        var grid = World.Physics.Navigation;
        if (_hasDestination && _needsPlan && (_sincePlan >= ReplanInterval || !HasPath))
        {
            _needsPlan = false;
            _sincePlan = 0f;
            _nextCorner = 0;
            if (!grid.FindPath(Transform.Position, _destination, _corners)) _corners.Clear();
        }
        if (IsStopped || !HasPath)
        {
            _currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        var position = Transform.Position;
        if (RemainingDistance <= stoppingDistance + 1e-4f && _nextCorner == _corners.Count - 1)
        {
            _currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        _currentSpeed = Mathf.MoveTowards(_currentSpeed, speed, MathF.Max(acceleration, 0f) * deltaTime);
        var budget = _currentSpeed * deltaTime;
        var start = position;
        while (budget > 0f && _nextCorner < _corners.Count)
        {
            var corner = _corners[_nextCorner];
            var toCorner = Flat(corner) - Flat(position);
            var distance = toCorner.Length();
            var isLast = _nextCorner == _corners.Count - 1;
            var usable = isLast ? MathF.Max(0f, distance - stoppingDistance) : distance;
            if (usable <= budget)
            {
                if (distance > 1e-6f) position += toCorner / distance * usable;
                budget -= usable;
                if (isLast) break;
                _nextCorner++;
                continue;
            }
            position += toCorner / distance * budget;
            budget = 0f;
        }
        position.Y = grid.GroundHeight(position, position.Y - baseOffset) + baseOffset;
        Transform.Position = position;
        var moved = Flat(position) - Flat(start);
        Velocity = moved / deltaTime;
        if (updateRotation && moved.LengthSquared() > 1e-10f)
        {
            var wanted = Rotations.LookRotation(moved, Vectors.Up);
            Transform.Rotation = RotateTowards(Transform.Rotation, wanted, angularSpeed * deltaTime);
        }
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
        if (angle <= maxDegrees || angle < 1e-3f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable()
    {
        World.Physics.Unregister(this);
        Velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }
}
