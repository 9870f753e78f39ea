using System.Numerics;

namespace Longshot.Engine.Ui;

/// <summary>
/// A viewport that scrolls its <see cref="content"/> when a finger drags inside it. Children are clipped to the
/// viewport. Switching the component off stops the dragging (the content stays where it is).
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform? content;
    public bool horizontal;
    public bool vertical = true;

    /// <summary>Fingers that move more than this many pixels drag instead of clicking what they landed on.</summary>
    public const float DragThreshold = 10f;

    /// <summary>Moves the content by a screen-pixel drag, kept so that the content never leaves a gap in the viewport.</summary>
    internal void DragBy(Vector2 screenDelta, float canvasScale)
    {
        if (!IsActiveAndEnabled || content is null || !content.IsAlive) return;
        var d = screenDelta / canvasScale;
        var p = content.anchoredPosition;
        if (horizontal) p.X += d.X;
        if (vertical) p.Y += d.Y;
        content.anchoredPosition = Clamp(p, canvasScale);
    }

    private Vector2 Clamp(Vector2 p, float canvasScale)
    {
        var view = GetComponent<RectTransform>()?.ScreenRect ?? default;
        var inner = content!.ScreenRect;
        var k = 1f / canvasScale;
        var overflowX = MathF.Max(0f, (inner.Width - view.Width) * k);
        var overflowY = MathF.Max(0f, (inner.Height - view.Height) * k);
        var shiftX = p.X - content.anchoredPosition.X;
        var shiftY = p.Y - content.anchoredPosition.Y;
        // Offsets of the content's near edge from the viewport's, after the move, in canvas units.
        var left = (inner.X - view.X) * k + shiftX;
        var top = (inner.Y - view.Y) * k + shiftY;
        if (horizontal) p.X -= left - Math.Clamp(left, -overflowX, 0f);
        if (vertical) p.Y -= top - Math.Clamp(top, -overflowY, 0f);
        return p;
    }
}
