/*
 * Tests the prize wheel at three levels: the static mapping from resting angle to outcome, the
 * step-by-step slowdown, and the effects of a landing on cash, panels and stored dates. OpenWheel
 * reaches the wheel through the menu's buttons. LandAt then sets angle and spin time so that one
 * physics step ends the spin at a chosen angle, which keeps the drawn spin times out of the
 * result. It must be called before each spin, because a landing draws a new time.
 */
using Longshot.Engine;
using Longshot.Engine.Storage;
using Longshot.Game.Frontend;
using Longshot.Game.Missions;

namespace Longshot.Game.Tests.Frontend;

/// <summary>The prize wheel: its windows, its single-precision slowdown and what a landing pays, on the menu's wheel panel.</summary>
public sealed class PrizeWheelTests
{
    /// <summary>
    /// Passing a store lets the test read back what a landing wrote; without one, a new empty store
    /// is used.
    /// </summary>
    private static (MenuScene Menu, SpinningWheel Wheel) OpenWheel(MemorySettingsStore? store = null)
    {
        var menu = MenuScene.Open(store ?? new MemorySettingsStore());
        menu.Click("MainPanel/Dock/FreeCash");
        menu.Click("FreePanel/Wheel/Collect");
        Assert.True(menu.Shown("WheelPanel"));
        return (menu, menu.Get<SpinningWheel>("WheelPanel/Card/Wheel"));
    }

    /// <summary>Sets the wheel so that the last step of a spin of 0.01 s leaves it at <paramref name="restAngle"/>.</summary>
    private static void LandAt(SpinningWheel wheel, float restAngle)
    {
        // A physics step first takes 0.02 s off the time left and then turns by what remains, so
        // 0.01 s becomes -0.01 s and the wheel turns back a little. The start angle is set ahead
        // by that amount: at 1.5 degrees per second left, a landing on 51 starts from 51.015.
        wheel.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, restAngle + 0.01f * SpinningWheel.DegreesPerSecondLeft);
        wheel.spinTime = 0.01f;
    }

    /// <summary>
    /// The prize window of 5 wraps through zero: 344.5, 359.9, 0 and 13.9 are inside, while 344 and
    /// 14 already fall in gaps. From 51 on, the tested prize angles lie 62 degrees apart and pay 5
    /// more each time, up to 30 at 299.
    /// </summary>
    [Theory]
    [InlineData(0f, WheelOutcome.Prize, 5)]
    [InlineData(13.9f, WheelOutcome.Prize, 5)]
    [InlineData(344.5f, WheelOutcome.Prize, 5)]
    [InlineData(359.9f, WheelOutcome.Prize, 5)]
    [InlineData(14f, WheelOutcome.None, 0)]
    [InlineData(14.5f, WheelOutcome.None, 0)]
    [InlineData(15f, WheelOutcome.None, 0)]
    [InlineData(25f, WheelOutcome.SpinOn, 0)]
    [InlineData(36f, WheelOutcome.None, 0)]
    [InlineData(51f, WheelOutcome.Prize, 10)]
    [InlineData(82f, WheelOutcome.NoPrizeStampTimeHr, 0)]
    [InlineData(97.5f, WheelOutcome.None, 0)]
    [InlineData(113f, WheelOutcome.Prize, 15)]
    [InlineData(148.47f, WheelOutcome.SpinOn, 0)]
    [InlineData(175f, WheelOutcome.Prize, 20)]
    [InlineData(206f, WheelOutcome.NoPrizeStampPlayDate, 0)]
    [InlineData(237f, WheelOutcome.Prize, 25)]
    [InlineData(268f, WheelOutcome.SpinOn, 0)]
    [InlineData(299f, WheelOutcome.Prize, 30)]
    [InlineData(329f, WheelOutcome.NoPrizeStampTimeHr, 0)]
    [InlineData(343.5f, WheelOutcome.None, 0)]
    [InlineData(344f, WheelOutcome.None, 0)]
    public void Each_resting_angle_falls_in_its_open_window_or_in_a_gap(float angle, WheelOutcome outcome, int prize)
    {
        Assert.Equal(outcome, SpinningWheel.WindowOf(angle, out var paid));
        Assert.Equal(prize, paid);
    }

    [Fact]
    public void A_two_second_spin_takes_a_hundred_and_one_physics_steps_and_turns_about_148_47_degrees()
    {
        var (menu, wheel) = OpenWheel();
        Assert.Equal(0.02f, menu.World.Time.FixedDeltaTime);
        wheel.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        wheel.spinTime = 2f;

        // The same sum in single precision, step by step, as the wheel makes it.
        var left = 2f;
        // The time is reduced before the turn is added. In exact numbers 100 steps would turn 1.5
        // * 0.02 * (99 + 98 + ... + 0) = 148.5 degrees.
        var turned = 0f;
        var steps = 0;
        while (left > 0f)
        {
            left -= 0.02f;
            turned += left * 1.5f;
            steps++;
        }
        // Rounding in single precision leaves a tiny positive rest after 100 steps, so one more
        // runs. It takes the time to about -0.02 s and turns the wheel back by 0.03, from 148.5 to
        // 148.47. Summing in double precision could change the count.
        Assert.Equal(101, steps);
        Assert.Equal(148.47f, turned, 0.01f);

        wheel.SpinFunction();
        // Frames until the spin has run out and the next spin time (4 to 6 s) is drawn.
        for (var frame = 0; frame < 400 && wheel.spinTime <= 2f; frame++) menu.Step();
        Assert.Equal(turned, wheel.Transform.LocalEulerAngles.Z, 0.01f);
        // 148.47 lies in a spin-on window: the wheel goes on with a new spin of 4 to 6 s.
        Assert.True(wheel.spinning);
        Assert.InRange(wheel.spinTime, 3.9f, 6f);
        Assert.False(menu.Shown("WheelPanel/Card/Hint"));
    }

    [Fact]
    public void The_first_spin_of_a_visit_lasts_two_to_four_whole_seconds()
    {
        var (_, wheel) = OpenWheel();
        // Only whole numbers pass: a time such as 2.5, drawn as a fraction, would fail.
        Assert.Contains(wheel.spinTime, new[] { 2f, 3f, 4f });
        Assert.False(wheel.spinning);
    }

    [Fact]
    public void A_prize_landing_pays_announces_and_stamps_the_wheel_timer()
    {
        var store = new MemorySettingsStore();
        var (menu, wheel) = OpenWheel(store);
        // The clock moves on after the wheel is open, so a stamp equal to this time must come from
        // the landing and not from the opening.
        menu.Clock.LocalNow = MenuScene.Noon.AddHours(5);
        LandAt(wheel, 51f);
        menu.Click("WheelPanel/Card/Spin");
        // Together with the two frames of the click, this gives the 0.01 s spin time for its
        // single physics step and the payout.
        menu.Step(3);

        Assert.Equal(10, SettingsKeys.Cash.Read(store));
        Assert.False(wheel.spinning);
        Assert.True(menu.Shown("CashRewardPanel"));
        Assert.Equal("10$", menu.TextOf("CashRewardPanel/Card/Prize"));
        Assert.Equal("You Have Been Rewarded 10$ Cash !!!", menu.TextOf("CashRewardPanel/Card/Message"));
        Assert.Equal(StoredDates.Format(menu.Clock.LocalNow), SettingsKeys.TimeHr.Read(store));
        Assert.Equal(250f, SettingsKeys.SpinTimer.Read(store));
        Assert.False(menu.Shown("WheelPanel/Card/Hint"));
        // The next spin time is drawn at the landing, although the wheel stands still until spin
        // is pressed again.
        Assert.InRange(wheel.spinTime, 4f, 6f);

        // A second prize adds its amount and leaves its own message.
        menu.Click("CashRewardPanel/Card/Ok");
        // Needed again because the landing has replaced the spin time with 4 to 6 s.
        LandAt(wheel, 299f);
        menu.Click("WheelPanel/Card/Spin");
        menu.Step(3);
        // The 30 is added to the 10 already stored.
        Assert.Equal(40, SettingsKeys.Cash.Read(store));
        Assert.Equal("You Have Been Rewarded 30$ Cash !!!", menu.TextOf("CashRewardPanel/Card/Message"));
    }

    [Fact]
    public void A_landing_between_191_and_221_degrees_stamps_the_day_and_not_the_wheel_timer()
    {
        var store = new MemorySettingsStore();
        var (menu, wheel) = OpenWheel(store);
        // Read after the menu and wheel are open, so that whatever they stored on the way does not
        // count as a change by the landing.
        var timeHr = SettingsKeys.TimeHr.Read(store);
        menu.Clock.LocalNow = MenuScene.Noon.AddHours(2);
        LandAt(wheel, 206f);
        menu.Click("WheelPanel/Card/Spin");
        menu.Step(3);

        Assert.False(wheel.spinning);
        Assert.Equal(0, SettingsKeys.Cash.Read(store));
        Assert.Equal(StoredDates.Format(menu.Clock.LocalNow), SettingsKeys.PlayDate.Read(store));
        Assert.Equal(timeHr, SettingsKeys.TimeHr.Read(store));
        Assert.False(menu.Shown("CashRewardPanel"));
    }

    [Fact]
    public void Pressing_spin_while_the_wheel_turns_changes_nothing()
    {
        var (menu, wheel) = OpenWheel();
        menu.Click("WheelPanel/Card/Spin");
        var left = wheel.spinTime;
        Assert.True(wheel.spinning);
        // Called directly so that no frame passes: a click would step the world, and the time left
        // would fall by itself.
        wheel.SpinFunction();
        Assert.Equal(left, wheel.spinTime);
        Assert.True(wheel.spinning);
        _ = menu;
    }
}
