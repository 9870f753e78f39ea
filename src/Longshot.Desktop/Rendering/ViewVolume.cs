using System.Numerics;
using EngineCamera = Longshot.Engine.Rendering.Camera;

namespace Longshot.Desktop.Rendering;

/// <summary>A camera's view pyramid, for throwing away objects that cannot show before they reach the GPU.</summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toView;
    private readonly float _near;
    private readonly float _far;
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _secX;
    private readonly float _secY;

    public ViewVolume(EngineCamera camera, Vector3 eye, Quaternion rotation)
    {
        _eye = eye;
        _toView = Quaternion.Conjugate(rotation);
        _near = camera.NearClipPlane;
        _far = camera.FarClipPlane;
        _tanY = MathF.Tan(camera.FieldOfView * 0.5f * Longshot.Engine.Mathf.Deg2Rad);
        _tanX = _tanY * camera.Aspect;
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
    }

    /// <summary>False only when a sphere of that centre and radius lies wholly outside the view.</summary>
    public bool MayContain(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre - _eye, _toView);
        if (p.Z + radius < _near || p.Z - radius > _far) return false;
        // Distance beyond each side plane, measured along the plane's normal.
        if ((MathF.Abs(p.X) - p.Z * _tanX) / _secX > radius) return false;
        if ((MathF.Abs(p.Y) - p.Z * _tanY) / _secY > radius) return false;
        return true;
    }
}
