/*
 * Tests the mission display: bonus steps paid as the score grows, the distance and cash texts, the
 * rifle shown, the zoom bar and the panel buttons, plus the number formatting in GameNumbers. Most
 * tests enter a scene through MissionScene, write the static score or health, step a known number
 * of frames and read the display back. The frame count matters, because the display reacts to a
 * score change only when it is stepped.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Engine.Ui;
using Longshot.Game.Characters;
using Longshot.Game.Missions;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Missions;

public sealed class GeneralTests
{
    [Fact]
    public void Reaching_100_points_adds_100_cash_earned_on_the_next_frame()
    {
        var s = MissionScene.Enter(21);

        General.score = 100;
        s.Step();

        Assert.Equal(100, General.cashEarned);
        // The threshold moves on with the payment, so the same 100 points cannot pay again on the
        // next frame.
        Assert.Equal(199, s.Display.nextBonusAt);
        Assert.Equal("100", s.Display.scoreText!.text);
        // The cash text is written before the bonus step, so it shows the new cash one frame later.
        Assert.Equal("0", s.Display.cashEarnedText!.text);
        s.Step();
        Assert.Equal("100", s.Display.cashEarnedText.text);
    }

    [Fact]
    public void A_score_jump_pays_one_bonus_step_per_frame()
    {
        var s = MissionScene.Enter(21);
        // At 90 points no bonus is due, so the frames counted below start from an unpaid state.
        General.score = 90;
        s.Step();

        General.score = 300;
        // 300 points owe three steps of 100: two frames pay 200, the third brings 300, and the
        // fourth finds nothing left to pay.
        s.Step(2);
        Assert.Equal(200, General.cashEarned);
        s.Step();
        Assert.Equal(300, General.cashEarned);
        s.Step();
        Assert.Equal(300, General.cashEarned);
    }

    [Theory]
    [InlineData(80f, 80f, false)]
    [InlineData(74f, 99f, true)]
    public void Survival_bonus_steps_add_health_only_below_75(float health, float after, bool popup)
    {
        var s = MissionScene.Enter(1);
        // The popup is made here and hidden first, so finding it active afterwards can only come
        // from the bonus step.
        s.Display.healthPopup = s.World.CreateObject("HealthPopup");
        s.Display.healthPopup.SetActive(false);
        PlayerHealth.health = health;

        General.score = 100;
        s.Step();

        Assert.Equal(after, PlayerHealth.health);
        Assert.Equal(popup, s.Display.healthPopup.ActiveSelf);
        if (!popup) return;
        // The popup hides itself again within two seconds; in the row at 80 health it was never
        // shown, so that row has returned already.
        s.StepSeconds(2f);
        Assert.False(s.Display.healthPopup.ActiveSelf);
    }

    [Fact]
    public void Free_mode_bonus_steps_add_a_minute_to_the_countdown()
    {
        var s = MissionScene.Enter(2);
        s.Display.timeBonusPopup = s.World.CreateObject("TimePopup");
        s.Display.timeBonusPopup.SetActive(false);
        s.StepSeconds(1f);
        var before = s.Display.timer;
        Assert.True(before < General.FreeModeSeconds);

        General.score = 100;
        s.Step();

        // The same frame both runs the countdown and adds the bonus, so one frame's time comes off
        // before the 60 seconds go on; the comparison is to three decimals.
        Assert.Equal(before - TestScene.Frame + 60f, s.Display.timer, 3);
        Assert.True(s.Display.timeBonusPopup.ActiveSelf);
        Assert.False(s.Display.healthBar!.Enabled);
    }

    [Fact]
    public void A_target_10_units_away_reads_30()
    {
        var s = MissionScene.Enter(3);
        var target = s.World.CreateObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        s.Display.target = target;

        s.Step();
        Assert.Equal("30", s.Display.distanceText!.text);

        s.World.Destroy(target);
        // With the target destroyed the last reading stays on screen, and the display must get
        // through these frames without it.
        s.Step(2);
        Assert.Equal("30", s.Display.distanceText.text);
    }

    /// <summary>
    /// Choices 1 to 4 show only the rifle at index choice - 1, so 3 leaves just the third active. 0
    /// and 5 match no rifle, and all four stay as they were.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, true, true, true })]
    [InlineData(1, new[] { true, false, false, false })]
    [InlineData(3, new[] { false, false, true, false })]
    [InlineData(4, new[] { false, false, false, true })]
    [InlineData(5, new[] { true, true, true, true })]
    public void The_rifle_chosen_in_the_shop_is_the_one_shown(int selected, bool[] shown)
    {
        var world = new TestScene(MissionScene.NewWorld()).World;
        Assert.True(world.Scenes.TryLoadNow(3, out var error), error);
        // The choice and the four rifles must be in place before the step below, the first frame
        // this new display gets.
        SettingsKeys.SelectedGun.Write(world.Settings, selected);
        var display = world.CreateObject("Display").AddComponent<General>();
        var rifles = new GameObject[4];
        for (var i = 0; i < 4; i++) display.weaponObjects[i] = rifles[i] = world.CreateObject("Rifle" + (i + 1));

        TestScene.Step(world);

        Assert.Equal(shown, rifles.Select(r => r.ActiveSelf).ToArray());
    }

    /// <summary>
    /// While scoped, 0.18 on the bar lowers the sensitivity to 0.5, but 0.17 leaves the 5 alone;
    /// unscoped, even 0.9 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0.18f, 0.5f)]
    [InlineData(true, 0.17f, 5f)]
    [InlineData(false, 0.9f, 5f)]
    public void The_zoom_bar_slows_the_look_pad_only_while_scoped(bool zoomed, float bar, float sensitivity)
    {
        var s = MissionScene.Enter(21);
        var pad = s.World.Input.TouchControls.Add(new TouchPad("LookPad"));
        s.Display.touchpad = s.World.CreateObject("LookPad").AddComponent<TouchPadBinding>();
        var zoom = s.World.CreateObject("ZoomBar");
        s.Display.zoomBar = zoom.AddComponent<Image>();
        var scrollbar = zoom.AddComponent<Scrollbar>();
        s.Display.zoomBarObject = zoom;
        s.Step();
        // Set after the first frame, so start-up work in the new components cannot replace the 5
        // the rows compare with.
        pad.Sensitivity = 5f;
        s.Gun.zoomed = zoomed;

        scrollbar.Value = bar;
        s.Display.ZoomPanel();

        Assert.Equal(sensitivity, pad.Sensitivity);
    }

    [Fact]
    public void The_sensitivity_button_toggles_its_panel_and_the_controls()
    {
        var s = MissionScene.Enter(21);
        var sens = s.World.CreateObject("Sens");
        var controls = s.World.CreateObject("Controls");
        var zoom = s.World.CreateObject("Zoom");
        controls.SetActive(false);
        zoom.SetActive(false);
        (s.Display.sensPanel, s.Display.controlsObject, s.Display.zoomBarObject) = (sens, controls, zoom);

        // The first press swaps the panel for the controls and zoom bar, and the second swaps them
        // back, which is why the latter two begin hidden.
        s.Display.SensbuttonOff();
        Assert.Equal((false, true, true), (sens.ActiveSelf, controls.ActiveSelf, zoom.ActiveSelf));
        s.Display.SensbuttonOff();
        Assert.Equal((true, true, false), (sens.ActiveSelf, controls.ActiveSelf, zoom.ActiveSelf));

        s.Display.OpenTouchPanel();
        Assert.Equal((true, false), (s.TouchPanel.ActiveSelf, controls.ActiveSelf));
        s.Display.BackToGp();
        Assert.Equal((false, true), (s.TouchPanel.ActiveSelf, controls.ActiveSelf));
    }

    /// <summary>
    /// Math.Round by default sends ties to the even number, giving 2 for 2.5 and 0 for 0.5, so
    /// those rows catch a switch to it. -0.4 must print without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(2.5, "3")]
    [InlineData(-2.5, "-3")]
    [InlineData(0.5, "1")]
    [InlineData(1.5, "2")]
    [InlineData(2.4999, "2")]
    [InlineData(-0.4, "0")]
    [InlineData(1234567.0, "1234567")]
    public void Whole_numbers_round_half_away_from_zero(double value, string shown)
    {
        Assert.Equal(shown, GameNumbers.Whole(value));
    }

    [Fact]
    public void Numbers_ignore_the_device_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes 12.5 with a comma, so a formatter that used the current culture would
            // fail here.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("12.5", GameNumbers.OneDecimal(12.5f));
            Assert.Equal("1234567", GameNumbers.Whole(1234567.4f));
            // 0.25 is exact in binary, so this is a true tie and must go up to 0.3.
            Assert.Equal("0.3", GameNumbers.OneDecimal(0.25f));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
