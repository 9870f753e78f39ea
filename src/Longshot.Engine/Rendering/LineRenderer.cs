using System.Numerics;

namespace Longshot.Engine.Rendering;

/// <summary>A straight line of some width between two points, in one unlit colour (trails, laser sights, wires).</summary>
public sealed class LineRenderer : Component
{
    public const int PositionCount = 2;

    [SerializeField] private Vector3 startPosition;
    [SerializeField] private Vector3 endPosition = Vectors.Forward;
    [SerializeField] private float width = 0.05f;
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool useWorldSpace = true;

    public Vector3 StartPosition
    {
        get => startPosition;
        set => startPosition = value;
    }

    public Vector3 EndPosition
    {
        get => endPosition;
        set => endPosition = value;
    }

    public float Width
    {
        get => width;
        set => width = MathF.Max(0f, value);
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether the two points are world positions (true) or local to the object.</summary>
    public bool UseWorldSpace
    {
        get => useWorldSpace;
        set => useWorldSpace = value;
    }

    /// <summary>Sets point 0 (start) or 1 (end).</summary>
    public void SetPosition(int index, Vector3 position)
    {
        switch (index)
        {
            case 0: startPosition = position; break;
            case 1: endPosition = position; break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "A line has points 0 and 1.");
        }
    }

    public Vector3 GetPosition(int index) => index switch
    {
        0 => startPosition,
        1 => endPosition,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A line has points 0 and 1."),
    };

    /// <summary>Point 0 or 1 in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : Transform.TransformPoint(p);
    }

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
