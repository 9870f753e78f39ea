namespace Longshot.Engine.Services;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}

/// <summary>An error reported by the ad network: a code and its text.</summary>
public readonly record struct AdError(int Code, string Description);

/// <summary>The reward a rewarded video paid out, under the placement it was shown for.</summary>
public readonly record struct AdPlacement(string RewardName, int RewardAmount, string PlacementName);

/// <summary>
/// The advert network as the game sees it: one banner, interstitials and rewarded videos. Requests return at once;
/// what comes of them arrives later through the events, always on the main thread between frames.
/// </summary>
public interface IAdService
{
    /// <summary>The standard banner size.</summary>
    public const string BannerSize = "BANNER";

    void LoadBanner(string size, BannerPosition position);

    void DisplayBanner();

    void HideBanner();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    event Action? BannerLoaded;

    event Action<AdError>? BannerLoadFailed;

    event Action? InterstitialReady;

    event Action<AdError>? InterstitialLoadFailed;

    event Action? InterstitialShown;

    event Action<AdError>? InterstitialShowFailed;

    event Action? InterstitialClosed;

    event Action<bool>? RewardedVideoAvailabilityChanged;

    event Action<AdPlacement>? RewardedVideoRewarded;

    event Action<AdError>? RewardedVideoShowFailed;

    event Action? RewardedVideoClosed;
}
