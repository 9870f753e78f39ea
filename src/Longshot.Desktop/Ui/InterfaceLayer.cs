using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop.Ui;

/// <summary>
/// Everything drawn over the 3-D scene (the immediate-mode GUI, the canvases, the touch controls, back to front),
/// painted into a screen-sized texture and composited over the scene as a few quads. The texture is repainted only
/// in a frame whose interface differs from the last one's (a fingerprint of every drawing call, taken without
/// drawing), and it is painted before the scene and handed to the rasteriser at once, so its pixels are filled while
/// the scene's vertices are shaded. Only the cells of the screen that hold any of the interface are composited, in
/// rectangles worked out when the texture is repainted (<see cref="CompositeCover"/>), by a shader that does nothing
/// but read the texel (<see cref="TexelQuads"/>).
/// </summary>
internal sealed class InterfaceLayer : IDisposable
{
    // Blend factors and equation of OpenGL, for the premultiplied painting below.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly UiSurface _surface;
    private readonly CompositeCover _cover = new();
    private readonly CompositeCover _partialCover = new();
    private readonly GuiPainter _gui;
    private readonly UiPainter _ui;
    private readonly TouchControlPainter _touch;
    private readonly TexelQuads _quads = new();
    private RenderTexture2D _target;
    private int _fingerprint;
    private bool _painted;
    private readonly CellGrid _partialCells = new();

    public InterfaceLayer(UiSurface surface, GuiPainter gui, UiPainter ui, TouchControlPainter touch)
    {
        _surface = surface;
        _gui = gui;
        _ui = ui;
        _touch = touch;
    }

    /// <summary>Times the texture was painted; a frame whose interface matches the last one's paints nothing.</summary>
    public int Repaints { get; private set; }

    /// <summary>Whether the last <see cref="Prepare"/> painted the texture afresh (the interface changed).</summary>
    public bool RepaintedThisFrame { get; private set; }

    /// <summary>Paints the interface into its texture when it changed. Call before the scene is drawn.</summary>
    public void Prepare(GameWorld world)
    {
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _surface.BeginFingerprint(w, h);
        PaintLayers(world);
        var fingerprint = _surface.EndFingerprint();
        RepaintedThisFrame = false;
        if (_painted && fingerprint == _fingerprint && _target.Texture.Width == w && _target.Texture.Height == h) return;
        RepaintedThisFrame = true;
        _fingerprint = fingerprint;
        _painted = true;
        Repaints++;
        _surface.BeginMarking(w, h);
        PaintLayers(world);
        _surface.EndMarking();
        _cover.Build(_surface);

        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
        }
        BeginPainting(_target);
        PaintLayers(world);
        EndPainting();
        DirectGl.Flush();
    }

    /// <summary>Clears the texture and starts drawing into it, blended so that it can be composited.</summary>
    public static void BeginPainting(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as over the scene; coverage adds up as it would over an opaque picture. The texture then holds
        // premultiplied colour, and compositing it with (one, one - alpha) gives the very pixels of drawing in place.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void EndPainting()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    // Back to front: the GUI (the scope's mask, the crosshair) under the canvases, the touch controls over both.
    private void PaintLayers(GameWorld world)
    {
        _gui.Draw(world);
        _ui.Draw(world);
        _touch.Draw(world);
    }

    /// <summary>
    /// Lays the painted interface over the picture, one quad per rectangle of the cover; over a picture redrawn only in
    /// <paramref name="redrawn"/>'s cells, only in those (everywhere else the window still shows it composited).
    /// </summary>
    public void Composite(ICellMask? redrawn = null)
    {
        if (!_painted || _target.Id == 0 || _cover.Count == 0) return;
        var cover = _cover;
        if (redrawn is not null)
        {
            _partialCells.SetIntersection(_surface, redrawn, _target.Texture.Width, _target.Texture.Height);
            _partialCover.Build(_partialCells);
            cover = _partialCover;
            if (cover.Count == 0) return;
        }
        var texture = _target.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Where Raylib lays its own 2-D drawing; nothing over the scene tests depth.
        _quads.Draw(texture.Id, texture.Width, texture.Height, cover, -1f);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _quads.Dispose();
    }
}
