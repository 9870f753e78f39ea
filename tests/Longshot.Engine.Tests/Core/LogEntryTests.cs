/*
 * Checks that a log entry renders as its level in lower case inside brackets, a space and the
 * message, the same through ToString and through WriteLineTo.
 */
namespace Longshot.Engine.Tests.Core;

public class LogEntryTests
{
    [Theory]
    [InlineData(LogLevel.Info, "Ads: initialising", "[info] Ads: initialising")]
    [InlineData(LogLevel.Warning, "No audio device", "[warning] No audio device")]
    [InlineData(LogLevel.Error, "c: no parameterless method 'Nope' to call.", "[error] c: no parameterless method 'Nope' to call.")]
    public void A_line_is_written_as_its_text_gives_it(LogLevel level, string message, string line)
    {
        var entry = new LogEntry(level, message);
        // NewLine is pinned so the expected ending does not vary with the platform.
        var writer = new StringWriter { NewLine = "\n" };
        entry.WriteLineTo(writer);
        Assert.Equal(line, entry.ToString());
        Assert.Equal(line + "\n", writer.ToString());
    }
}
