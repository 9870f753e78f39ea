using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// Bounds the world's navigation grid to a box around this object (<see cref="NavigationGrid.Area"/>): agents plan
/// only inside it, on cells as fine as the grid's budget allows for that box rather than for the whole ground.
/// One per scene; switching it off lets the grid cover every static collider again.
/// </summary>
public sealed class NavigationArea : Component
{
    /// <summary>Centre of the box, from the object's position, in world units.</summary>
    public Vector3 center;

    /// <summary>Edges of the box along x, y and z (y is not used: the grid spans every height).</summary>
    public Vector3 size = new(200f, 100f, 200f);

    /// <summary>The box in world space.</summary>
    public Bounds WorldBox => Bounds.FromCenterExtents(Transform.Position + center, size * 0.5f);

    protected internal override void OnEnable() => World.Physics.Navigation.Area = WorldBox;

    protected internal override void OnDisable()
    {
        if (World.Physics.Navigation.Area is { } area && area.Min == WorldBox.Min && area.Max == WorldBox.Max)
            World.Physics.Navigation.Area = null;
    }
}
