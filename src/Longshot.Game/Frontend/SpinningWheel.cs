using Longshot.Engine;
using Longshot.Engine.Ui;
using Longshot.Game.Missions;

namespace Longshot.Game.Frontend;

/// <summary>What a resting angle of the wheel gives.</summary>
public enum WheelOutcome
{
    /// <summary>On a boundary or in a gap between windows: the wheel spins again.</summary>
    None,
    Prize,
    SpinOn,
    NoPrizeStampTimeHr,
    NoPrizeStampPlayDate,
}

/// <summary>
/// The prize wheel. A spin turns the wheel in the physics step by 1.5 degrees per remaining second, so it slows down
/// linearly; where it rests decides the outcome. There is no table of odds: the resting angle follows from the start
/// angle, the whole-second spin time and the physics step. Design note: the arithmetic stays in single precision,
/// because the windows are narrow and the resting angle depends on every rounding of the sum.
/// </summary>
public class SpinningWheel : Component
{
    public const float DegreesPerSecondLeft = 1.5f;
    public const float SpinTimerValue = 250f;

    /// <summary>Seconds of spin left: 2 to 4 for the first spin of a menu visit, 4 to 6 after every stop.</summary>
    public float spinTime;

    public bool spinning;
    public GameObject? spinHideObject;
    public Text? prizeText;
    public GameObject? cashRewardPanel;
    public Text? rewardMessageText;

    protected override void Start() => spinTime = Random.Range(2, 5);

    /// <summary>The spin button: starts the wheel; pressing it while it turns changes nothing.</summary>
    public void SpinFunction() => spinning = true;

    protected override void FixedUpdate()
    {
        if (!spinning) return;
        if (spinTime > 0f)
        {
            spinTime -= Time.DeltaTime;
            Transform.Rotate(0f, 0f, spinTime * DegreesPerSecondLeft);
        }
        if (spinTime <= 0f)
        {
            Land(Transform.LocalEulerAngles.Z);
            spinTime = Random.Range(4, 7);
            Log.Info("reward");
        }
    }

    /// <summary>The window an angle (0 to 360) rests in, each an open interval, tested in order; the prize amount for a prize.</summary>
    public static WheelOutcome WindowOf(float z, out int prize)
    {
        prize = 0;
        if (z > 344f || z < 14f) { prize = 5; return WheelOutcome.Prize; }
        if (z > 15f && z < 35f) return WheelOutcome.SpinOn;
        if (z > 36f && z < 66f) { prize = 10; return WheelOutcome.Prize; }
        if (z > 67f && z < 97f) return WheelOutcome.NoPrizeStampTimeHr;
        if (z > 98f && z < 128f) { prize = 15; return WheelOutcome.Prize; }
        if (z > 129f && z < 159f) return WheelOutcome.SpinOn;
        if (z > 160f && z < 190f) { prize = 20; return WheelOutcome.Prize; }
        if (z > 191f && z < 221f) return WheelOutcome.NoPrizeStampPlayDate;
        if (z > 222f && z < 252f) { prize = 25; return WheelOutcome.Prize; }
        if (z > 253f && z < 283f) return WheelOutcome.SpinOn;
        if (z > 284f && z < 314f) { prize = 30; return WheelOutcome.Prize; }
        if (z > 315f && z < 343f) return WheelOutcome.NoPrizeStampTimeHr;
        return WheelOutcome.None;
    }

    public static string PrizeLabel(int prize) => prize switch
    {
        5 => "5$",
        10 => "10$",
        15 => "15$",
        20 => "20$",
        25 => "25$",
        30 => "30$",
        _ => throw new ArgumentOutOfRangeException(nameof(prize), prize, "The wheel pays 5 to 30 in steps of 5."),
    };

    public static string PrizeMessage(int prize) => prize switch
    {
        5 => "You Have Been Rewarded 5$ Cash !!!",
        10 => "You Have Been Rewarded 10$ Cash !!!",
        15 => "You Have Been Rewarded 15$ Cash !!!",
        20 => "You Have Been Rewarded 20$ Cash !!!",
        25 => "You Have Been Rewarded 25$ Cash !!!",
        30 => "You Have Been Rewarded 30$ Cash !!!",
        _ => throw new ArgumentOutOfRangeException(nameof(prize), prize, "The wheel pays 5 to 30 in steps of 5."),
    };

    private void Land(float z)
    {
        var settings = World.Settings;
        switch (WindowOf(z, out var prize))
        {
            case WheelOutcome.Prize:
                SettingsKeys.Cash.Add(settings, prize);
                if (prizeText.Alive()) prizeText.text = PrizeLabel(prize);
                SettingsKeys.SpinTimer.Write(settings, SpinTimerValue);
                if (rewardMessageText.Alive()) rewardMessageText.text = PrizeMessage(prize);
                SettingsKeys.TimeHr.Write(settings, StoredDates.Format(World.Clock.LocalNow));
                spinning = false;
                if (cashRewardPanel.Alive()) cashRewardPanel.SetActive(true);
                Hide();
                break;
            case WheelOutcome.NoPrizeStampTimeHr:
                NoPrize(SettingsKeys.TimeHr);
                break;
            case WheelOutcome.NoPrizeStampPlayDate:
                NoPrize(SettingsKeys.PlayDate);
                break;
            case WheelOutcome.SpinOn:
                Hide();
                break;
        }
    }

    private void NoPrize(TextSetting stamp)
    {
        SettingsKeys.SpinTimer.Write(World.Settings, SpinTimerValue);
        stamp.Write(World.Settings, StoredDates.Format(World.Clock.LocalNow));
        spinning = false;
        Hide();
    }

    private void Hide()
    {
        if (spinHideObject.Alive()) spinHideObject.SetActive(false);
    }
}
