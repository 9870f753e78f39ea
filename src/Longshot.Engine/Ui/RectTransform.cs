using System.Numerics;

namespace Longshot.Engine.Ui;

/// <summary>
/// Places a UI element inside its parent's rectangle, in canvas units with the origin at the top left and y
/// downwards. The anchors pick a point or a stretch region of the parent (0,0 top left, 1,1 bottom right); the
/// element's pivot sits at that anchor point plus <see cref="anchoredPosition"/>, and its size is the anchor
/// region's size plus <see cref="sizeDelta"/>. The object's local scale and z rotation apply about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The element's rectangle in screen pixels as of the latest layout.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The rectangle in the parent's unscaled canvas units, from the anchors, pivot and size.</summary>
    public Rect LocalRect(Rect parent)
    {
        var aMin = new Vector2(parent.X + parent.Width * anchorMin.X, parent.Y + parent.Height * anchorMin.Y);
        var aMax = new Vector2(parent.X + parent.Width * anchorMax.X, parent.Y + parent.Height * anchorMax.Y);
        var size = aMax - aMin + sizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * pivot + anchoredPosition;
        return new Rect(pivotPoint.X - size.X * pivot.X, pivotPoint.Y - size.Y * pivot.Y, size.X, size.Y);
    }
}
