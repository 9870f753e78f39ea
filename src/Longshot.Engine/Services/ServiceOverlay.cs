using System.Numerics;

namespace Longshot.Engine.Services;

/// <summary>How the host draws an overlay.</summary>
public enum OverlayKind
{
    /// <summary>A strip along the top or bottom edge.</summary>
    Banner,

    /// <summary>The whole window: a placeholder picture, a countdown and a close control.</summary>
    FullScreenAdvert,

    /// <summary>A panel in the middle of a dimmed window, with buttons.</summary>
    Dialog,
}

/// <summary>A control on an overlay; pressed when a finger lands and lifts inside it.</summary>
public sealed class OverlayButton(string label, Action onPress)
{
    public string Label { get; set; } = label;

    public Rect Rect { get; set; }

    public bool Enabled { get; set; } = true;

    internal Action OnPress { get; } = onPress;
}

/// <summary>
/// Something a local service stand-in shows over the game (an advert, the rating dialog, the share sheet). The
/// services lay it out in screen pixels; the host only draws what is here. A visible full-screen advert or dialog
/// takes every finger; a banner takes only the fingers that land on it.
/// </summary>
public sealed class ServiceOverlay(OverlayKind kind)
{
    private readonly List<OverlayButton> _buttons = [];

    public OverlayKind Kind { get; } = kind;

    public bool Visible { get; set; }

    /// <summary>The area it covers: the strip, the whole window or the dialog's panel.</summary>
    public Rect Rect { get; set; }

    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    /// <summary>A small line under everything else (a countdown, a hint).</summary>
    public string Footer { get; set; } = "";

    public IReadOnlyList<OverlayButton> Buttons => _buttons;

    /// <summary>Pressing the overlay outside its buttons (a click on the advert itself); may be unset.</summary>
    public Action? OnPressBackground { get; set; }

    public OverlayButton AddButton(string label, Action onPress)
    {
        var button = new OverlayButton(label, onPress);
        _buttons.Add(button);
        return button;
    }

    public bool HitTest(Vector2 point) => Visible && (Kind != OverlayKind.Banner || Rect.Contains(point));

    /// <summary>A finger that landed at <paramref name="start"/> lifted at <paramref name="end"/>.</summary>
    internal void Press(Vector2 start, Vector2 end)
    {
        foreach (var b in _buttons)
        {
            if (!b.Enabled || !b.Rect.Contains(start)) continue;
            if (b.Rect.Contains(end)) b.OnPress();
            return;
        }
        if (Rect.Contains(start) && Rect.Contains(end)) OnPressBackground?.Invoke();
    }
}
