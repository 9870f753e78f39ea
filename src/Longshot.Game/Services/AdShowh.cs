using Longshot.Engine;

namespace Longshot.Game.Services;

/// <summary>Hides the banner when its object starts (or when a control calls <see cref="showAds"/>).</summary>
public class AdShowh : Component
{
    protected override void Start() => showAds();

    public void showAds() => World.Ads.HideBanner();
}
