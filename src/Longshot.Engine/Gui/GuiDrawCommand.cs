using Longshot.Engine.Rendering;

namespace Longshot.Engine.Gui;

public enum GuiDrawKind
{
    /// <summary>A filled rectangle in <see cref="GuiDrawCommand.Color"/>.</summary>
    Fill,

    /// <summary>A texture stretched over the rectangle, tinted.</summary>
    Texture,

    /// <summary>Text laid out in the rectangle by font size and alignment.</summary>
    Text,
}

/// <summary>One thing for the host to draw, in screen pixels, clipped to <see cref="Clip"/>.</summary>
public readonly record struct GuiDrawCommand(
    GuiDrawKind Kind,
    Rect Rect,
    Rect Clip,
    Color Color,
    Texture? Texture = null,
    string? Text = null,
    int FontSize = 0,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool WordWrap = false);
