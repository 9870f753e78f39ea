/*
 * Checks the ad service a new world starts with, which records requests instead of showing
 * adverts, and that a host can replace it through UseAds. It also checks that Quit leaves a flag
 * for the host to read.
 */
using Longshot.Engine.Services;

namespace Longshot.Engine.Tests.Services;

public sealed class RecordingAdServiceTests
{
    [Fact]
    public void A_new_world_has_the_recording_stand_in_with_nothing_to_show()
    {
        var world = new GameWorld(1);

        // IsType accepts only this exact class, so a new default service would fail here.
        var ads = Assert.IsType<RecordingAdService>(world.Ads);
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.IsInterstitialReady());
        Assert.False(world.QuitRequested);
    }

    [Fact]
    public void Banner_requests_are_recorded_in_order_with_whether_the_banner_is_up()
    {
        var ads = new RecordingAdService();

        ads.LoadBanner(IAdService.BannerSize, BannerPosition.Top);
        ads.DisplayBanner();
        Assert.True(ads.BannerVisible);
        ads.HideBanner();
        // No video is available, yet the request is still recorded: the list holds what was asked
        // for, not what was shown.
        ads.ShowRewardedVideo();

        Assert.False(ads.BannerVisible);
        Assert.Equal(["LoadBanner BANNER Top", "DisplayBanner", "HideBanner", "ShowRewardedVideo"], ads.Requests);
        Assert.Equal((1, 1), (ads.BannerDisplayCount, ads.BannerHideCount));
    }

    [Fact]
    public void A_host_can_install_another_service_and_a_quit_request_is_kept()
    {
        var world = new GameWorld(1);
        var other = new RecordingAdService();

        world.UseAds(other);
        world.Quit();

        Assert.Same(other, world.Ads);
        Assert.True(world.QuitRequested);
    }
}
