using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// A dynamic tree of loosened collider boxes. A collider that moves inside its loosened box costs nothing; one that
/// leaves it is re-inserted. Inserts pick the sibling that grows the tree's surface least.
/// </summary>
internal sealed class BoundingVolumeTree
{
    private const int Null = -1;

    private Vector3[] _min = new Vector3[64];
    private Vector3[] _max = new Vector3[64];
    private int[] _parent = new int[64];
    private int[] _left = new int[64];
    private int[] _right = new int[64];
    private Collider?[] _item = new Collider?[64];
    private int _count;
    private int _free = Null;
    private int _root = Null;

    public int Root => _root;

    public int Insert(Collider collider, in Bounds fat)
    {
        var leaf = Allocate();
        _min[leaf] = fat.Min;
        _max[leaf] = fat.Max;
        _item[leaf] = collider;
        _left[leaf] = Null;
        _right[leaf] = Null;
        InsertLeaf(leaf);
        return leaf;
    }

    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        _item[leaf] = null;
        _parent[leaf] = _free;
        _free = leaf;
    }

    /// <summary>Re-inserts a leaf whose collider left its loosened box.</summary>
    public void Move(int leaf, in Bounds fat)
    {
        RemoveLeaf(leaf);
        _min[leaf] = fat.Min;
        _max[leaf] = fat.Max;
        InsertLeaf(leaf);
    }

    public bool Encloses(int leaf, in Bounds tight) => new Bounds(_min[leaf], _max[leaf]).Encloses(tight);

    /// <summary>Walks the leaves whose box meets the query box, calling visit for each; visit returns false to stop.</summary>
    public void QueryBox<TVisitor>(in Bounds box, scoped Span<int> stack, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor, allows ref struct
    {
        if (_root == Null) return;
        var top = 0;
        stack[top++] = _root;
        while (top > 0)
        {
            var node = stack[--top];
            if (!new Bounds(_min[node], _max[node]).Intersects(box)) continue;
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
        if (_root == Null) return;
        var top = 0;
        stack[top++] = _root;
        while (top > 0)
        {
            var node = stack[--top];
            if (!Geometry.RayHitsBox(origin, inverseDirection, visitor.Reach, _min[node], _max[node])) continue;
            if (_left[node] == Null)
            {
                visitor.Visit(_item[node]!);
                continue;
            }
            if (top + 2 > stack.Length) continue;
            stack[top++] = _left[node];
            stack[top++] = _right[node];
        }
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
        if (_count == _min.Length)
        {
            var size = _count * 2;
            Array.Resize(ref _min, size);
            Array.Resize(ref _max, size);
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
        var leafMin = _min[leaf];
        var leafMax = _max[leaf];
        var index = _root;
        while (_left[index] != Null)
        {
            var left = _left[index];
            var right = _right[index];
            var area = Area(_min[index], _max[index]);
            var combinedArea = Area(Vector3.Min(_min[index], leafMin), Vector3.Max(_max[index], leafMax));
            var cost = 2f * combinedArea;
            var inheritance = 2f * (combinedArea - area);
            var costLeft = ChildCost(left, leafMin, leafMax) + inheritance;
            var costRight = ChildCost(right, leafMin, leafMax) + inheritance;
            if (cost < costLeft && cost < costRight) break;
            index = costLeft < costRight ? left : right;
        }
        var sibling = index;
        var oldParent = _parent[sibling];
        var newParent = Allocate();
        _parent[newParent] = oldParent;
        _item[newParent] = null;
        _min[newParent] = Vector3.Min(leafMin, _min[sibling]);
        _max[newParent] = Vector3.Max(leafMax, _max[sibling]);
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
        var combined = Area(Vector3.Min(_min[child], leafMin), Vector3.Max(_max[child], leafMax));
        return _left[child] == Null ? combined : combined - Area(_min[child], _max[child]);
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
        _parent[parent] = _free;
        _free = parent;
    }

    private void Refit(int index)
    {
        while (index != Null)
        {
            var left = _left[index];
            var right = _right[index];
            _min[index] = Vector3.Min(_min[left], _min[right]);
            _max[index] = Vector3.Max(_max[left], _max[right]);
            index = _parent[index];
        }
    }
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
