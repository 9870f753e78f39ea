using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Ui;
using Longshot.Game.Missions;

namespace Longshot.Game.Frontend;

/// <summary>
/// The free-cash panel: two buttons that pay cash at once and show a reward message, and the buttons that open and
/// close the prize wheel's panel. Nothing limits how often they pay (the stored timers are written, never read).
/// </summary>
public class FreePanelScript : Component
{
    public const string StaticRewardText = "You Have Been Rewarded 10$ Cash !!!";
    public const string AdvertRewardText = "You Have Been Rewarded 30$ Cash !!!";

    public GameObject? wheelPanel;
    public GameObject? rewardPanel;
    public Text? rewardText;
    public GameObject? clickSound;

    public void staticadd()
    {
        Click();
        SettingsKeys.Cash.Add(World.Settings, 10);
        SettingsKeys.StaticTimer.Write(World.Settings, 60f);
        ShowReward(StaticRewardText);
    }

    /// <summary>Pays 30 and restores normal time; no advert is asked for.</summary>
    public void ViewAd()
    {
        Click();
        SettingsKeys.Cash.Add(World.Settings, 30);
        SettingsKeys.RewardedTimer.Write(World.Settings, 150f);
        ShowReward(AdvertRewardText);
        Time.TimeScale = 1f;
    }

    public void spinbutton()
    {
        Click();
        if (wheelPanel.Alive()) wheelPanel.SetActive(true);
    }

    public void backfromSpin()
    {
        Click();
        if (wheelPanel.Alive()) wheelPanel.SetActive(false);
    }

    public void BackFromSpin() => backfromSpin();

    /// <summary>Design note: the reward message has its own close button, so the panel never traps the player.</summary>
    public void CloseReward()
    {
        Click();
        if (rewardPanel.Alive()) rewardPanel.SetActive(false);
    }

    private void ShowReward(string message)
    {
        if (rewardPanel.Alive()) rewardPanel.SetActive(true);
        if (rewardText.Alive()) rewardText.text = message;
    }

    private void Click()
    {
        if (clickSound.Alive() && clickSound.GetComponent<AudioSource>() is { } source) source.Play();
    }
}
