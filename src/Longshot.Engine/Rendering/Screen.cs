namespace Longshot.Engine.Rendering;

/// <summary>
/// The size of the surface the game draws on, in pixels. The host sets it every frame from its window; without a
/// host (tests, headless runs) it stays at 1280x720. Screen points have their origin at the bottom-left corner, y up.
/// </summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>The game asks that the display never dims or sleeps while it runs (the host keeps it awake).</summary>
    public bool NeverSleep { get; set; }

    /// <summary>Width over height.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>Sets the size; sizes below one pixel (a minimised window) keep the last valid size.</summary>
    public void SetSize(int width, int height)
    {
        if (width < 1 || height < 1) return;
        Width = width;
        Height = height;
    }
}
