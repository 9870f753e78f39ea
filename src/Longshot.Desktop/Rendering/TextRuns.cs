namespace Longshot.Desktop.Rendering;

/// <summary>
/// Cuts a text into runs that one font draws: the interface font's own characters (Latin-1) and the rest, which the
/// fallback font draws (the full-width colon of the share text, CJK and the like).
/// </summary>
internal static class TextRuns
{
    /// <summary>The characters the interface font is baked with: printable ASCII and the printable upper half of Latin-1.</summary>
    public static bool InMainFont(int codepoint) => codepoint is >= 32 and < 127 or >= 160 and <= 255;

    /// <summary>True when every character is one the interface font draws, so the text needs no cutting.</summary>
    public static bool AllInMainFont(string text)
    {
        foreach (var c in text)
        {
            if (!InMainFont(c)) return false;
        }
        return true;
    }

    /// <summary>The runs in order: start, length and whether the interface font draws them. Surrogate pairs stay whole.</summary>
    public static List<(int Start, int Length, bool Main)> Split(string text)
    {
        var runs = new List<(int, int, bool)>();
        var i = 0;
        while (i < text.Length)
        {
            var start = i;
            var main = InMainFont(CodepointAt(text, i));
            i += Width(text, i);
            while (i < text.Length && InMainFont(CodepointAt(text, i)) == main) i += Width(text, i);
            runs.Add((start, i - start, main));
        }
        return runs;
    }

    /// <summary>Every codepoint of the text the interface font lacks.</summary>
    public static IEnumerable<int> FallbackCodepoints(string text)
    {
        for (var i = 0; i < text.Length; i += Width(text, i))
        {
            var cp = CodepointAt(text, i);
            if (!InMainFont(cp)) yield return cp;
        }
    }

    private static int CodepointAt(string text, int index) =>
        char.IsSurrogatePair(text, index) ? char.ConvertToUtf32(text[index], text[index + 1]) : text[index];

    private static int Width(string text, int index) => char.IsSurrogatePair(text, index) ? 2 : 1;
}
