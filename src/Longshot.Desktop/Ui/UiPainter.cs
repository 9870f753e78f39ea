/*
 * Paints the retained UI's draw list in order, setting each command's clip first and closing the
 * clip after the loop. Draw casts the command's source to the type its kind calls for and hands it
 * to the matching routine. Straight fills crop the picture and its rectangle by the same share,
 * while DrawRadial builds a pie of triangles from EdgePoint and Vertex. Those triangles bypass the
 * UiSurface, so DrawRadial itself must report them in passes that do not draw.
 */
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Engine.Ui;
using Raylib_cs;
using Image = Longshot.Engine.Ui.Image;
using Text = Longshot.Engine.Ui.Text;

namespace Longshot.Desktop.Ui;

/// <summary>Paints the retained UI's draw list: tinted and filled images, coloured text, scroll-bar handles, model views.</summary>
internal sealed class UiPainter(UiSurface surface, TextLayout text, TextureCache textures)
{
    private const int RadialSegments = 48;
    private readonly Clip _clip = new(surface);

    public void Draw(GameWorld world)
    {
        var list = world.Ui.DrawList;
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            _clip.Set(c.Clip, w, h);
            // Kind and source type must agree, as a wrong pairing makes the cast throw.
            switch (c.Kind)
            {
                case UiDrawKind.Image:
                    DrawImage(world, (Image)c.Source, c);
                    break;
                case UiDrawKind.Text:
                    var t = (Text)c.Source;
                    text.Draw(t.Spans, c.Rect, t.fontSize * c.Scale, t.alignment, t.wrap);
                    break;
                case UiDrawKind.ScrollbarHandle:
                    var bar = (Scrollbar)c.Source;
                    // A handle without a texture becomes a plain rounded rectangle.
                    DrawTexture(world, bar.handleTexture, c.Rect, bar.handleColor, 0f, c.Rect.Center, rounded: bar.handleTexture.Length == 0);
                    break;
                case UiDrawKind.ModelView:
                    var view = (ModelView)c.Source;
                    // Only the background is painted here, and a fully transparent one is skipped.
                    if (view.background.A > 0f) surface.DrawRectangle(GuiPainter.ToRl(c.Rect), TextRenderer.ToRaylib(view.background));
                    break;
            }
        }
        _clip.End();
    }

    private void DrawImage(GameWorld world, Image image, UiDrawCommand c)
    {
        var r = c.Rect;
        if (image.imageType != ImageType.Filled)
        {
            DrawTexture(world, image.texture, r, image.color, c.Rotation, c.Pivot, rounded: false);
            return;
        }
        var f = image.FillAmount;
        if (f <= 0f) return;
        // The white texture lets a fill without a picture take the same path and come out in the
        // plain tint.
        var tex = image.texture.Length == 0 ? textures.White : textures.Get(world, image.texture);
        var tint = TextRenderer.ToRaylib(image.color);
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    // Cropping both sides by the same share uncovers the picture without squeezing
                    // it. From the right with f = 0.25, a texture 100 wide is read from 75 on and
                    // lands in the last quarter of the rectangle.
                    var fromRight = image.fillOrigin == 1;
                    var src = new Rectangle(fromRight ? tex.Width * (1 - f) : 0, 0, tex.Width * f, tex.Height);
                    var dst = new Rectangle(fromRight ? r.XMax - r.Width * f : r.X, r.Y, r.Width * f, r.Height);
                    surface.DrawTexture(tex, src, dst, Vector2.Zero, 0f, tint);
                    break;
                }
            case FillMethod.Vertical:
                {
                    // Origin 1 grows down from the top and any other value up from the bottom,
                    // where f = 0.25 shows the texture's lowest quarter.
                    var fromTop = image.fillOrigin == 1;
                    var src = new Rectangle(0, fromTop ? 0 : tex.Height * (1 - f), tex.Width, tex.Height * f);
                    var dst = new Rectangle(r.X, fromTop ? r.Y : r.YMax - r.Height * f, r.Width, r.Height * f);
                    surface.DrawTexture(tex, src, dst, Vector2.Zero, 0f, tint);
                    break;
                }
            default:
                DrawRadial(tex, r, f, image.fillClockwise, tint);
                break;
        }
    }

    private void DrawTexture(GameWorld world, string name, Rect r, Engine.Color color, float rotation, Vector2 pivot, bool rounded)
    {
        var tint = TextRenderer.ToRaylib(color);
        if (name.Length == 0)
        {
            if (rounded) surface.DrawRoundedRectangle(GuiPainter.ToRl(r), 0.5f, 8, tint);
            else if (rotation == 0f) surface.DrawRectangle(GuiPainter.ToRl(r), tint);
            else surface.DrawRectangle(new Rectangle(pivot.X, pivot.Y, r.Width, r.Height), pivot - r.Position, rotation, tint);
            return;
        }
        var tex = textures.Get(world, name);
        // The destination is placed at the pivot and the origin moves it back, so without rotation
        // it lands on r and otherwise turns about the pivot. For a rectangle at (100, 50) and a
        // pivot of (150, 70) the origin is (50, 20).
        surface.DrawTexture(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(pivot.X, pivot.Y, r.Width, r.Height),
            pivot - r.Position, rotation, tint);
    }

    // A pie from the top, sweeping clockwise (or not) over the share f of a full turn, textured across the rectangle.
    private void DrawRadial(Texture2D tex, Rect r, float f, bool clockwise, Raylib_cs.Color tint)
    {
        if (!surface.Drawing)
        {
            // The fingerprint must see whatever shapes the pie. Texture and direction share one
            // number, so texture 7 gives 15 clockwise and 14 the other way.
            surface.NoteCustom(GuiPainter.ToRl(r), (int)tex.Id * 2 + (clockwise ? 1 : 0), f, 0f, tint);
            return;
        }
        var centre = r.Center;
        // The count shrinks with the share, so no step exceeds 1/48 of a turn: a quarter takes 12
        // triangles, and a sliver still gets one.
        var segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * f));
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = EdgePoint(r, 0f, clockwise);
        for (var i = 1; i <= segments; i++)
        {
            var next = EdgePoint(r, f * i / segments, clockwise);
            // Front faces wind counter-clockwise on screen; the culling state applies when the batch is flushed.
            var (a, b) = clockwise ? (next, previous) : (previous, next);
            Vertex(centre, r);
            Vertex(a, r);
            Vertex(b, r);
            previous = next;
        }
        Rlgl.End();
        // Unbinds the texture so that shapes drawn next do not pick it up.
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rect r)
    {
        // Coordinates come from the point's place in the whole rectangle, so the picture stays
        // still while the pie grows. The rectangle must not have zero width or height.
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Where the ray from the centre at a share of a turn (0 pointing up) leaves the rectangle.
    private static Vector2 EdgePoint(Rect r, float share, bool clockwise)
    {
        // With y growing downwards, share 0 gives (0, -1), straight up, and a clockwise quarter
        // gives (1, 0), to the right.
        var a = share * MathF.Tau * (clockwise ? 1f : -1f);
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var half = r.Size * 0.5f;
        // Distances along the ray to the vertical and horizontal sides; the nearer one is where it
        // leaves. In a 200 by 100 rectangle a clockwise eighth gives about 141 and 71, so it exits
        // through the top, 50 right of the centre. A ray parallel to a side never meets it, and
        // the huge value avoids dividing by zero.
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return r.Center + dir * MathF.Min(tx, ty);
    }
}
