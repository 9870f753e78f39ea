namespace Longshot.Engine.Services;

/// <summary>
/// The advert network's event hub: the 34 things it reports, each raised on the main thread between frames (a
/// service queues what happens and raises it from its per-frame pump). Subscribers run in the order they subscribed.
/// </summary>
public sealed class AdEvents
{
    /// <summary>Raised when a rewarded video opened.</summary>
    public event Action? RewardedVideoAdOpened;

    /// <summary>Raised when a rewarded video closed.</summary>
    public event Action? RewardedVideoAdClosed;

    /// <summary>Raised when rewarded-video availability changed.</summary>
    public event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>Raised when a rewarded video started playing.</summary>
    public event Action? RewardedVideoAdStarted;

    /// <summary>Raised when a rewarded video played to its end.</summary>
    public event Action? RewardedVideoAdEnded;

    /// <summary>Raised when the viewer earned the reward.</summary>
    public event Action<AdPlacement>? RewardedVideoAdRewarded;

    /// <summary>Raised when a rewarded video failed to show.</summary>
    public event Action<AdError>? RewardedVideoAdShowFailed;

    /// <summary>Raised when a rewarded video was clicked.</summary>
    public event Action<AdPlacement>? RewardedVideoAdClicked;

    /// <summary>Raised when a per-instance rewarded video opened.</summary>
    public event Action<string>? RewardedVideoAdOpenedDemandOnly;

    /// <summary>Raised when a per-instance rewarded video closed.</summary>
    public event Action<string>? RewardedVideoAdClosedDemandOnly;

    /// <summary>Raised when a per-instance rewarded video loaded.</summary>
    public event Action<string>? RewardedVideoAdLoadedDemandOnly;

    /// <summary>Raised when a per-instance reward was earned.</summary>
    public event Action<string>? RewardedVideoAdRewardedDemandOnly;

    /// <summary>Raised when a per-instance rewarded video failed to show.</summary>
    public event Action<string, AdError>? RewardedVideoAdShowFailedDemandOnly;

    /// <summary>Raised when a per-instance rewarded video was clicked.</summary>
    public event Action<string>? RewardedVideoAdClickedDemandOnly;

    /// <summary>Raised when a per-instance rewarded video failed to load.</summary>
    public event Action<string, AdError>? RewardedVideoAdLoadFailedDemandOnly;

    /// <summary>Raised when an interstitial loaded and is ready.</summary>
    public event Action? InterstitialAdReady;

    /// <summary>Raised when an interstitial failed to load.</summary>
    public event Action<AdError>? InterstitialAdLoadFailed;

    /// <summary>Raised when an interstitial is being shown.</summary>
    public event Action? InterstitialAdShowSucceeded;

    /// <summary>Raised when an interstitial failed to show.</summary>
    public event Action<AdError>? InterstitialAdShowFailed;

    /// <summary>Raised when an interstitial was clicked.</summary>
    public event Action? InterstitialAdClicked;

    /// <summary>Raised when an interstitial opened.</summary>
    public event Action? InterstitialAdOpened;

    /// <summary>Raised when an interstitial closed.</summary>
    public event Action? InterstitialAdClosed;

    /// <summary>Raised when a per-instance interstitial is ready.</summary>
    public event Action<string>? InterstitialAdReadyDemandOnly;

    /// <summary>Raised when a per-instance interstitial failed to load.</summary>
    public event Action<string, AdError>? InterstitialAdLoadFailedDemandOnly;

    /// <summary>Raised when a per-instance interstitial failed to show.</summary>
    public event Action<string, AdError>? InterstitialAdShowFailedDemandOnly;

    /// <summary>Raised when a per-instance interstitial was clicked.</summary>
    public event Action<string>? InterstitialAdClickedDemandOnly;

    /// <summary>Raised when a per-instance interstitial opened.</summary>
    public event Action<string>? InterstitialAdOpenedDemandOnly;

    /// <summary>Raised when a per-instance interstitial closed.</summary>
    public event Action<string>? InterstitialAdClosedDemandOnly;

    /// <summary>Raised when the banner loaded.</summary>
    public event Action? BannerAdLoaded;

    /// <summary>Raised when the banner failed to load.</summary>
    public event Action<AdError>? BannerAdLoadFailed;

    /// <summary>Raised when the banner was clicked.</summary>
    public event Action? BannerAdClicked;

    /// <summary>Raised when the banner opened a full screen.</summary>
    public event Action? BannerAdScreenPresented;

    /// <summary>Raised when that full screen was dismissed.</summary>
    public event Action? BannerAdScreenDismissed;

    /// <summary>Raised when a banner click left the game.</summary>
    public event Action? BannerAdLeftApplication;

    public void RaiseRewardedVideoAdOpened() => RewardedVideoAdOpened?.Invoke();

    public void RaiseRewardedVideoAdClosed() => RewardedVideoAdClosed?.Invoke();

    public void RaiseRewardedVideoAvailabilityChanged(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);

    public void RaiseRewardedVideoAdStarted() => RewardedVideoAdStarted?.Invoke();

    public void RaiseRewardedVideoAdEnded() => RewardedVideoAdEnded?.Invoke();

    public void RaiseRewardedVideoAdRewarded(AdPlacement placement) => RewardedVideoAdRewarded?.Invoke(placement);

    public void RaiseRewardedVideoAdShowFailed(AdError error) => RewardedVideoAdShowFailed?.Invoke(error);

    public void RaiseRewardedVideoAdClicked(AdPlacement placement) => RewardedVideoAdClicked?.Invoke(placement);

    public void RaiseRewardedVideoAdOpenedDemandOnly(string instanceId) => RewardedVideoAdOpenedDemandOnly?.Invoke(instanceId);

    public void RaiseRewardedVideoAdClosedDemandOnly(string instanceId) => RewardedVideoAdClosedDemandOnly?.Invoke(instanceId);

    public void RaiseRewardedVideoAdLoadedDemandOnly(string instanceId) => RewardedVideoAdLoadedDemandOnly?.Invoke(instanceId);

    public void RaiseRewardedVideoAdRewardedDemandOnly(string instanceId) => RewardedVideoAdRewardedDemandOnly?.Invoke(instanceId);

    public void RaiseRewardedVideoAdShowFailedDemandOnly(string instanceId, AdError error) => RewardedVideoAdShowFailedDemandOnly?.Invoke(instanceId, error);

    public void RaiseRewardedVideoAdClickedDemandOnly(string instanceId) => RewardedVideoAdClickedDemandOnly?.Invoke(instanceId);

    public void RaiseRewardedVideoAdLoadFailedDemandOnly(string instanceId, AdError error) => RewardedVideoAdLoadFailedDemandOnly?.Invoke(instanceId, error);

    public void RaiseInterstitialAdReady() => InterstitialAdReady?.Invoke();

    public void RaiseInterstitialAdLoadFailed(AdError error) => InterstitialAdLoadFailed?.Invoke(error);

    public void RaiseInterstitialAdShowSucceeded() => InterstitialAdShowSucceeded?.Invoke();

    public void RaiseInterstitialAdShowFailed(AdError error) => InterstitialAdShowFailed?.Invoke(error);

    public void RaiseInterstitialAdClicked() => InterstitialAdClicked?.Invoke();

    public void RaiseInterstitialAdOpened() => InterstitialAdOpened?.Invoke();

    public void RaiseInterstitialAdClosed() => InterstitialAdClosed?.Invoke();

    public void RaiseInterstitialAdReadyDemandOnly(string instanceId) => InterstitialAdReadyDemandOnly?.Invoke(instanceId);

    public void RaiseInterstitialAdLoadFailedDemandOnly(string instanceId, AdError error) => InterstitialAdLoadFailedDemandOnly?.Invoke(instanceId, error);

    public void RaiseInterstitialAdShowFailedDemandOnly(string instanceId, AdError error) => InterstitialAdShowFailedDemandOnly?.Invoke(instanceId, error);

    public void RaiseInterstitialAdClickedDemandOnly(string instanceId) => InterstitialAdClickedDemandOnly?.Invoke(instanceId);

    public void RaiseInterstitialAdOpenedDemandOnly(string instanceId) => InterstitialAdOpenedDemandOnly?.Invoke(instanceId);

    public void RaiseInterstitialAdClosedDemandOnly(string instanceId) => InterstitialAdClosedDemandOnly?.Invoke(instanceId);

    public void RaiseBannerAdLoaded() => BannerAdLoaded?.Invoke();

    public void RaiseBannerAdLoadFailed(AdError error) => BannerAdLoadFailed?.Invoke(error);

    public void RaiseBannerAdClicked() => BannerAdClicked?.Invoke();

    public void RaiseBannerAdScreenPresented() => BannerAdScreenPresented?.Invoke();

    public void RaiseBannerAdScreenDismissed() => BannerAdScreenDismissed?.Invoke();

    public void RaiseBannerAdLeftApplication() => BannerAdLeftApplication?.Invoke();
}
