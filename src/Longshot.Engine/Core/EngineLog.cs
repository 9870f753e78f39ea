namespace Longshot.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"[{LevelName(Level)}] {Message}";

    /// <summary>Writes the line as <see cref="ToString"/> gives it, piece by piece, making no new string (a scene may log every frame).</summary>
    public void WriteLineTo(TextWriter writer)
    {
        writer.Write('[');
        writer.Write(LevelName(Level));
        writer.Write("] ");
        writer.WriteLine(Message);
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => level.ToString().ToLowerInvariant(),
    };
}

/// <summary>
/// One line per message. Keeps the most recent lines for tests and tools and forwards each to the sinks
/// (the desktop host adds the console).
/// </summary>
public sealed class EngineLog
{
    private const int KeptLines = 2000;
    private readonly Queue<LogEntry> _recent = new();
    private readonly HashSet<string> _onceKeys = [];
    private readonly List<Action<LogEntry>> _sinks = [];

    public IReadOnlyCollection<LogEntry> Recent => _recent;

    public int ErrorCount { get; private set; }

    public void AddSink(Action<LogEntry> sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a message only the first time its key is seen.</summary>
    public void Once(LogLevel level, string key, string message)
    {
        if (_onceKeys.Add(key)) Write(level, message);
    }

    public void Exception(Component component, string hook, Exception exception)
    {
        var inner = exception is System.Reflection.TargetInvocationException { InnerException: { } e } ? e : exception;
        var site = inner.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
        Write(LogLevel.Error, $"{component} threw {inner.GetType().Name} in {hook}: {inner.Message} {site}".TrimEnd());
    }

    public void Write(LogLevel level, string message)
    {
        var line = message.Contains('\n') ? message.Replace("\r", "").Replace('\n', ' ') : message;
        var entry = new LogEntry(level, line);
        if (level == LogLevel.Error) ErrorCount++;
        if (_recent.Count == KeptLines) _recent.Dequeue();
        _recent.Enqueue(entry);
        foreach (var sink in _sinks) sink(entry);
    }

    public bool Contains(string fragment)
    {
        foreach (var e in _recent)
            if (e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}
