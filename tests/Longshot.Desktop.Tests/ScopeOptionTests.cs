/*
 * Checks the range of the --scope option in HostOptions.Parse: both ends, the values just beyond
 * them, a word, and no option at all.
 */
using Longshot.Desktop;

namespace Longshot.Desktop.Tests;

public class ScopeOptionTests
{
    [Theory]
    [InlineData("0", 0)]
    [InlineData("4", 4)]
    public void The_scope_option_takes_a_zoom_level(string text, int level)
    {
        Assert.Equal(level, HostOptions.Parse(["--scope", text]).Scope);
    }

    [Fact]
    public void Without_the_option_the_rifle_starts_unscoped()
    {
        // Null keeps "not given" apart from 0, which is a level one can ask for.
        Assert.Null(HostOptions.Parse([]).Scope);
    }

    [Theory]
    [InlineData("5")]
    [InlineData("-1")]
    [InlineData("x")]
    public void A_level_outside_0_to_4_is_refused_with_a_message(string text)
    {
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--scope", text]));
        Assert.Contains("--scope", e.Message);
    }
}
