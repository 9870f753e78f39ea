namespace Longshot.Engine.Services;

/// <summary>A clock that stands where it is set: tests and tools move it by hand.</summary>
public sealed class ManualLocalClock : ILocalClock
{
    private readonly TimeSpan _utcOffset;

    /// <param name="localNow">The local time to start at.</param>
    /// <param name="utcOffset">How far local time runs ahead of universal time.</param>
    public ManualLocalClock(DateTime localNow, TimeSpan utcOffset = default)
    {
        _utcOffset = utcOffset;
        LocalNow = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
    }

    public DateTime LocalNow { get; set; }

    public DateTime UtcNow => DateTime.SpecifyKind(LocalNow - _utcOffset, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => LocalNow += by;
}
