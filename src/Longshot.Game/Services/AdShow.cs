using Longshot.Engine;

namespace Longshot.Game.Services;

/// <summary>Shows the banner when its object starts (or when a control calls <see cref="showAds"/>).</summary>
public class AdShow : Component
{
    protected override void Start() => showAds();

    public void showAds() => World.Ads.DisplayBanner();
}
