/*
 * Checks what the menu asks of the platform services by reading back what their local
 * implementations recorded. The tests open a fresh MenuScene and cast the service they need; the
 * Rate and Share tests then click the dock button, so the call passes through the UI's own
 * routing.
 */
using Longshot.Engine.Services;

namespace Longshot.Game.Tests.Frontend;

public sealed class MenuServiceButtonsTests
{
    [Fact]
    public void The_menu_logs_its_scene_once_analytics_is_up_and_shows_the_banner_from_the_main_panel()
    {
        var menu = MenuScene.Open();
        var analytics = (LocalAnalyticsService)menu.World.Services.Analytics;

        Assert.True(analytics.CollectionEnabled);
        // Compares the whole event list, so a second scene entry or another event fails here.
        Assert.Equal([menu.World.Scenes.ActiveSceneName], analytics.Events);
        Assert.Contains("DisplayBanner", menu.Ads.Requests);
    }

    [Fact]
    public void Rate_opens_the_rating_dialog_over_the_menu()
    {
        var menu = MenuScene.Open();
        var review = (LocalReviewService)menu.World.Services.Review;

        menu.Click("MainPanel/Dock/Rate");
        menu.StepSeconds(1f);

        Assert.Equal(1, review.RequestCount);
        Assert.True(review.Dialog.Visible);
    }

    [Fact]
    public void Share_sends_the_game_line_and_copies_it()
    {
        var menu = MenuScene.Open();
        var bridge = (LocalShareBridge)menu.World.Services.Bridge;

        menu.Click("MainPanel/Dock/Share");

        // U+FF1A is the full-width colon; an ASCII colon would not match.
        Assert.Equal("Varrowmere\uFF1ATessorin", bridge.LastCopiedText);
        Assert.Contains("activity.startActivity(Intent)", bridge.Trace);
    }
}
