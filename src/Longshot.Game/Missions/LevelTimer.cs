using System.Collections;
using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Ui;

namespace Longshot.Game.Missions;

/// <summary>
/// The completion reward: times the mission from the start, fixes a time bonus by how fast the win came, pays the
/// bonus plus the scene's base reward into "cash" once, counts it up on screen with a ticking sound and stops the
/// game's time when the count reaches it. The count advances only on frames on which a win condition keeps
/// <see cref="GuiScript.missionComplete"/> raised.
/// </summary>
public class LevelTimer : Component
{
    // A wait cannot change once made, so every count shares one.
    private static readonly WaitForSeconds s_tenthOfASecond = new(0.1f);

    public const float TickDelay = 2.5f;

    public static LevelTimer? instance;

    /// <summary>The mission clock, in seconds.</summary>
    public float timer;

    public static int timeBonus;

    /// <summary>Time bonus plus the scene's base reward.</summary>
    public static int reward;

    public bool rewardPaid;
    public bool bonusSet;
    public Text? bonusText;
    public Text? rewardText;

    /// <summary>The reward counted so far on screen.</summary>
    public float shownReward;

    public GameObject? tickSound;
    public bool tickStarted;

    [NonSerialized] private int _rewardPaidSoFar;
    [NonSerialized] private ShownNumber _shownBonus;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        timer = 0f;
        timeBonus = 0;
        rewardPaid = false;
        bonusSet = false;
        shownReward = 0f;
        tickStarted = false;
        _rewardPaidSoFar = 0;
        instance = this;
    }

    protected override void OnEnable() => StartCoroutine(DisplayTime());

    private static bool ClockStopped => GuiScript.missionComplete && GuiScript.failPending;

    private IEnumerator DisplayTime()
    {
        while (!ClockStopped)
        {
            yield return s_tenthOfASecond;
            _shownBonus.Show(bonusText, timeBonus);
            yield return null;
        }
    }

    protected override void Update()
    {
        if (!ClockStopped) timer += Time.DeltaTime;

        // A mission whose fail panel is on its way is lost, whatever raises the win flag afterwards.
        var won = GuiScript.missionComplete && !(GuiScript.instance.Alive() && GuiScript.instance.FailPanelScheduled);
        if (won)
        {
            Log.Info("complete" + bool.TrueString);
            if (!bonusSet)
            {
                timeBonus = MissionTables.TimeBonus(timer);
                bonusSet = true;
            }
        }

        if (won && GuiScript.instance.Alive() && MissionTables.RewardOf(GuiScript.instance.sceneIndex) is { } row)
        {
            if (!rewardPaid)
            {
                reward = timeBonus + row.BaseReward;
                PayReward();
                rewardPaid = true;
            }
            if (shownReward <= reward)
            {
                shownReward += Time.DeltaTime * row.CountRate;
                if (!tickStarted)
                {
                    Invoke(nameof(CountSoundOn), TickDelay);
                    tickStarted = true;
                }
                SetText(rewardText, GameNumbers.OneDecimal(shownReward));
            }
            if (shownReward >= reward)
            {
                SetText(rewardText, GameNumbers.Whole(shownReward));
                Time.TimeScale = 0f;
            }
        }

        if (Time.TimeScale == 0f && !IsInvoking(nameof(CountSoundOff))) Invoke(nameof(CountSoundOff), 0f);
    }

    /// <summary>Adds the reward to "cash"; only the part not yet paid in this visit, however often it is called.</summary>
    public void ScoreShow()
    {
        Log.Info("ScoreActive");
        PayReward();
    }

    private void PayReward()
    {
        var due = reward - _rewardPaidSoFar;
        if (due <= 0) return;
        SettingsKeys.Cash.Add(World.Settings, due);
        _rewardPaidSoFar = reward;
    }

    public void CountSoundOn()
    {
        if (tickSound.Alive()) tickSound.GetComponent<AudioSource>()?.Play();
    }

    public void CountSoundOff()
    {
        if (tickSound.Alive()) tickSound.GetComponent<AudioSource>()?.Stop();
    }

    private static void SetText(Text? text, string value)
    {
        if (text.Alive() && text.text != value) text.text = value;
    }
}
