namespace Longshot.Engine.Ui;

public enum ImageType
{
    Simple,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A tinted picture (or a plain colour block when no texture is named). Filled images show only the
/// <see cref="FillAmount"/> share of themselves: from the left (or right) edge, the bottom (or top), or as a pie
/// sweeping from the top.
/// </summary>
public sealed class Image : UiGraphic
{
    /// <summary>Texture name; empty draws a block of <see cref="UiGraphic.color"/>.</summary>
    public string texture = "";
    public ImageType imageType;
    public FillMethod fillMethod;

    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    [SerializeField] private float fillAmount = 1f;

    /// <summary>The filled share, kept in 0..1; what is set within that range reads back unchanged.</summary>
    public float FillAmount
    {
        get => float.IsNaN(fillAmount) ? 0f : Mathf.Clamp01(fillAmount);
        set => fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }
}
