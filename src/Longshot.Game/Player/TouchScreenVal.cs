using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Gui;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Player;

/// <summary>
/// An on-screen pad drawn with the immediate-mode GUI: a background filling the pad's area and a knob, anchored to
/// one of the nine screen positions. The area follows the screen size every time it is drawn.
/// </summary>
[Serializable]
public sealed class TouchScreenVal
{
    public PadAnchor Position = PadAnchor.MiddleCenter;

    /// <summary>Offset and size of the pad relative to its anchor, in GUI pixels.</summary>
    public Rect ButtonArea;

    /// <summary>The pad's screen rectangle, worked out by <see cref="Layout"/>.</summary>
    public Rect AreaTouch;

    public Texture? ImgBG;
    public Texture? ImgButton;

    /// <summary>Draws the knob half as large again; any touch that ends or is cancelled clears it.</summary>
    public bool IsPressed;

    /// <summary>Centre of the knob, in GUI pixels.</summary>
    public Vector2 buttonPosition;

    public TouchScreenVal() => Layout();

    public TouchScreenVal(PadAnchor position, float x, float y, float width, float height)
    {
        Position = position;
        ButtonArea = new Rect(x, y, width, height);
        Layout();
    }

    /// <summary>Lays the pad out on the default 1280 × 720 screen; <see cref="UpdateAreas"/> uses the real one.</summary>
    public void Layout() => Layout(Screen.DefaultWidth, Screen.DefaultHeight);

    public void Layout(int screenWidth, int screenHeight) =>
        AreaTouch = PadAnchors.Place(Position, ButtonArea, screenWidth, screenHeight, AreaTouch);

    public void UpdateAreas(InputSystem input)
    {
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].IsFinished)
            {
                IsPressed = false;
                break;
            }
        }
        Layout(input.ScreenWidth, input.ScreenHeight);
    }

    /// <summary>Call from a GUI hook only.</summary>
    public void Draw(InputSystem input, ImmediateGui gui)
    {
        UpdateAreas(input);
        if (ImgBG is not null) gui.DrawTexture(AreaTouch, ImgBG);
        if (ImgButton is not null) gui.DrawTexture(KnobRect, ImgButton);
    }

    /// <summary>The knob's square: half the pad's width, half as large again while pressed.</summary>
    public Rect KnobRect
    {
        get
        {
            var side = AreaTouch.Width / 2f * (IsPressed ? 1.5f : 1f);
            return new Rect(buttonPosition.X - side / 2f, buttonPosition.Y - side / 2f, side, side);
        }
    }
}
