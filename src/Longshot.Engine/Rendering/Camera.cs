using System.Numerics;

namespace Longshot.Engine.Rendering;

/// <summary>
/// A view into the scene from the object's position along its forward axis. Enabled cameras draw in ascending
/// <see cref="Depth"/>, each over the picture of the ones before, drawing only the layers in its
/// <see cref="CullingMask"/> and, per layer, only objects within that layer's cull distance.
/// Screen points are pixels from the bottom-left corner with z the distance in front of the camera; viewport points
/// are the same in 0..1.
/// </summary>
public sealed class Camera : Component
{
    public const int LayerCount = 32;

    [SerializeField] private float fieldOfView = 60f;
    [SerializeField] private float nearClipPlane = 0.3f;
    [SerializeField] private float farClipPlane = 1000f;
    [SerializeField] private float depth;
    [SerializeField] private CameraClearMode clearMode = CameraClearMode.Skybox;
    [SerializeField] private Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    [SerializeField] private int cullingMask = -1;
    [SerializeField] private float[] layerCullDistances = new float[LayerCount];

    /// <summary>The vertical field of view in degrees, kept within 0.01..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Mathf.Clamp(value, 0.01f, 179f);
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set => nearClipPlane = MathF.Max(value, 0.001f);
    }

    public float FarClipPlane
    {
        get => farClipPlane;
        set => farClipPlane = MathF.Max(value, nearClipPlane + 0.001f);
    }

    /// <summary>Draw order: lower depths draw first, higher ones on top.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            if (EnableCalled) World.Rendering.MarkCameraOrderDirty();
        }
    }

    public CameraClearMode ClearMode
    {
        get => clearMode;
        set => clearMode = value;
    }

    /// <summary>The fill colour of <see cref="CameraClearMode.SolidColor"/>.</summary>
    public Color BackgroundColor
    {
        get => backgroundColor;
        set => backgroundColor = value;
    }

    /// <summary>One bit per layer (bit n for layer n); -1 draws every layer.</summary>
    public int CullingMask
    {
        get => cullingMask;
        set => cullingMask = value;
    }

    /// <summary>
    /// A copy of the 32 per-layer cull distances; 0 means the far plane. Setting copies the array, which must
    /// have 32 entries.
    /// </summary>
    public float[] LayerCullDistances
    {
        get => (float[])EnsureCullTable().Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != LayerCount)
                throw new ArgumentException($"A camera needs {LayerCount} layer cull distances, not {value.Length}.", nameof(value));
            Array.Copy(value, EnsureCullTable(), LayerCount);
        }
    }

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public float Aspect => World.Rendering.Screen.Aspect;

    public int PixelWidth => World.Rendering.Screen.Width;

    public int PixelHeight => World.Rendering.Screen.Height;

    /// <summary>Whether this camera draws objects on the layer at all.</summary>
    /// <summary>
    /// How much of the view is seen: 0 (the default) the whole picture; above 0, only a circle round its centre of this
    /// radius, as a share of half the view's height (a scope's mask). Renderers wholly outside the circle are skipped,
    /// and the picture outside the circle's square may be left as the clear made it: the component that sets this
    /// covers everything outside the circle while it is set. Not saved in scenes.
    /// </summary>
    public float VisibleCircle
    {
        get => _visibleCircle;
        set => _visibleCircle = MathF.Max(0f, value);
    }

    private float _visibleCircle;

    public bool DrawsLayer(int layer) => (uint)layer < LayerCount && (cullingMask & (1 << layer)) != 0;

    /// <summary>How far away objects of the layer are still drawn: its cull distance, or the far plane when that is 0 or beyond it.</summary>
    public float CullDistanceFor(int layer)
    {
        var table = EnsureCullTable();
        var d = (uint)layer < LayerCount ? table[layer] : 0f;
        return d > 0f && d < farClipPlane ? d : farClipPlane;
    }

    // A scene file may give a short table; missing entries read as 0.
    private float[] EnsureCullTable()
    {
        if (layerCullDistances is { Length: LayerCount }) return layerCullDistances;
        var table = new float[LayerCount];
        if (layerCullDistances is not null) Array.Copy(layerCullDistances, table, Math.Min(layerCullDistances.Length, LayerCount));
        layerCullDistances = table;
        return table;
    }

    // ---- Projections ----

    private float TanHalfFov => MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>A world point in viewport space: x, y in 0..1 across the view, z its distance in front (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = Transform.InverseTransformDirection(worldPoint - Transform.Position);
        var z = local.Z;
        if (MathF.Abs(z) < 1e-6f) z = z < 0f ? -1e-6f : 1e-6f;
        var tan = TanHalfFov;
        return new Vector3(
            0.5f + local.X / (z * tan * Aspect) * 0.5f,
            0.5f + local.Y / (z * tan) * 0.5f,
            local.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera; z = 0 is the camera's position.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var local = ViewDirection(viewportPoint.X, viewportPoint.Y) * viewportPoint.Z;
        return Transform.Position + Transform.TransformDirection(local);
    }

    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = WorldToViewportPoint(worldPoint);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) =>
        ViewportToWorldPoint(new Vector3(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight, screenPoint.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint) =>
        new(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight, screenPoint.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint) =>
        new(viewportPoint.X * PixelWidth, viewportPoint.Y * PixelHeight, viewportPoint.Z);

    /// <summary>The ray from the near plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var local = ViewDirection(viewportPoint.X, viewportPoint.Y);
        var direction = Transform.TransformDirection(local);
        return new Ray(Transform.Position + direction * nearClipPlane, direction);
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    // Camera-space vector through a viewport point with a forward component of exactly 1.
    private Vector3 ViewDirection(float viewportX, float viewportY)
    {
        var tan = TanHalfFov;
        return new Vector3((viewportX - 0.5f) * 2f * tan * Aspect, (viewportY - 0.5f) * 2f * tan, 1f);
    }

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
