using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// An object's place in its hierarchy: local position, rotation and scale relative to the parent, with the world
/// pose derived on demand and cached until something above or at this node changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The children in order, as a read-only view whose foreach allocates nothing.</summary>
    public ChildList Children => new(_children);

    /// <summary>Goes up whenever this node's world pose may have changed (itself or an ancestor moved, or it was reparented).</summary>
    public int Version => Parent is null ? _ownVersion : _ownVersion + Parent.Version;

    // Counts this transform's own changes; Version adds the ancestors' counts, so a move anywhere above shows
    // without visiting the subtree.
    private int _ownVersion;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale as the product of the local scales up the hierarchy (exact without skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vectors.Forward, Rotation);
        set => SetForward(value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vectors.Right, Rotation);
        set
        {
            if (value.Normalized() != Vector3.Zero) Rotation = Rotations.FromToRotation(Vectors.Right, value);
        }
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vectors.Up, Rotation);
        set
        {
            if (value.Normalized() != Vector3.Zero) Rotation = Rotations.FromToRotation(Vectors.Up, value);
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object to face along a direction with world up; a zero direction keeps the rotation.</summary>
    public void SetForward(Vector3 direction)
    {
        if (direction.Normalized() == Vector3.Zero) return;
        Rotation = Rotations.LookRotation(direction, Vectors.Up);
    }

    /// <summary>Turns forward toward a point; looking at its own position keeps the rotation.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vectors.Up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.Normalized() == Vector3.Zero) return;
        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : Vector3.Transform(offset, Rotation);

    /// <summary>Rotates by Euler angles about the local axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Rotations.Euler(eulerDegrees);
        if (worldSpace) Rotation = delta * Rotation;
        else LocalRotation = _localRotation * delta;
    }

    public void Rotate(float x, float y, float z, bool worldSpace = false) => Rotate(new Vector3(x, y, z), worldSpace);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(worldPoint, inverse);
    }

    /// <summary>Rotates a direction into world space (scale is not applied).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector into world space (no translation).</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    /// <summary>Moves this node under a new parent; by default the world pose stays as it was.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null)
        {
            if (parent.GameObject.IsTemplate != GameObject.IsTemplate)
                throw new InvalidOperationException(
                    $"Cannot parent '{GameObject.Name}' under '{parent.GameObject.Name}': templates and live objects do not mix.");
            for (var p = parent; p is not null; p = p.Parent)
                if (p == this)
                    throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var versionBefore = Version;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        // The new ancestors count differently: keep the version moving forward for whoever remembered the old one.
        var versionNow = Version;
        if (versionNow <= versionBefore) _ownVersion += versionBefore - versionNow + 1;
        GameObject.World.OnParentChanged(GameObject);
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Finds a descendant by name, or by a slash-separated path of child names ("Rifle/Bolt").</summary>
    public Transform? Find(string nameOrPath)
    {
        var current = this;
        var start = 0;
        while (start <= nameOrPath.Length)
        {
            var slash = nameOrPath.IndexOf('/', start);
            var segment = slash < 0 ? nameOrPath.AsSpan(start) : nameOrPath.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.IsAlive && segment.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree below this node for a name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.IsAlive && child.GameObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        _dirty = true;
        _ownVersion++;
        GameObject.World.TransformChanges++;
        foreach (var child in _children) child.MarkSubtreeDirty();
    }

    // A dirty transform's whole subtree is dirty already (refreshing a child refreshes its parent first), so the walk
    // stops there: an animated figure setting fifteen bones a frame visits each node about once, not once per bone
    // above it. The descendants' versions move with the ancestor's count.
    private void MarkSubtreeDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var child in _children) child.MarkSubtreeDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
