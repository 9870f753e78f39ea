namespace Longshot.Engine.Services;

/// <summary>Where a banner sits on the screen; the numbers are the network's own.</summary>
public enum BannerPosition
{
    Top = 1,
    Bottom = 2,
}

/// <summary>An error reported by the ad network: a code and its text.</summary>
public readonly record struct AdError(int Code, string Description);

/// <summary>The reward a rewarded video paid out, under the placement it was shown for.</summary>
public readonly record struct AdPlacement(string RewardName, int RewardAmount, string PlacementName);

/// <summary>
/// The advert network as the game sees it: one banner, interstitials and rewarded videos. Requests return at once;
/// what comes of them arrives later through <see cref="Events"/>, always on the main thread between frames.
/// </summary>
public interface IAdService
{
    /// <summary>The standard banner size.</summary>
    public const string BannerSize = "BANNER";

    /// <summary>Every event the network reports.</summary>
    AdEvents Events { get; }

    /// <summary>The network's own version text, for the log.</summary>
    string PluginVersion { get; }

    /// <summary>Checks that the network is wired up; the outcome goes to the log.</summary>
    void ValidateIntegration();

    /// <summary>Starts the network for every advert format. The key is a secret of the game's account.</summary>
    void Init(string appKey);

    /// <summary>The game went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool paused);

    void LoadBanner(string size, BannerPosition position);

    void DisplayBanner();

    void HideBanner();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();
}
