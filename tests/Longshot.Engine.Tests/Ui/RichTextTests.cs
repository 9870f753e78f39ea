/*
 * Checks how rich text is split into coloured spans, by turning the parser's result into one
 * string and comparing that. Well-formed colour pairs become spans, and anything else must stay
 * visible as typed. The last test covers the Text component, which keeps its parsed spans until
 * its text changes.
 */
using Longshot.Engine.Ui;

namespace Longshot.Engine.Tests.Ui;

public class RichTextTests
{
    private static readonly Color Base = new(0.2f, 0.2f, 0.2f);

    /// <summary>
    /// Shows each span as colour:text joined by bars, so span borders and blanks are compared too.
    /// </summary>
    private static string Describe(string text) =>
        string.Join("|", RichText.Parse(text, Base).Select(s => $"{Name(s.Color)}:{s.Text}"));

    /// <summary>
    /// An unexpected colour is shown as its bytes, which makes a failure readable.
    /// </summary>
    private static string Name(Color c) =>
        c == Base ? "base" : c == new Color(1, 0, 0) ? "red" : c == new Color(1, 1, 1) ? "white"
        : c == new Color(0, 128 / 255f, 0) ? "green" : c.ToBytes().ToString();

    /// <summary>
    /// A closing tag returns to the enclosing colour, not to the base: in the third row c is red
    /// again after the white b.
    /// </summary>
    [Theory]
    [InlineData("Select <color=green>Mode</color>", "base:Select |green:Mode")]
    [InlineData("Kill  the <color=white>  Cop  </color>  and", "base:Kill  the |white:  Cop  |base:  and")]
    [InlineData("<color=red>a<color=white>b</color>c</color>d", "red:a|white:b|red:c|base:d")]
    [InlineData("<color=#FF0000>x</color>", "red:x")]
    [InlineData("<color=#FFFFFFFF>x</color>", "white:x")]
    public void Colour_spans_nest_and_keep_every_blank(string text, string expected) =>
        Assert.Equal(expected, Describe(text));

    /// <summary>
    /// Each row expects a single base span, so a rejected tag must not split the text around it.
    /// </summary>
    [Theory]
    [InlineData("<color=red>never closed", "base:<color=red>never closed")]
    [InlineData("stray</color> end", "base:stray</color> end")]
    [InlineData("<color=blurple>x</color>", "base:<color=blurple>x</color>")]
    [InlineData("<b>bold</b> <size=3>", "base:<b>bold</b> <size=3>")]
    [InlineData("a < b > c", "base:a < b > c")]
    [InlineData("<color=red", "base:<color=red")]
    public void Malformed_and_unknown_tags_show_literally(string text, string expected) =>
        Assert.Equal(expected, Describe(text));

    [Fact]
    public void An_unclosed_outer_tag_stays_literal_while_the_inner_pair_colours()
    {
        // The only closing tag belongs to the innermost open one, which leaves the outer tag
        // without a partner.
        Assert.Equal("base:<color=red>x|white:y", Describe("<color=red>x<color=white>y</color>"));
    }

    [Fact]
    public void Full_width_colons_and_other_characters_pass_through()
    {
        Assert.Equal("Varrowmere\uFF1ATessorin", RichText.Plain("Varrowmere\uFF1ATessorin"));
        Assert.Equal("red:A\uFF1AB", Describe("<color=red>A\uFF1AB</color>"));
    }

    [Fact]
    public void A_text_element_reparses_only_when_its_text_changes()
    {
        var world = new GameWorld(1);
        var text = world.CreateObject("Label").AddComponent<Text>();
        text.text = "<color=red>7</color> kills";
        var first = text.Spans;
        // The same instance, not just equal content, shows that a second read does not parse
        // again.
        Assert.Same(first, text.Spans);
        Assert.Equal(2, first.Count);
        text.text = "plain";
        Assert.Equal("plain", Assert.Single(text.Spans).Text);
        text.richText = false;
        text.text = "<color=red>x</color>";
        Assert.Equal("<color=red>x</color>", Assert.Single(text.Spans).Text);
    }
}
