using System.Numerics;

namespace Longshot.Engine.Ui;

public enum ScrollbarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A bar with a handle whose position is a value from 0 to 1; dragging moves it. When the object also carries an
/// <see cref="Image"/> (the track), the bar is shown and draggable only while that image is enabled.
/// </summary>
public sealed class Scrollbar : Selectable
{
    public ScrollbarDirection direction = ScrollbarDirection.LeftToRight;

    /// <summary>Length of the handle as a share of the track.</summary>
    public float size = 0.2f;

    public Color handleColor = new(1f, 1f, 1f, 0.9f);
    public string handleTexture = "";

    public List<UiBinding> onValueChanged = [];

    /// <summary>
    /// Name of a slider of the on-screen touch controls that stands in for this bar: the two share one value, the
    /// slider is shown while this bar is, and the touch layer draws and drags it (the phone's zoom slider).
    /// </summary>
    public string touchSlider = "";

    [NonSerialized] internal float MirroredValue = float.NaN;

    [SerializeField] private float value;

    public float Value
    {
        get => Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
        set
        {
            var v = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            if (v == Value) return;
            this.value = v;
            foreach (var binding in onValueChanged) binding.Invoke(this, v);
        }
    }

    public bool IsVertical => direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;

    /// <summary>Whether the track is shown (there is no track image, or it is enabled).</summary>
    public bool IsShown => GetComponent<Image>() is not { } track || track.Enabled;

    /// <summary>The handle's screen rectangle for a bar laid out at <paramref name="bar"/>.</summary>
    public Rect HandleRect(Rect bar)
    {
        var share = Mathf.Clamp01(size);
        var v = Value;
        switch (direction)
        {
            case ScrollbarDirection.BottomToTop:
                {
                    var h = bar.Height * share;
                    return new Rect(bar.X, bar.YMax - h - (bar.Height - h) * v, bar.Width, h);
                }
            case ScrollbarDirection.TopToBottom:
                {
                    var h = bar.Height * share;
                    return new Rect(bar.X, bar.Y + (bar.Height - h) * v, bar.Width, h);
                }
            case ScrollbarDirection.RightToLeft:
                {
                    var w = bar.Width * share;
                    return new Rect(bar.XMax - w - (bar.Width - w) * v, bar.Y, w, bar.Height);
                }
            default:
                {
                    var w = bar.Width * share;
                    return new Rect(bar.X + (bar.Width - w) * v, bar.Y, w, bar.Height);
                }
        }
    }

    /// <summary>Puts the handle's middle under a screen point.</summary>
    internal void DragTo(Rect bar, Vector2 p)
    {
        if (!IsInteractable) return;
        var share = Mathf.Clamp01(size);
        float travel, along;
        if (IsVertical)
        {
            var h = bar.Height * share;
            travel = bar.Height - h;
            along = direction == ScrollbarDirection.BottomToTop ? bar.YMax - h * 0.5f - p.Y : p.Y - bar.Y - h * 0.5f;
        }
        else
        {
            var w = bar.Width * share;
            travel = bar.Width - w;
            along = direction == ScrollbarDirection.LeftToRight ? p.X - bar.X - w * 0.5f : bar.XMax - w * 0.5f - p.X;
        }
        Value = travel <= 0f ? 0f : along / travel;
    }
}
