/*
 * Places one component at a time in a test scene whose outside services are replaced by local
 * ones, then checks what reached those services. The components cover analytics, rating, sharing
 * and the ad banner. A service is assigned to the world before the component that uses it is
 * placed, and frames are stepped where the work happens at start-up or over time. The screenshot
 * tests also use the disk: they share the path in _folder, which Dispose removes after the test.
 */
using Longshot.Engine;
using Longshot.Engine.Input;
using Longshot.Engine.Services;
using Longshot.Game.Services;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Services;

public sealed class OutsideServiceComponentTests : IDisposable
{
    /// <summary>
    /// The test runner builds a new instance for each test case, so the GUID gives each its own
    /// path. Nothing is created here; the folder appears when a screenshot is written.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"longshot-share-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Tests that write no screenshot leave no folder, and deleting a folder that is not there
        // would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static T Place<T>(TestScene scene) where T : Component => scene.World.CreateObject(typeof(T).Name).AddComponent<T>();

    [Theory]
    [InlineData(AnalyticsStatus.Available, 1, 0)]
    [InlineData(AnalyticsStatus.UnavailableMissing, 0, 1)]
    public void Analytics_sends_one_event_named_after_the_scene_once_available_or_logs_one_error(AnalyticsStatus status, int events, int errors)
    {
        var scene = new TestScene();
        var analytics = new LocalAnalyticsService { Status = status };
        scene.World.Services.Analytics = analytics;
        var init = Place<AnalyticsInit>(scene);
        scene.Step();
        // One frame is too early for the answer: the status still reads UnavailableOther, and the
        // service's own value shows up within the second stepped next.
        Assert.Equal(AnalyticsStatus.UnavailableOther, init.sdkStatus);

        scene.StepSeconds(1f);

        Assert.Equal(status, init.sdkStatus);
        Assert.Equal(events, analytics.Events.Count);
        // The recent log is passed as the failure message, so a wrong error count shows which
        // errors were logged.
        Assert.True(errors == scene.World.Log.ErrorCount, string.Join("\n", scene.World.Log.Recent));
        Assert.Equal(events == 1, analytics.CollectionEnabled);
        if (events == 1) Assert.Equal(scene.World.Scenes.ActiveSceneName, analytics.Events[0]);
        else Assert.Contains(scene.World.Log.Recent, e => e.Message.EndsWith("UnavailableMissing", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second area's corner shows the split: 1280 wide puts it at x 640, and 600 by 1000 puts
    /// it at y 500. A square screen, 720 by 720, counts as side by side.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 640f, 0f)]
    [InlineData(720f, 720f, 360f, 0f)]
    [InlineData(600f, 1000f, 0f, 500f)]
    public void The_analytics_panel_splits_side_by_side_unless_the_screen_is_portrait(float w, float h, float bx, float by)
    {
        var (a, b) = AnalyticsInit.SplitAreas(w, h);
        Assert.Equal((bx, by), (b.X, b.Y));
        Assert.Equal(0f, a.X + a.Y);
    }

    [Fact]
    public void Two_presses_of_rate_make_two_clients_and_a_granted_request_launches_once_with_its_own_information()
    {
        var scene = new TestScene();
        var review = new LocalReviewService();
        scene.World.Services.Review = review;
        var rate = Place<Review>(scene);

        rate.RateGame();
        rate.RateGame();
        scene.StepSeconds(1f);

        Assert.Equal((2, 2), (review.ClientsCreated, review.RequestCount));
        Assert.Equal(2, review.Launched.Count);
        // Both requests are granted, and each launch must carry the information from its own
        // request, not one object used twice.
        Assert.NotSame(review.Launched[0], review.Launched[1]);
        Assert.True(review.Dialog.Visible);
        review.Rate(5);
        Assert.False(review.Dialog.Visible);
    }

    [Fact]
    public void Sharing_text_calls_the_bridge_in_order_and_copies_the_default_line()
    {
        var scene = new TestScene();
        var bridge = new LocalShareBridge();
        scene.World.Services.Bridge = bridge;
        var share = Place<ShareNetwork>(scene);

        share.shareText();

        // The trace is compared as a whole, so a changed order fails too: the action, type and
        // text are set on the intent before the activity is started with it. The escaped character
        // is a full-width colon.
        Assert.Equal(
            ["new android.content.Intent", "static android.content.Intent.ACTION_SEND", "Intent.setAction(android.intent.action.SEND)",
             "Intent.setType(text/plain)", "static android.content.Intent.EXTRA_TEXT", "Intent.putExtra(android.intent.extra.TEXT, Varrowmere\uFF1ATessorin)",
             "activity.startActivity(Intent)"],
            bridge.Trace);
        Assert.Equal("Varrowmere\uFF1ATessorin", bridge.LastCopiedText);
    }

    [Fact]
    public void A_screenshot_share_ignores_a_second_press_writes_one_png_of_the_screen_and_clears_its_busy_flag()
    {
        var scene = new TestScene();
        scene.World.Input.Source = new ScriptedInputSource { ScreenWidth = 320, ScreenHeight = 200 };
        scene.World.Services.DataFolder = _folder;
        // The file name is built from the local time, so a fixed clock makes it predictable;
        // single digits are padded, as in 09-05-07.
        scene.World.UseClock(new ManualLocalClock(new DateTime(2026, 12, 31, 9, 5, 7)));
        var bridge = new LocalShareBridge();
        scene.World.Services.Bridge = bridge;
        var share = Place<ShareButtonScript>(scene);
        scene.Step();

        share.ButtonShare();
        // The second press comes while isSharing is still set. The single file and single started
        // intent below show that it did nothing.
        share.ButtonShare();
        Assert.True(share.isSharing);
        scene.Step(3);

        Assert.False(share.isSharing);
        var file = Assert.Single(Directory.GetFiles(_folder));
        Assert.Equal("Longshot_2026-12-31_09-05-07.png", Path.GetFileName(file));
        var png = File.ReadAllBytes(file);
        // A PNG opens with an 8-byte signature, then a 4-byte length and the 4-byte IHDR name, so
        // the width is at byte 16 and the height at 20, both big-endian.
        Assert.Equal((320, 200), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        // Byte 25 is the colour type, and 2 means RGB without alpha.
        Assert.Equal(2, png[25]);
        var intent = Assert.Single(bridge.StartedIntents);
        Assert.Contains(intent.Calls, c => c is { Method: "putExtra", Args: [LocalShareBridge.ExtraText, ""] });
        Assert.Contains(file, bridge.Sheet.Body, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_logged_and_the_busy_flag_still_clears()
    {
        var scene = new TestScene();
        // A plain file takes the path the folder needs, so the folder cannot be made and the write
        // must fail.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            scene.World.Services.DataFolder = _folder;
            var share = Place<ShareButtonScript>(scene);
            scene.Step();
            share.ButtonShare();
            scene.Step(3);

            Assert.False(share.isSharing);
            Assert.Contains(scene.World.Log.Recent, e => e.Message.Contains("could not be written", StringComparison.Ordinal));
        }
        finally
        {
            // Dispose looks for a directory and would pass over this plain file, so it is deleted
            // here, even when an assertion fails.
            File.Delete(_folder);
        }
    }

    [Fact]
    public void The_banner_switches_show_and_hide_the_banner_when_their_objects_start()
    {
        var scene = new TestScene();
        var ads = (RecordingAdService)scene.World.Ads;
        Place<AdShowb>(scene);
        // A frame runs before the second object is placed, so the banner is seen switched on
        // before the other component hides it.
        scene.Step();
        Assert.True(ads.BannerVisible);
        Place<AdShowh>(scene);
        scene.Step();
        Assert.False(ads.BannerVisible);
    }
}
