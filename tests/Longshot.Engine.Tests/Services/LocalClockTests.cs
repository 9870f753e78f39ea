/*
 * Checks which clock a world uses and how a manual clock behaves. A world starts with the shared
 * system clock until UseClock replaces it, and a manual clock moves only through Advance, not
 * through the world's steps.
 */
using Longshot.Engine.Services;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Services;

public sealed class LocalClockTests
{
    [Fact]
    public void A_world_reads_the_machine_clock_until_one_is_installed()
    {
        var world = new TestScene().World;
        Assert.Same(SystemLocalClock.Instance, world.Clock);

        var clock = new ManualLocalClock(new DateTime(2026, 12, 31, 23, 59, 0));
        world.UseClock(clock);

        Assert.Same(clock, world.Clock);
        Assert.Equal(new DateTime(2026, 12, 31), world.Clock.LocalNow.Date);
    }

    [Fact]
    public void A_set_clock_stands_still_until_moved_and_keeps_its_offset_from_universal_time()
    {
        var clock = new ManualLocalClock(new DateTime(2026, 12, 31, 23, 59, 0), utcOffset: TimeSpan.FromHours(-5));
        var world = new TestScene().World;
        world.UseClock(clock);

        TestScene.StepSeconds(world, 120f);
        Assert.Equal(new DateTime(2026, 12, 31, 23, 59, 0), clock.LocalNow);

        // Two minutes from 23:59 cross midnight and the year's end, giving 00:01 local time. With
        // an offset of -5 hours, universal time is five hours ahead, at 05:01.
        clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(new DateTime(2027, 1, 1, 0, 1, 0), clock.LocalNow);
        Assert.Equal(new DateTime(2027, 1, 1, 5, 1, 0), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }
}
