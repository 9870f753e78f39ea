/*
 * Checks how TextRuns cuts a string into (start, length, in main font) runs, counted in chars, and
 * which code points it leaves to the fallback font.
 */
using Longshot.Desktop.Rendering;

namespace Longshot.Desktop.Tests;

public class TextRunsTests
{
    [Fact]
    public void Latin_one_text_is_one_run_of_the_interface_font()
    {
        // The cut keeps the first 16 chars, up to the space after the dollar sign; the dash behind
        // it lies outside Latin-1.
        Assert.True(TextRuns.AllInMainFont("Mission 1 · 25$ — no"[..16]));
        Assert.Equal([(0, 11, true)], TextRuns.Split("Score: 120!"));
    }

    [Fact]
    public void The_full_width_colon_and_cjk_go_to_the_fallback_font_in_their_own_runs()
    {
        var text = "Score\uFF1A120 狙击";
        Assert.False(TextRuns.AllInMainFont(text));
        Assert.Equal([(0, 5, true), (5, 1, false), (6, 4, true), (10, 2, false)], TextRuns.Split(text));
        Assert.Equal([0xFF1A, 0x72D9, 0x51FB], TextRuns.FallbackCodepoints(text));
    }

    [Fact]
    public void A_surrogate_pair_stays_whole_in_one_run()
    {
        var text = "a\U0001F3AFb";
        // The emoji takes two chars, so "b" starts at 3.
        Assert.Equal([(0, 1, true), (1, 2, false), (3, 1, true)], TextRuns.Split(text));
        Assert.Equal([0x1F3AF], TextRuns.FallbackCodepoints(text));
        Assert.Empty(TextRuns.Split(""));
    }
}
