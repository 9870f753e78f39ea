/*
 * Pins down the saved settings: their names, their value types, what an empty store reads as, and
 * the rules for adding cash and raising records. The tests go through SettingsKeys.All or through
 * single keys on a new MemorySettingsStore, so no test sees another's values. A name is what a
 * saved value is found by, so changing one would leave values saved under the old name unread.
 */
using Longshot.Engine.Storage;
using Longshot.Game.Missions;

namespace Longshot.Game.Tests.Missions;

public sealed class SettingsKeysTests
{
    [Fact]
    public void Every_key_has_one_name_and_one_type()
    {
        var names = SettingsKeys.All.Select(k => k.Name).ToList();

        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        // Both sides are sorted before comparing, so order is free, but a missing, extra or
        // renamed key fails. The second argument of Range is a count: 19 numbers from 2 give
        // Level2 to Level20.
        string[] table =
        [
            "cash", .. Enumerable.Range(2, 19).Select(m => "Level" + m), "FreeScore", "Timer", "selectedgun",
            "gun1", "gun2", "gun3", "gun4", "NextButton", "Play", "ModeNext", "finally", "firsttimer", "PlayDate", "time",
            "timeHr", "first", "statictimer", "rewardedtimer", "spintimer", "Active", "d", "tc", "reward",
        ];
        Assert.Equal(table.Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("cash", SettingsValueType.Int)]
    [InlineData("FreeScore", SettingsValueType.Int)]
    [InlineData("Timer", SettingsValueType.Float)]
    [InlineData("selectedgun", SettingsValueType.Int)]
    [InlineData("gun3", SettingsValueType.Int)]
    [InlineData("NextButton", SettingsValueType.Int)]
    [InlineData("Play", SettingsValueType.Int)]
    [InlineData("ModeNext", SettingsValueType.Int)]
    [InlineData("finally", SettingsValueType.Int)]
    [InlineData("firsttimer", SettingsValueType.Int)]
    [InlineData("PlayDate", SettingsValueType.Text)]
    [InlineData("time", SettingsValueType.Text)]
    [InlineData("timeHr", SettingsValueType.Text)]
    [InlineData("first", SettingsValueType.Int)]
    [InlineData("statictimer", SettingsValueType.Float)]
    [InlineData("rewardedtimer", SettingsValueType.Float)]
    [InlineData("spintimer", SettingsValueType.Float)]
    [InlineData("Active", SettingsValueType.Int)]
    [InlineData("d", SettingsValueType.Int)]
    [InlineData("tc", SettingsValueType.Int)]
    [InlineData("reward", SettingsValueType.Int)]
    [InlineData("Level14", SettingsValueType.Int)]
    public void Each_key_keeps_its_type(string name, SettingsValueType type)
    {
        // Single throws when the name is missing or occurs twice, so this checks more than the
        // type.
        Assert.Equal(type, SettingsKeys.All.Single(k => k.Name == name).Type);
    }

    [Fact]
    public void A_fresh_install_reads_no_cash_every_later_mission_locked_no_records_and_no_waiting_advert()
    {
        var store = new MemorySettingsStore();

        Assert.Equal(0, SettingsKeys.Cash.Read(store));
        for (var m = 2; m <= 20; m++) Assert.False(SettingsKeys.MissionUnlocked(m).IsSet(store));
        Assert.Equal(0, SettingsKeys.FreeScore.Read(store));
        Assert.Equal(0f, SettingsKeys.Timer.Read(store));
        // Four flags are checked in one go: each unset one reads as 0, so their sum is 0.
        Assert.Equal(0, SettingsKeys.NextButton.Read(store) + SettingsKeys.Play.Read(store) + SettingsKeys.ModeNext.Read(store) + SettingsKeys.Finally.Read(store));
        Assert.Equal("", SettingsKeys.PlayDate.Read(store));
    }

    [Fact]
    public void Records_never_go_down()
    {
        var store = new MemorySettingsStore();

        // WriteIfGreater returns whether it wrote, so each call checks the decision and the reads
        // at the end check the stored value.
        Assert.True(SettingsKeys.FreeScore.WriteIfGreater(store, 500));
        Assert.False(SettingsKeys.FreeScore.WriteIfGreater(store, 400));
        // NaN is tried while the key is still unset. Once stored it would block the record for
        // good, since no number compares as greater than NaN.
        Assert.False(SettingsKeys.Timer.WriteIfGreater(store, float.NaN));
        Assert.True(SettingsKeys.Timer.WriteIfGreater(store, 12.5f));
        // An equal value is not a new record: the comparison is strict.
        Assert.False(SettingsKeys.Timer.WriteIfGreater(store, 12.5f));

        Assert.Equal(500, SettingsKeys.FreeScore.Read(store));
        Assert.Equal(12.5f, SettingsKeys.Timer.Read(store));
    }

    [Fact]
    public void Cash_stops_at_the_int_range_instead_of_turning_negative()
    {
        var store = new MemorySettingsStore();
        SettingsKeys.Cash.Write(store, int.MaxValue - 10);

        // Plain int addition would pass the maximum by 90 and wrap round to a large debt, so Add
        // has to stop at the limit.
        SettingsKeys.Cash.Add(store, 100);

        Assert.Equal(int.MaxValue, SettingsKeys.Cash.Read(store));
    }

    /// <summary>
    /// The nearest numbers on either side of the valid range. They must throw, so that no stray
    /// Level1 or Level21 key is ever written.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(21)]
    public void Missions_outside_2_to_20_have_no_unlock_key(int mission)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SettingsKeys.MissionUnlocked(mission));
    }
}
