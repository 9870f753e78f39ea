using System.Numerics;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// What one camera can see, in the game's space: the pyramid between its near and far planes, narrowed to a cone
/// when only a circle of the picture shows (a scope's mask). Tests axis-aligned boxes, conservatively: a box that
/// touches the volume, or lies just outside one of its corners, counts as seen.
/// </summary>
internal struct ViewVolume
{
    // Inward normals and offsets: a point p is inside a plane when dot(n, p) + d >= 0.
    private Plane _near, _far, _left, _right, _bottom, _top;
    private Vector3 _eye;
    private Vector3 _forward;
    private Vector3 _rightAxis;
    private Vector3 _upAxis;
    private float _tanY;
    private float _nearDistance;
    private float _tanCircle;
    private float _sideCircle;

    /// <param name="visibleCircle">0 for the whole picture, else the seen circle's radius as a share of half the height.</param>
    public void Set(Vector3 eye, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far,
        float visibleCircle)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tanY = MathF.Tan(verticalFovDegrees * (MathF.PI / 360f));
        var tanX = tanY * aspect;
        _eye = eye;
        _forward = forward;
        _rightAxis = right;
        _upAxis = up;
        _tanY = tanY;
        _nearDistance = near;
        _near = Through(forward, eye + forward * near);
        _far = Through(-forward, eye + forward * far);
        // A side plane holds the eye and leans out by the half-angle: its inward normal is forward·tan - side.
        _left = Through(Vector3.Normalize(right + forward * tanX), eye);
        _right = Through(Vector3.Normalize(-right + forward * tanX), eye);
        _bottom = Through(Vector3.Normalize(up + forward * tanY), eye);
        _top = Through(Vector3.Normalize(-up + forward * tanY), eye);
        _tanCircle = visibleCircle > 0f ? tanY * visibleCircle : 0f;
        _sideCircle = MathF.Sqrt(1f + _tanCircle * _tanCircle);
    }

    private static Plane Through(Vector3 inwardNormal, Vector3 point) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));

    /// <summary>Whether any of the box from <paramref name="min"/> to <paramref name="max"/> may be seen.</summary>
    public readonly bool Sees(Vector3 min, Vector3 max)
    {
        var centre = (min + max) * 0.5f;
        var extent = (max - min) * 0.5f;
        if (Outside(_near, centre, extent) || Outside(_far, centre, extent) || Outside(_left, centre, extent)
            || Outside(_right, centre, extent) || Outside(_bottom, centre, extent) || Outside(_top, centre, extent))
            return false;
        if (_tanCircle <= 0f) return true;
        // The cone round the forward axis, against the box's bounding sphere.
        var d = centre - _eye;
        var z = Vector3.Dot(d, _forward);
        var across = MathF.Sqrt(MathF.Max(0f, d.LengthSquared() - z * z));
        return across - z * _tanCircle <= extent.Length() * _sideCircle;
    }

    /// <summary>
    /// Whether any of a primitive shape placed by <paramref name="localToWorld"/> may be seen: every shape lies within
    /// one unit of its origin along each of its own axes, so the box of its three scaled axes' reach bounds it.
    /// </summary>
    public readonly bool SeesShape(in Matrix4x4 localToWorld)
    {
        var m = localToWorld;
        var reach = new Vector3(
            MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
            MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        var centre = m.Translation;
        return Sees(centre - reach, centre + reach);
    }

    /// <summary>
    /// The box on a screen of <paramref name="width"/> by <paramref name="height"/> pixels (from the top-left, right and
    /// bottom exclusive) that a shape reaching <paramref name="halfExtents"/> along its own axes, placed by
    /// <paramref name="localToWorld"/>, can light: from the corners of its box in the world, cut at the near plane;
    /// false when the box reaches to the eye's plane while the near plane lies on it (it may light any pixel).
    /// </summary>
    public readonly bool ScreenBox(in Matrix4x4 localToWorld, Vector3 halfExtents, float width, float height, out float left, out float top,
        out float right, out float bottom)
    {
        var m = localToWorld;
        var h = halfExtents;
        var reach = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        var d = m.Translation - _eye;
        // The box's centre and half-extents along the camera's axes, then its nearest depth.
        var x = Vector3.Dot(d, _rightAxis);
        var y = Vector3.Dot(d, _upAxis);
        var z = Vector3.Dot(d, _forward);
        var rx = Vector3.Dot(reach, Vector3.Abs(_rightAxis));
        var ry = Vector3.Dot(reach, Vector3.Abs(_upAxis));
        var rz = Vector3.Dot(reach, Vector3.Abs(_forward));
        (left, top, right, bottom) = (0f, 0f, width, height);
        // What lies nearer than the near plane is cut away.
        var nearest = MathF.Max(z - rz, _nearDistance);
        if (nearest <= 1e-4f) return false;
        // Over the depths the box spans, its sides are farthest out on the screen at one end or the other.
        var tanX = _tanY * width / height;
        var farthest = MathF.Max(z + rz, nearest);
        var minX = MathF.Min((x - rx) / nearest, (x - rx) / farthest) / tanX;
        var maxX = MathF.Max((x + rx) / nearest, (x + rx) / farthest) / tanX;
        var minY = MathF.Min((y - ry) / nearest, (y - ry) / farthest) / _tanY;
        var maxY = MathF.Max((y + ry) / nearest, (y + ry) / farthest) / _tanY;
        left = (minX + 1f) * 0.5f * width;
        right = (maxX + 1f) * 0.5f * width;
        top = (1f - maxY) * 0.5f * height;
        bottom = (1f - minY) * 0.5f * height;
        return true;
    }

    /// <summary>
    /// The eight corners on a screen of <paramref name="width"/> by <paramref name="height"/> pixels (from the top-left)
    /// of the box a shape reaching <paramref name="halfExtents"/> along its own axes fills, placed by
    /// <paramref name="localToWorld"/>: corner i lies on the minus side of the shape's x, y and z axes where bit 0, 1 and 2
    /// of i are clear, so corners i and i ^ 1, i ^ 2, i ^ 4 share an edge. False when a corner lies nearer than the near
    /// plane, where the picture of the box is no longer the outline of its corners (see <see cref="ScreenBox"/>).
    /// </summary>
    public readonly bool ScreenCorners(in Matrix4x4 localToWorld, Vector3 halfExtents, float width, float height, Span<Vector2> corners)
    {
        var m = localToWorld;
        var d = m.Translation - _eye;
        var centre = ToView(d);
        var x = ToView(new Vector3(m.M11, m.M12, m.M13) * halfExtents.X);
        var y = ToView(new Vector3(m.M21, m.M22, m.M23) * halfExtents.Y);
        var z = ToView(new Vector3(m.M31, m.M32, m.M33) * halfExtents.Z);
        var tanX = _tanY * width / height;
        for (var i = 0; i < 8; i++)
        {
            var p = centre + ((i & 1) == 0 ? -x : x) + ((i & 2) == 0 ? -y : y) + ((i & 4) == 0 ? -z : z);
            if (p.Z < _nearDistance || p.Z <= 1e-4f) return false;
            corners[i] = new Vector2((p.X / (p.Z * tanX) + 1f) * 0.5f * width, (1f - p.Y / (p.Z * _tanY)) * 0.5f * height);
        }
        return true;
    }

    /// <summary>
    /// How far ahead of the eye, along the view's axis, the nearest point of a shape's box lies (see
    /// <see cref="ScreenBox"/> for the box); negative when it reaches behind the eye.
    /// </summary>
    public readonly float NearestAhead(in Matrix4x4 localToWorld, Vector3 halfExtents)
    {
        var m = localToWorld;
        var reach = MathF.Abs(Vector3.Dot(new Vector3(m.M11, m.M12, m.M13), _forward)) * halfExtents.X
            + MathF.Abs(Vector3.Dot(new Vector3(m.M21, m.M22, m.M23), _forward)) * halfExtents.Y
            + MathF.Abs(Vector3.Dot(new Vector3(m.M31, m.M32, m.M33), _forward)) * halfExtents.Z;
        return Vector3.Dot(m.Translation - _eye, _forward) - reach;
    }

    // A direction in the camera's axes: right, up, forward.
    private readonly Vector3 ToView(Vector3 v) => new(Vector3.Dot(v, _rightAxis), Vector3.Dot(v, _upAxis), Vector3.Dot(v, _forward));

    private static bool Outside(Plane plane, Vector3 centre, Vector3 extent)
    {
        var n = plane.Normal;
        var reach = MathF.Abs(n.X) * extent.X + MathF.Abs(n.Y) * extent.Y + MathF.Abs(n.Z) * extent.Z;
        return Vector3.Dot(n, centre) + plane.D < -reach;
    }
}
