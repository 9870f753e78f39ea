namespace Longshot.Engine.Input;

/// <summary>The nine screen positions an on-screen control is anchored to.</summary>
public enum PadAnchor
{
    TopCenter = 0,
    MiddleCenter = 1,
    BottomCenter = 2,
    TopLeft = 3,
    TopRight = 4,
    MiddleLeft = 5,
    MiddleRight = 6,
    BottomLeft = 7,
    BottomRight = 8,
}

public static class PadAnchors
{
    /// <summary>
    /// Places an area (offset and size relative to the anchor) on a screen of w × h pixels. Halves use integer
    /// division, as on the phone; an anchor outside the nine leaves the area where it was.
    /// </summary>
    public static Rect Place(PadAnchor anchor, Rect area, int w, int h, Rect unchanged)
    {
        var (bx, by, bw, bh) = (area.X, area.Y, area.Width, area.Height);
        var w2 = w / 2;
        var h2 = h / 2;
        return anchor switch
        {
            PadAnchor.TopCenter => new Rect(bx + w2 - bw / 2, by, bw, bh),
            PadAnchor.MiddleCenter => new Rect(bx + w2 - bw / 2, by + h2 - bh / 2, bw, bh),
            PadAnchor.BottomCenter => new Rect(bx + w2 - bw / 2, h - bh + by, bw, bh),
            PadAnchor.TopLeft => new Rect(bx, by, bw, bh),
            PadAnchor.TopRight => new Rect(w - bw + bx, by, bw, bh),
            PadAnchor.MiddleLeft => new Rect(bx, by + h2 - bh / 2, bw, bh),
            PadAnchor.MiddleRight => new Rect(w - bw + bx, by + h2 - bh / 2, bw, bh),
            PadAnchor.BottomLeft => new Rect(bx, h - bh + by, bw, bh),
            PadAnchor.BottomRight => new Rect(w - bw + bx, h - bh + by, bw, bh),
            _ => unchanged,
        };
    }
}
