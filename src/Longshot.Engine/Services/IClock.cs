namespace Longshot.Engine.Services;

/// <summary>
/// The device's local date and time. Game code asks the world's clock, never the system directly, so tests can set
/// the date and a host can decide where it comes from.
/// </summary>
public interface IClock
{
    /// <summary>The current local date and time (<see cref="DateTimeKind.Local"/>).</summary>
    DateTime LocalNow { get; }
}

/// <summary>The system's own clock: what the desktop host and every world without another clock use.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    private SystemClock() { }

    public DateTime LocalNow => DateTime.Now;
}

/// <summary>A clock that stands still until told otherwise, for tests and replays.</summary>
public sealed class FixedClock(DateTime localNow) : IClock
{
    public DateTime LocalNow { get; set; } = DateTime.SpecifyKind(localNow, DateTimeKind.Local);

    public void Advance(TimeSpan by) => LocalNow += by;
}
