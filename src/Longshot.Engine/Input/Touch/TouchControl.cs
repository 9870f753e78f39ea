using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>
/// One on-screen control. Its <see cref="Area"/> is an offset and size in reference pixels (a 720-pixel-high
/// screen) relative to its <see cref="Anchor"/>; <see cref="ScreenRect"/> is where it sits on the actual screen.
/// </summary>
public abstract class TouchControl
{
    private protected TouchControl(string name) => Name = name;

    public string Name { get; }

    public PadAnchor Anchor { get; set; } = PadAnchor.MiddleCenter;

    public Rect Area { get; set; }

    public Rect ScreenRect { get; internal set; }

    /// <summary>Text drawn on the control (a button's caption, a slider's title).</summary>
    public string Label { get; set; } = "";

    /// <summary>Name of the icon texture drawn on the control, if any.</summary>
    public string Icon { get; set; } = "";

    /// <summary>A hidden control is not drawn and takes no fingers.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The finger driving this control, or -1.</summary>
    public int FingerId { get; internal set; } = -1;

    public bool IsPressed => FingerId >= 0;

    internal virtual bool HitTest(Vector2 p) => ScreenRect.Contains(p);

    internal virtual void ClearFrame() { }

    internal abstract void Press(Touch touch, float scale);

    internal abstract void Drag(Touch touch, float scale);

    internal virtual void Release(bool cancelled) => FingerId = -1;
}

/// <summary>A drag area with two axes: the finger's movement this frame, scaled into degrees of view turn.</summary>
public sealed class TouchPad(string name) : TouchControl(name)
{
    /// <summary>
    /// Degrees per reference pixel at sensitivity 1: a drag across half of a 1280 × 720 screen (640 pixels) reads
    /// 90 in total, which the first-person controller adds to its yaw as degrees.
    /// </summary>
    public const float DegreesPerReferencePixel = 90f / 640f;

    public float Sensitivity { get; set; } = 1f;

    public string AxisXName { get; set; } = "Horizontal";

    public string AxisYName { get; set; } = "Vertical";

    /// <summary>This frame's reading: x positive for a drag to the right, y positive for a drag upwards.</summary>
    public Vector2 Axes { get; private set; }

    /// <summary>Where the knob is drawn: under the finger while pressed, the middle of the pad otherwise.</summary>
    public Vector2 KnobPosition => IsPressed ? _finger : ScreenRect.Center;

    /// <summary>Where the finger driving the pad landed.</summary>
    public Vector2 PressPosition { get; private set; }

    private Vector2 _finger;

    internal override void ClearFrame() => Axes = Vector2.Zero;

    internal override void Press(Touch touch, float scale)
    {
        FingerId = touch.FingerId;
        _finger = touch.Position;
        PressPosition = touch.Position;
    }

    internal override void Drag(Touch touch, float scale)
    {
        _finger = touch.Position;
        var d = touch.DeltaPosition / scale * (Sensitivity * DegreesPerReferencePixel);
        Axes += new Vector2(d.X, -d.Y);
    }
}

/// <summary>A round button: went down and came up are true for exactly the frame they happen in.</summary>
public sealed class TouchButton(string name) : TouchControl(name)
{
    public bool WentDown { get; private set; }

    public bool CameUp { get; private set; }

    internal override bool HitTest(Vector2 p)
    {
        var r = MathF.Min(ScreenRect.Width, ScreenRect.Height) * 0.5f;
        return Vector2.DistanceSquared(p, ScreenRect.Center) <= r * r;
    }

    internal override void ClearFrame()
    {
        WentDown = false;
        CameUp = false;
    }

    internal override void Press(Touch touch, float scale)
    {
        FingerId = touch.FingerId;
        WentDown = true;
    }

    internal override void Drag(Touch touch, float scale) { }

    /// <summary>A cancelled finger (the platform took it away) lets go without a came-up, so it fires nothing.</summary>
    internal override void Release(bool cancelled)
    {
        base.Release(cancelled);
        if (!cancelled) CameUp = true;
    }
}

/// <summary>A slider whose value, 0 to 1, follows the finger along its long side; vertical ones read 0 at the bottom.</summary>
public sealed class TouchSlider(string name) : TouchControl(name)
{
    private float _value;

    public bool Vertical { get; set; } = true;

    public float Value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Length of the handle as a fraction of the track.</summary>
    public float HandleSize { get; set; } = 0.2f;

    public Rect HandleRect
    {
        get
        {
            var r = ScreenRect;
            if (Vertical)
            {
                var h = r.Height * HandleSize;
                return new Rect(r.X, r.YMax - h - (r.Height - h) * _value, r.Width, h);
            }
            var w = r.Width * HandleSize;
            return new Rect(r.X + (r.Width - w) * _value, r.Y, w, r.Height);
        }
    }

    internal override void Press(Touch touch, float scale)
    {
        FingerId = touch.FingerId;
        Follow(touch.Position);
    }

    internal override void Drag(Touch touch, float scale) => Follow(touch.Position);

    private void Follow(Vector2 p)
    {
        var r = ScreenRect;
        if (Vertical)
        {
            var h = r.Height * HandleSize;
            Value = r.Height - h <= 0f ? 0f : (r.YMax - h * 0.5f - p.Y) / (r.Height - h);
        }
        else
        {
            var w = r.Width * HandleSize;
            Value = r.Width - w <= 0f ? 0f : (p.X - r.X - w * 0.5f) / (r.Width - w);
        }
    }
}
