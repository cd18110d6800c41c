using System.Numerics;

namespace StickPlay.Platform;

/// <summary>Called for each collider whose box a ray reaches; returns the distance the walk still needs to cover.</summary>
internal interface IRayVisitor
{
    float Visit(ColliderBase c, float maxDistance);
}

/// <summary>Called for each collider whose box meets a query box.</summary>
internal interface IBoxVisitor
{
    void Visit(ColliderBase c);
}

/// <summary>
/// A dynamic bounding-volume tree over colliders, kept balanced by rotations as leaves come and go. Each
/// leaf holds a box a little larger than the collider's, so a collider that moves a short way keeps its
/// leaf. Colliders whose bounds are not finite are kept aside in a plain list that every query visits,
/// since such a box would spoil the boxes of every node above it. Walks use a reused stack and allocate
/// nothing once it has grown.
/// </summary>
internal sealed class ColliderTree
{
    private struct Node
    {
        public Vector3 Min, Max;
        public int Parent, Left, Right, Height;
        public ColliderBase? Item;
        public readonly bool IsLeaf => Left < 0;
    }

    private Node[] _nodes = new Node[16];
    private int _root = -1;
    private int _free = -1;
    private int _used;
    private int[] _stack = new int[64];
    private readonly List<ColliderBase> _loose = new();

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(_nodes);
        _root = -1;
        _free = -1;
        _used = 0;
        _loose.Clear();
        Count = 0;
    }

    /// <summary>Adds the collider with its tight bounds; returns the leaf, or -1 when it went to the loose list.</summary>
    public int Insert(ColliderBase c, Vector3 min, Vector3 max)
    {
        Count++;
        if (!Finite(min, max))
        {
            _loose.Add(c);
            return -1;
        }
        int leaf = Allocate();
        ref var n = ref _nodes[leaf];
        Fatten(min, max, out n.Min, out n.Max);
        n.Item = c;
        n.Height = 0;
        InsertLeaf(leaf);
        return leaf;
    }

    public void Remove(ColliderBase c, int leaf)
    {
        Count--;
        if (leaf < 0)
        {
            _loose.Remove(c);
            return;
        }
        RemoveLeaf(leaf);
        Release(leaf);
    }

    /// <summary>Takes new tight bounds; returns the collider's leaf, which changes only when it had to move.</summary>
    public int Move(ColliderBase c, int leaf, Vector3 min, Vector3 max)
    {
        if (leaf >= 0 && Finite(min, max))
        {
            ref var n = ref _nodes[leaf];
            if (Contains(n.Min, n.Max, min, max)) return leaf;
            // The new box also reaches twice as far again in the way the collider went (but no more than
            // twice its size, so a jump across the scene leaves no long box), so one that keeps moving, or
            // sways to and fro, soon stops leaving its box.
            var moved = (min + max - n.Min - n.Max) / 2;
            RemoveLeaf(leaf);
            Fatten(min, max, out n.Min, out n.Max);
            var size = max - min;
            var cap = new Vector3(2 * MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
            var ahead = Vector3.Clamp(moved * 2, -cap, cap);
            n.Min += Vector3.Min(ahead, Vector3.Zero);
            n.Max += Vector3.Max(ahead, Vector3.Zero);
            InsertLeaf(leaf);
            return leaf;
        }
        Remove(c, leaf);
        return Insert(c, min, max);
    }

    /// <summary>
    /// Visits the colliders whose boxes the ray meets within the distance, skipping any box that begins
    /// beyond the distance the visitor last returned. The direction has length 1.
    /// </summary>
    public void Ray<TV>(Vector3 origin, Vector3 dir, float maxDistance, ref TV visitor) where TV : struct, IRayVisitor
    {
        foreach (var c in _loose) maxDistance = visitor.Visit(c, maxDistance);
        if (_root < 0) return;
        var inv = new Vector3(1 / dir.X, 1 / dir.Y, 1 / dir.Z);
        int top = 0;
        _stack[top++] = _root;
        while (top > 0)
        {
            int i = _stack[--top];
            ref var n = ref _nodes[i];
            if (!RayMeets(n.Min, n.Max, origin, dir, inv, maxDistance)) continue;
            if (n.IsLeaf)
            {
                maxDistance = visitor.Visit(n.Item!, maxDistance);
                continue;
            }
            Push(ref top, n.Left);
            Push(ref top, n.Right);
        }
    }

    /// <summary>Visits the colliders whose boxes meet the box (touching counts).</summary>
    public void Box<TV>(Vector3 min, Vector3 max, ref TV visitor) where TV : struct, IBoxVisitor
    {
        foreach (var c in _loose) visitor.Visit(c);
        if (_root < 0) return;
        int top = 0;
        _stack[top++] = _root;
        while (top > 0)
        {
            int i = _stack[--top];
            ref var n = ref _nodes[i];
            if (!(n.Min.X <= max.X && min.X <= n.Max.X && n.Min.Y <= max.Y && min.Y <= n.Max.Y && n.Min.Z <= max.Z && min.Z <= n.Max.Z))
                continue;
            if (n.IsLeaf)
            {
                visitor.Visit(n.Item!);
                continue;
            }
            Push(ref top, n.Left);
            Push(ref top, n.Right);
        }
    }

    /// <summary>Height of the tree, for tests that check it stays balanced.</summary>
    internal int Height => _root < 0 ? 0 : _nodes[_root].Height;

    private void Push(ref int top, int node)
    {
        if (top == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[top++] = node;
    }

    // A slab test. Axes the ray runs along take no part unless the origin lies outside the slab; the boxes
    // are padded, so rounding at the faces never drops a collider the exact test would hit.
    private static bool RayMeets(Vector3 min, Vector3 max, Vector3 o, Vector3 d, Vector3 inv, float maxDistance)
    {
        float tmin = 0, tmax = maxDistance;
        if (!Slab(min.X, max.X, o.X, d.X, inv.X, ref tmin, ref tmax)) return false;
        if (!Slab(min.Y, max.Y, o.Y, d.Y, inv.Y, ref tmin, ref tmax)) return false;
        return Slab(min.Z, max.Z, o.Z, d.Z, inv.Z, ref tmin, ref tmax);
    }

    private static bool Slab(float lo, float hi, float o, float d, float inv, ref float tmin, ref float tmax)
    {
        if (d == 0) return o >= lo && o <= hi;
        float t1 = (lo - o) * inv, t2 = (hi - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) tmin = t1;
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }

    private static bool Finite(Vector3 min, Vector3 max) =>
        float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(min.Z) &&
        float.IsFinite(max.X) && float.IsFinite(max.Y) && float.IsFinite(max.Z);

    private static bool Contains(Vector3 outerMin, Vector3 outerMax, Vector3 min, Vector3 max) =>
        outerMin.X <= min.X && outerMin.Y <= min.Y && outerMin.Z <= min.Z &&
        max.X <= outerMax.X && max.Y <= outerMax.Y && max.Z <= outerMax.Z;

    // The pad has two parts: a sliver for rounding, scaled to the coordinates, and room to move, scaled to
    // the collider's size.
    private static void Fatten(Vector3 min, Vector3 max, out Vector3 fatMin, out Vector3 fatMax)
    {
        var size = max - min;
        float reach = MathF.Max(MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X)), MathF.Max(MathF.Max(MathF.Abs(min.Y), MathF.Abs(max.Y)), MathF.Max(MathF.Abs(min.Z), MathF.Abs(max.Z))));
        float pad = 1e-4f + reach * 1e-5f + 0.1f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        fatMin = min - new Vector3(pad);
        fatMax = max + new Vector3(pad);
    }

    private static float Area(Vector3 min, Vector3 max)
    {
        var d = max - min;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    private int Allocate()
    {
        int i;
        if (_free >= 0)
        {
            i = _free;
            _free = _nodes[i].Parent;
        }
        else
        {
            if (_used == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
            i = _used++;
        }
        _nodes[i] = new Node { Parent = -1, Left = -1, Right = -1 };
        return i;
    }

    private void Release(int i)
    {
        _nodes[i] = new Node { Parent = _free, Left = -1, Right = -1, Height = -1 };
        _free = i;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root < 0)
        {
            _root = leaf;
            _nodes[leaf].Parent = -1;
            return;
        }
        var lmin = _nodes[leaf].Min;
        var lmax = _nodes[leaf].Max;
        // Walk down to the sibling that makes the tree's surface grow least.
        int index = _root;
        while (!_nodes[index].IsLeaf)
        {
            ref var n = ref _nodes[index];
            float area = Area(n.Min, n.Max);
            float combined = Area(Vector3.Min(n.Min, lmin), Vector3.Max(n.Max, lmax));
            float cost = 2 * combined;
            float inherit = 2 * (combined - area);
            float costLeft = ChildCost(n.Left, lmin, lmax) + inherit;
            float costRight = ChildCost(n.Right, lmin, lmax) + inherit;
            if (cost < costLeft && cost < costRight) break;
            index = costLeft < costRight ? n.Left : n.Right;
        }
        int sibling = index;
        int oldParent = _nodes[sibling].Parent;
        int parent = Allocate();
        ref var p = ref _nodes[parent];
        p.Parent = oldParent;
        p.Min = Vector3.Min(lmin, _nodes[sibling].Min);
        p.Max = Vector3.Max(lmax, _nodes[sibling].Max);
        p.Height = _nodes[sibling].Height + 1;
        p.Left = sibling;
        p.Right = leaf;
        if (oldParent >= 0)
        {
            if (_nodes[oldParent].Left == sibling) _nodes[oldParent].Left = parent;
            else _nodes[oldParent].Right = parent;
        }
        else _root = parent;
        _nodes[sibling].Parent = parent;
        _nodes[leaf].Parent = parent;
        Refit(parent);
    }

    private float ChildCost(int child, Vector3 lmin, Vector3 lmax)
    {
        ref var c = ref _nodes[child];
        float grown = Area(Vector3.Min(c.Min, lmin), Vector3.Max(c.Max, lmax));
        return c.IsLeaf ? grown : grown - Area(c.Min, c.Max);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = -1;
            return;
        }
        int parent = _nodes[leaf].Parent;
        int grand = _nodes[parent].Parent;
        int sibling = _nodes[parent].Left == leaf ? _nodes[parent].Right : _nodes[parent].Left;
        if (grand >= 0)
        {
            if (_nodes[grand].Left == parent) _nodes[grand].Left = sibling;
            else _nodes[grand].Right = sibling;
            _nodes[sibling].Parent = grand;
            Release(parent);
            Refit(grand);
        }
        else
        {
            _root = sibling;
            _nodes[sibling].Parent = -1;
            Release(parent);
        }
        _nodes[leaf].Parent = -1;
    }

    // Balances and refits every node from here to the root.
    private void Refit(int index)
    {
        while (index >= 0)
        {
            index = Balance(index);
            ref var n = ref _nodes[index];
            ref var l = ref _nodes[n.Left];
            ref var r = ref _nodes[n.Right];
            n.Height = 1 + Math.Max(l.Height, r.Height);
            n.Min = Vector3.Min(l.Min, r.Min);
            n.Max = Vector3.Max(l.Max, r.Max);
            index = n.Parent;
        }
    }

    // One rotation when a node's children differ in height by more than one; returns the node now in its place.
    private int Balance(int a)
    {
        ref var na = ref _nodes[a];
        if (na.IsLeaf || na.Height < 2) return a;
        int b = na.Left, c = na.Right;
        int balance = _nodes[c].Height - _nodes[b].Height;
        if (balance > 1) return Rotate(a, c, rightHeavy: true);
        if (balance < -1) return Rotate(a, b, rightHeavy: false);
        return a;
    }

    // Lifts the taller child `up` into a's place; a keeps its other child and takes up's shorter child.
    private int Rotate(int a, int up, bool rightHeavy)
    {
        int f = _nodes[up].Left, g = _nodes[up].Right;
        _nodes[up].Left = a;
        _nodes[up].Parent = _nodes[a].Parent;
        _nodes[a].Parent = up;
        int parent = _nodes[up].Parent;
        if (parent >= 0)
        {
            if (_nodes[parent].Left == a) _nodes[parent].Left = up;
            else _nodes[parent].Right = up;
        }
        else _root = up;

        int keep, give;
        if (_nodes[f].Height > _nodes[g].Height) { keep = f; give = g; }
        else { keep = g; give = f; }
        _nodes[up].Right = keep;
        if (rightHeavy) _nodes[a].Right = give;
        else _nodes[a].Left = give;
        _nodes[give].Parent = a;

        ref var na = ref _nodes[a];
        ref var l = ref _nodes[na.Left];
        ref var r = ref _nodes[na.Right];
        na.Min = Vector3.Min(l.Min, r.Min);
        na.Max = Vector3.Max(l.Max, r.Max);
        na.Height = 1 + Math.Max(l.Height, r.Height);
        ref var nu = ref _nodes[up];
        nu.Min = Vector3.Min(na.Min, _nodes[keep].Min);
        nu.Max = Vector3.Max(na.Max, _nodes[keep].Max);
        nu.Height = 1 + Math.Max(na.Height, _nodes[keep].Height);
        return up;
    }
}
