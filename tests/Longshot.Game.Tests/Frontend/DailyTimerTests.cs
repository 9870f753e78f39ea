/*
 * Tests the free-cash panel and the stored dates behind it by opening the menu on a clock that the
 * test chooses. Most tests open the menu twice on one MemorySettingsStore: the first opening
 * writes the noon stamps, and the second, at a later time, has to work from them. OpenFreePanel
 * performs that second opening and clicks through to the panel. InCulture wraps the tests whose
 * result could depend on how the device writes dates.
 */
using System.Globalization;
using Longshot.Engine.Storage;
using Longshot.Game.Frontend;
using Longshot.Game.Missions;

namespace Longshot.Game.Tests.Frontend;

/// <summary>The free-cash panel's countdowns and day stamp, on a fixed clock, in several cultures.</summary>
public sealed class DailyTimerTests
{
    private const string Hour = "FreePanel/Static/HourTimer";
    private const string Wheel = "FreePanel/Wheel/WheelTimer";

    /// <summary>
    /// Asserts that the panel is open before handing the menu over, so a broken dock button fails
    /// here and not as a wrong timer text in the caller.
    /// </summary>
    private static MenuScene OpenFreePanel(MemorySettingsStore store, DateTime now)
    {
        var menu = MenuScene.Open(store, now);
        menu.Click("MainPanel/Dock/FreeCash");
        Assert.True(menu.Shown("FreePanel"));
        return menu;
    }

    private static void InCulture(string name, Action test)
    {
        // The old culture is put back in finally, even when an assertion throws; otherwise the
        // switched culture could leak into later tests.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try { test(); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    public static TheoryData<string, int, int, int, string, string> Countdowns()
    {
        var data = new TheoryData<string, int, int, int, string, string>();
        foreach (var culture in new[] { "en-US", "en-GB", "de-DE", "th-TH" })
        {
            // Minutes count down from 59 and seconds from 60: 30 min 15 s gives 59 - 30 = 29 and
            // 60 - 15 = 45. The wheel adds hours counted from 11, so 0 h gives 11.
            data.Add(culture, 0, 30, 15, "29 : 45", "11 : 29 : 45");
            // Zero elapsed seconds show as 60, not as 00 with the minute carried over, so a full
            // hour reads "59 : 60".
            data.Add(culture, 0, 0, 0, "59 : 60", "11 : 59 : 60");
            // The hour countdown ignores whole hours: 2:30:15 shows the same "29 : 45" as 0:30:15,
            // while the wheel drops to 11 - 2 = 9.
            data.Add(culture, 2, 30, 15, "29 : 45", "9 : 29 : 45");
            data.Add(culture, 10, 59, 59, "0 : 1", "1 : 0 : 1");
            data.Add(culture, 3, 0, 59, "59 : 1", "8 : 59 : 1");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_countdowns_show_the_parts_of_the_time_since_their_stamps(string culture, int hours, int minutes, int seconds, string hourText, string wheelText)
    {
        InCulture(culture, () =>
        {
            var store = new MemorySettingsStore();
            MenuScene.Open(store); // first run: the stamps are noon
            var menu = OpenFreePanel(store, MenuScene.Noon + new TimeSpan(hours, minutes, seconds));
            Assert.Equal(hourText, menu.TextOf(Hour));
            Assert.Equal(wheelText, menu.TextOf(Wheel));
        });
    }

    [Fact]
    public void Twelve_hours_after_the_wheel_stamp_the_wheel_countdown_keeps_its_last_text()
    {
        var store = new MemorySettingsStore();
        MenuScene.Open(store);
        var menu = OpenFreePanel(store, MenuScene.Noon.AddHours(10).AddMinutes(59).AddSeconds(59));
        Assert.Equal("1 : 0 : 1", menu.TextOf(Wheel));

        // At exactly 12 hours the hour part would be 11 - 12 = -1. The wheel text stays at its
        // last value, while the hour countdown goes on with zero minutes and seconds, hence "59 :
        // 60".
        menu.Clock.LocalNow = MenuScene.Noon.AddHours(12);
        menu.Step();
        Assert.Equal("1 : 0 : 1", menu.TextOf(Wheel));
        Assert.Equal("59 : 60", menu.TextOf(Hour));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    public void A_date_written_in_the_devices_own_form_is_still_read(string culture)
    {
        InCulture(culture, () =>
        {
            var store = new MemorySettingsStore();
            MenuScene.Open(store);
            // Replaces the stamp from the first run with the current culture's own form. de-DE
            // separates the date with dots, and th-TH counts years in the Buddhist calendar, 543
            // ahead, so an invariant parse alone would not do for them.
            SettingsKeys.Time.Write(store, MenuScene.Noon.ToString(CultureInfo.CurrentCulture));
            var menu = OpenFreePanel(store, MenuScene.Noon.AddMinutes(30).AddSeconds(15));
            Assert.Equal("29 : 45", menu.TextOf(Hour));
        });
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("31/31/2026 99:99")]
    public void An_empty_or_unreadable_stamp_leaves_the_countdown_and_the_day_stamp_alone(string stored)
    {
        var store = new MemorySettingsStore();
        MenuScene.Open(store);
        // Written after the first opening, which would otherwise put its own noon stamps into
        // these keys.
        SettingsKeys.Time.Write(store, stored);
        SettingsKeys.TimeHr.Write(store, stored);
        SettingsKeys.PlayDate.Write(store, stored);
        // Three days is long enough for the day check to move a readable stamp, so an unchanged
        // PlayDate shows that the unreadable one was skipped.
        var menu = OpenFreePanel(store, MenuScene.Noon.AddDays(3));

        Assert.Equal("", menu.TextOf(Hour));
        Assert.Equal("", menu.TextOf(Wheel));
        Assert.Equal(stored, SettingsKeys.PlayDate.Read(store));
        Assert.Equal(1, SettingsKeys.First.Read(store));
    }

    /// <summary>
    /// 23 hours is short of a day and changes nothing; 1 day 5 hours moves the stamp but keeps 7; 3
    /// days also clears the value to 0. A clock set back two days changes nothing. Exactly two days
    /// is not covered.
    /// </summary>
    [Theory]
    [InlineData(0, 23, false, 7)]
    [InlineData(1, 5, true, 7)]
    [InlineData(3, 0, true, 0)]
    [InlineData(-2, 0, false, 7)]
    public void The_day_check_moves_the_stamp_after_a_day_and_clears_d_after_two(int days, int hours, bool moved, int d)
    {
        var store = new MemorySettingsStore();
        MenuScene.Open(store);
        // Set between the two openings, so only the day check of the second one can clear it.
        SettingsKeys.D.Write(store, 7);
        var now = MenuScene.Noon + new TimeSpan(days, hours, 0, 0);
        MenuScene.Open(store, now);

        Assert.Equal(moved ? StoredDates.Format(now) : StoredDates.Format(MenuScene.Noon), SettingsKeys.PlayDate.Read(store));
        Assert.Equal(d, SettingsKeys.D.Read(store));
    }

    [Fact]
    public void Stored_dates_round_trip_in_the_invariant_form_whatever_the_culture()
    {
        // Day 31 cannot be mistaken for a month, so swapped fields would fail to parse. The time
        // has no fraction of a second, and DateTime equality compares ticks only, so a changed
        // Kind would go unnoticed.
        var when = new DateTime(2026, 12, 31, 23, 59, 58, DateTimeKind.Local);
        // th-TH and ar-SA default to non-Gregorian calendars, which would alter the year if the
        // current culture took part.
        foreach (var culture in new[] { "en-US", "de-DE", "th-TH", "ar-SA" })
        {
            InCulture(culture, () =>
            {
                var text = StoredDates.Format(when);
                Assert.True(StoredDates.TryParse(text, out var back));
                Assert.Equal(when, back);
            });
        }
    }

    [Fact]
    public void The_free_cash_buttons_pay_every_time_and_show_their_messages()
    {
        var store = new MemorySettingsStore();
        var menu = OpenFreePanel(store, MenuScene.Noon);
        // The clock stands still at noon, so the countdown has not run down at all, yet three
        // collects pay 3 x 10 = 30 and StaticTimer keeps its first-run value of 60.
        for (var i = 0; i < 3; i++)
        {
            menu.Click("FreePanel/Static/Collect");
            Assert.True(menu.Shown("FreePanel/Reward"));
            Assert.Equal("You Have Been Rewarded 10$ Cash !!!", menu.TextOf("FreePanel/Reward/Card/Message"));
            menu.Click("FreePanel/Reward/Card/Ok");
            Assert.False(menu.Shown("FreePanel/Reward"));
        }
        Assert.Equal(30, SettingsKeys.Cash.Read(store));
        Assert.Equal(60f, SettingsKeys.StaticTimer.Read(store));

        // Stopped on purpose: the video button has to set the time scale back to 1. It adds 30 to
        // the 30 already earned, with no rewarded video requested.
        menu.World.Time.TimeScale = 0f;
        menu.Click("FreePanel/Video/Collect");
        Assert.Equal(60, SettingsKeys.Cash.Read(store));
        Assert.Equal(1f, menu.World.Time.TimeScale);
        Assert.Equal("You Have Been Rewarded 30$ Cash !!!", menu.TextOf("FreePanel/Reward/Card/Message"));
        Assert.DoesNotContain("ShowRewardedVideo", menu.Ads.Requests);
        Assert.Equal("60", menu.TextOf("MainPanel/CashChip/CashLive"));
    }

    [Fact]
    public void The_wheel_panel_opens_and_closes_from_the_free_cash_panel()
    {
        var menu = OpenFreePanel(new MemorySettingsStore(), MenuScene.Noon);
        menu.Click("FreePanel/Wheel/Collect");
        Assert.True(menu.Shown("WheelPanel"));
        menu.Click("WheelPanel/Card/Close");
        Assert.False(menu.Shown("WheelPanel"));
        Assert.True(menu.Shown("FreePanel"));
    }
}
