using System.Numerics;

namespace Longshot.Engine.Rendering;

/// <summary>A half-line from an origin along a unit direction; cameras make them and ray casts take them.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.Normalized();
    }

    public Vector3 Origin { get; }

    /// <summary>Unit length, or zero when made from a zero direction.</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
