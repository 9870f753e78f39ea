/*
 * Turns text with colour tags into runs of one colour each. Parse works in two passes: FindTags
 * first lists the tags and pairs each closing tag with the nearest open one, then Parse walks the
 * characters, pushing and popping colours at matched tags and copying everything else as text.
 * Pairing has to come first, because whether an opening tag is markup or plain characters depends
 * on what follows it. Plain joins the same runs, so it agrees with Parse on what counts as a tag.
 */
namespace Longshot.Engine.Ui;

/// <summary>A run of text in one colour.</summary>
public readonly record struct TextSpan(string Text, Color Color);

/// <summary>
/// Colour tags of the UI text: <c>&lt;color=red&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>, closed by
/// <c>&lt;/color&gt;</c>, nested freely. Text between tags is kept exactly, blanks included. A tag that does not
/// pair up, an unknown colour and any other tag are shown as the characters they are.
/// </summary>
public static class RichText
{
    private const string Close = "</color>";

    private static readonly Dictionary<string, Color> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF),
        ["black"] = Hex(0x000000),
        ["blue"] = Hex(0x0000FF),
        ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF),
        ["darkblue"] = Hex(0x0000A0),
        ["fuchsia"] = Hex(0xFF00FF),
        ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080),
        ["gray"] = Hex(0x808080),
        ["lightblue"] = Hex(0xADD8E6),
        ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF),
        ["maroon"] = Hex(0x800000),
        ["navy"] = Hex(0x000080),
        ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500),
        ["purple"] = Hex(0x800080),
        ["red"] = Hex(0xFF0000),
        ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080),
        ["white"] = Hex(0xFFFFFF),
        ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>
    /// Unpacks 0xRRGGBB into components from 0 to 1: 0xFFA500 gives 1, 165/255 (about 0.647) and 0.
    /// </summary>
    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // Quotes are dropped only as a pair; the length check keeps a lone quote from being sliced
        // as both ends.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value, out color);
        return s_names.TryGetValue(value.ToString(), out color);
    }

    /// <summary>Splits text into coloured runs; text outside any tag takes <paramref name="baseColor"/>.</summary>
    public static List<TextSpan> Parse(string text, Color baseColor)
    {
        var tags = FindTags(text);
        var spans = new List<TextSpan>();
        var stack = new Stack<Color>();
        var run = new System.Text.StringBuilder();
        var tagIndex = 0;
        for (var i = 0; i < text.Length;)
        {
            if (tagIndex < tags.Count && tags[tagIndex].Start == i && tags[tagIndex].Matched)
            {
                // The pending run belongs to the colour in force before this tag, so it is written
                // out before the stack changes.
                Flush();
                var tag = tags[tagIndex++];
                // The stack cannot be empty here, since a closing tag is matched only to an
                // opening tag before it, which has already been pushed.
                if (tag.IsClose) stack.Pop();
                else stack.Push(tag.Color);
                i += tag.Length;
                continue;
            }
            // An unmatched tag is passed over in the list but not in the text, so its characters
            // are copied one by one below.
            if (tagIndex < tags.Count && tags[tagIndex].Start == i) tagIndex++;
            run.Append(text[i++]);
        }
        Flush();
        return spans;

        void Flush()
        {
            if (run.Length == 0) return;
            var c = stack.Count > 0 ? stack.Peek() : baseColor;
            // Neighbouring runs of equal colour are joined: "a<color=red></color>b" gives the
            // single span "ab".
            if (spans.Count > 0 && spans[^1].Color == c) spans[^1] = spans[^1] with { Text = spans[^1].Text + run };
            else spans.Add(new TextSpan(run.ToString(), c));
            run.Clear();
        }
    }

    /// <summary>The text with every matched tag removed, as it reads on screen.</summary>
    public static string Plain(string text, Color baseColor = default)
    {
        var spans = Parse(text, baseColor);
        return spans.Count == 1 ? spans[0].Text : string.Concat(spans.Select(s => s.Text));
    }

    /// <summary>
    /// A class, so that setting Matched through the stack of open tags also shows in the returned
    /// list.
    /// </summary>
    private sealed class Tag
    {
        public int Start;
        public int Length;
        public bool IsClose;
        public Color Color;
        public bool Matched;
    }

    private static List<Tag> FindTags(string text)
    {
        var tags = new List<Tag>();
        var open = new Stack<Tag>();
        for (var i = text.IndexOf('<'); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
        {
            if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                var close = new Tag { Start = i, Length = Close.Length, IsClose = true };
                tags.Add(close);
                if (open.Count > 0)
                {
                    open.Pop().Matched = true;
                    close.Matched = true;
                }
                continue;
            }
            if (string.CompareOrdinal(text, i, "<color=", 0, 7) != 0) continue;
            var end = text.IndexOf('>', i + 7);
            // Both kinds of tag end in '>', so with none left no later tag can be complete.
            if (end < 0) break;
            var nextOpen = text.IndexOf('<', i + 1);
            // Another '<' before the '>' means this one is plain text; the scan goes on to the
            // inner '<', which may start a real tag.
            if (nextOpen >= 0 && nextOpen < end) continue;
            // A tag with an unknown colour is not recorded, so the next closing tag pairs with an
            // outer one: in "<color=red>a<color=foo>b</color>c</color>" the red run is
            // "a<color=foo>b", and "c</color>" follows in the base colour.
            if (!TryParseColor(text.AsSpan(i + 7, end - i - 7), out var color)) continue;
            var tag = new Tag { Start = i, Length = end - i + 1, Color = color };
            tags.Add(tag);
            open.Push(tag);
        }
        return tags;
    }
}
