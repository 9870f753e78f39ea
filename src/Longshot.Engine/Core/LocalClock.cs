namespace Longshot.Engine;

/// <summary>
/// The player's local date and time, the one place the game reads the calendar (daily timers, file names). The
/// machine's clock unless a test or tool fixes it; game logic never reads the system clock itself.
/// </summary>
public sealed class LocalClock
{
    private DateTime? _fixed;

    public DateTime LocalNow => _fixed ?? DateTime.Now;

    /// <summary>Stops the clock at <paramref name="localTime"/> (tests); <see cref="Release"/> lets it run again.</summary>
    public void Fix(DateTime localTime) => _fixed = localTime;

    public void Advance(TimeSpan by) => _fixed = LocalNow + by;

    public void Release() => _fixed = null;
}
