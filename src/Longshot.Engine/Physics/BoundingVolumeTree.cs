/*
 * Finds the colliders whose loosened boxes meet a box or a ray. The nodes of a binary tree live in
 * parallel arrays sharing one index; leaves carry a collider and inner nodes the union of their
 * two children's boxes. Insert, Move and Remove edit that tree and set flags, and the next query
 * does the postponed work: a rebuild if the tree is lopsided, then for rays a fresh four-wide
 * copy. The index Insert returns is the caller's handle and survives rebuilds until Remove. Since
 * queries may rewrite these arrays, they are not read-only operations.
 */
using System.Numerics;
using System.Runtime.Intrinsics;

namespace Longshot.Engine.Physics;

/// <summary>
/// A dynamic tree of loosened collider boxes. A collider that moves inside its loosened box costs nothing; one that
/// leaves it is re-inserted. Inserts pick the sibling that grows the tree's surface least.
/// </summary>
internal sealed class BoundingVolumeTree
{
    private const int Null = -1;

    /// <summary>
    /// A node is a leaf when its Left is Null; the walks rely on that test.
    /// </summary>
    private NodeBox[] _box = new NodeBox[64];
    /// <summary>
    /// In a free slot this holds the next free slot instead of a parent.
    /// </summary>
    private int[] _parent = new int[64];
    /// <summary>
    /// Null for inner nodes and free slots, which is how Rebalance tells them from leaves.
    /// </summary>
    private Collider?[] _item = new Collider?[64];
    /// <summary>
    /// Slots handed out so far, including those now on the free list.
    /// </summary>
    private int _count;
    private int _free = Null;
    private int _root = Null;
    private int _leafCount;
    /// <summary>
    /// Set when the tree's shape has got poor; the next query rebuilds before it walks.
    /// </summary>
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
        _box[leaf].Left = Null;
        _box[leaf].Right = Null;
        // Raised before the check below, which compares against it. Growing from empty with no
        // rebuild in between, the 65th insert sets the flag (65 > 64 and 65 > 16); at 400 leaves
        // it takes 101 inserts since the last build.
        _leafCount++;
        // A scene load inserts thousands at once; a tree built whole from them culls far better.
        if (++_insertsSinceBuild > 64 && _insertsSinceBuild > _leafCount / 4) _unbalanced = true;
        InsertLeaf(leaf);
        return leaf;
    }

    public void Remove(int leaf)
    {
        _leafCount--;
        // Unlinking reads the leaf's parent, so it must come before that entry is reused as a
        // free-list link.
        RemoveLeaf(leaf);
        _item[leaf] = null;
        _parent[leaf] = _free;
        // The slot is now first in line for reuse, so the caller must drop its handle.
        _free = leaf;
    }

    /// <summary>Re-inserts a leaf whose collider left its loosened box.</summary>
    public void Move(int leaf, in Bounds fat)
    {
        // The leaf keeps its index. Unlinking frees one inner node and inserting takes one, so a
        // move does not grow the arrays.
        RemoveLeaf(leaf);
        _box[leaf].Min = fat.Min;
        _box[leaf].Max = fat.Max;
        InsertLeaf(leaf);
    }

    public bool Encloses(int leaf, in Bounds tight) => new Bounds(_box[leaf].Min, _box[leaf].Max).Encloses(tight);

    /// <summary>Walks the leaves whose box meets the query box, calling visit for each; visit returns false to stop.</summary>
    public void QueryBox<TVisitor>(in Bounds box, scoped Span<int> stack, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor, allows ref struct
    {
        // A rebuild can change the root, so it comes before the root is read.
        if (_unbalanced) Rebalance();
        if (_root == Null) return;
        var top = 0;
        stack[top++] = _root;
        while (top > 0)
        {
            var node = stack[--top];
            if (!new Bounds(_box[node].Min, _box[node].Max).Intersects(box)) continue;
            if (_box[node].Left == Null)
            {
                // False from the visitor ends the whole query, not just this branch.
                if (!visitor.Visit(_item[node]!)) return;
                continue;
            }
            if (top + 2 > stack.Length) continue;
            stack[top++] = _box[node].Left;
            stack[top++] = _box[node].Right;
        }
    }

    /// <summary>Calls the ray visitor for every leaf whose box meets the ray within the visitor's current reach.</summary>
    public void QueryRay<TVisitor>(Vector3 origin, Vector3 inverseDirection, scoped Span<int> stack, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor, allows ref struct
    {
        // The order matters: a rebuild marks the wide copy stale, and Flatten needs an existing
        // root.
        if (_unbalanced) Rebalance();
        if (_root == Null) return;
        if (_wideStale) Flatten();
        // Taken after Flatten, which may have replaced the array.
        var wide = _wide;
        var ix = Vector128.Create(inverseDirection.X);
        var iy = Vector128.Create(inverseDirection.Y);
        var iz = Vector128.Create(inverseDirection.Z);
        // With origin times inverse computed once, the distance to a plane is plane * inverse -
        // this. For origin 2, direction 0.5 (inverse 2) and a plane at 5 it is 10 - 4 = 6, and 2 +
        // 6 * 0.5 is indeed 5.
        var ox = Vector128.Create(origin.X * inverseDirection.X);
        var oy = Vector128.Create(origin.Y * inverseDirection.Y);
        var oz = Vector128.Create(origin.Z * inverseDirection.Z);
        var top = 0;
        // The root group is always wide node 0, because FlattenGroup takes its index before it
        // descends.
        stack[top++] = 0;
        while (top > 0)
        {
            ref var node = ref wide[stack[--top]];
            var x1 = node.MinX * ix - ox;
            var x2 = node.MaxX * ix - ox;
            var y1 = node.MinY * iy - oy;
            var y2 = node.MaxY * iy - oy;
            var z1 = node.MinZ * iz - oz;
            var z2 = node.MaxZ * iz - oz;
            // The ray enters a box at its latest entry over the three axes. Clamping to zero makes
            // a start inside the box count and a box wholly behind the origin miss.
            var near = Vector128.MaxNative(Vector128.MaxNative(Vector128.MinNative(x1, x2), Vector128.MinNative(y1, y2)),
                Vector128.MaxNative(Vector128.MinNative(z1, z2), Vector128<float>.Zero));
            // Reach is read again for every node, so a visitor that shortens it after a hit cuts
            // off farther boxes from then on.
            var far = Vector128.MinNative(Vector128.MinNative(Vector128.MaxNative(x1, x2), Vector128.MaxNative(y1, y2)),
                Vector128.MinNative(Vector128.MaxNative(z1, z2), Vector128.Create(visitor.Reach)));
            // SlotMask removes unused slots, whose contents mean nothing.
            var mask = Vector128.LessThanOrEqual(near, far).ExtractMostSignificantBits() & node.SlotMask;
            while (mask != 0)
            {
                var slot = System.Numerics.BitOperations.TrailingZeroCount(mask);
                // Clears the lowest set bit: 1010 becomes 1000, so slot 1 is handled and then slot
                // 3. Slots are not sorted by distance, so the visitor must not expect the nearest
                // leaf first.
                mask &= mask - 1;
                // Zero or more is another wide node; a negative value is the complement of a leaf
                // index, so leaf 5 is stored as -6. The complement makes leaf 0 negative too.
                var child = node.Children[slot];
                if (child < 0) visitor.Visit(_item[~child]!);
                else if (top < stack.Length) stack[top++] = child;
            }
        }
    }

    /// <summary>Four children per node, their boxes side by side, for the ray queries.</summary>
    private WideNode[] _wide = new WideNode[16];
    private int _wideCount;
    /// <summary>
    /// Starts true so the first ray query builds the copy.
    /// </summary>
    private bool _wideStale = true;

    /// <summary>
    /// The runtime repeats the single field four times, giving an indexable array inside the struct
    /// without a separate allocation.
    /// </summary>
    [System.Runtime.CompilerServices.InlineArray(4)]
    private struct Slots
    {
        private int _first;
    }

    private struct WideNode
    {
        public Vector128<float> MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
        public Slots Children;
        /// <summary>
        /// One bit for each filled slot, from bit 0 up.
        /// </summary>
        public uint SlotMask;
    }

    /// <summary>Rebuilds the four-wide copy of the tree that ray queries walk (after any change of the tree).</summary>
    private void Flatten()
    {
        _wideStale = false;
        // The array is reused from its start; older nodes are overwritten.
        _wideCount = 0;
        Span<int> group = stackalloc int[4];
        if (_box[_root].Left == Null)
        {
            // A lone leaf: one node with one slot.
            group[0] = _root;
            FlattenGroup(group[..1]);
            return;
        }
        FlattenNode(_root);
    }

    /// <summary>
    /// Takes an inner node of the binary tree and returns the index of the wide node made from it.
    /// </summary>
    private int FlattenNode(int binary)
    {
        Span<int> group = stackalloc int[4];
        group[0] = _box[binary].Left;
        group[1] = _box[binary].Right;
        var count = 2;
        // Open the largest inner entries until four children are gathered.
        while (count < 4)
        {
            var open = -1;
            // Below any real area, so even an inner box with zero area can be opened.
            var bestArea = -1f;
            for (var i = 0; i < count; i++)
            {
                if (_box[group[i]].Left == Null) continue;
                var area = Area(_box[group[i]].Min, _box[group[i]].Max);
                if (area > bestArea)
                {
                    bestArea = area;
                    open = i;
                }
            }
            // Only leaves are left, so the group stays at two or three.
            if (open < 0) break;
            // Replacing an inner entry with its two children adds one to the group: [A, B] becomes
            // [A's left, B, A's right].
            var opened = group[open];
            group[open] = _box[opened].Left;
            group[count++] = _box[opened].Right;
        }
        return FlattenGroup(group[..count]);
    }

    private int FlattenGroup(ReadOnlySpan<int> group)
    {
        // Reserved before any child is flattened, so a parent sits ahead of its descendants.
        var index = _wideCount++;
        if (index == _wide.Length) Array.Resize(ref _wide, _wide.Length * 2);
        // Values are gathered locally because flattening a child can resize the wide array. The
        // reference into it is taken only after the loop, or it could point into the old array.
        Span<float> minX = stackalloc float[4], minY = stackalloc float[4], minZ = stackalloc float[4];
        Span<float> maxX = stackalloc float[4], maxY = stackalloc float[4], maxZ = stackalloc float[4];
        Span<int> children = stackalloc int[4];
        for (var i = 0; i < 4; i++)
        {
            if (i >= group.Length)
            {
                children[i] = 0;
                continue;
            }
            var n = group[i];
            minX[i] = _box[n].Min.X;
            minY[i] = _box[n].Min.Y;
            minZ[i] = _box[n].Min.Z;
            maxX[i] = _box[n].Max.X;
            maxY[i] = _box[n].Max.Y;
            maxZ[i] = _box[n].Max.Z;
            children[i] = _box[n].Left == Null ? ~n : FlattenNode(n);
        }
        ref var node = ref _wide[index];
        node.MinX = Vector128.Create(minX);
        node.MinY = Vector128.Create(minY);
        node.MinZ = Vector128.Create(minZ);
        node.MaxX = Vector128.Create(maxX);
        node.MaxY = Vector128.Create(maxY);
        node.MaxZ = Vector128.Create(maxZ);
        for (var i = 0; i < 4; i++) node.Children[i] = children[i];
        // A group of three gives (1 << 3) - 1 = 7, the lowest three bits.
        node.SlotMask = (1u << group.Length) - 1u;
        return index;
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
        // Free slots have neither a collider nor children, so they match neither branch and stay
        // on the free list.
        for (var i = 0; i < _count; i++)
        {
            if (_item[i] is not null && _box[i].Left == Null) _leafScratch[leaves++] = i;
            else if (_item[i] is null && _box[i].Left != Null)
            {
                // Inner node: free it for the rebuild.
                _box[i].Left = Null;
                _box[i].Right = Null;
                _parent[i] = _free;
                _free = i;
            }
        }
        // Leaves keep their indices. Joining n of them takes n - 1 inner nodes, as many as were
        // just freed, so Build needs no new slots.
        _root = Build(0, leaves);
        _parent[_root] = Null;
        _wideStale = true;
    }

    private const int Bins = 12;

    /// <summary>Splits by the surface-area heuristic over binned leaf centres; falls back to the median when all tie.</summary>
    private int Build(int start, int count)
    {
        // The count must be at least 1. From 2 up, both halves hold at least one leaf, so the
        // recursion ends here.
        if (count == 1) return _leafScratch[start];
        // These bounds cover the box centres, not the boxes, since the leaves are sorted and
        // binned by centre.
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
        // Sorts keys and leaf indices together and only within this range, so the two recursive
        // calls work on separate stretches of the shared arrays.
        Array.Sort(_keyScratch, _leafScratch, start, count);

        // The median split stands for four leaves or fewer, and when all centres coincide, where
        // the bin formula would divide by zero.
        var half = count / 2;
        if (count > 4 && spread[axis] > 0f)
        {
            // Bin boundaries fall between sorted leaves, so a split is an index into the sorted run.
            Span<int> binEnd = stackalloc int[Bins];
            // Each binEnd entry is the number of sorted leaves up to the end of that bin. Centres
            // 0, 1, 2, 9 and 10 fall in bins 0, 1, 2, 10 and 11, which gives ends 1, 2, then 3 for
            // bins 2 to 9, 4 and 5.
            var bin = 0;
            for (var i = 0; i < count; i++)
            {
                // The largest centre computes to 12 and is held to the last bin, 11.
                var b = Math.Min(Bins - 1, (int)((_keyScratch[start + i] - min[axis]) / spread[axis] * Bins));
                while (bin < b) binEnd[bin++] = i;
            }
            while (bin < Bins) binEnd[bin++] = count;
            var bestCost = float.PositiveInfinity;
            for (var b = 0; b < Bins - 1; b++)
            {
                var split = binEnd[b];
                if (split <= 0 || split >= count) continue;
                // Each side costs its surface times its leaf count, an estimate of the box tests a
                // query would spend there.
                var cost = SurfaceOf(start, split) * split + SurfaceOf(start + split, count - split) * (count - split);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    half = split;
                }
            }
        }
        // Children come first because the node's box is the union of theirs.
        var left = Build(start, half);
        var right = Build(start + half, count - half);
        var node = Allocate();
        _item[node] = null;
        _box[node].Left = left;
        _box[node].Right = right;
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

    /// <summary>
    /// Takes a slot from the free list before using a new one. The slot's parent is cleared, but
    /// box, children and collider are left for the caller to set.
    /// </summary>
    private int Allocate()
    {
        if (_free != Null)
        {
            var reused = _free;
            _free = _parent[reused];
            _parent[reused] = Null;
            return reused;
        }
        // The three arrays share their indices and must grow together.
        if (_count == _box.Length)
        {
            var size = _count * 2;
            Array.Resize(ref _box, size);
            Array.Resize(ref _parent, size);
            Array.Resize(ref _item, size);
        }
        _parent[_count] = Null;
        return _count++;
    }

    private static float Area(Vector3 min, Vector3 max)
    {
        var d = max - min;
        // Half of the real surface: a 1 × 2 × 3 box gives 2 + 6 + 3 = 11. Areas are only compared
        // with each other, so the missing factor changes nothing.
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    /// <summary>
    /// The leaf's box must already be stored; it steers the descent.
    /// </summary>
    private void InsertLeaf(int leaf)
    {
        _wideStale = true;
        if (_root == Null)
        {
            _root = leaf;
            _parent[leaf] = Null;
            return;
        }
        var leafMin = _box[leaf].Min;
        var leafMax = _box[leaf].Max;
        var index = _root;
        // Levels walked, compared with a limit after the loop. For 1000 leaves that limit is 8 + 2
        // * 9 = 26.
        var depth = 0;
        while (_box[index].Left != Null)
        {
            depth++;
            var left = _box[index].Left;
            var right = _box[index].Right;
            var area = Area(_box[index].Min, _box[index].Max);
            var combinedArea = Area(Vector3.Min(_box[index].Min, leafMin), Vector3.Max(_box[index].Max, leafMax));
            // Weighs pairing with this node against going deeper. If its area is 10 and would grow
            // to 14, stopping costs 28 and going down carries 2 * 4 = 8; with child costs of 9 and
            // 15 the totals are 17 and 23, so the walk goes left.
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
        // The new inner node takes the sibling's place and holds the sibling and the leaf as its
        // children. Allocate may replace the arrays, so no reference into them may be kept across
        // it.
        var newParent = Allocate();
        _parent[newParent] = oldParent;
        _item[newParent] = null;
        _box[newParent].Min = Vector3.Min(leafMin, _box[sibling].Min);
        _box[newParent].Max = Vector3.Max(leafMax, _box[sibling].Max);
        _box[newParent].Left = sibling;
        _box[newParent].Right = leaf;
        _parent[sibling] = newParent;
        _parent[leaf] = newParent;
        if (oldParent == Null) _root = newParent;
        else if (_box[oldParent].Left == sibling) _box[oldParent].Left = newParent;
        else _box[oldParent].Right = newParent;
        // The ancestors' boxes do not include the new leaf until this has run.
        Refit(_parent[leaf]);
    }

    /// <summary>
    /// Pairing with a leaf creates a parent with the full combined box, so all of it counts; an
    /// inner child already exists, so only its growth does.
    /// </summary>
    private float ChildCost(int child, Vector3 leafMin, Vector3 leafMax)
    {
        var combined = Area(Vector3.Min(_box[child].Min, leafMin), Vector3.Max(_box[child].Max, leafMax));
        return _box[child].Left == Null ? combined : combined - Area(_box[child].Min, _box[child].Max);
    }

    private void RemoveLeaf(int leaf)
    {
        _wideStale = true;
        if (leaf == _root)
        {
            _root = Null;
            return;
        }
        var parent = _parent[leaf];
        var grandParent = _parent[parent];
        // A parent with one child has no purpose, so the sibling moves up into its place and the
        // parent is freed.
        var sibling = _box[parent].Left == leaf ? _box[parent].Right : _box[parent].Left;
        if (grandParent == Null)
        {
            _root = sibling;
            _parent[sibling] = Null;
        }
        else
        {
            if (_box[grandParent].Left == parent) _box[grandParent].Left = sibling;
            else _box[grandParent].Right = sibling;
            _parent[sibling] = grandParent;
            // Lets the ancestors' boxes shrink now that the leaf is gone.
            Refit(grandParent);
        }
        _item[parent] = null;
        _box[parent].Left = Null;
        _box[parent].Right = Null;
        _parent[parent] = _free;
        _free = parent;
    }

    /// <summary>
    /// Recomputes boxes from the given inner node up to the root; the children of the starting node
    /// must already be right.
    /// </summary>
    private void Refit(int index)
    {
        while (index != Null)
        {
            var left = _box[index].Left;
            var right = _box[index].Right;
            _box[index].Min = Vector3.Min(_box[left].Min, _box[right].Min);
            _box[index].Max = Vector3.Max(_box[left].Max, _box[right].Max);
            index = _parent[index];
        }
    }
}

/// <summary>One tree node in 32 bytes, so a box test and the child links share a cache line.</summary>
internal struct NodeBox
{
    public Vector3 Min;
    /// <summary>
    /// Each 12-byte vector is followed by a 4-byte link, which fills two 16-byte halves; moving the
    /// fields changes that packing.
    /// </summary>
    public int Left;
    public Vector3 Max;
    public int Right;
}

internal interface IColliderVisitor
{
    bool Visit(Collider collider);
}

internal interface IRayVisitor
{
    /// <summary>
    /// The farthest distance still of interest, in multiples of the ray direction's length.
    /// </summary>
    float Reach { get; }

    /// <summary>
    /// Has no stop signal. Lowering Reach prunes nodes not yet tested, but other leaves of the
    /// current wide node that already passed still arrive.
    /// </summary>
    void Visit(Collider collider);
}
