using Longshot.Desktop.Rendering;
using Longshot.Desktop.Ui;
using Longshot.Engine;

namespace Longshot.Desktop;

internal sealed partial class DesktopHost
{
    private TextureCache? _uiTextures;
    private TextLayout? _textLayout;
    private TouchControlPainter? _touchPainter;
    private UiPainter? _uiPainter;
    private GuiPainter? _guiPainter;

    // The painters need the window's font, so they are made on first use inside the frame loop.
    private void EnsureUiPainters()
    {
        if (_uiTextures is not null) return;
        _uiTextures = new TextureCache();
        _textLayout = new TextLayout(Text);
        _touchPainter = new TouchControlPainter(Text, _uiTextures);
        _uiPainter = new UiPainter(_textLayout, _uiTextures);
        _guiPainter = new GuiPainter(_textLayout, _uiTextures);
    }

    /// <summary>
    /// Draws the retained UI over the immediate-mode GUI: the canvases, then the on-screen touch controls over them
    /// (the scope's mask must not hide the thumbs' buttons, and scenes hide the controls while a panel is open).
    /// </summary>
    private void DrawRetainedUi(GameWorld world)
    {
        EnsureUiPainters();
        _uiPainter!.Draw(world);
        _touchPainter!.Draw(world);
    }

    /// <summary>Draws the immediate-mode GUI list (the rifle's scope square and crosshair) over the 3-D scene.</summary>
    private void DrawImmediateGui(GameWorld world)
    {
        EnsureUiPainters();
        _guiPainter!.Draw(world);
    }
}
