using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Game.Characters;
using Longshot.Game.Frontend;
using Longshot.Game.Missions.Scripts;
using Longshot.Game.Weapons;

namespace Longshot.Game.Missions;

/// <summary>
/// The flow controller of a play scene (survival, free mode and every mission): completion after each kill, the
/// fail routine whenever a fail is reported, the cash payout, the unlock of the next mission, the pause, complete,
/// fail and quit panels on their delays, the in-mission buttons and the banner advert.
/// </summary>
public class GuiScript : Component
{
    public const float FailCountdown = 3f;

    /// <summary>The controller of the running play scene, set by its start hook.</summary>
    public static GuiScript? instance;

    public GameObject? pausePanel;
    public GameObject? completePanel;
    public GameObject? failPanel;
    public GameObject? quitPanel;
    public GameObject? touchPanel;

    /// <summary>A fail is pending: every fail caller sets it just before <see cref="FailFuction"/>, which consumes it.</summary>
    public static bool failPending;

    /// <summary>The mission is won: raised by every win condition while it holds, consumed by <see cref="ComlpleteFuction"/>.</summary>
    public static bool missionComplete;

    /// <summary>Build index of the running scene, taken at start.</summary>
    public int sceneIndex;

    public GameObject? hudPanel;
    public GameObject? gunObject;
    public GameObject? hudObject;

    /// <summary>Game seconds of fail calls still to come before the cash is paid and the controls go.</summary>
    public float failDelay = FailCountdown;

    /// <summary>The main menu opens on the mission list.</summary>
    public static bool openLevelSelect;

    public bool unlockDone;
    public GameObject? clickSound;
    public GameObject? scopeOverlay;
    public bool bannerScheduled;
    public bool failBannerScheduled;
    public bool failCashPaid;

    [NonSerialized] private General? _display;
    [NonSerialized] private PlayerHealth? _playerHealth;

    /// <summary>The part of <see cref="General.cashEarned"/> already added to "cash" in this visit.</summary>
    public int CashPaid { get; private set; }

    /// <summary>A completion went through; from then on fail reports change nothing.</summary>
    public bool CompletionHandled { get; private set; }

    /// <summary>The fail panel is on its way; from then on completions change nothing.</summary>
    public bool FailPanelScheduled { get; private set; }

    protected override void Start()
    {
        MainMenuScript.interstitialDue = false;
        Time.TimeScale = 1f;
        instance = this;

        General.cashEarned = 0;
        failCashPaid = false;
        Level02Walk.missionLost = false;
        unlockDone = false;
        CashPaid = 0;

        openLevelSelect = false;
        failPending = false;
        missionComplete = false;
        CompletionHandled = false;
        FailPanelScheduled = false;

        failDelay = FailCountdown;
        Gun.shotFired = false;
        bannerScheduled = false;
        failBannerScheduled = false;

        Time.TargetFrameRate = 300;
        sceneIndex = World.Scenes.ActiveSceneIndex;

        _display = hudObject.Alive() ? hudObject.GetComponent<General>() : FindObjectOfType<General>();
        _playerHealth = FindObjectOfType<PlayerHealth>(includeInactive: true);
    }

    // ---- Completion and failure ----

    /// <summary>The completion routine, called by every kill report after it has raised the score.</summary>
    public void ComlpleteFuction()
    {
        if (MissionTables.CompletionThreshold(sceneIndex) is int threshold && General.score >= threshold)
        {
            if (MissionTables.LogsCompleted(sceneIndex)) Log.Info("Completed");
            missionComplete = true;
        }
        if (!missionComplete) return;
        missionComplete = false;
        // A scene that allows only one kill (the right one) holds back a completion the wrong kill would bring.
        // Looked up here, not at start: completions are rare and the gate may start after the controller.
        if (FindObjectOfType<ICompletionGate>(includeInactive: true) is { AllowsCompletion: false }) return;
        // A mission that has already failed stays failed.
        if (FailPanelScheduled) return;
        CompletionHandled = true;

        Preferences();
        PayCashEarned();
        ScopeOff();
        Invoke(nameof(ActionCameraActive), 2f);
        Invoke(nameof(ZoomDeactive), 0.1f);
        Invoke(nameof(CompleteActive), 2.5f);
        ShowAd();
    }

    /// <summary>
    /// The fail routine. Each caller sets <see cref="failPending"/> first. The countdown runs down by one frame's
    /// time per call, not per second, so it ends as soon as the callers' calls add up to three seconds of frames.
    /// </summary>
    public void FailFuction()
    {
        if (!failPending) return;
        failPending = false;
        // A mission that has already been won stays won.
        if (CompletionHandled) return;

        if (PlayerIsDead)
        {
            ScheduleFailPanel(scopeOff: true);
            // The run is over: a better survival time is kept now, not only when the player leaves the scene.
            SaveRecords();
        }
        RunSceneFailTest();

        if (failDelay > 0f) failDelay -= Time.DeltaTime;
        if (failDelay <= 0f)
        {
            if (!failCashPaid)
            {
                PayCashEarned();
                failCashPaid = true;
            }
            ScopeOff();
            Invoke(nameof(ActionCameraActive), 2f);
            ScheduleFailPanel(scopeOff: false);
        }
        ShowFailAd();
    }

    private bool PlayerIsDead => _playerHealth.Alive() && PlayerHealth.health <= 0f;

    private void RunSceneFailTest()
    {
        switch (MissionTables.FailTestOf(sceneIndex))
        {
            case FailTest.HealthBar:
                if (_display is { healthBar: { } bar } && bar.FillAmount == 0f) ScheduleFailPanel(scopeOff: true);
                break;
            case FailTest.FreeModeClock:
                if (_display is not { } display || display.timer > 0f) break;
                SettingsKeys.FreeScore.WriteIfGreater(World.Settings, General.score);
                // Design note: the clock running out ends the visit, so the end panel follows as after any fail.
                ScheduleFailPanel(scopeOff: true);
                break;
            case FailTest.LostFlag:
                if (!MissionTables.MissionLost(sceneIndex)) break;
                failPending = true;
                ScheduleFailPanel(scopeOff: true);
                break;
            case FailTest.LostFlagScopeStays:
                if (!MissionTables.MissionLost(sceneIndex)) break;
                failPending = true;
                ScheduleFailPanel(scopeOff: false);
                break;
        }
    }

    private void ScheduleFailPanel(bool scopeOff)
    {
        Invoke(nameof(FailActive), 0.2f);
        Invoke(nameof(ZoomDeactive), 0.1f);
        if (scopeOff) ScopeOff();
        FailPanelScheduled = true;
    }

    /// <summary>
    /// Adds to "cash" the part of the cash earned in this visit that has not been paid yet. Every way out of the
    /// scene calls it (restart, main menu, next, quit, and the window closing through <see cref="GameBootstrap.Shutdown"/>),
    /// so what arrives after a payout, such as the display's step bonus the frame after the winning kill, is kept.
    /// </summary>
    internal void PayCashEarned()
    {
        var due = General.cashEarned - CashPaid;
        if (due <= 0) return;
        SettingsKeys.Cash.Add(World.Settings, due);
        CashPaid = General.cashEarned;
    }

    /// <summary>Unlocks the mission after this scene's, once per visit.</summary>
    private void Preferences()
    {
        if (unlockDone) return;
        if (MissionTables.MissionUnlockedBy(sceneIndex) is not int mission) return;
        SettingsKeys.MissionUnlocked(mission).Write(World.Settings, 1);
        unlockDone = true;
    }

    /// <summary>Keeps the survival time or the free-mode score when it beats the stored record.</summary>
    private void SaveRecords()
    {
        if (sceneIndex == MissionTables.FreeModeScene)
            SettingsKeys.FreeScore.WriteIfGreater(World.Settings, General.score);
        else if (sceneIndex == MissionTables.SurvivalScene && _display is { } display)
            SettingsKeys.Timer.WriteIfGreater(World.Settings, display.timer);
    }

    private void ShowAd()
    {
        if (bannerScheduled) return;
        bannerScheduled = true;
        Invoke(nameof(ShowLargeBannerAd), 2.4f);
    }

    private void ShowFailAd()
    {
        if (failBannerScheduled) return;
        failBannerScheduled = true;
        Invoke(nameof(ShowLargeBannerAd), 0.5f);
    }

    private void ScopeOff()
    {
        if (gunObject.Alive() && gunObject.GetComponent<Gun>() is { } gun) gun.zoomed = false;
    }

    private void Click()
    {
        if (clickSound.Alive()) clickSound.GetComponent<AudioSource>()?.Play();
    }

    private static void Show(GameObject? panel, bool visible)
    {
        if (panel.Alive()) panel.SetActive(visible);
    }

    // ---- Delayed-call targets ----

    public void ActionCameraActive() => Show(hudPanel, false);

    public void ZoomDeactive() => Show(scopeOverlay, false);

    public void CompleteActive() => Show(completePanel, true);

    public void FailActive() => Show(failPanel, true);

    public void PauseActive() => Show(pausePanel, true);

    public void PauseDeactive() => Show(pausePanel, false);

    public void ShowLargeBannerAd() => World.Ads.DisplayBanner();

    public void RemoveBannerAd() => World.Ads.HideBanner();

    // ---- Buttons ----

    public void PauseButton()
    {
        ScopeOff();
        Show(hudPanel, false);
        Show(touchPanel, false);
        Invoke(nameof(PauseActive), 0f);
        Time.TimeScale = 0f;
        Invoke(nameof(ShowLargeBannerAd), 0f);
    }

    public void ResumeButton()
    {
        Click();
        Invoke(nameof(PauseDeactive), 0f);
        Show(hudPanel, true);
        Invoke(nameof(RemoveBannerAd), 0f);
        Time.TimeScale = 1f;
    }

    public void RestartButton()
    {
        PayCashEarned();
        SaveRecords();
        ScopeOff();
        Click();
        // The reload ends every delayed call of this scene, so the banner goes now rather than on the next frame.
        RemoveBannerAd();
        World.Scenes.LoadScene(sceneIndex);
    }

    public void MainMenuButton()
    {
        MainMenuScript.showSplash = false;
        PayCashEarned();
        SaveRecords();
        MainMenuScript.sceneToLoad = 0;
        World.Scenes.LoadScene(0);
    }

    public void NextButton()
    {
        if (World.Ads.IsRewardedVideoAvailable())
        {
            SettingsKeys.NextButton.Write(World.Settings, 1);
            World.Ads.ShowRewardedVideo();
            return;
        }
        NextButton2();
    }

    /// <summary>Leaves for the mission list; also the continuation of the rewarded advert shown by <see cref="NextButton"/>.</summary>
    public void NextButton2()
    {
        PayCashEarned();
        SaveRecords();
        MainMenuScript.nextPressed = true;
        MainMenuScript.showSplash = false;
        openLevelSelect = true;
        World.Scenes.LoadScene(0);
    }

    public void QuitYesButton()
    {
        Click();
        PayCashEarned();
        SaveRecords();
        World.Quit();
    }

    /// <summary>Asks whether to leave the game: the quit panel over a stopped game.</summary>
    public void QuitButton()
    {
        Show(hudPanel, false);
        Show(pausePanel, false);
        Show(quitPanel, true);
        Time.TimeScale = 0f;
    }

    public void QuitNoButton()
    {
        Show(hudPanel, true);
        Show(quitPanel, false);
        Time.TimeScale = 1f;
    }

    /// <summary>Bound to the scope panel so that touches on it go nowhere else.</summary>
    public void scopPanel() { }
}
