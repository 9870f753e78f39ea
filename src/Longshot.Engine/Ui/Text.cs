using Longshot.Engine.Gui;

namespace Longshot.Engine.Ui;

/// <summary>A text element. Blanks are kept as written; colour tags apply when <see cref="richText"/> is on.</summary>
public sealed class Text : UiGraphic
{
    public string text = "";
    public int fontSize = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool richText = true;

    /// <summary>Wrap long lines at the element's width.</summary>
    public bool wrap = true;

    [NonSerialized] private List<TextSpan>? _spans;
    [NonSerialized] private string? _parsedText;
    [NonSerialized] private Color _parsedColor;
    [NonSerialized] private bool _parsedRich;

    public Text() => raycastTarget = false;

    /// <summary>The coloured runs to draw, worked out again only when the text, colour or rich switch changed.</summary>
    public IReadOnlyList<TextSpan> Spans
    {
        get
        {
            if (_spans is null || !ReferenceEquals(_parsedText, text) || _parsedColor != color || _parsedRich != richText)
            {
                _parsedText = text;
                _parsedColor = color;
                _parsedRich = richText;
                _spans = richText ? RichText.Parse(text ?? "", color) : [new TextSpan(text ?? "", color)];
            }
            return _spans;
        }
    }
}
