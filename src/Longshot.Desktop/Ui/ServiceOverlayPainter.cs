/*
 * Draws the visible service overlays in list order, so a later one covers an earlier one, with
 * Draw picking a routine by kind. Shapes go straight to Raylib and paint at once, with no
 * UiSurface to record them, while text goes through TextLayout. Banner and advert sizes follow the
 * overlay's height; dialogs use fixed margins and font sizes. Nothing is kept between calls.
 */
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Engine.Gui;
using Longshot.Engine.Services;
using Raylib_cs;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Ui;

/// <summary>
/// Paints the local service stand-ins' overlays, topmost: the banner strip, a full-window placeholder advert with its
/// countdown and close control, and dialogs (the rating prompt, the share sheet) over a dimmed window.
/// </summary>
internal sealed class ServiceOverlayPainter(TextLayout text)
{
    private static readonly EngineColor Ink = new(0.95f, 0.95f, 0.92f);
    private static readonly EngineColor Muted = new(0.75f, 0.78f, 0.8f);
    private static readonly Raylib_cs.Color Panel = new(24, 30, 38, 245);
    private static readonly Raylib_cs.Color Accent = new(232, 168, 40, 255);
    private static readonly Raylib_cs.Color Dim = new(0, 0, 0, 150);

    public void Draw(GameWorld world)
    {
        var overlays = world.Services.Overlays;
        for (var i = 0; i < overlays.Count; i++)
        {
            var overlay = overlays[i];
            if (!overlay.Visible) continue;
            switch (overlay.Kind)
            {
                case OverlayKind.Banner:
                    DrawBanner(overlay);
                    break;
                case OverlayKind.FullScreenAdvert:
                    DrawAdvert(overlay);
                    break;
                // A kind without its own case is drawn as a dialog, window dimming included.
                default:
                    DrawDialog(overlay);
                    break;
            }
        }
    }

    private void DrawBanner(ServiceOverlay banner)
    {
        var r = banner.Rect;
        Raylib.DrawRectangleRec(GuiPainter.ToRl(r), new Raylib_cs.Color(250, 250, 245, 240));
        // The tag is 8 + 1.6 heights wide and the body text starts at 2 heights: at a height of 50
        // the tag ends at 88 and the text starts at 100. The title below repeats this width to
        // stay centred in the tag, so change both together.
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, 8f + r.Height * 1.6f, r.Height), Accent);
        text.Draw(banner.Title, EngineColor.Black, new Rect(r.X, r.Y, 8f + r.Height * 1.6f, r.Height), r.Height * 0.36f, TextAnchor.MiddleCenter, false);
        text.Draw(banner.Body, new EngineColor(0.2f, 0.2f, 0.22f), new Rect(r.X + r.Height * 2f, r.Y, r.Width - r.Height * 2f, r.Height), r.Height * 0.36f, TextAnchor.MiddleLeft, false);
    }

    private void DrawAdvert(ServiceOverlay advert)
    {
        var r = advert.Rect;
        // The placeholder picture: a dark field with broad diagonal bands, so it reads as "an advert goes here".
        Raylib.DrawRectangleRec(GuiPainter.ToRl(r), new Raylib_cs.Color(18, 22, 30, 255));
        var band = r.Height / 6f;
        // Each band leans right by the full height, so the first starts that far to the left to
        // fill the upper left corner. With a height of 600 a band is 100 wide, one starts every
        // 200, and the first runs from -600 at the bottom to 0 at the top.
        for (var x = -r.Height; x < r.Width; x += band * 2f)
            Raylib.DrawTriangleStrip([new(x, r.YMax), new(x + band, r.YMax), new(x + r.Height, r.Y), new(x + r.Height + band, r.Y)], 4, new Raylib_cs.Color(40, 48, 62, 255));
        // The floor of 36 holds up to a height of about 327. The body is placed 1.5 title sizes
        // down, below the title's box of 1.3, so the two stay apart at any size.
        var title = MathF.Max(36f, r.Height * 0.11f);
        text.Draw(advert.Title, Ink, new Rect(r.X, r.Y + r.Height * 0.28f, r.Width, title * 1.3f), title, TextAnchor.MiddleCenter, false);
        text.Draw(advert.Body, Muted, new Rect(r.X, r.Y + r.Height * 0.28f + title * 1.5f, r.Width, 40f), MathF.Max(18f, r.Height * 0.032f), TextAnchor.MiddleCenter, false);
        text.Draw(advert.Footer, Ink, new Rect(r.X, r.YMax - r.Height * 0.16f, r.Width, 40f), MathF.Max(18f, r.Height * 0.034f), TextAnchor.MiddleCenter, false);
        foreach (var button in advert.Buttons) DrawClose(button);
    }

    private void DrawClose(OverlayButton button)
    {
        var r = button.Rect;
        var colour = button.Enabled ? new Raylib_cs.Color(240, 240, 240, 255) : new Raylib_cs.Color(110, 110, 110, 255);
        Raylib.DrawCircleLines((int)r.Center.X, (int)r.Center.Y, r.Width * 0.5f, colour);
        // The cross reaches about 0.31 widths from the centre along its diagonals, inside the
        // circle's 0.5.
        var k = r.Width * 0.22f;
        Raylib.DrawLineEx(new(r.Center.X - k, r.Center.Y - k), new(r.Center.X + k, r.Center.Y + k), 3f, colour);
        Raylib.DrawLineEx(new(r.Center.X - k, r.Center.Y + k), new(r.Center.X + k, r.Center.Y - k), 3f, colour);
    }

    private void DrawDialog(ServiceOverlay dialog)
    {
        // Dims everything painted so far, overlays earlier in the list included, so it must come
        // before the panel.
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Dim);
        var r = dialog.Rect;
        Raylib.DrawRectangleRounded(GuiPainter.ToRl(r), 0.08f, 6, Panel);
        Raylib.DrawRectangleRoundedLinesEx(GuiPainter.ToRl(r), 0.08f, 6, 2f, Accent);
        text.Draw(dialog.Title, Ink, new Rect(r.X + 20f, r.Y + 16f, r.Width - 40f, 40f), 30f, TextAnchor.UpperLeft, false);
        // The box starts 64 below the top and is 150 shorter than the panel, which leaves 86 at
        // the bottom for the buttons. Text wraps to the width but is not cut at the box's height.
        text.Draw(dialog.Body, Muted, new Rect(r.X + 20f, r.Y + 64f, r.Width - 40f, r.Height - 150f), 20f, TextAnchor.UpperLeft, true);
        foreach (var button in dialog.Buttons)
        {
            var b = GuiPainter.ToRl(button.Rect);
            Raylib.DrawRectangleRounded(b, 0.25f, 4, button.Enabled ? Accent : new Raylib_cs.Color(90, 90, 90, 255));
            text.Draw(button.Label, EngineColor.Black, button.Rect, 22f, TextAnchor.MiddleCenter, false);
        }
    }
}
