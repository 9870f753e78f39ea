using System.Runtime.CompilerServices;
using Longshot.Engine;
using Longshot.Engine.Services;
using Longshot.Engine.Storage;
using Longshot.Game.Frontend;
using Longshot.Game.Missions;

namespace Longshot.Game.Services;

/// <summary>
/// The game's side of the advert network: starts it, asks for the first interstitial and the banner, and handles its
/// events: it resumes the action that waited for an advert, pays the rewarded-video reward and asks for a fresh
/// interstitial after each one closes. Its handlers are registered once per advert network (one per run) and outlive
/// the scene that registered them, acting on whatever scene is loaded (they find their targets by type).
/// </summary>
public class Ads_Manager : Component
{
    public const int RewardCash = 500;
    public const int RewardTc = 10;

    // One handler set per advert network: a menu visited twice must not pay a reward twice.
    private static readonly ConditionalWeakTable<AdEvents, Ads_Manager> s_registered = new();

    [NonSerialized] public MainMenuScript? mainMenuScript;
    [NonSerialized] public GunsUnlock? gunsUnlock;
    [NonSerialized] public GuiScript? guiScript;

    /// <summary>The network's application key: scene configuration, a placeholder on the desktop; never logged or shown.</summary>
    public string appKey = "";

    // The world the handlers act on, kept apart from the component, whose object goes with its scene.
    [NonSerialized] private GameWorld? _world;

    /// <summary>True when this component's enable registered the run's handler set.</summary>
    public bool OwnsHandlers { get; private set; }

    protected override void OnEnable()
    {
        _world = World;
        var events = World.Ads.Events;
        if (s_registered.TryGetValue(events, out _)) return;
        s_registered.Add(events, this);
        OwnsHandlers = true;
        Register(events);
    }

    protected override void Start()
    {
        var ads = World.Ads;
        World.Log.Info("Ads: validating the integration");
        ads.ValidateIntegration();
        World.Log.Info("Ads: plugin version " + ads.PluginVersion);
        World.Log.Info("Ads: initialising");
        ads.Init(appKey);
        ads.LoadInterstitial();
        ads.LoadBanner(IAdService.BannerSize, BannerPosition.Top);
    }

    protected override void OnApplicationPause(bool paused) => World.Ads.OnApplicationPause(paused);

    private void Register(AdEvents e)
    {
        e.RewardedVideoAdOpened += RewardedVideoAdOpenedEvent;
        e.RewardedVideoAdClosed += RewardedVideoAdClosedEvent;
        e.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        e.RewardedVideoAdStarted += RewardedVideoAdStartedEvent;
        e.RewardedVideoAdEnded += RewardedVideoAdEndedEvent;
        e.RewardedVideoAdRewarded += RewardedVideoAdRewardedEvent;
        e.RewardedVideoAdShowFailed += RewardedVideoAdShowFailedEvent;
        e.RewardedVideoAdClicked += RewardedVideoAdClickedEvent;
        e.RewardedVideoAdOpenedDemandOnly += RewardedVideoAdOpenedDemandOnlyEvent;
        e.RewardedVideoAdClosedDemandOnly += RewardedVideoAdClosedDemandOnlyEvent;
        e.RewardedVideoAdLoadedDemandOnly += RewardedVideoAdLoadedDemandOnlyEvent;
        e.RewardedVideoAdRewardedDemandOnly += RewardedVideoAdRewardedDemandOnlyEvent;
        e.RewardedVideoAdShowFailedDemandOnly += RewardedVideoAdShowFailedDemandOnlyEvent;
        e.RewardedVideoAdClickedDemandOnly += RewardedVideoAdClickedDemandOnlyEvent;
        e.RewardedVideoAdLoadFailedDemandOnly += RewardedVideoAdLoadFailedDemandOnlyEvent;
        e.InterstitialAdReady += InterstitialAdReadyEvent;
        e.InterstitialAdLoadFailed += InterstitialAdLoadFailedEvent;
        e.InterstitialAdShowSucceeded += InterstitialAdShowSucceededEvent;
        e.InterstitialAdShowFailed += InterstitialAdShowFailedEvent;
        e.InterstitialAdClicked += InterstitialAdClickedEvent;
        e.InterstitialAdOpened += InterstitialAdOpenedEvent;
        e.InterstitialAdClosed += InterstitialAdClosedEvent;
        e.InterstitialAdReadyDemandOnly += InterstitialAdReadyDemandOnlyEvent;
        e.InterstitialAdLoadFailedDemandOnly += InterstitialAdLoadFailedDemandOnlyEvent;
        e.InterstitialAdShowFailedDemandOnly += InterstitialAdShowFailedDemandOnlyEvent;
        e.InterstitialAdClickedDemandOnly += InterstitialAdClickedDemandOnlyEvent;
        e.InterstitialAdOpenedDemandOnly += InterstitialAdOpenedDemandOnlyEvent;
        e.InterstitialAdClosedDemandOnly += InterstitialAdClosedDemandOnlyEvent;
        e.BannerAdLoaded += BannerAdLoadedEvent;
        e.BannerAdLoadFailed += BannerAdLoadFailedEvent;
        e.BannerAdClicked += BannerAdClickedEvent;
        e.BannerAdScreenPresented += BannerAdScreenPresentedEvent;
        e.BannerAdScreenDismissed += BannerAdScreenDismissedEvent;
        e.BannerAdLeftApplication += BannerAdLeftApplicationEvent;
    }

    private GameWorld Run => _world!;

    private ISettingsStore Store => Run.Settings;

    private void Note(string line) => Run.Log.Info("Ads: " + line);

    private static string Describe(AdError error) => $"code {error.Code}, {error.Description}";

    // ---- Rewarded videos ----

    private void RewardedVideoAdOpenedEvent() => Note("rewarded video opened");

    /// <summary>
    /// A video closed while the mission's next button still waits (it closed before paying): the player goes on to
    /// the mission list anyway rather than being left on the complete panel.
    /// </summary>
    private void RewardedVideoAdClosedEvent()
    {
        Note("rewarded video closed");
        if (SettingsKeys.NextButton.Read(Store) == 1) ResumeNextButton();
    }

    private void RewardedVideoAvailabilityChangedEvent(bool available) => Note($"rewarded video available: {available}");

    private void RewardedVideoAdStartedEvent() => Note("rewarded video started");

    private void RewardedVideoAdEndedEvent() { }

    /// <summary>The reward: resumes the next-mission button that waited for it, or else pays the free-cash reward.</summary>
    private void RewardedVideoAdRewardedEvent(AdPlacement placement)
    {
        if (SettingsKeys.NextButton.Read(Store) == 1)
        {
            ResumeNextButton();
            return;
        }
        SettingsKeys.Tc.Add(Store, RewardTc);
        SettingsKeys.Cash.Add(Store, RewardCash);
        SettingsKeys.Reward.Write(Store, 1);
        gunsUnlock = Run.FindObjectOfType<GunsUnlock>();
        if (gunsUnlock.Alive()) gunsUnlock.back();
    }

    /// <summary>A video that fails to show gives the waiting next button its way on, as if no video had been there.</summary>
    private void RewardedVideoAdShowFailedEvent(AdError error)
    {
        Note("rewarded video failed to show: " + Describe(error));
        if (SettingsKeys.NextButton.Read(Store) == 1) ResumeNextButton();
    }

    private void RewardedVideoAdClickedEvent(AdPlacement placement) => Note("rewarded video clicked: " + placement.RewardName);

    private void RewardedVideoAdOpenedDemandOnlyEvent(string instanceId) => Note("rewarded video opened, instance " + instanceId);

    private void RewardedVideoAdClosedDemandOnlyEvent(string instanceId) => Note("rewarded video closed, instance " + instanceId);

    private void RewardedVideoAdLoadedDemandOnlyEvent(string instanceId) => Note("rewarded video loaded, instance " + instanceId);

    private void RewardedVideoAdRewardedDemandOnlyEvent(string instanceId) => Note("rewarded video reward, instance " + instanceId);

    private void RewardedVideoAdShowFailedDemandOnlyEvent(string instanceId, AdError error) =>
        Note($"rewarded video failed to show, instance {instanceId}: {Describe(error)}");

    private void RewardedVideoAdClickedDemandOnlyEvent(string instanceId) => Note("rewarded video clicked, instance " + instanceId);

    private void RewardedVideoAdLoadFailedDemandOnlyEvent(string instanceId, AdError error) =>
        Note($"rewarded video failed to load, instance {instanceId}: {Describe(error)}");

    // ---- Interstitials ----

    private void InterstitialAdReadyEvent() => Note("interstitial ready");

    private void InterstitialAdLoadFailedEvent(AdError error) => Note("interstitial failed to load: " + Describe(error));

    private void InterstitialAdShowSucceededEvent() => ResumeAfterInterstitial();

    /// <summary>An interstitial that fails to show lets the waiting menu or shop action go on, as if none was ready.</summary>
    private void InterstitialAdShowFailedEvent(AdError error)
    {
        Note("interstitial failed to show: " + Describe(error));
        ResumeAfterInterstitial();
    }

    private void InterstitialAdClickedEvent() => Note("interstitial clicked");

    private void InterstitialAdOpenedEvent() => Note("interstitial opened");

    private void InterstitialAdClosedEvent() => Run.Ads.LoadInterstitial();

    private void InterstitialAdReadyDemandOnlyEvent(string instanceId) => Note("interstitial ready, instance " + instanceId);

    private void InterstitialAdLoadFailedDemandOnlyEvent(string instanceId, AdError error) =>
        Note($"interstitial failed to load, instance {instanceId}: {Describe(error)}");

    private void InterstitialAdShowFailedDemandOnlyEvent(string instanceId, AdError error) =>
        Note($"interstitial failed to show, instance {instanceId}: {Describe(error)}");

    private void InterstitialAdClickedDemandOnlyEvent(string instanceId) => Note("interstitial clicked, instance " + instanceId);

    private void InterstitialAdOpenedDemandOnlyEvent(string instanceId) => Note("interstitial opened, instance " + instanceId);

    private void InterstitialAdClosedDemandOnlyEvent(string instanceId) => Note("interstitial closed, instance " + instanceId);

    // ---- Banner ----

    private void BannerAdLoadedEvent() => Note("banner loaded");

    private void BannerAdLoadFailedEvent(AdError error) => Note("banner failed to load: " + Describe(error));

    private void BannerAdClickedEvent() => Note("banner clicked");

    private void BannerAdScreenPresentedEvent() => Note("banner opened a full screen");

    private void BannerAdScreenDismissedEvent() => Note("banner's full screen dismissed");

    private void BannerAdLeftApplicationEvent() => Note("banner click left the game");

    // ---- Continuations ----

    private void ResumeNextButton()
    {
        guiScript = Run.FindObjectOfType<GuiScript>();
        if (guiScript.Alive()) guiScript.NextButton2();
        SettingsKeys.NextButton.Write(Store, 0);
    }

    // Each flag is read after the previous continuation ran, in this fixed order.
    private void ResumeAfterInterstitial()
    {
        if (SettingsKeys.ModeNext.Read(Store) == 1)
        {
            mainMenuScript = Run.FindObjectOfType<MainMenuScript>();
            if (mainMenuScript.Alive()) mainMenuScript.ModeNext2();
            SettingsKeys.ModeNext.Write(Store, 0);
        }
        if (SettingsKeys.Play.Read(Store) == 1)
        {
            mainMenuScript = Run.FindObjectOfType<MainMenuScript>();
            if (mainMenuScript.Alive()) mainMenuScript.Play2();
            SettingsKeys.Play.Write(Store, 0);
        }
        if (SettingsKeys.Finally.Read(Store) == 1)
        {
            gunsUnlock = Run.FindObjectOfType<GunsUnlock>();
            if (gunsUnlock.Alive()) gunsUnlock.FinallyPLay2();
            SettingsKeys.Finally.Write(Store, 0);
        }
    }

    /// <summary>The wait flags left over from an earlier run (an advert that never came back) are cleared at start-up.</summary>
    public static void ClearWaitFlags(ISettingsStore store)
    {
        foreach (var flag in (ReadOnlySpan<IntSetting>)[SettingsKeys.NextButton, SettingsKeys.ModeNext, SettingsKeys.Play, SettingsKeys.Finally])
            if (store.HasKey(flag.Name) && flag.Read(store) != 0) flag.Write(store, 0);
    }
}
