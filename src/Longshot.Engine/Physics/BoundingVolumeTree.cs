using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// A dynamic tree of loosened collider boxes. A collider that moves inside its loosened box costs nothing; one that
/// leaves it is re-inserted. Inserts pick the sibling that grows the tree's surface least.
/// </summary>
internal sealed class BoundingVolumeTree
{
    private const int Null = -1;

    private NodeBox[] _box = new NodeBox[64];
    private int[] _parent = new int[64];
    private int[] _left = new int[64];
    private int[] _right = new int[64];
    private Collider?[] _item = new Collider?[64];
    private int _count;
    private int _free = Null;
    private int _root = Null;
    private int _leafCount;
    private bool _unbalanced;
    private int _insertsSinceBuild;
    private int[] _leafScratch = new int[64];
    private float[] _keyScratch = new float[64];

    public int Root => _root;

    public int Insert(Collider collider, in Bounds fat)
    {
        var leaf = Allocate();
        _box[leaf].Min = fat.Min;
        _box[leaf].Max = fat.Max;
        _item[leaf] = collider;
        _left[leaf] = Null;
        _right[leaf] = Null;
        _leafCount++;
        // A scene load inserts thousands at once; a tree built whole from them culls far better.
        if (++_insertsSinceBuild > 64 && _insertsSinceBuild > _leafCount / 4) _unbalanced = true;
        InsertLeaf(leaf);
        return leaf;
    }

    public void Remove(int leaf)
    {
        _leafCount--;
        RemoveLeaf(leaf);
        _item[leaf] = null;
        _parent[leaf] = _free;
        _free = leaf;
    }

    /// <summary>Re-inserts a leaf whose collider left its loosened box.</summary>
    public void Move(int leaf, in Bounds fat)
    {
        RemoveLeaf(leaf);
        _box[leaf].Min = fat.Min;
        _box[leaf].Max = fat.Max;
        InsertLeaf(leaf);
    }

    public bool Encloses(int leaf, in Bounds tight) => new Bounds(_box[leaf].Min, _box[leaf].Max).Encloses(tight);

    /// <summary>Walks the leaves whose box meets the query box, calling visit for each; visit returns false to stop.</summary>
    public void QueryBox<TVisitor>(in Bounds box, scoped Span<int> stack, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor, allows ref struct
    {
        if (_unbalanced) Rebalance();
        if (_root == Null) return;
        var top = 0;
        stack[top++] = _root;
        while (top > 0)
        {
            var node = stack[--top];
            if (!new Bounds(_box[node].Min, _box[node].Max).Intersects(box)) continue;
            if (_left[node] == Null)
            {
                if (!visitor.Visit(_item[node]!)) return;
                continue;
            }
            if (top + 2 > stack.Length) continue;
            stack[top++] = _left[node];
            stack[top++] = _right[node];
        }
    }

    /// <summary>Calls the ray visitor for every leaf whose box meets the ray within the visitor's current reach.</summary>
    public void QueryRay<TVisitor>(Vector3 origin, Vector3 inverseDirection, scoped Span<int> stack, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor, allows ref struct
    {
        if (_unbalanced) Rebalance();
        if (_root == Null || !Geometry.RayHitsBox(origin, inverseDirection, visitor.Reach, _box[_root].Min, _box[_root].Max)) return;
        var top = 0;
        stack[top++] = _root;
        while (top > 0)
        {
            var node = stack[--top];
            if (_left[node] == Null)
            {
                visitor.Visit(_item[node]!);
                continue;
            }
            // Children are tested before they are pushed, so misses never cost a pop.
            var left = _left[node];
            var right = _right[node];
            if (Geometry.RayHitsBox(origin, inverseDirection, visitor.Reach, _box[left].Min, _box[left].Max))
            {
                if (_left[left] == Null) visitor.Visit(_item[left]!);
                else if (top < stack.Length) stack[top++] = left;
            }
            if (Geometry.RayHitsBox(origin, inverseDirection, visitor.Reach, _box[right].Min, _box[right].Max))
            {
                if (_left[right] == Null) visitor.Visit(_item[right]!);
                else if (top < stack.Length) stack[top++] = right;
            }
        }
    }

    /// <summary>Rebuilds the inner nodes top-down, splitting each set of leaves at the median of its longest axis.</summary>
    public void Rebalance()
    {
        _unbalanced = false;
        _insertsSinceBuild = 0;
        if (_root == Null) return;
        if (_leafScratch.Length < _leafCount)
        {
            _leafScratch = new int[_leafCount * 2];
            _keyScratch = new float[_leafCount * 2];
        }
        var leaves = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_item[i] is not null && _left[i] == Null) _leafScratch[leaves++] = i;
            else if (_item[i] is null && _left[i] != Null)
            {
                // Inner node: free it for the rebuild.
                _left[i] = Null;
                _right[i] = Null;
                _parent[i] = _free;
                _free = i;
            }
        }
        _root = Build(0, leaves);
        _parent[_root] = Null;
    }

    private const int Bins = 12;

    /// <summary>Splits by the surface-area heuristic over binned leaf centres; falls back to the median when all tie.</summary>
    private int Build(int start, int count)
    {
        if (count == 1) return _leafScratch[start];
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = start; i < start + count; i++)
        {
            var centre = (_box[_leafScratch[i]].Min + _box[_leafScratch[i]].Max) * 0.5f;
            min = Vector3.Min(min, centre);
            max = Vector3.Max(max, centre);
        }
        var spread = max - min;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (var i = start; i < start + count; i++) _keyScratch[i] = (_box[_leafScratch[i]].Min[axis] + _box[_leafScratch[i]].Max[axis]) * 0.5f;
        Array.Sort(_keyScratch, _leafScratch, start, count);

        var half = count / 2;
        if (count > 4 && spread[axis] > 0f)
        {
            // Bin boundaries fall between sorted leaves, so a split is an index into the sorted run.
            Span<int> binEnd = stackalloc int[Bins];
            var bin = 0;
            for (var i = 0; i < count; i++)
            {
                var b = Math.Min(Bins - 1, (int)((_keyScratch[start + i] - min[axis]) / spread[axis] * Bins));
                while (bin < b) binEnd[bin++] = i;
            }
            while (bin < Bins) binEnd[bin++] = count;
            var bestCost = float.PositiveInfinity;
            for (var b = 0; b < Bins - 1; b++)
            {
                var split = binEnd[b];
                if (split <= 0 || split >= count) continue;
                var cost = SurfaceOf(start, split) * split + SurfaceOf(start + split, count - split) * (count - split);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    half = split;
                }
            }
        }
        var left = Build(start, half);
        var right = Build(start + half, count - half);
        var node = Allocate();
        _item[node] = null;
        _left[node] = left;
        _right[node] = right;
        _parent[left] = node;
        _parent[right] = node;
        _box[node].Min = Vector3.Min(_box[left].Min, _box[right].Min);
        _box[node].Max = Vector3.Max(_box[left].Max, _box[right].Max);
        return node;
    }

    private float SurfaceOf(int start, int count)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = start; i < start + count; i++)
        {
            min = Vector3.Min(min, _box[_leafScratch[i]].Min);
            max = Vector3.Max(max, _box[_leafScratch[i]].Max);
        }
        return Area(min, max);
    }

    private int Allocate()
    {
        if (_free != Null)
        {
            var reused = _free;
            _free = _parent[reused];
            _parent[reused] = Null;
            return reused;
        }
        if (_count == _box.Length)
        {
            var size = _count * 2;
            Array.Resize(ref _box, size);
            Array.Resize(ref _parent, size);
            Array.Resize(ref _left, size);
            Array.Resize(ref _right, size);
            Array.Resize(ref _item, size);
        }
        _parent[_count] = Null;
        return _count++;
    }

    private static float Area(Vector3 min, Vector3 max)
    {
        var d = max - min;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root == Null)
        {
            _root = leaf;
            _parent[leaf] = Null;
            return;
        }
        var leafMin = _box[leaf].Min;
        var leafMax = _box[leaf].Max;
        var index = _root;
        var depth = 0;
        while (_left[index] != Null)
        {
            depth++;
            var left = _left[index];
            var right = _right[index];
            var area = Area(_box[index].Min, _box[index].Max);
            var combinedArea = Area(Vector3.Min(_box[index].Min, leafMin), Vector3.Max(_box[index].Max, leafMax));
            var cost = 2f * combinedArea;
            var inheritance = 2f * (combinedArea - area);
            var costLeft = ChildCost(left, leafMin, leafMax) + inheritance;
            var costRight = ChildCost(right, leafMin, leafMax) + inheritance;
            if (cost < costLeft && cost < costRight) break;
            index = costLeft < costRight ? left : right;
        }
        // Inserts in an unlucky order can grow a lopsided tree; rebuild it whole before the next query.
        if (depth > 8 + 2 * (int)MathF.Log2(_leafCount + 1)) _unbalanced = true;
        var sibling = index;
        var oldParent = _parent[sibling];
        var newParent = Allocate();
        _parent[newParent] = oldParent;
        _item[newParent] = null;
        _box[newParent].Min = Vector3.Min(leafMin, _box[sibling].Min);
        _box[newParent].Max = Vector3.Max(leafMax, _box[sibling].Max);
        _left[newParent] = sibling;
        _right[newParent] = leaf;
        _parent[sibling] = newParent;
        _parent[leaf] = newParent;
        if (oldParent == Null) _root = newParent;
        else if (_left[oldParent] == sibling) _left[oldParent] = newParent;
        else _right[oldParent] = newParent;
        Refit(_parent[leaf]);
    }

    private float ChildCost(int child, Vector3 leafMin, Vector3 leafMax)
    {
        var combined = Area(Vector3.Min(_box[child].Min, leafMin), Vector3.Max(_box[child].Max, leafMax));
        return _left[child] == Null ? combined : combined - Area(_box[child].Min, _box[child].Max);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = Null;
            return;
        }
        var parent = _parent[leaf];
        var grandParent = _parent[parent];
        var sibling = _left[parent] == leaf ? _right[parent] : _left[parent];
        if (grandParent == Null)
        {
            _root = sibling;
            _parent[sibling] = Null;
        }
        else
        {
            if (_left[grandParent] == parent) _left[grandParent] = sibling;
            else _right[grandParent] = sibling;
            _parent[sibling] = grandParent;
            Refit(grandParent);
        }
        _item[parent] = null;
        _left[parent] = Null;
        _right[parent] = Null;
        _parent[parent] = _free;
        _free = parent;
    }

    private void Refit(int index)
    {
        while (index != Null)
        {
            var left = _left[index];
            var right = _right[index];
            _box[index].Min = Vector3.Min(_box[left].Min, _box[right].Min);
            _box[index].Max = Vector3.Max(_box[left].Max, _box[right].Max);
            index = _parent[index];
        }
    }
}

internal struct NodeBox
{
    public Vector3 Min;
    public Vector3 Max;
}

internal interface IColliderVisitor
{
    bool Visit(Collider collider);
}

internal interface IRayVisitor
{
    float Reach { get; }

    void Visit(Collider collider);
}
