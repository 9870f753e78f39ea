using System.Numerics;
using System.Runtime.CompilerServices;
using Longshot.Engine;
using Longshot.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Longshot.Engine.Rendering.Camera;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws the world's enabled cameras in depth order. Each camera clears as it asks, then draws the renderers its
/// culling mask and per-layer cull distances let through, grouped by shape and material into merged meshes with one
/// draw call per chunk, nearest group first, skipping chunks outside the camera's view; the sky dome follows the
/// opaque groups, then transparent groups and lines.
/// Queued work goes to the rasteriser after each camera and every <see cref="FlushAfterTriangles"/> triangles.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly PrimitiveMeshes _meshes = new();
    private readonly SceneShader _shader = new();
    private readonly TextureCache _textures = new();
    private readonly Dictionary<RenderBatchKey, RenderBatch> _batches = [];
    private readonly List<RenderBatch> _used = [];
    private readonly MotionTracker _motion = new();
    private readonly StillLayerCache _stillLayer = new();
    private readonly ScreenDamage _damage = new();
    private readonly OverlaidPicture _overlaid = new();
    private readonly CellGrid _redrawn = new();
    private bool _drawOverlaid;
    private readonly CompositeCover _damagedRectangles = new();
    private readonly bool _windowKeepsPicture;
    private StillLayerState _lastFirstCamera;

    // Whether the window shows a held picture under the last frame's moving things, and which capture of it.
    private bool _showsHeld;
    private int _shownCapture;

    // Whether the window shows the black of a frame without cameras.
    private bool _showsBlack;

    // While what moves is drawn over the held still picture: that picture's depth, which the shader tests against.
    private uint _stillDepth;

    private enum OpaqueLayer
    {
        All,
        Still,
        Moving,
    }

    /// <summary>
    /// A software rasteriser bins a whole submission before its threads start on it, and its main thread shades the
    /// vertices of the next draw meanwhile. Handing over every few thousand triangles keeps both busy; much smaller
    /// hand-overs cost more in per-submission overhead than they win.
    /// </summary>
    private const int FlushAfterTriangles = 3_000;

    private int _trianglesSinceFlush;
    private ViewVolume _view;
    private GameWorld? _subscribed;

    /// <summary>Draw calls issued in the last frame, sky included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles handed to the driver in the last frame, over every camera.</summary>
    public int DrawnTriangles { get; private set; }

    /// <summary>Renderers in the chunks drawn in the last frame, summed over its cameras.</summary>
    public int DrawnRenderers { get; private set; }

    /// <summary>Moving renderers left out of the last frame as wholly hidden behind the held still picture.</summary>
    public int HiddenMovers { get; private set; }

    /// <param name="windowKeepsPicture">Whether the window's back buffer still holds the last frame's picture when a
    /// frame begins (<see cref="BackBufferProbe"/>); only then may a frame redraw just what changed.</param>
    /// <param name="leaveOutHidden">Whether moving renderers wholly hidden behind a held still picture are left out
    /// (false draws them, each pixel failing the held depth test: the same picture, for comparing the two).</param>
    public SceneRenderer(bool windowKeepsPicture = false, bool leaveOutHidden = true)
    {
        _windowKeepsPicture = windowKeepsPicture;
        _leaveOutHidden = leaveOutHidden;
    }

    private readonly bool _leaveOutHidden;

    /// <summary>Whether frames may be drawn in part (the window keeps its last picture).</summary>
    public bool WindowKeepsPicture => _windowKeepsPicture;

    /// <summary>
    /// Whether the last frame redrew only the cells of <see cref="Damage"/> over the picture before it; whatever is
    /// drawn over the scene must then be drawn in those cells only.
    /// </summary>
    public bool PartialFrame { get; private set; }

    /// <summary>The cells the last frame redrew, when it was a <see cref="PartialFrame"/>.</summary>
    public ICellMask Damage => _redrawn;

    /// <summary>Whether the last frame drew the cameras after the first (a partial frame over them unchanged does not).</summary>
    public bool DrewOverlaid => _drawOverlaid;

    /// <param name="redrawWhole">True when something drawn over the last frame's picture is gone from this frame (a
    /// repainted interface, a closed overlay), so the whole picture must be drawn afresh.</param>
    public void Draw(GameWorld world, bool redrawWhole = true)
    {
        DrawCalls = 0;
        DrawnTriangles = 0;
        DrawnRenderers = 0;
        HiddenMovers = 0;
        PartialFrame = false;
        _damage.BeginFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (redrawWhole || !_windowKeepsPicture) _damage.MarkAll();
        if (_subscribed != world)
        {
            _subscribed = world;
            world.Scenes.SceneLoaded += _ => _motion.SceneLoaded();
        }
        _motion.BeginFrame();
        var cameras = world.Rendering.CamerasInDepthOrder;
        if (cameras.Count == 0)
        {
            DrawNoCamera();
            return;
        }
        _showsBlack = false;
        // A first camera that clears to a colour covers the whole picture anyway.
        if (cameras[0].ClearMode == CameraClearMode.DepthOnly) DirectGl.ClearAll(Raylib_cs.Color.Black);
        _overlaid.Collect(cameras, world.Rendering.Renderers);
        if (_overlaid.Cells.Whole) _damage.MarkAll();
        _drawOverlaid = true;
        var followers = 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            followers = i > 0 && cameras[i].ClearMode == CameraClearMode.DepthOnly ? followers + 1 : 0;
            // The first camera's partial frame decides whether the ones after it are drawn.
            if (i > 0 && !_drawOverlaid) break;
            DrawCamera(world, cameras[i], first: i == 0, followers);
        }
        if (cameras.Count > 1 && _drawOverlaid) _overlaid.Drawn();
    }

    // Without a camera the picture is black; a window that still shows it black redraws nothing.
    private void DrawNoCamera()
    {
        _showsHeld = false;
        if (_showsBlack && !_damage.Whole)
        {
            _redrawn.SetUnion(_damage, null, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            PartialFrame = true;
            return;
        }
        DirectGl.ClearAll(Raylib_cs.Color.Black);
        _showsBlack = true;
    }

    /// <summary>Whether the camera draws the renderer at all: its layer, within the layer's cull distance.</summary>
    internal static bool Draws(EngineCamera camera, MeshRenderer renderer, Vector3 eye)
    {
        var layer = renderer.GameObject.Layer;
        return camera.DrawsLayer(layer) && Vector3.DistanceSquared(renderer.Transform.Position, eye) <= Square(camera.CullDistanceFor(layer));
    }

    /// <summary>A pixel round what a shape can light: edges the rasteriser rounds outward still land in a marked cell.</summary>
    private const float DamageMargin = 1f;

    /// <summary>
    /// Marks the cells a primitive <paramref name="shape"/> placed by <paramref name="placement"/> can light in the view:
    /// along the outline of its box, or, where the box reaches nearer than the near plane, the rectangle round what is left
    /// of it past that plane.
    /// </summary>
    internal static void MarkDamage(ScreenDamage cells, in ViewVolume view, in Matrix4x4 placement, PrimitiveMesh shape, int width, int height)
    {
        var half = PrimitiveMeshes.HalfExtents(shape);
        Span<Vector2> corners = stackalloc Vector2[8];
        if (view.ScreenCorners(placement, half, width, height, corners)) cells.MarkBox(corners, DamageMargin);
        else if (view.ScreenBox(placement, half, width, height, out var left, out var top, out var right, out var bottom))
            cells.Mark(left - DamageMargin, top - DamageMargin, right + DamageMargin, bottom + DamageMargin);
        else cells.MarkAll();
    }

    /// <summary>
    /// Cameras that draw over the picture before them (the rifle's) take a slice of the depth range nearer than every
    /// camera before them instead of clearing depth, so what they draw lies in front all the same: a software
    /// rasteriser pays a full-screen pass for a clear. A camera that clears colour draws in [1/16, 1]; the n-th camera
    /// after it that only clears depth in [(8 - n)/128, (9 - n)/128]; from the eighth on they clear as before.
    /// </summary>
    internal const int DepthSlices = 8;

    internal static (double Near, double Far) DepthSliceFor(int follower) =>
        follower == 0 ? (1.0 / 16, 1.0)
        : follower < DepthSlices ? ((DepthSlices - follower) / 128.0, (DepthSlices + 1 - follower) / 128.0)
        : (0.0, 1.0 / 128);

    /// <param name="follower">0 for a camera that clears colour (or the first), else its place among the cameras after
    /// that one that only clear depth.</param>
    private void DrawCamera(GameWorld world, EngineCamera camera, bool first, int follower)
    {
        var rendering = world.Rendering;
        var settings = rendering.Settings;
        var position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        _shader.SetSceneUniforms(settings, rendering.MainLight, rendering.Lights, CoordinateConversion.ToRaylib(position));
        _view.Set(position, rotation, camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane, camera.VisibleCircle);
        // The first camera's still layer comes from the cache while neither the camera nor anything still changes; it
        // is drawn into the cache once the camera has stood still for a frame, so a turning view pays nothing extra.
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Lines draw through Raylib's own shader, which cannot test against the held depth.
        var cacheable = first && camera.ClearMode is CameraClearMode.Skybox or CameraClearMode.SolidColor && rendering.Lines.Count == 0;
        var view = new StillLayerState(camera.InstanceId, position, rotation, camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane,
            camera.VisibleCircle, width, height, 0);
        // Over the held picture, what moves wholly behind its still surfaces would fail the held depth test at every
        // pixel: it is left out before it is merged, marked and drawn (and gathered again should the picture not be used).
        // Not before the picture has lasted a few frames: reading its depth back costs more than a few frames of
        // hidden movers, and a picture that hit effects or a walking camera keep replacing would pay it over and over.
        if (first && _stillLayer.Captures != _capturesSeen) (_capturesSeen, _framesSinceCapture) = (_stillLayer.Captures, 0);
        else if (first) _framesSinceCapture++;
        var leaveOutHidden = _leaveOutHidden && cacheable && _framesSinceCapture >= LeaveOutHiddenAfterFrames && _stillLayer.HoldsView(view);
        var hidden = CollectBatches(camera, rendering.Renderers, position, PixelsPerUnitAtOneUnit(camera), first, leaveOutHidden);
        var stillContent = PrepareBatches();
        var state = view with { Content = HashCode.Combine(stillContent, _shader.StateFingerprint) };
        var captured = false;
        if (cacheable && !_stillLayer.Holds(state) && state.Matches(_lastFirstCamera) && _stillLayer.BeginCapture(width, height))
        {
            captured = true;
            Clear(camera, settings, follower);
            BeginView(camera, position, rotation, follower);
            DrawOpaque(world, position, OpaqueLayer.Still);
            if (camera.ClearMode == CameraClearMode.Skybox) DrawSky(camera, position);
            EndView(camera);
            _stillLayer.EndCapture(state);
        }
        if (cacheable) _lastFirstCamera = state;

        var held = cacheable && _stillLayer.Holds(state);
        if (hidden > 0 && (!held || captured))
        {
            CollectBatches(camera, rendering.Renderers, position, PixelsPerUnitAtOneUnit(camera), first, leaveOutHidden: false);
            PrepareBatches();
        }
        else HiddenMovers += hidden;
        // The window still shows this very held picture outside what changed: only that is copied back.
        var partial = held && _showsHeld && _shownCapture == _stillLayer.Captures && !_damage.Whole;
        // Over an unchanged picture the cameras after this one need drawing only where they changed or where something
        // under them is redrawn; otherwise the window still shows them, and their cells are left alone.
        if (first) _drawOverlaid = !partial || _overlaid.Changed || CellGrid.Overlap(_damage.Cells, _overlaid.Cells.Cells);
        if (held && (partial || RestoreStillLayer(camera, settings)))
        {
            if (partial) RestoreDamaged();
            PartialFrame = partial;
            _shownCapture = _stillLayer.Captures;
            _showsHeld = true;
            BeginView(camera, position, rotation, follower);
            _stillDepth = _stillLayer.DepthTexture;
            DrawOpaque(world, position, OpaqueLayer.Moving);
        }
        else
        {
            if (first) _showsHeld = false;
            Clear(camera, settings, follower);
            BeginView(camera, position, rotation, follower);
            DrawOpaque(world, position, OpaqueLayer.All);
            // After the opaque objects, so the depth test skips every sky pixel they already cover.
            if (camera.ClearMode == CameraClearMode.Skybox) DrawSky(camera, position);
        }
        DrawTransparent(world, position);
        _stillDepth = 0;
        DrawLines(camera, rendering.Lines, position);
        EndView(camera);
        // This camera's picture is rasterised while the next one's meshes and the interface are prepared.
        FlushQueued();
    }

    private static void Clear(EngineCamera camera, RenderSettings settings, int follower = 0)
    {
        // Its depth slice lies in front of everything drawn before it.
        if (follower is > 0 and < DepthSlices) return;
        switch (camera.ClearMode)
        {
            // The sky dome covers every pixel the objects leave, so only depth needs clearing; a scoped view leaves the
            // outside of its circle's square undrawn, and that is cleared to the horizon colour.
            case CameraClearMode.Skybox when camera.VisibleCircle > 0f:
                DirectGl.ClearAll(TextRenderer.ToRaylib(settings.SkyHorizonColor));
                break;
            case CameraClearMode.Skybox:
                DirectGl.ClearDepth();
                break;
            case CameraClearMode.SolidColor:
                DirectGl.ClearAll(TextRenderer.ToRaylib(camera.BackgroundColor));
                break;
            default:
                DirectGl.ClearDepth();
                break;
        }
    }

    private static void BeginView(EngineCamera camera, Vector3 position, Quaternion rotation, int follower)
    {
        var (near, far) = DepthSliceFor(follower);
        DirectGl.DepthRange(near, far);
        if (camera.VisibleCircle > 0f) ScissorToCircle(camera.VisibleCircle);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(CoordinateConversion.ToRaylibCamera(position, rotation, camera.FieldOfView));
    }

    private static void EndView(EngineCamera camera)
    {
        Raylib.EndMode3D();
        if (camera.VisibleCircle > 0f) Raylib.EndScissorMode();
        DirectGl.DepthRange(0.0, 1.0);
    }

    /// <summary>
    /// Brings every batch the camera draws up to date and returns a fingerprint of the still ones (which batches, and
    /// how often each was merged), which changes whenever the still layer's picture may have.
    /// </summary>
    private int PrepareBatches()
    {
        var fingerprint = 0;
        foreach (var batch in _used)
        {
            batch.Prepare(_meshes.Get(batch.Key.Mesh, batch.Key.Detail), _shader.Light);
            // A sum, so the order of batches at equal distances does not matter.
            if (!batch.Key.Moving && !batch.IsTransparent) fingerprint += HashCode.Combine(RuntimeHelpers.GetHashCode(batch), batch.Merges);
        }
        return fingerprint;
    }

    /// <summary>
    /// Under a scope's mask only the circle shows, and whoever set it covers the rest (the scope texture inside its
    /// square, the rig's black masks beside it): the rasteriser is kept to the circle's square, after the clear, so no
    /// pixel is shaded only to be hidden.
    /// </summary>
    private static void ScissorToCircle(float visibleCircle)
    {
        var (left, top, width, height) = CircleSquare(visibleCircle);
        Raylib.BeginScissorMode(left, top, width, height);
    }

    // The square round the scope's circle, in pixels from the top-left, a pixel wider on each side.
    private static (int Left, int Top, int Width, int Height) CircleSquare(float visibleCircle)
    {
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var half = visibleCircle * h * 0.5f;
        var left = Math.Clamp((int)MathF.Floor(w * 0.5f - half) - 1, 0, w);
        var top = Math.Clamp((int)MathF.Floor(h * 0.5f - half) - 1, 0, h);
        var right = Math.Clamp((int)MathF.Ceiling(w * 0.5f + half) + 1, 0, w);
        var bottom = Math.Clamp((int)MathF.Ceiling(h * 0.5f + half) + 1, 0, h);
        return (left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Copies the held picture back: all of it, or under a scope only the circle's square, after the same clear as a
    /// drawn frame gives the rest (a clear costs the rasteriser far less than a copy).
    /// </summary>
    private bool RestoreStillLayer(EngineCamera camera, RenderSettings settings)
    {
        if (camera.VisibleCircle <= 0f) return _stillLayer.Restore(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Clear(camera, settings);
        var (left, top, width, height) = CircleSquare(camera.VisibleCircle);
        // The framebuffer's rows run bottom-up.
        return _stillLayer.Restore(left, Raylib.GetScreenHeight() - top - height, width, height);
    }

    /// <summary>
    /// Draws the held picture back into the damaged cells only, with cleared depth for what moves; every other pixel
    /// of the window already shows the held picture, the last frame's moving things having been drawn only in cells
    /// that are damaged now.
    /// </summary>
    private void RestoreDamaged()
    {
        _redrawn.SetUnion(_damage, _drawOverlaid ? _overlaid.Cells : null, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _damagedRectangles.Build(_redrawn);
        _stillLayer.DrawBack(_damagedRectangles);
    }

    // A sphere around the eye just inside the far plane, seen from within; it writes no depth.
    private void DrawSky(EngineCamera camera, Vector3 eye)
    {
        var radius = camera.FarClipPlane * 0.97f;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var size = radius * 2f;
        var centre = CoordinateConversion.ToRaylib(eye);
        var dome = Raymath.MatrixMultiply(Raymath.MatrixScale(size, size, size), Raymath.MatrixTranslate(centre.X, centre.Y, centre.Z));
        MergedDraw.Draw(_shader.Sky, _meshes[PrimitiveMesh.Sphere], _textures.White, Vector4.One, dome);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    /// <summary>Round shapes shorter than this on screen draw with the four-sided mesh: a limb or a head a few pixels long.</summary>
    private const float TinyBelowPixels = 6f;

    /// <summary>Round shapes smaller than this on screen draw with the coarse mesh; below it the two cannot be told apart.</summary>
    private const float CoarseBelowPixels = 12f;

    /// <summary>Round shapes smaller than this (and not coarse) draw with the middle mesh; its facets show only above it.</summary>
    private const float MiddleBelowPixels = 40f;

    // How many pixels one unit covers one unit away from this camera; divided by the distance for farther things.
    private static float PixelsPerUnitAtOneUnit(EngineCamera camera) =>
        Raylib.GetScreenHeight() / (2f * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));

    // The renderer's largest extent on screen, from its widest axis (round shapes are at most two units long).
    private static MeshDetail DetailFor(MeshRenderer renderer, float distance, float pixelsPerUnitAtOneUnit)
    {
        if (!PrimitiveMeshes.HasLevels(renderer.Mesh)) return MeshDetail.Full;
        var m = renderer.Transform.LocalToWorldMatrix;
        var widest = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        var pixels = 2f * MathF.Sqrt(widest) * pixelsPerUnitAtOneUnit;
        return pixels < TinyBelowPixels * distance ? MeshDetail.Tiny
            : pixels < CoarseBelowPixels * distance ? MeshDetail.Coarse
            : pixels < MiddleBelowPixels * distance ? MeshDetail.Middle
            : MeshDetail.Full;
    }

    /// <param name="first">Whether this is the first camera, whose moving and see-through renderers mark the cells
    /// they light as damaged (the later cameras' renderers were marked before any camera drew).</param>
    /// <param name="leaveOutHidden">Whether moving renderers that the held still picture hides wholly are left out.</param>
    /// <returns>How many were left out so.</returns>
    private int CollectBatches(EngineCamera camera, IReadOnlyList<MeshRenderer> renderers, Vector3 eye, float pixelsPerUnitAtOneUnit, bool first,
        bool leaveOutHidden = false)
    {
        var hidden = 0;
        foreach (var batch in _used) batch.Clear();
        _used.Clear();
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!Draws(camera, renderer, eye)) continue;

            var distance = Vector3.Distance(renderer.Transform.Position, eye);
            var version = renderer.Transform.Version;
            var motion = _motion.Classify(renderer, version);
            // What moves is merged again every frame anyway, so the parts out of view are left out of the merge; still
            // batches are culled by their chunks, whose merge is kept.
            if (motion == RendererMotion.Moving && !_view.SeesShape(renderer.Transform.LocalToWorldMatrix)) continue;
            if (leaveOutHidden && motion == RendererMotion.Moving && HiddenByStillLayer(camera, renderer, width, height))
            {
                hidden++;
                continue;
            }
            var key = RenderBatchKey.For(camera.InstanceId, renderer, motion, DetailFor(renderer, distance, pixelsPerUnitAtOneUnit));
            if (!_batches.TryGetValue(key, out var batch)) _batches.Add(key, batch = new RenderBatch(key));
            if (batch.Count == 0) _used.Add(batch);
            batch.Add(renderer, distance, version);
            // Drawn anew every frame over the held picture (what moves has passed the view's test above).
            if (first && (motion == RendererMotion.Moving || batch.IsTransparent && _view.SeesShape(renderer.Transform.LocalToWorldMatrix)))
                MarkDamage(_damage, _view, renderer.Transform.LocalToWorldMatrix, renderer.Mesh, width, height);
        }
        _used.Sort(s_nearestFirst);
        return hidden;
    }

    /// <summary>
    /// Whether the held still picture hides the renderer wholly: the nearest point of its box lies, by a margin, behind
    /// the farthest still surface in every cell round its box on the screen (cells with sky hide nothing).
    /// </summary>
    private bool HiddenByStillLayer(EngineCamera camera, MeshRenderer renderer, int width, int height)
    {
        var placement = renderer.Transform.LocalToWorldMatrix;
        var half = PrimitiveMeshes.HalfExtents(renderer.Mesh);
        var ahead = _view.NearestAhead(placement, half);
        if (ahead <= camera.NearClipPlane) return false;
        if (!_view.ScreenBox(placement, half, width, height, out var left, out var top, out var right, out var bottom)) return false;
        return _stillLayer.Hides(left - DamageMargin, top - DamageMargin, right + DamageMargin, bottom + DamageMargin,
            WindowDepth(ahead, camera.NearClipPlane, camera.FarClipPlane) - HiddenDepthMargin);
    }

    /// <summary>Frames a held picture must have lasted before what it hides is left out (see DrawCamera).</summary>
    private const int LeaveOutHiddenAfterFrames = 8;

    private int _capturesSeen;
    private int _framesSinceCapture;

    /// <summary>Window depth a shape must lie behind the held surfaces by to count as hidden: a few steps of a 24-bit depth buffer.</summary>
    private const float HiddenDepthMargin = 1e-6f;

    /// <summary>The window depth the first camera's projection and depth slice give a point this far ahead of the eye.</summary>
    internal static float WindowDepth(float ahead, float near, float far)
    {
        var ndc = (far + near) / (far - near) - 2f * far * near / ((far - near) * ahead);
        var (sliceNear, sliceFar) = DepthSliceFor(0);
        return (float)(sliceNear + (sliceFar - sliceNear) * (0.5 * ndc + 0.5));
    }

    private static readonly Comparison<RenderBatch> s_nearestFirst = static (a, b) => a.NearestDistance.CompareTo(b.NearestDistance);

    /// <summary>
    /// Draws the opaque batches' chunks that the camera sees, nearest chunk first whatever its batch, so that hidden
    /// pixels fail the depth test before they are shaded.
    /// </summary>
    private void DrawOpaque(GameWorld world, Vector3 eye, OpaqueLayer layer)
    {
        _visible.Clear();
        for (var b = 0; b < _used.Count; b++)
        {
            var batch = _used[b];
            if (batch.IsTransparent) continue;
            if (layer == OpaqueLayer.Still && batch.Key.Moving || layer == OpaqueLayer.Moving && !batch.Key.Moving) continue;
            var bounds = batch.ChunkBounds;
            for (var i = 0; i < bounds.Count; i++)
                if (_view.Sees(bounds[i].Min, bounds[i].Max))
                    _visible.Add(new VisibleChunk(DistanceSquaredToBox(eye, bounds[i]), b, i));
        }
        _visible.Sort(s_nearestChunkFirst);
        var eyeInMeshSpace = CoordinateConversion.ToRaylib(eye);
        foreach (var chunk in _visible) DrawChunk(world, _used[chunk.Batch], chunk.Chunk, eye, eyeInMeshSpace);
    }

    /// <summary>Transparent batches, each whole, nearest batch first.</summary>
    private void DrawTransparent(GameWorld world, Vector3 eye)
    {
        var eyeInMeshSpace = CoordinateConversion.ToRaylib(eye);
        foreach (var batch in _used)
        {
            if (!batch.IsTransparent) continue;
            var bounds = batch.ChunkBounds;
            for (var i = 0; i < bounds.Count; i++)
                if (_view.Sees(bounds[i].Min, bounds[i].Max)) DrawChunk(world, batch, i, eye, eyeInMeshSpace);
        }
    }

    private readonly IndexRange[] _runs = new IndexRange[FacingRanges.Groups];

    // A chunk that keeps its faces grouped draws only the groups that can face the eye (in the meshes' space).
    private void DrawChunk(GameWorld world, RenderBatch batch, int index, Vector3 eye, Vector3 eyeInMeshSpace)
    {
        var key = batch.Key;
        var c = key.Color;
        var chunk = batch.Chunks[index];
        // Fog is nothing up to its start: a chunk wholly nearer (the rifle, the roof underfoot) skips its sums.
        var withinFogStart = FarthestDistanceSquared(eye, batch.ChunkBounds[index]) <= Square(_shader.FogStart);
        var program = _shader.For(key.Unlit, key.Texture is not null, key.Baked, occluded: _stillDepth != 0, withinFogStart);
        var texture = _textures.Get(world, key.Texture);
        var color = new Vector4(c.R, c.G, c.B, c.A);
        var triangles = chunk.TriangleCount;
        if (batch.FacingOf(index) is { } facing)
        {
            var runs = facing.Visible(eyeInMeshSpace, _runs, out var indices);
            if (runs == 0) return;
            triangles = indices / 3;
            MergedDraw.Draw(program, chunk, texture, color, _runs.AsSpan(0, runs), _stillDepth);
        }
        else MergedDraw.Draw(program, chunk, texture, color, _stillDepth);
        DrawnRenderers += batch.MembersIn(index);
        DrawCalls++;
        _trianglesSinceFlush += triangles;
        DrawnTriangles += triangles;
        if (_trianglesSinceFlush >= FlushAfterTriangles) FlushQueued();
    }

    private static float DistanceSquaredToBox(Vector3 point, ChunkBox box) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, box.Min, box.Max));

    // To the box's corner farthest from the point.
    private static float FarthestDistanceSquared(Vector3 point, ChunkBox box) =>
        Vector3.Max(Vector3.Abs(point - box.Min), Vector3.Abs(point - box.Max)).LengthSquared();

    private readonly record struct VisibleChunk(float DistanceSquared, int Batch, int Chunk);

    private readonly List<VisibleChunk> _visible = [];

    private static readonly Comparison<VisibleChunk> s_nearestChunkFirst = static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);

    private void FlushQueued()
    {
        DirectGl.Flush();
        _trianglesSinceFlush = 0;
    }

    private static void DrawLines(EngineCamera camera, IReadOnlyList<LineRenderer> lines, Vector3 eye)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var layer = line.GameObject.Layer;
            if (!camera.DrawsLayer(layer)) continue;
            var start = line.GetWorldPosition(0);
            var end = line.GetWorldPosition(1);
            var limit = Square(camera.CullDistanceFor(layer));
            if (Vector3.DistanceSquared(start, eye) > limit && Vector3.DistanceSquared(end, eye) > limit) continue;
            var radius = MathF.Max(line.Width * 0.5f, 0.001f);
            Raylib.DrawCylinderEx(CoordinateConversion.ToRaylib(start), CoordinateConversion.ToRaylib(end), radius, radius, 6,
                TextRenderer.ToRaylib(line.Color));
        }
    }

    private static float Square(float v) => v * v;

    public void Dispose()
    {
        foreach (var batch in _batches.Values) batch.Dispose();
        _stillLayer.Dispose();
        _textures.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
    }
}
