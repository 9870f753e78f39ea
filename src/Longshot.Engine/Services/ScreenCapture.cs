namespace Longshot.Engine.Services;

/// <summary>
/// A picture of the window as drawn: asked for during a frame, filled once that frame has been drawn (by the host
/// after drawing; by the world itself at the frame's end when there is no window, as a black picture of the screen's
/// size). The pixels are 24-bit RGB, top row first.
/// </summary>
public sealed class ScreenCaptureRequest
{
    public bool IsDone { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Width × height × 3 bytes; empty when the capture failed.</summary>
    public byte[] Rgb { get; private set; } = [];

    public void Complete(int width, int height, byte[] rgb)
    {
        if (IsDone) return;
        if (rgb.Length != width * height * 3) throw new ArgumentException("The pixels do not match the size.", nameof(rgb));
        Width = width;
        Height = height;
        Rgb = rgb;
        IsDone = true;
    }
}
