using System.Text;
using System.Text.Json;

namespace Longshot.Engine.Services;

/// <summary>
/// The analytics stand-in: the dependency check answers <see cref="Status"/> after <see cref="CheckLatency"/> seconds
/// (from the world's services' pump, on the main thread); with collection on, every event goes to memory and, when a
/// file is set, as one JSON line (<c>{"event":"...","realTime":...}</c>) appended to it. A failed write is logged once
/// and the game goes on; nothing leaves the machine.
/// </summary>
public sealed class LocalAnalyticsService(string? eventFile = null, EngineLog? log = null) : IAnalyticsService
{
    public const string DefaultFileName = "analytics.jsonl";

    private readonly ServiceEventQueue _queue = new();
    private readonly List<string> _events = [];
    private bool _writeFailed;

    /// <summary>What the next check answers; available unless a test or the command line says otherwise.</summary>
    public AnalyticsStatus Status { get; set; } = AnalyticsStatus.Available;

    public float CheckLatency { get; set; } = 0.2f;

    public bool AutoPump { get; set; } = true;

    public string? EventFile { get; } = eventFile;

    public bool CollectionEnabled { get; private set; }

    /// <summary>Every event logged with collection on, oldest first.</summary>
    public IReadOnlyList<string> Events => _events;

    public void CheckAndFixDependencies(Action<AnalyticsStatus> onChecked)
    {
        var status = Status;
        _queue.Schedule(CheckLatency, () => onChecked(status));
    }

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name)
    {
        if (!CollectionEnabled) return;
        _events.Add(name);
        if (EventFile is null || _writeFailed) return;
        try
        {
            File.AppendAllText(EventFile, Line(name, _queue.Now), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            log?.Warning($"Analytics events cannot be written to {EventFile}: {e.Message}");
        }
    }

    public void Pump(float realSeconds) => _queue.Advance(realSeconds);

    private static string Line(string name, double realTime)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteNumber("realTime", Math.Round(realTime, 3));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
