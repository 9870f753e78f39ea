using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Services;
using Longshot.Engine.Ui;
using Longshot.Game.Missions;

namespace Longshot.Game.Frontend;

/// <summary>
/// The main menu's controller (scene 0): switches the panels (splash, main, mode, mission list, rifle shop, free
/// cash, settings, quit), keeps the chosen mode and mission, decides the build index loaded next, shows the cash and
/// the two records, drives the master volume from its bar and shows interstitials in front of two steps. Its statics
/// carry the menu's state across scene loads. The mission list half lives in MainMenuScript.MissionList.cs.
/// </summary>
public partial class MainMenuScript : Component
{
    public const float SplashSeconds = 6f;

    /// <summary>Build index of the scene to load next (read by the shop's loading routine and the loading screen).</summary>
    public static int sceneToLoad;

    /// <summary>The player left a mission through its next action: the banner stays hidden from then on.</summary>
    public static bool nextPressed;

    /// <summary>An interstitial is due on the loading screen; set at every menu start.</summary>
    public static bool interstitialDue;

    /// <summary>The mission list has been reopened once in this menu visit.</summary>
    public static bool levelSelectRestored;

    /// <summary>Show the splash at the menu's start: only on the first visit of a run.</summary>
    public static bool showSplash = true;

    /// <summary>Tint of the chosen mode's button.</summary>
    public static readonly Color ChosenModeTint = new(100f / 255f, 1f, 1f, 1f);

    public const string NoModeText = "Select <color=green>Mode</color>";
    public const string FreeModeName = "Free Mode";
    public const string FreeModeInfo = "<color=red>No  health ,  Limited  time </color>,   earn  as  much  cash  as  you  can  in  the  given  time  !!!";
    public const string ContractsName = "Contracts";
    public const string ContractsInfo = "Start  your  career  as  a  professional  <color=red> Sniper  Hitman</color> !!!";
    public const string SurvivalName = "Survival";
    public const string SurvivalInfo = "<color=red>No  time  limit</color>,  Survie  the  incoming  enemies  for  as  long  as  you  can !!!";
    public const string FreeRecordCaption = "high score";
    public const string SurvivalRecordCaption = "max  survived  time";
    public const string NextLabel = "NEXT";

    public GameObject? mainPanel;
    public GameObject? modePanel;
    public GameObject? levelPanel;
    public GameObject? quitPanel;
    public GameObject? settingsPanel;
    public GameObject? gunsPanel;
    public GameObject? levelPlayButton;
    public GameObject? clickSound;
    public GameObject?[] missionMarkers = new GameObject?[MissionTable.Count];
    public Text? freeRecordText;
    public Text? survivalRecordText;
    public GameObject? scrollView;
    public GameObject? volumeBar;
    public GameObject?[] lockIcons = new GameObject?[MissionTable.Count - 1];
    public Text? cashText;
    public GameObject?[] missionButtons = new GameObject?[MissionTable.Count];
    public GameObject? spinnerA;
    public GameObject? spinnerB;
    public Text? cashTextLive;
    public GameObject? shopPanel;
    public GameObject? spinnerC;
    public Text? modeInfoText;
    public GameObject? freeButton;
    public GameObject? contractsButton;
    public GameObject? survivalButton;

    /// <summary>0 none, 1 free mode, 2 contracts, 3 survival.</summary>
    public int selectedMode;

    public Text? modeNameText;
    public Text? cashText2;
    public Text? recordLabel;
    public GameObject? modeNextButton;
    public Text? modeNextText;

    /// <summary>0 none, 1 to 20 the selected mission.</summary>
    public int selectedMission;

    public GameObject? unlockedMissionPanel;
    public Text? missionTitle;
    public Text? missionBriefing;
    public Text? missionName;
    public GameObject? levelSelectRoot;
    public Text? cashText3;
    public Text? missionObjective;
    public GameObject? freePanel;
    public GameObject? cashRewardPanel;
    public GameObject? cashRewardSubPanel;
    public GameObject? splashScreen;

    /// <summary>The game's privacy-policy page (configuration of the scene; https only).</summary>
    public string privacyPolicyUrl = "";

    /// <summary>The store page of the publisher's other game (configuration of the scene; https only).</summary>
    public string otherGameUrl = "";

    [NonSerialized] private AudioSource? _click;
    [NonSerialized] private Scrollbar? _volume;
    [NonSerialized] private ScrollRect? _scroll;
    [NonSerialized] private ShownNumber _liveCash;
    [NonSerialized] private ShownNumber _freeRecord;
    [NonSerialized] private string _survivalRecordShown = "";
    [NonSerialized] private double _survivalShownValue = double.NaN;

    protected override void Start()
    {
        var settings = World.Settings;
        Time.TimeScale = 1f;
        interstitialDue = true;
        World.Rendering.Screen.NeverSleep = true;
        SettingsKeys.Active.Write(settings, 1);
        if (showSplash)
        {
            Invoke(nameof(SplashScreenShow), 0f);
            Invoke(nameof(SplashScreenHide), SplashSeconds);
        }
        _scroll = scrollView.Alive() ? scrollView.GetComponent<ScrollRect>() : null;
        if (nextPressed && _scroll is not null) _scroll.Enabled = true;

        if (SettingsKeys.FirstTimer.Read(settings) != 1) WriteFirstRunDefaults();

        selectedMode = 0;
        levelSelectRestored = false;
        selectedMission = 0;

        _volume = volumeBar.Alive() ? volumeBar.GetComponent<Scrollbar>() : null;
        if (_volume is not null) _volume.Value = 1f;

        SetActive(mainPanel, true);
        SetActive(modePanel, false);
        SetActive(levelPanel, false);
        SetActive(quitPanel, false);

        var cash = GameNumbers.Whole(SettingsKeys.Cash.Read(settings));
        SetText(cashText, cash);
        SetText(cashText2, cash);
        SetText(cashText3, cash);

        _click = clickSound.Alive() ? clickSound.GetComponent<AudioSource>() : null;
        CacheMissionList();
    }

    /// <summary>The dates and timers the daily timers start from, written once on the very first run.</summary>
    private void WriteFirstRunDefaults()
    {
        var settings = World.Settings;
        var now = StoredDates.Format(World.Clock.LocalNow);
        SettingsKeys.PlayDate.Write(settings, now);
        SettingsKeys.Time.Write(settings, now);
        SettingsKeys.TimeHr.Write(settings, now);
        SettingsKeys.StaticTimer.Write(settings, 60f);
        SettingsKeys.RewardedTimer.Write(settings, 150f);
        SettingsKeys.FirstTimer.Write(settings, 1);
    }

    protected override void Update()
    {
        RefreshMissionList();
        RefreshModes();
        if (spinnerC.Alive()) spinnerC.Transform.Rotate(0f, 0f, 2.5f);
        _liveCash.Show(cashTextLive, SettingsKeys.Cash.Read(World.Settings));
        if (spinnerA.Alive()) spinnerA.Transform.Rotate(0f, 0f, 2f);
        if (spinnerB.Alive()) spinnerB.Transform.Rotate(0f, 0f, -2f);
        if (_volume is not null) World.Audio.Volume = _volume.Value;
        if (nextPressed) World.Ads.HideBanner();
        if (_scroll is not null) _scroll.Enabled = true;
        if (GuiScript.openLevelSelect && !levelSelectRestored)
        {
            SetActive(levelSelectRoot, true);
            SetActive(mainPanel, false);
            SetActive(levelPanel, true);
            levelSelectRestored = true;
        }
        HideUnlockedLocks();
    }

    /// <summary>The mode step: rows 1, 2, 3 in turn, the chosen one with its texts, the others back to white.</summary>
    private void RefreshModes()
    {
        var settings = World.Settings;
        if (selectedMode != 0)
        {
            SetActive(modeNextButton, true);
        }
        else
        {
            SetText(modeInfoText, NoModeText);
            if (recordLabel.Alive()) recordLabel.Enabled = false;
            SetActive(modeNextButton, false);
        }

        if (selectedMode == 1)
        {
            sceneToLoad = MissionTables.FreeModeScene;
            SetText(modeNameText, FreeModeName);
            SetText(modeInfoText, FreeModeInfo);
            if (freeRecordText.Alive()) freeRecordText.Enabled = true;
            Tint(freeButton, ChosenModeTint);
            if (recordLabel.Alive()) recordLabel.Enabled = true;
            _freeRecord.Show(freeRecordText, SettingsKeys.FreeScore.Read(settings));
            SetText(recordLabel, FreeRecordCaption);
            SetText(modeNextText, NextLabel);
        }
        else
        {
            if (freeRecordText.Alive()) freeRecordText.Enabled = false;
            Tint(freeButton, Color.White);
        }

        if (selectedMode == 2)
        {
            SetText(modeNameText, ContractsName);
            SetText(modeInfoText, ContractsInfo);
            if (freeRecordText.Alive()) freeRecordText.Enabled = false;
            Tint(contractsButton, ChosenModeTint);
            if (recordLabel.Alive()) recordLabel.Enabled = false;
            SetText(modeNextText, NextLabel);
        }
        else
        {
            Tint(contractsButton, Color.White);
        }

        if (selectedMode == 3)
        {
            sceneToLoad = MissionTables.SurvivalScene;
            SetText(modeNameText, SurvivalName);
            SetText(modeInfoText, SurvivalInfo);
            if (freeRecordText.Alive()) freeRecordText.Enabled = true;
            Tint(survivalButton, ChosenModeTint);
            if (recordLabel.Alive()) recordLabel.Enabled = true;
            ShowSurvivalRecord(SettingsKeys.Timer.Read(settings));
            SetText(recordLabel, SurvivalRecordCaption);
            SetText(modeNextText, NextLabel);
        }
        else
        {
            Tint(survivalButton, Color.White);
        }
    }

    /// <summary>"13  sec" for 12.5: whole seconds rounded half away from zero, two blanks, "sec".</summary>
    public static string SurvivalRecordText(float seconds) => GameNumbers.Whole(seconds) + "  sec";

    // The record text is rebuilt only when the whole number shown changes.
    private void ShowSurvivalRecord(float seconds)
    {
        if (!survivalRecordText.Alive()) return;
        var rounded = Math.Round((double)seconds, MidpointRounding.AwayFromZero);
        if (!rounded.Equals(_survivalShownValue) || survivalRecordText.text != _survivalRecordShown)
        {
            _survivalShownValue = rounded;
            _survivalRecordShown = SurvivalRecordText(seconds);
            survivalRecordText.text = _survivalRecordShown;
        }
    }

    // ---- Handlers bound by name in the menu scene ----

    /// <summary>The main panel's play button: an interstitial first when one is ready.</summary>
    public void Play() => InterstitialThen(SettingsKeys.Play, Play2);

    public void Play2()
    {
        Click();
        SetActive(modePanel, true);
        SetActive(mainPanel, false);
    }

    public void ModeNext()
    {
        World.Ads.HideBanner();
        InterstitialThen(SettingsKeys.ModeNext, ModeNext2);
    }

    public void ModeNext2()
    {
        if (selectedMode is 1 or 3)
        {
            SetActive(levelSelectRoot, false);
            SetActive(modePanel, false);
            SetActive(gunsPanel, true);
        }
        else
        {
            SetActive(levelSelectRoot, true);
            SetActive(modePanel, false);
            SetActive(levelPanel, true);
            SetActive(levelPlayButton, false);
        }
        World.Ads.HideBanner();
    }

    public void Free()
    {
        sceneToLoad = MissionTables.FreeModeScene;
        selectedMode = 1;
    }

    public void Levels()
    {
        Click();
        selectedMode = 2;
    }

    public void Survival()
    {
        Click();
        sceneToLoad = MissionTables.SurvivalScene;
        selectedMode = 3;
    }

    public void modenext()
    {
        Click();
        if (selectedMode != 3) selectedMode++;
    }

    /// <summary>Down one mode; at 1 it stays. Design note: from 0 (nothing chosen) it stays 0 too, inside the range the display knows.</summary>
    public void modeback()
    {
        Click();
        if (selectedMode > 1) selectedMode--;
    }

    /// <summary>From the mission list to the rifle shop.</summary>
    public void MainPLayButton()
    {
        SetActive(levelSelectRoot, false);
        SetActive(gunsPanel, true);
    }

    public void backtolevels()
    {
        Click();
        SetActive(gunsPanel, false);
        SetActive(levelPanel, true);
    }

    public void GunsBack()
    {
        Click();
        if (selectedMode is 1 or 3)
        {
            SetActive(gunsPanel, false);
            SetActive(modePanel, true);
        }
        else
        {
            SetActive(levelSelectRoot, true);
            SetActive(gunsPanel, false);
            SetActive(levelPanel, true);
        }
    }

    public void backtomode()
    {
        Click();
        SetActive(levelSelectRoot, false);
        SetActive(levelPanel, false);
        SetActive(modePanel, true);
    }

    public void BackToMain()
    {
        Click();
        SetActive(modePanel, false);
        SetActive(levelPanel, false);
        SetActive(mainPanel, true);
    }

    public void Backfrommode()
    {
        Click();
        SetActive(modePanel, false);
        SetActive(mainPanel, true);
    }

    public void Settings()
    {
        Click();
        SetActive(settingsPanel, true);
    }

    public void Backtomain()
    {
        Click();
        SetActive(settingsPanel, false);
    }

    public void shop()
    {
        Click();
        SetActive(shopPanel, true);
    }

    /// <summary>Design note: the store panel has its own close control, so it never traps the player.</summary>
    public void backfromshop()
    {
        Click();
        SetActive(shopPanel, false);
    }

    public void freepanel()
    {
        Click();
        SetActive(freePanel, true);
    }

    public void backfromfree()
    {
        Click();
        SetActive(freePanel, false);
    }

    public void CashRewardExit()
    {
        Click();
        if (cashRewardSubPanel.Alive() && cashRewardSubPanel.ActiveInHierarchy) cashRewardSubPanel.SetActive(false);
        SetActive(cashRewardPanel, false);
    }

    public void QuitButton()
    {
        Click();
        SetActive(quitPanel, true);
    }

    public void QuitMenuNoButton()
    {
        Click();
        Time.TimeScale = 1f;
        SetActive(quitPanel, false);
        SetActive(mainPanel, true);
    }

    public void QuitMenuYesButton()
    {
        Click();
        World.Quit();
    }

    public void PrivacyPolicy()
    {
        Click();
        OpenLink(privacyPolicyUrl, nameof(privacyPolicyUrl));
    }

    public void ad1()
    {
        Click();
        OpenLink(otherGameUrl, nameof(otherGameUrl));
    }

    /// <summary>A rewarded video, without asking first; the ad glue pays the reward when the network reports it.</summary>
    public void rewardPlease() => World.Ads.ShowRewardedVideo();

    public void next2() { }

    public void SplashScreenShow() => SetActive(splashScreen, true);

    public void SplashScreenHide() => SetActive(splashScreen, false);

    // ---- Helpers ----

    /// <summary>
    /// An interstitial in front of a step: with one ready the wait flag is written and the advert shown (the ad glue
    /// runs the step when the network reports it shown); with none ready the step runs at once.
    /// </summary>
    private void InterstitialThen(IntSetting waitFlag, Action step)
    {
        if (World.Ads.IsInterstitialReady())
        {
            waitFlag.Write(World.Settings, 1);
            World.Ads.ShowInterstitial();
            return;
        }
        step();
    }

    private void OpenLink(string url, string field)
    {
        if (!WebLinks.IsSafe(url, out _))
        {
            Log.Warning($"{this}: {field} '{url}' is not an https address; nothing was opened");
            return;
        }
        World.Links.Open(url);
    }

    private void Click()
    {
        if (_click is null && clickSound.Alive()) _click = clickSound.GetComponent<AudioSource>();
        _click?.Play();
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target.Alive() && target.ActiveSelf != active) target.SetActive(active);
    }

    private static void SetText(Text? target, string text)
    {
        if (target.Alive()) target.text = text;
    }

    private static void Tint(GameObject? target, Color color)
    {
        if (target.Alive() && target.GetComponent<Image>() is { } image) image.color = color;
    }
}
