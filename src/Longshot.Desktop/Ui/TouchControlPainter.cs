/*
 * Draws the visible aiming pads, zoom sliders and buttons from the engine's touch state, in list
 * order. Draw returns at once while the controls are hidden; otherwise it picks a routine by the
 * control's type and skips types it does not know. Offsets and line widths are multiplied by the
 * controls' scale, so the proportions hold as they grow. Painting only reads the controls and
 * keeps no state, so InterfaceLayer can run it several times in a frame, to fingerprint, to mark
 * and to paint, and get the same calls.
 */
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Engine.Input;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Longshot.Desktop.Ui;

/// <summary>
/// Draws the on-screen controls the way a phone shooter does: translucent round buttons with a bright rim, an
/// icon and a caption; a faint aiming zone with a thumb ring; a vertical zoom slider with its five steps.
/// </summary>
internal sealed class TouchControlPainter(UiSurface surface, TextRenderer font, TextureCache textures)
{
    private static readonly RlColor Rim = new(255, 255, 255, 200);
    private static readonly RlColor FireRim = new(240, 72, 56, 235);
    private static readonly RlColor Amber = new(255, 186, 64, 255);
    private static readonly Engine.Color Shadow = new(0f, 0f, 0f, 0.6f);
    private static readonly string[] s_steps = ["1x", "2x", "3x", "4x", "5x"];

    public void Draw(GameWorld world)
    {
        var controls = world.Input.TouchControls;
        if (!controls.IsShown) return;
        var s = controls.Scale;
        var all = controls.Controls;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.Visible) continue;
            switch (c)
            {
                case TouchPad pad:
                    DrawPad(pad, s);
                    break;
                case TouchSlider slider:
                    DrawSlider(slider, s);
                    break;
                case TouchButton button:
                    DrawButton(world, button, s);
                    break;
            }
        }
    }

    private void DrawPad(TouchPad pad, float s)
    {
        var r = pad.ScreenRect;
        var rect = new Rectangle(r.X + 8 * s, r.Y + 8 * s, r.Width - 16 * s, r.Height - 16 * s);
        // Only the zone's outline: a wash over half the screen costs a software rasteriser a tenth of its frame rate.
        surface.DrawRoundedOutline(rect, 0.06f, 12, 1.5f * s, Rgba(255, 255, 255, 40));
        // At rest the ring sits above the middle of the zone, at 36 percent of its height, with
        // the knob in its centre. While pressed, ring and knob follow the pad's own two positions.
        var centre = pad.IsPressed ? pad.PressPosition : new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.36f);
        var knob = pad.IsPressed ? pad.KnobPosition : centre;
        var ring = 66 * s;
        var alpha = pad.IsPressed ? 150 : 90;
        surface.DrawCircle(centre, ring, Rgba(10, 12, 16, alpha));
        surface.DrawRing(centre, ring - 2.5f * s, ring, 64, Rgba(255, 255, 255, alpha));
        // Four arrowheads, one per quarter turn; y grows downwards, so i = 1 points down. At scale
        // 1 the ring's radius is 66, the tips lie 56 from the centre and the bases 47, clear of a
        // resting knob of radius 27.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI * 0.5f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = centre + dir * (ring - 10 * s);
            surface.DrawTriangle(tip, tip - dir * 9 * s - side * 8 * s, tip - dir * 9 * s + side * 8 * s, Rgba(255, 255, 255, alpha));
            // The same triangle with its base corners swapped: one of the two winds
            // counter-clockwise and so survives back-face culling.
            surface.DrawTriangle(tip, tip - dir * 9 * s + side * 8 * s, tip - dir * 9 * s - side * 8 * s, Rgba(255, 255, 255, alpha));
        }
        surface.DrawCircle(knob, 27 * s, Rgba(255, 255, 255, (int)(alpha * 0.8f)));
        surface.DrawRing(knob, 25 * s, 27 * s, 48, Rgba(255, 255, 255, alpha));
        if (!pad.IsPressed) Caption("DRAG TO AIM", new Vector2(centre.X, centre.Y + ring + 14 * s), 15 * s, Rgba(255, 255, 255, 190));
    }

    private void DrawButton(GameWorld world, TouchButton button, float s)
    {
        var r = button.ScreenRect;
        var centre = r.Center;
        // Taken from the shorter side, so the button stays a circle inside a rectangle of any
        // shape; the rings, icon and caption are all sized from it.
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        // The red look hangs on this exact name, so renaming the control in the engine turns it
        // into an ordinary button.
        var fire = button.Name == "Fire";
        var pressed = button.IsPressed;
        surface.DrawCircle(centre + new Vector2(0, 3 * s), radius, Rgba(0, 0, 0, 55));
        surface.DrawCircleGradient(centre, radius,
            pressed ? Rgba(120, 124, 130, 170) : Rgba(46, 50, 58, 150),
            pressed ? Rgba(60, 62, 68, 150) : Rgba(12, 14, 18, 120));
        var rim = fire ? FireRim : Rim;
        surface.DrawRing(centre, radius - 3.5f * s, radius, 72, rim);
        surface.DrawRing(centre, radius * 0.8f, radius * 0.8f + 1.5f * s, 72, Rgba(255, 255, 255, 40));
        if (fire) surface.DrawCircle(centre, radius * 0.62f, Rgba(220, 50, 40, (int)(pressed ? 150 : 90)));
        var hasLabel = button.Label.Length > 0;
        // With a label the icon moves up to make room: at a radius of 50 it rises by 7, and the
        // caption's top lies 25 below the centre.
        var iconCentre = centre - new Vector2(0, hasLabel ? radius * 0.14f : 0f);
        if (button.Icon.Length > 0)
        {
            var tex = textures.Get(world, button.Icon);
            var side = radius * (fire ? 0.95f : 0.85f);
            surface.DrawTexture(tex, new Rectangle(0, 0, tex.Width, tex.Height),
                new Rectangle(iconCentre.X - side * 0.5f, iconCentre.Y - side * 0.5f, side, side), Vector2.Zero, 0f, Rgba(255, 255, 255, 235));
        }
        // The caption is a fifth of the radius high but at least 11, a floor that holds up to a
        // radius of 55.
        if (hasLabel)
            Caption(button.Label, new Vector2(centre.X, centre.Y + radius * 0.5f), MathF.Max(11f, radius * 0.2f), Rgba(255, 255, 255, 225));
    }

    private void DrawSlider(TouchSlider slider, float s)
    {
        var r = slider.ScreenRect;
        // Narrower than the control and centred in it: 22 percent is left free on either side,
        // where the wider handle sticks out.
        var track = new Rectangle(r.X + r.Width * 0.22f, r.Y, r.Width * 0.56f, r.Height);
        var roundness = 1f;
        surface.DrawRoundedRectangle(new Rectangle(track.X, track.Y + 3 * s, track.Width, track.Height), roundness, 16, Rgba(0, 0, 0, 50));
        surface.DrawRoundedRectangle(track, roundness, 16, Rgba(12, 14, 18, 130));
        var handle = slider.HandleRect;
        var handleMid = handle.Y + handle.Height * 0.5f;
        // The amber part runs from the handle's middle to just above the track's bottom. With the
        // handle at the very bottom the height could turn negative, so it is held at 0 and the
        // fill is skipped.
        var fill = new Rectangle(track.X + 3 * s, handleMid, track.Width - 6 * s, MathF.Max(0, track.Y + track.Height - 3 * s - handleMid));
        if (fill.Height > 0) surface.DrawRoundedRectangle(fill, roundness, 16, Amber with { A = 120 });
        surface.DrawRoundedOutline(track, roundness, 16, 2f * s, Rgba(255, 255, 255, 150));

        // The five zoom steps: the value's fifths, the current one lit.
        var level = Math.Min(4, (int)(slider.Value * 5f));
        // The handle's centre can only move between half a handle below the top and half a handle
        // above the bottom, so the marks are spread over that stretch and not over the full
        // height.
        var travelTop = r.Y + handle.Height * 0.5f;
        var travel = r.Height - handle.Height;
        for (var i = 0; i < 5; i++)
        {
            // Each mark sits in the middle of its fifth, counted from the bottom: with a travel of
            // 200, 1x lies 180 below travelTop and 5x lies 20 below it.
            var y = travelTop + travel * (1f - (i + 0.5f) / 5f);
            // A value of 0.5 gives level 2, which lights 3x; a value of 1 would give 5, past the
            // last label, so level is capped at 4.
            var lit = i == level;
            surface.DrawLine(new Vector2(track.X + track.Width + 4 * s, y), new Vector2(track.X + track.Width + 10 * s, y), 2f * s,
                Rgba(255, 255, 255, (int)(lit ? 230 : 110)));
            var size = 14f * s;
            var at = new Vector2(track.X + track.Width + 13 * s, y - size * 0.55f);
            surface.DrawText(font, s_steps[i], at + new Vector2(1.2f * s), size, Shadow);
            surface.DrawText(font, s_steps[i], at, size, lit ? new Engine.Color(1f, 0.73f, 0.25f) : new Engine.Color(1, 1, 1, 0.75f));
        }
        // Drawn after the track, fill and marks so that the handle covers them.
        var h = new Rectangle(r.X + 2 * s, handle.Y + 2 * s, r.Width - 4 * s, handle.Height - 4 * s);
        surface.DrawRoundedRectangle(new Rectangle(h.X, h.Y + 3 * s, h.Width, h.Height), 0.45f, 12, Rgba(0, 0, 0, 70));
        surface.DrawRoundedRectangle(h, 0.45f, 12, Rgba(245, 245, 248, 235));
        for (var i = -1; i <= 1; i++)
        {
            var y = h.Y + h.Height * 0.5f + i * 6 * s;
            surface.DrawLine(new Vector2(h.X + h.Width * 0.28f, y), new Vector2(h.X + h.Width * 0.72f, y), 2f * s, Rgba(60, 64, 72, 200));
        }
        var labelSize = 15f * s;
        // A slider without a label shows its name. The text starts 23 scaled units above the
        // slider, its own size of 15 plus a gap of 8.
        Caption(slider.Label.Length > 0 ? slider.Label : slider.Name, new Vector2(r.X + r.Width * 0.5f, r.Y - labelSize - 8 * s), labelSize,
            Rgba(255, 255, 255, 210));
        // Comes after the handle, so the sign still shows when the handle is at the top.
        Caption("+", new Vector2(track.X + track.Width * 0.5f, r.Y + 4 * s), 20 * s, Rgba(255, 255, 255, 170));
    }

    /// <summary>
    /// Only alpha is clamped, since callers compute it; red, green and blue must already lie within
    /// 0 to 255.
    /// </summary>
    private static RlColor Rgba(int r, int g, int b, int a) => new(r, g, b, Math.Clamp(a, 0, 255));

    private void Caption(string text, Vector2 topCentre, float size, RlColor color)
    {
        // The measured width centres the text on topCentre.X, while topCentre.Y is its top edge.
        // Both are rounded so that glyphs start on whole pixels.
        var w = font.Measure(text, size).X;
        var at = new Vector2(MathF.Round(topCentre.X - w * 0.5f), MathF.Round(topCentre.Y));
        // The shadow fades with the text: an alpha of 190 turns its 0.6 into about 0.45. Its
        // offset is a twelfth of the size but at least one pixel.
        surface.DrawText(font, text, at + new Vector2(MathF.Max(1f, size / 12f)), size, Shadow with { A = Shadow.A * color.A / 255f });
        surface.DrawText(font, text, at, size,
            new Engine.Color(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f));
    }
}
