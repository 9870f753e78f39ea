namespace Longshot.Engine.Ui;

/// <summary>
/// The root of a retained-UI hierarchy. Its layout is authored for a reference screen (1280 × 720) and scaled to the
/// window: the scale is the geometric blend of the width and height ratios by <see cref="matchWidthOrHeight"/>
/// (0 follows the width, 1 the height), so at the reference size it is exactly 1.
/// </summary>
public sealed class Canvas : Component
{
    public float referenceWidth = 1280f;
    public float referenceHeight = 720f;
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Canvases draw in ascending order; ties keep scene order.</summary>
    public int sortingOrder;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        var logW = MathF.Log2(screenWidth / MathF.Max(1f, referenceWidth));
        var logH = MathF.Log2(screenHeight / MathF.Max(1f, referenceHeight));
        var k = MathF.Pow(2f, logW + (logH - logW) * Mathf.Clamp01(matchWidthOrHeight));
        return k > 0f && float.IsFinite(k) ? k : 1f;
    }
}
