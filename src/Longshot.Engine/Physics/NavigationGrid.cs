using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// The walkable surface the agents plan on: a square grid over the static solid colliders, each cell walkable when a
/// ray straight down finds ground no steeper than <see cref="MaxSlope"/> and an agent-sized capsule fits above it.
/// Built when first needed and again after static colliders come or go. Paths are A* over eight neighbours, then
/// straightened wherever a direct line stays on walkable cells.
/// </summary>
public sealed class NavigationGrid
{
    private const int MaxCells = 250_000;

    private readonly PhysicsWorld _physics;
    private readonly List<Collider> _scratch = [];
    private bool _stale = true;
    private bool _hasDirty;
    private Bounds _dirty;
    private float _top;
    private float _drop;
    private bool _empty = true;
    private Vector3 _origin;
    private int _width;
    private int _depth;
    private float _cell;
    private bool[] _walkable = [];
    private float[] _height = [];
    private bool[] _static = [];
    private float[] _cost = [];
    private int[] _cameFrom = [];
    private int[] _visitStamp = [];
    private int[] _closedStamp = [];
    private int _stamp;
    private readonly List<int> _cellPath = [];
    private readonly RaycastHit[] _surveyHits = new RaycastHit[32];
    private readonly List<Collider> _pending = [];
    private (int Cell, float Priority)[] _heap = new (int, float)[256];
    private int _heapCount;

    internal NavigationGrid(PhysicsWorld physics) => _physics = physics;

    /// <summary>Edge of a grid cell; large scenes use coarser cells to stay within a fixed cell budget.</summary>
    public float CellSize { get; set; } = 0.5f;

    public float AgentRadius { get; set; } = 0.4f;

    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Largest height step an agent walks up or down between neighbouring cells.</summary>
    public float AgentClimb { get; set; } = 0.45f;

    public float MaxSlope { get; set; } = 45f;

    internal void MarkStale() => _stale = true;

    /// <summary>
    /// Where agents may walk, when a scene sets it (see <see cref="NavigationArea"/>): the grid covers only the part
    /// of the static colliders inside this box (in x and z), so a scene standing on a vast ground keeps fine cells
    /// where the action is. Null (the default) covers every static collider.
    /// </summary>
    public Bounds? Area
    {
        get => _area;
        set
        {
            _area = value;
            _stale = true;
        }
    }

    private Bounds? _area;

    /// <summary>
    /// A static collider came or went: only the cells under it are surveyed again (the whole grid when it reaches
    /// past the grid). Bodies, triggers and agents' colliders change nothing.
    /// </summary>
    internal void OnColliderChanged(Collider c, bool added)
    {
        if (_stale) return;
        // A new collider's shape fields are often set just after it is added: measure it when the grid is next used.
        if (added) _pending.Add(c);
        else if (CountsAsStatic(c)) MarkDirty(c.WorldBounds);
    }

    private void MarkDirty(Bounds bounds)
    {
        var box = bounds.Expanded(AgentRadius + _cell);
        // A collider wholly outside the walking area changes no cell.
        if (_area is { } area && !FlatOverlap(box, area)) return;
        if (_empty || box.Min.X < _origin.X || box.Min.Z < _origin.Z
            || box.Max.X > _origin.X + _width * _cell || box.Max.Z > _origin.Z + _depth * _cell)
        {
            _stale = true;
            return;
        }
        _dirty = _hasDirty ? _dirty.Union(box) : box;
        _hasDirty = true;
    }

    private static bool FlatOverlap(in Bounds a, in Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private static bool CountsAsStatic(Collider c) =>
        !c.isTrigger && c.Body is null && c is not CharacterController && c.GetComponentInParent<NavMeshAgent>() is null
        && c.GetComponentInParent<CharacterController>() is null;

    /// <summary>Rebuilds the grid from the current static colliders.</summary>
    public void Rebuild()
    {
        _stale = false;
        _pending.Clear();
        _physics.SyncAll();
        var colliders = _physics.Colliders;
        _static = new bool[colliders.Count];
        var any = false;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        _hasDirty = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!CountsAsStatic(c)) continue;
            _static[i] = true;
            any = true;
            min = Vector3.Min(min, c.WorldBounds.Min);
            max = Vector3.Max(max, c.WorldBounds.Max);
        }
        if (any && _area is { } area)
        {
            min = new Vector3(MathF.Max(min.X, area.Min.X), min.Y, MathF.Max(min.Z, area.Min.Z));
            max = new Vector3(MathF.Min(max.X, area.Max.X), max.Y, MathF.Min(max.Z, area.Max.Z));
            any = min.X < max.X && min.Z < max.Z;
        }
        _empty = !any;
        if (_empty) return;

        _cell = MathF.Max(CellSize, 0.05f);
        while ((long)Math.Ceiling((max.X - min.X) / _cell) * (long)Math.Ceiling((max.Z - min.Z) / _cell) > MaxCells) _cell *= 1.5f;
        _origin = new Vector3(min.X, 0f, min.Z);
        _width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / _cell));
        _depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / _cell));
        var count = _width * _depth;
        _walkable = new bool[count];
        _height = new float[count];
        _cost = new float[count];
        _cameFrom = new int[count];
        _visitStamp = new int[count];
        _closedStamp = new int[count];
        _stamp = 0;

        _top = max.Y + 1f;
        _drop = max.Y - min.Y + 2f;
        Survey(0, 0, _width - 1, _depth - 1);
    }

    private void Survey(int x0, int z0, int x1, int z1)
    {
        var cosSlope = MathF.Cos(MaxSlope * Mathf.Deg2Rad);
        var hits = _surveyHits;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var index = z * _width + x;
                var center = CellCenter(x, z);
                _walkable[index] = false;
                _height[index] = 0f;
                var hitCount = _physics.RaycastAll(new Vector3(center.X, _top, center.Z), Vectors.Down, hits, _drop, PhysicsLayers.AllLayers);
                for (var h = 0; h < hitCount; h++)
                {
                    var hit = hits[h];
                    if (!IsStatic(hit.Collider)) continue;
                    _height[index] = hit.Point.Y;
                    _walkable[index] = hit.Normal.Y >= cosSlope && HasClearance(new Vector3(center.X, hit.Point.Y, center.Z));
                    break;
                }
            }
    }

    private void SurveyDirty()
    {
        _hasDirty = false;
        _physics.SyncAll();
        var colliders = _physics.Colliders;
        if (_static.Length != colliders.Count) _static = new bool[colliders.Count];
        for (var i = 0; i < colliders.Count; i++) _static[i] = CountsAsStatic(colliders[i]);
        if (!CellOf(_dirty.Min, out var x0, out var z0)) (x0, z0) = (Math.Max(x0, 0), Math.Max(z0, 0));
        if (!CellOf(_dirty.Max, out var x1, out var z1)) (x1, z1) = (Math.Min(x1, _width - 1), Math.Min(z1, _depth - 1));
        Survey(x0, z0, x1, z1);
    }

    private bool IsStatic(Collider c) => c.Id >= 0 && c.Id < _static.Length && _static[c.Id];

    private bool HasClearance(Vector3 ground)
    {
        var r = AgentRadius;
        var a = ground + new Vector3(0f, AgentClimb + r, 0f);
        var b = ground + new Vector3(0f, MathF.Max(AgentHeight - r, AgentClimb + r), 0f);
        _physics.CollectAll(new Bounds(a - new Vector3(r), b + new Vector3(r)), _scratch);
        foreach (var c in _scratch)
        {
            if (!IsStatic(c)) continue;
            if (PhysicsWorld.SegmentContact(c, a, b, out _, out _, out var distance) && distance < r) return false;
        }
        return true;
    }

    private void EnsureBuilt()
    {
        if (!_stale && _pending.Count > 0)
        {
            _physics.SyncAll();
            foreach (var c in _pending)
                if (c.Owner is not null && CountsAsStatic(c)) MarkDirty(c.WorldBounds);
            _pending.Clear();
        }
        if (_stale) Rebuild();
        else if (_hasDirty) SurveyDirty();
    }

    private Vector3 CellCenter(int x, int z) => _origin + new Vector3((x + 0.5f) * _cell, 0f, (z + 0.5f) * _cell);

    private bool CellOf(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - _origin.X) / _cell);
        z = (int)MathF.Floor((p.Z - _origin.Z) / _cell);
        return x >= 0 && z >= 0 && x < _width && z < _depth;
    }

    /// <summary>The walkable point nearest to source within maxDistance (horizontally and vertically), at ground height.</summary>
    public bool SamplePosition(Vector3 source, float maxDistance, out Vector3 position)
    {
        EnsureBuilt();
        position = source;
        if (_empty) return true;
        var cx = (int)MathF.Floor((source.X - _origin.X) / _cell);
        var cz = (int)MathF.Floor((source.Z - _origin.Z) / _cell);
        var reach = (int)MathF.Ceiling(maxDistance / _cell);
        var best = float.PositiveInfinity;
        for (var z = Math.Max(0, cz - reach); z <= Math.Min(_depth - 1, cz + reach); z++)
            for (var x = Math.Max(0, cx - reach); x <= Math.Min(_width - 1, cx + reach); x++)
            {
                var index = z * _width + x;
                if (!_walkable[index]) continue;
                var c = CellCenter(x, z);
                var candidate = new Vector3(Math.Clamp(source.X, c.X - _cell * 0.5f, c.X + _cell * 0.5f), _height[index],
                    Math.Clamp(source.Z, c.Z - _cell * 0.5f, c.Z + _cell * 0.5f));
                var distance = Vector3.Distance(candidate, source);
                if (distance > maxDistance || distance >= best) continue;
                best = distance;
                position = candidate;
            }
        return !float.IsPositiveInfinity(best);
    }

    /// <summary>Whether a straight walk from a to b stays on walkable cells without a step higher than the climb.</summary>
    public bool IsClearLine(Vector3 a, Vector3 b)
    {
        EnsureBuilt();
        if (_empty) return true;
        var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        var length = flat.Length();
        var samples = Math.Max(1, (int)MathF.Ceiling(length / (_cell * 0.5f)));
        var previous = float.NaN;
        for (var i = 0; i <= samples; i++)
        {
            var p = a + flat * (i / (float)samples);
            if (!CellOf(p, out var x, out var z)) return false;
            var index = z * _width + x;
            if (!_walkable[index]) return false;
            if (!float.IsNaN(previous) && MathF.Abs(_height[index] - previous) > AgentClimb) return false;
            previous = _height[index];
        }
        return true;
    }

    /// <summary>Ground height under p on the grid (blended between cell centres), or fallback off the walkable cells.</summary>
    public float GroundHeight(Vector3 p, float fallback)
    {
        EnsureBuilt();
        if (_empty || !CellOf(p, out var x, out var z) || !_walkable[z * _width + x]) return fallback;
        var gx = (p.X - _origin.X) / _cell - 0.5f;
        var gz = (p.Z - _origin.Z) / _cell - 0.5f;
        var x0 = (int)MathF.Floor(gx);
        var z0 = (int)MathF.Floor(gz);
        var fx = gx - x0;
        var fz = gz - z0;
        var own = _height[z * _width + x];
        float Height(int hx, int hz)
        {
            if (hx < 0 || hz < 0 || hx >= _width || hz >= _depth) return own;
            var i = hz * _width + hx;
            return _walkable[i] && MathF.Abs(_height[i] - own) <= AgentClimb ? _height[i] : own;
        }
        var h0 = Mathf.LerpUnclamped(Height(x0, z0), Height(x0 + 1, z0), fx);
        var h1 = Mathf.LerpUnclamped(Height(x0, z0 + 1), Height(x0 + 1, z0 + 1), fx);
        return Mathf.LerpUnclamped(h0, h1, fz);
    }

    /// <summary>Plans a path; corners receives the turning points, ending at the goal. False when no path exists.</summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        EnsureBuilt();
        corners.Clear();
        if (_empty || IsClearLine(from, to))
        {
            corners.Add(to);
            return true;
        }
        if (!SamplePosition(from, 3f, out var start) || !SamplePosition(to, 5f, out var goal)) return false;
        CellOf(start, out var sx, out var sz);
        CellOf(goal, out var gx, out var gz);
        var startCell = sz * _width + sx;
        var goalCell = gz * _width + gx;
        if (!Search(startCell, goalCell)) return false;

        // Straighten: from each kept point jump to the farthest cell still in a clear line.
        var anchor = from;
        var i = 0;
        while (i < _cellPath.Count - 1)
        {
            var farthest = i + 1;
            for (var j = _cellPath.Count - 1; j > i + 1; j--)
            {
                if (!IsClearLine(anchor, CellPoint(_cellPath[j]))) continue;
                farthest = j;
                break;
            }
            if (farthest == _cellPath.Count - 1) break;
            anchor = CellPoint(_cellPath[farthest]);
            corners.Add(anchor);
            i = farthest;
        }
        corners.Add(to);
        return true;
    }

    private Vector3 CellPoint(int cell)
    {
        var c = CellCenter(cell % _width, cell / _width);
        return new Vector3(c.X, _height[cell], c.Z);
    }

    /// <summary>How many full path searches have run, for tests that check re-planning stays rare.</summary>
    internal int SearchCount { get; private set; }

    private bool Search(int startCell, int goalCell)
    {
        SearchCount++;
        _cellPath.Clear();
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_visitStamp);
            Array.Clear(_closedStamp);
            _stamp = 1;
        }
        _heapCount = 0;
        _visitStamp[startCell] = _stamp;
        _cost[startCell] = 0f;
        _cameFrom[startCell] = -1;
        Push(startCell, Heuristic(startCell, goalCell));
        while (_heapCount > 0)
        {
            var current = Pop();
            if (_closedStamp[current] == _stamp) continue;
            _closedStamp[current] = _stamp;
            if (current == goalCell)
            {
                for (var c = goalCell; c != -1; c = _cameFrom[c]) _cellPath.Add(c);
                _cellPath.Reverse();
                return true;
            }
            int cx = current % _width, cz = current / _width;
            for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= _width || nz >= _depth) continue;
                    var next = nz * _width + nx;
                    if (!_walkable[next] || _closedStamp[next] == _stamp) continue;
                    if (MathF.Abs(_height[next] - _height[current]) > AgentClimb) continue;
                    // No cutting corners past blocked cells.
                    if (dx != 0 && dz != 0 && (!_walkable[cz * _width + nx] || !_walkable[nz * _width + cx])) continue;
                    var cost = _cost[current] + (dx != 0 && dz != 0 ? 1.41421356f : 1f);
                    if (_visitStamp[next] == _stamp && cost >= _cost[next]) continue;
                    _visitStamp[next] = _stamp;
                    _cost[next] = cost;
                    _cameFrom[next] = current;
                    Push(next, cost + Heuristic(next, goalCell));
                }
        }
        return false;
    }

    private float Heuristic(int a, int b)
    {
        var dx = Math.Abs(a % _width - b % _width);
        var dz = Math.Abs(a / _width - b / _width);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }

    private void Push(int cell, float priority)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_heap[parent].Priority <= priority) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = (cell, priority);
    }

    private int Pop()
    {
        var top = _heap[0].Cell;
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heap[child + 1].Priority < _heap[child].Priority) child++;
            if (_heap[child].Priority >= last.Priority) break;
            _heap[i] = _heap[child];
            i = child;
        }
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }
}
