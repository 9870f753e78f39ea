/*
 * Walks the GUI's draw list from first to last, so later commands cover earlier ones, and turns
 * each into a fill, a stretched texture or laid-out text. Each command's clip is set before it is
 * drawn, and the clip is closed after the loop so that the next painter starts unclipped. The
 * other painters share its static ToRl conversion.
 */
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Engine.Gui;
using Raylib_cs;

namespace Longshot.Desktop.Ui;

/// <summary>Paints the immediate-mode GUI's draw list in the order it was built.</summary>
internal sealed class GuiPainter(UiSurface surface, TextLayout text, TextureCache textures)
{
    private readonly Clip _clip = new(surface);

    public void Draw(GameWorld world)
    {
        var list = world.Gui.DrawList;
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            _clip.Set(c.Clip, w, h);
            switch (c.Kind)
            {
                case GuiDrawKind.Fill:
                    surface.DrawRectangle(ToRl(c.Rect), TextRenderer.ToRaylib(c.Color));
                    break;
                // A texture command with no texture matches no case, so it draws nothing and the
                // loop goes on.
                case GuiDrawKind.Texture when c.Texture is not null:
                    var tex = textures.Get(world, c.Texture.Name);
                    surface.DrawTexture(tex, new Rectangle(0, 0, tex.Width, tex.Height), ToRl(c.Rect), Vector2.Zero, 0f, TextRenderer.ToRaylib(c.Color));
                    break;
                case GuiDrawKind.Text when c.Text is not null:
                    text.Draw(c.Text, c.Color, c.Rect, c.FontSize, c.Alignment, c.WordWrap);
                    break;
            }
        }
        _clip.End();
    }

    public static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
