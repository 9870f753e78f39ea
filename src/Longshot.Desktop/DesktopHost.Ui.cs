using Longshot.Desktop.Rendering;
using Longshot.Desktop.Ui;
using Longshot.Engine;

namespace Longshot.Desktop;

internal sealed partial class DesktopHost
{
    private TextureCache? _uiTextures;
    private InterfaceLayer? _interface;

    // The painters need the window's font, so they are made on first use inside the frame loop.
    private InterfaceLayer Interface()
    {
        if (_interface is not null) return _interface;
        _uiTextures = new TextureCache();
        var surface = new UiSurface();
        var textLayout = new TextLayout(surface, Text);
        _interface = new InterfaceLayer(surface, new GuiPainter(surface, textLayout, _uiTextures), new UiPainter(surface, textLayout, _uiTextures),
            new TouchControlPainter(surface, Text, _uiTextures));
        return _interface;
    }

    /// <summary>
    /// Paints the interface into its texture when it changed since the last frame, before the scene: the
    /// immediate-mode GUI (the rifle's scope mask and crosshair), the canvases over it, and the on-screen touch controls
    /// over those (the scope's mask must not hide the thumbs' buttons; scenes hide the controls while a panel is open).
    /// </summary>
    private void PrepareInterface(GameWorld world) => Interface().Prepare(world);

    /// <summary>Whether this frame's <see cref="PrepareInterface"/> painted a changed interface.</summary>
    private bool InterfaceRepainted => Interface().RepaintedThisFrame;

    /// <summary>
    /// Lays the interface painted in <see cref="PrepareInterface"/> over the 3-D scene: over all of it, or over a scene
    /// redrawn only in some cells, in those.
    /// </summary>
    private void DrawInterface(ICellMask? redrawn) => Interface().Composite(redrawn);

    private void ShutdownInterface()
    {
        _interface?.Dispose();
        _uiTextures?.Dispose();
    }
}
