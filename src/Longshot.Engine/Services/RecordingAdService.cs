namespace Longshot.Engine.Services;

/// <summary>
/// The ad service a world has until a host installs a real one: it shows nothing, keeps a log of every request in
/// order (so tests and the placeholder overlay can see what the game asked for), has, unless told otherwise, no
/// interstitial ready and no rewarded video available.
/// </summary>
public sealed class RecordingAdService : IAdService
{
    private readonly List<string> _requests = [];

    /// <summary>Every request so far, oldest first ("LoadBanner BANNER Top", "DisplayBanner", "HideBanner", ...).</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>Whether the banner would be on screen now: displayed and not hidden since.</summary>
    public bool BannerVisible { get; private set; }

    public int BannerDisplayCount { get; private set; }

    public int BannerHideCount { get; private set; }

    /// <summary>What <see cref="IsRewardedVideoAvailable"/> answers; false unless a test says a video is ready.</summary>
    public bool RewardedVideoReady { get; set; }

    public void LoadBanner(string size, BannerPosition position) => _requests.Add($"LoadBanner {size} {position}");

    public void DisplayBanner()
    {
        _requests.Add("DisplayBanner");
        BannerDisplayCount++;
        BannerVisible = true;
    }

    public void HideBanner()
    {
        _requests.Add("HideBanner");
        BannerHideCount++;
        BannerVisible = false;
    }

    /// <summary>What <see cref="IsInterstitialReady"/> answers; false unless a test says one is loaded.</summary>
    public bool InterstitialLoaded { get; set; }

    public void LoadInterstitial() => _requests.Add("LoadInterstitial");

    public bool IsInterstitialReady() => InterstitialLoaded;

    public void ShowInterstitial() => _requests.Add("ShowInterstitial");

    public bool IsRewardedVideoAvailable() => RewardedVideoReady;

    public void ShowRewardedVideo() => _requests.Add("ShowRewardedVideo");

    // Nothing is ever loaded or shown here, so no event is raised; the accessors keep subscribers harmlessly.
    public event Action? BannerLoaded { add { } remove { } }

    public event Action<AdError>? BannerLoadFailed { add { } remove { } }

    public event Action? InterstitialReady { add { } remove { } }

    public event Action<AdError>? InterstitialLoadFailed { add { } remove { } }

    public event Action? InterstitialShown { add { } remove { } }

    public event Action<AdError>? InterstitialShowFailed { add { } remove { } }

    public event Action? InterstitialClosed { add { } remove { } }

    public event Action<bool>? RewardedVideoAvailabilityChanged { add { } remove { } }

    public event Action<AdPlacement>? RewardedVideoRewarded { add { } remove { } }

    public event Action<AdError>? RewardedVideoShowFailed { add { } remove { } }

    public event Action? RewardedVideoClosed { add { } remove { } }
}
