using System.Numerics;

namespace Longshot.Engine.Ui;

public enum UiDrawKind
{
    /// <summary><see cref="UiDrawCommand.Source"/> is an <see cref="Ui.Image"/>.</summary>
    Image,

    /// <summary><see cref="UiDrawCommand.Source"/> is a <see cref="Ui.Text"/>.</summary>
    Text,

    /// <summary><see cref="UiDrawCommand.Source"/> is a <see cref="Ui.Scrollbar"/>; the rectangle is its handle.</summary>
    ScrollbarHandle,

    /// <summary><see cref="UiDrawCommand.Source"/> is a <see cref="Ui.ModelView"/>.</summary>
    ModelView,
}

/// <summary>
/// One retained-UI element to draw, in screen pixels: rotated by <see cref="Rotation"/> degrees (clockwise on
/// screen) about <see cref="Pivot"/>, clipped to <see cref="Clip"/>. <see cref="Scale"/> is screen pixels per
/// canvas unit (font sizes are in canvas units).
/// </summary>
public readonly record struct UiDrawCommand(UiDrawKind Kind, Component Source, Rect Rect, Rect Clip, float Rotation, Vector2 Pivot, float Scale);
