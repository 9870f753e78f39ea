/*
 * Keeps at most one scissor rectangle open on the surface: Set opens, swaps or drops it, and the
 * painter calls End after its last item so that the clip does not reach later drawing.
 */
using Longshot.Engine;

namespace Longshot.Desktop.Ui;

/// <summary>Scissor rectangles, switched only when the wanted clip changes, so unclipped lists cost nothing.</summary>
internal sealed class Clip(UiSurface surface)
{
    private Rect _current;
    private bool _active;

    public void Set(Rect clip, int screenWidth, int screenHeight)
    {
        var full = clip.X <= 0 && clip.Y <= 0 && clip.XMax >= screenWidth && clip.YMax >= screenHeight;
        if (full)
        {
            End();
            return;
        }
        // _current counts only while _active is true, since End leaves the old rectangle in it.
        if (_active && clip == _current) return;
        if (_active) surface.EndClip();
        surface.BeginClip((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        _current = clip;
        _active = true;
    }

    public void End()
    {
        if (!_active) return;
        surface.EndClip();
        _active = false;
    }
}
