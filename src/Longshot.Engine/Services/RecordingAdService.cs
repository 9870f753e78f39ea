namespace Longshot.Engine.Services;

/// <summary>
/// The ad service a world has until a host installs another (headless runs and tests): it shows nothing, keeps a log
/// of every request in order, has no interstitial ready and, unless told otherwise, no rewarded video available. It
/// raises no event of its own; a test may raise any through <see cref="Events"/>.
/// </summary>
public sealed class RecordingAdService : IAdService
{
    private readonly List<string> _requests = [];

    /// <summary>Every request so far, oldest first ("LoadBanner BANNER Top", "DisplayBanner", "HideBanner", ...).</summary>
    public IReadOnlyList<string> Requests => _requests;

    public AdEvents Events { get; } = new();

    public string PluginVersion => "recording";

    /// <summary>Whether the banner would be on screen now: displayed and not hidden since.</summary>
    public bool BannerVisible { get; private set; }

    public int BannerDisplayCount { get; private set; }

    public int BannerHideCount { get; private set; }

    /// <summary>What <see cref="IsRewardedVideoAvailable"/> answers; false unless a test says a video is ready.</summary>
    public bool RewardedVideoReady { get; set; }

    /// <summary>What <see cref="IsInterstitialReady"/> answers; false unless a test says one is ready.</summary>
    public bool InterstitialLoaded { get; set; }

    public void ValidateIntegration() => _requests.Add("ValidateIntegration");

    // The key is recorded as given to no one: only the fact of the call.
    public void Init(string appKey) => _requests.Add("Init");

    public void OnApplicationPause(bool paused) => _requests.Add($"OnApplicationPause {paused}");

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

    public void LoadInterstitial() => _requests.Add("LoadInterstitial");

    public bool IsInterstitialReady() => InterstitialLoaded;

    public void ShowInterstitial() => _requests.Add("ShowInterstitial");

    public bool IsRewardedVideoAvailable() => RewardedVideoReady;

    public void ShowRewardedVideo() => _requests.Add("ShowRewardedVideo");
}
