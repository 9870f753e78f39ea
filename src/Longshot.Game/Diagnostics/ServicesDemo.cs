using Longshot.Engine;
using Longshot.Engine.Services;
using Longshot.Game.Services;

namespace Longshot.Game.Diagnostics;

/// <summary>What <see cref="ServicesDemo"/> puts on screen.</summary>
public enum ServicesDemoStep
{
    Banner,
    Interstitial,
    RewardedVideo,
    RateDialog,
    ShareText,
    SharePicture,
}

/// <summary>
/// Shows one of the outside services' overlays without a player, for demonstrations and screenshots: after
/// <see cref="after"/> real seconds it asks for the <see cref="step"/> as the game's own callers would.
/// </summary>
public sealed class ServicesDemo : Component
{
    public ServicesDemoStep step;
    public float after = 1f;

    [NonSerialized] private bool _done;

    protected override void Start()
    {
        var ads = World.Ads;
        ads.Init("demo");
        ads.LoadInterstitial();
        ads.LoadBanner(IAdService.BannerSize, BannerPosition.Top);
    }

    protected override void Update()
    {
        if (_done || World.Time.RealtimeSinceStartup < after) return;
        _done = true;
        var ads = World.Ads;
        switch (step)
        {
            case ServicesDemoStep.Banner:
                ads.DisplayBanner();
                break;
            case ServicesDemoStep.Interstitial:
                ads.ShowInterstitial();
                break;
            case ServicesDemoStep.RewardedVideo:
                ads.ShowRewardedVideo();
                break;
            case ServicesDemoStep.RateDialog:
                (GetComponent<Review>() ?? GameObject.AddComponent<Review>()).RateGame();
                break;
            case ServicesDemoStep.ShareText:
                (GetComponent<ShareNetwork>() ?? GameObject.AddComponent<ShareNetwork>()).shareText();
                break;
            case ServicesDemoStep.SharePicture:
                var share = GetComponent<ShareButtonScript>() ?? GameObject.AddComponent<ShareButtonScript>();
                share.shareMessage = "Look at this shot!";
                share.ButtonShare();
                break;
        }
    }
}
