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

/// <summary>
/// The look of one kind of control. Changes stay in force until changed again, across frames. Plain fields, so a
/// scene can give a component a whole skin.
/// </summary>
[Serializable]
public sealed class GuiStyle
{
    public int fontSize = 14;
    public Color textColor = Color.White;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap;

    /// <summary>Fill behind the control; transparent draws none.</summary>
    public Color background = Color.Clear;

    /// <summary>Fill while a finger is held on the control (buttons).</summary>
    public Color activeBackground = Color.Clear;

    /// <summary>Inner margin in pixels, used by text placement and automatic layout.</summary>
    public float padding = 2f;

    public GuiStyle Clone() => (GuiStyle)MemberwiseClone();
}

/// <summary>The styles of every control kind, shared by every caller of the immediate-mode GUI.</summary>
[Serializable]
public sealed class GuiSkin
{
    public GuiStyle label = new() { padding = 0f };

    public GuiStyle box = new()
    {
        alignment = TextAnchor.UpperCenter,
        background = new Color(0.1f, 0.1f, 0.12f, 0.7f),
        padding = 4f,
    };

    public GuiStyle button = new()
    {
        alignment = TextAnchor.MiddleCenter,
        background = new Color(0.18f, 0.2f, 0.24f, 0.85f),
        activeBackground = new Color(0.32f, 0.36f, 0.42f, 0.95f),
        padding = 4f,
    };

    public GuiStyle textArea = new() { wordWrap = true, background = new Color(0.05f, 0.05f, 0.06f, 0.8f), padding = 4f };

    public GuiStyle textField = new()
    {
        alignment = TextAnchor.MiddleLeft,
        background = new Color(0.05f, 0.05f, 0.06f, 0.8f),
        padding = 4f,
    };

    public GuiSkin Clone() => new()
    {
        label = label.Clone(),
        box = box.Clone(),
        button = button.Clone(),
        textArea = textArea.Clone(),
        textField = textField.Clone(),
    };
}
