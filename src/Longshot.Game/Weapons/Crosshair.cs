using Longshot.Engine;
using Longshot.Engine.Gui;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Weapons;

/// <summary>Draws a crosshair at the centre of the screen, slightly see-through.</summary>
public sealed class Crosshair : Component
{
    public const float Opacity = 0.8f;

    public Texture? crosshairTexture;

    protected override void OnGUI() => DrawCentred(Gui, crosshairTexture);

    /// <summary>The texture at its own size with its middle on the screen centre, at <see cref="Opacity"/>.</summary>
    internal static void DrawCentred(ImmediateGui gui, Texture? texture)
    {
        if (texture is null) return;
        gui.Color = new Color(1f, 1f, 1f, Opacity);
        gui.DrawTexture(CentredRect(gui.ScreenWidth, gui.ScreenHeight, texture.Width, texture.Height), texture);
        gui.Color = Color.White;
    }

    public static Rect CentredRect(int screenWidth, int screenHeight, float width, float height) =>
        new(screenWidth * 0.5f - width * 0.5f, screenHeight * 0.5f - height * 0.5f, width, height);
}
