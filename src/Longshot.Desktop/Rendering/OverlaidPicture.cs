using System.Numerics;
using Longshot.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Longshot.Engine.Rendering.Camera;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// What the cameras after the first draw over its picture (the rifle over the view): the cells they light, and
/// whether anything of theirs (a camera's pose, a shape's placement or look, which shapes there are) changed since
/// they were last drawn. Over a held picture that the window still shows, unchanged, they need no drawing while
/// nothing under them is redrawn: the window still shows them.
/// </summary>
internal sealed class OverlaidPicture
{
    /// <summary>
    /// The largest change of a placement's entry that counts as none: a hundredth of a millimetre, or as many
    /// hundred-thousandths of a turn, a fiftieth of a pixel on a rifle half a metre from the eye.
    /// </summary>
    public const float SamePlacement = 1e-5f;

    private readonly record struct Shape(object Owner, Matrix4x4 Placement, PrimitiveMesh Mesh, Engine.Color Color, string? Texture, bool Unlit, float FieldOfView);

    private List<Shape> _now = [];
    private List<Shape> _drawn = [];
    private bool _everDrawn;

    /// <summary>The cells the cameras after the first light this frame and lit the frame before.</summary>
    public ScreenDamage Cells { get; } = new();

    /// <summary>Whether anything of theirs differs from when they were last drawn.</summary>
    public bool Changed { get; private set; }

    /// <summary>
    /// Notes what the cameras after the first draw this frame and marks their cells; a camera that clears colour
    /// covers the whole screen.
    /// </summary>
    public void Collect(IReadOnlyList<EngineCamera> cameras, IReadOnlyList<MeshRenderer> renderers)
    {
        Cells.BeginFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _now.Clear();
        for (var i = 1; i < cameras.Count; i++) Collect(cameras[i], renderers);
        Changed = !_everDrawn || !Same(_now, _drawn);
    }

    /// <summary>They were drawn this frame as collected.</summary>
    public void Drawn()
    {
        (_drawn, _now) = (_now, _drawn);
        _everDrawn = true;
    }

    private void Collect(EngineCamera camera, IReadOnlyList<MeshRenderer> renderers)
    {
        _now.Add(new Shape(camera, camera.Transform.LocalToWorldMatrix, default, default, null, false, camera.FieldOfView));
        if (camera.ClearMode != CameraClearMode.DepthOnly)
        {
            Cells.MarkAll();
            return;
        }
        var view = default(ViewVolume);
        var eye = camera.Transform.Position;
        view.Set(eye, camera.Transform.Rotation, camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane, camera.VisibleCircle);
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!SceneRenderer.Draws(camera, renderer, eye)) continue;
            var placement = renderer.Transform.LocalToWorldMatrix;
            if (!view.SeesShape(placement)) continue;
            var material = renderer.Material;
            _now.Add(new Shape(renderer, placement, renderer.Mesh, material.Color, material.Texture, material.Unlit, 0f));
            SceneRenderer.MarkDamage(Cells, view, placement, renderer.Mesh, width, height);
        }
    }

    private static bool Same(List<Shape> a, List<Shape> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            var (x, y) = (a[i], b[i]);
            if (!ReferenceEquals(x.Owner, y.Owner) || x.Mesh != y.Mesh || x.Color != y.Color || x.Texture != y.Texture || x.Unlit != y.Unlit
                || x.FieldOfView != y.FieldOfView || !Near(x.Placement, y.Placement))
                return false;
        }
        return true;
    }

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) <= SamePlacement && MathF.Abs(d.M12) <= SamePlacement && MathF.Abs(d.M13) <= SamePlacement
            && MathF.Abs(d.M21) <= SamePlacement && MathF.Abs(d.M22) <= SamePlacement && MathF.Abs(d.M23) <= SamePlacement
            && MathF.Abs(d.M31) <= SamePlacement && MathF.Abs(d.M32) <= SamePlacement && MathF.Abs(d.M33) <= SamePlacement
            && MathF.Abs(d.M41) <= SamePlacement && MathF.Abs(d.M42) <= SamePlacement && MathF.Abs(d.M43) <= SamePlacement;
    }
}
