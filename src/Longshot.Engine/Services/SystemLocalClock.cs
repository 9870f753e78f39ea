namespace Longshot.Engine.Services;

/// <summary>The machine's own clock: the one place in the engine and the game that reads the wall clock.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public static readonly SystemLocalClock Instance = new();

    private SystemLocalClock()
    {
    }

#pragma warning disable RS0030 // The banned wall-clock reads are wrapped here so everything else can be given a set clock.
    public DateTime LocalNow => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
