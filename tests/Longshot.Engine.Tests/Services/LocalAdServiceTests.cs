/*
 * Drives the local ad service through loading, showing, closing and failing adverts, and checks
 * both its state and the order of its events. Most tests take a service and its event list from
 * Scripted, then move time by hand with Pump, since loads and countdowns advance only as time is
 * fed in. The calls follow the service's own path: load or Init, pump past the load latency, show,
 * pump through the advert, close, and pump once more before reading the result. The last test lets
 * a game world drive the service instead, to check real time and touch handling.
 */
using System.Numerics;
using Longshot.Engine.Services;
using Longshot.Engine.Tests.Input;

namespace Longshot.Engine.Tests.Services;

public sealed class LocalAdServiceTests
{
    /// <summary>
    /// A power of two is exact in a float, so adding up frames brings no rounding drift into the
    /// timings below.
    /// </summary>
    private const float Frame = 1f / 64f;

    // A scripted stand-in: pumped by hand, every event written down in the order it arrives.
    private static (LocalAdService Ads, List<string> Seen) Scripted()
    {
        // With AutoPump off, time moves only through Pump. The waits in the tests are chosen
        // around these two lengths: 0.6 s outlasts the 0.5 s load, and 2.05 s or 2.1 s outlasts
        // the 2 s advert.
        var ads = new LocalAdService { AutoPump = false, LoadLatency = 0.5f, AdvertSeconds = 2f };
        var seen = new List<string>();
        var e = ads.Events;
        e.InterstitialAdReady += () => seen.Add("ready");
        e.InterstitialAdLoadFailed += err => seen.Add($"load failed {err.Code}");
        e.InterstitialAdOpened += () => seen.Add("opened");
        e.InterstitialAdShowSucceeded += () => seen.Add("shown");
        e.InterstitialAdShowFailed += err => seen.Add($"show failed {err.Code}");
        e.InterstitialAdClosed += () => seen.Add("closed");
        // The flag is written into the entry, so gaining and losing a video appear as separate
        // steps in the order.
        e.RewardedVideoAvailabilityChanged += available => seen.Add($"available {available}");
        e.RewardedVideoAdOpened += () => seen.Add("video opened");
        e.RewardedVideoAdStarted += () => seen.Add("video started");
        e.RewardedVideoAdEnded += () => seen.Add("video ended");
        e.RewardedVideoAdRewarded += p => seen.Add($"rewarded {p.RewardName} {p.RewardAmount}");
        e.RewardedVideoAdShowFailed += err => seen.Add($"video show failed {err.Code}");
        e.RewardedVideoAdClosed += () => seen.Add("video closed");
        e.BannerAdLoaded += () => seen.Add("banner loaded");
        e.BannerAdLoadFailed += err => seen.Add($"banner failed {err.Code}");
        return (ads, seen);
    }

    /// <summary>
    /// Rounds the time up to whole frames: 0.3 s becomes 20 calls, or 0.3125 s, and passing Frame
    /// gives exactly one call. The 1280 by 720 window is what the banner positions are worked out
    /// from.
    /// </summary>
    private static void Pump(LocalAdService ads, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) ads.Pump(Frame, 1280, 720);
    }

    [Fact]
    public void An_interstitial_loads_after_a_moment_shows_with_a_countdown_and_closes_only_when_its_time_is_up()
    {
        var (ads, seen) = Scripted();
        ads.LoadInterstitial();
        // 16 frames make 0.25 s, half the load latency. The next pump brings the total to 0.5625
        // s, just past it.
        Pump(ads, 0.25f);
        Assert.False(ads.IsInterstitialReady());
        Pump(ads, 0.3f);
        Assert.True(ads.IsInterstitialReady());

        ads.ShowInterstitial();
        Pump(ads, Frame);
        Assert.True(ads.FullScreen.Visible);
        Assert.False(ads.FullScreen.Buttons[0].Enabled);
        // At most one frame of the 2 s has gone, so the countdown still reads 2 and the close
        // button is disabled.
        Assert.Equal("Close in 2 s", ads.FullScreen.Footer);
        Pump(ads, 2.05f);
        Assert.True(ads.FullScreen.Buttons[0].Enabled);
        ads.CloseAdvert();
        Pump(ads, Frame);

        Assert.False(ads.FullScreen.Visible);
        Assert.False(ads.IsInterstitialReady());
        Assert.Equal(["ready", "opened", "shown", "closed"], seen);
    }

    [Fact]
    public void A_rewarded_video_pays_once_played_through_and_the_next_one_loads_after_it_closes()
    {
        var (ads, seen) = Scripted();
        // Init alone starts the first video loading; unlike the interstitial, no load call is
        // made.
        ads.Init("key");
        Pump(ads, 0.6f);
        Assert.True(ads.IsRewardedVideoAvailable());

        ads.ShowRewardedVideo();
        Pump(ads, 2.1f);
        ads.CloseAdvert();
        Pump(ads, Frame);
        // One frame after the close the next video is still loading. The further 0.6 s outlasts
        // the latency and gives the final "available True".
        Assert.False(ads.IsRewardedVideoAvailable());
        Pump(ads, 0.6f);

        Assert.Equal(
            ["available True", "available False", "video opened", "video started", "video ended", "rewarded Virtual Item 1",
             "video closed", "available True"],
            seen);
    }

    [Theory]
    [InlineData(AdOutcome.LoadFails, "load failed 509")]
    [InlineData(AdOutcome.ShowFails, "show failed 520")]
    public void A_chosen_failure_reports_itself_and_shows_nothing(AdOutcome outcome, string expected)
    {
        var (ads, seen) = Scripted();
        // Each failure is set just before the step it should hit. A show failure waits until the
        // load has finished, so that an advert is ready when the show is refused.
        if (outcome == AdOutcome.LoadFails) ads.NextOutcome = outcome;
        ads.LoadInterstitial();
        Pump(ads, 0.6f);
        if (outcome == AdOutcome.ShowFails) ads.NextOutcome = outcome;
        ads.ShowInterstitial();
        Pump(ads, Frame);

        Assert.Contains(expected, seen);
        Assert.DoesNotContain("shown", seen);
        Assert.False(ads.IsShowingAdvert);
        // A chosen outcome is used up by one advert, so the next one runs normally.
        Assert.Equal(AdOutcome.Normal, ads.NextOutcome);
    }

    [Fact]
    public void A_video_that_closes_early_pays_nothing_and_showing_with_nothing_ready_fails()
    {
        var (ads, seen) = Scripted();
        ads.ShowRewardedVideo();
        Pump(ads, Frame);
        // Nothing was loaded before this show, and it reports the same code as a failed load.
        Assert.Contains("video show failed 509", seen);

        ads.Init("key");
        Pump(ads, 0.6f);
        ads.NextOutcome = AdOutcome.ClosedEarly;
        ads.ShowRewardedVideo();
        // No CloseAdvert is called: the video ends by itself within these 3 s.
        Pump(ads, 3f);

        Assert.Contains("video closed", seen);
        // Matching the prefix rules out a reward of whatever name or amount.
        Assert.DoesNotContain(seen, s => s.StartsWith("rewarded", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(BannerPosition.Top, 0f)]
    [InlineData(BannerPosition.Bottom, 670f)]
    public void The_banner_shows_at_its_edge_once_loaded_and_displayed_and_hides_when_asked(BannerPosition edge, float top)
    {
        var (ads, seen) = Scripted();
        // Displaying before loading is allowed: the wish is remembered, and the banner appears
        // once its load finishes.
        ads.DisplayBanner();
        ads.LoadBanner(IAdService.BannerSize, edge);
        Pump(ads, Frame);
        Assert.False(ads.BannerVisible);
        Pump(ads, 0.6f);
        Assert.True(ads.BannerVisible);
        // The bottom case expects 670 because a banner 50 high ends at the window's lower edge,
        // 720.
        Assert.Equal(top, ads.Banner.Rect.Y, 0.5f);
        // Centred on its edge, narrower than the window, so the corners' controls stay reachable.
        Assert.True(ads.Banner.Rect.Width < 1280f);
        Assert.Equal(640f, ads.Banner.Rect.X + ads.Banner.Rect.Width / 2f, 0.5f);
        ads.HideBanner();
        Pump(ads, Frame);

        Assert.False(ads.BannerVisible);
        Assert.Equal(["banner loaded"], seen);
    }

    [Fact]
    public void In_a_world_the_advert_runs_on_real_time_at_time_scale_0_and_takes_the_finger_that_closes_it()
    {
        var test = new InputTestWorld();
        var ads = new LocalAdService { AdvertSeconds = 1f };
        test.World.UseAds(ads);
        var closed = 0;
        ads.Events.InterstitialAdClosed += () => closed++;
        // Game time stands still from here on, so the load and the countdown can finish only if
        // the service runs on real time.
        test.World.Time.TimeScale = 0f;
        ads.LoadInterstitial();
        test.Step(40);
        ads.ShowInterstitial();
        test.Step(70);
        var close = ads.FullScreen.Buttons[0].Rect.Center;

        // This point lies away from the close button, so a hit shows that the advert takes touches
        // across the screen. After the close, the same point must be free again.
        Assert.True(test.World.Services.HitTest(new Vector2(10f, 400f)));
        test.Tap(close);
        test.Step();

        Assert.Equal(1, closed);
        Assert.False(ads.IsShowingAdvert);
        Assert.False(test.World.Services.HitTest(new Vector2(10f, 400f)));
    }
}
