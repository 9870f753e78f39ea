namespace Longshot.Engine.Rendering;

/// <summary>
/// The built-in shapes, all centred on the object's origin at scale 1: a 1-unit cube, a sphere 1 across, a capsule
/// and a cylinder 2 tall and 1 across standing on the y axis, and a 1x1 plane on x-z facing up.
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
