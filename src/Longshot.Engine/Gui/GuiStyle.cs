namespace Longshot.Engine.Gui;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>The look of one kind of control. Changes stay in force until changed again, across frames.</summary>
public sealed class GuiStyle
{
    public int FontSize { get; set; } = 14;

    public Color TextColor { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; }

    /// <summary>Fill behind the control; transparent draws none.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>Fill while a finger is held on the control (buttons).</summary>
    public Color ActiveBackground { get; set; } = Color.Clear;

    /// <summary>Inner margin in pixels, used by text placement and automatic layout.</summary>
    public float Padding { get; set; } = 2f;

    public GuiStyle Clone() => (GuiStyle)MemberwiseClone();
}

/// <summary>The styles of every control kind, shared by every caller of the immediate-mode GUI.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; set; } = new() { Padding = 0f };

    public GuiStyle Box { get; set; } = new()
    {
        Alignment = TextAnchor.UpperCenter, Background = new Color(0.1f, 0.1f, 0.12f, 0.7f), Padding = 4f,
    };

    public GuiStyle Button { get; set; } = new()
    {
        Alignment = TextAnchor.MiddleCenter,
        Background = new Color(0.18f, 0.2f, 0.24f, 0.85f),
        ActiveBackground = new Color(0.32f, 0.36f, 0.42f, 0.95f),
        Padding = 4f,
    };

    public GuiStyle TextArea { get; set; } = new()
    {
        WordWrap = true, Background = new Color(0.05f, 0.05f, 0.06f, 0.8f), Padding = 4f,
    };

    public GuiStyle TextField { get; set; } = new()
    {
        Alignment = TextAnchor.MiddleLeft, Background = new Color(0.05f, 0.05f, 0.06f, 0.8f), Padding = 4f,
    };

    public GuiSkin Clone() => new()
    {
        Label = Label.Clone(), Box = Box.Clone(), Button = Button.Clone(), TextArea = TextArea.Clone(), TextField = TextField.Clone(),
    };
}
