/*
 * Exercises the local versions of analytics, store review and sharing, along with the PNG encoder
 * and screen capture. Analytics and review answer only after enough time is pumped in, so their
 * tests pump first and read the answer afterwards. The share test sends an intent through the
 * bridge call by call, as a game would. The capture test steps a world without a window, because a
 * request is filled by a later step and not by the call itself.
 */
using System.IO.Compression;
using System.Text.Json;
using Longshot.Engine.Services;

namespace Longshot.Engine.Tests.Services;

public sealed class LocalServicesTests
{
    [Theory]
    [InlineData(AnalyticsStatus.Available)]
    [InlineData(AnalyticsStatus.UnavailableMissing)]
    public void The_analytics_check_answers_its_status_after_a_moment_and_events_go_to_the_file_only_with_collection_on(AnalyticsStatus status)
    {
        // A fresh name for each case keeps runs from reading each other's lines.
        var file = Path.Combine(Path.GetTempPath(), $"longshot-analytics-{Guid.NewGuid():N}.jsonl");
        try
        {
            var analytics = new LocalAnalyticsService(file) { Status = status, CheckLatency = 0.2f };
            AnalyticsStatus? answered = null;
            analytics.CheckAndFixDependencies(s => answered = s);
            analytics.Pump(0.1f);
            Assert.Null(answered);
            // The two pumps add up to the 0.2 s latency, so the answer arrives on the second and
            // not before.
            analytics.Pump(0.1f);
            Assert.Equal(status, answered);

            // Logged while collection is off, so it is dropped rather than held back: turning
            // collection on later brings up neither a list entry nor a file line for it.
            analytics.LogEvent("before");
            analytics.SetCollectionEnabled(true);
            analytics.LogEvent("Range");

            Assert.Equal(["Range"], analytics.Events);
            var line = Assert.Single(File.ReadAllLines(file));
            Assert.Equal("Range", JsonDocument.Parse(line).RootElement.GetProperty("event").GetString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_review_request_gives_the_information_its_launch_needs_and_the_dialog_finishes_the_launch()
    {
        var review = new LocalReviewService { AutoPump = false };
        var client = review.CreateClient();
        var request = client.RequestReviewFlow();
        review.Pump(0.31f, 1280, 720);
        Assert.True(request.IsDone);
        Assert.Equal(0, request.ErrorCode);

        // The launch stays open until the player answers the dialog; Rate is that answer, and it
        // both hides the dialog and completes the launch.
        var launch = client.LaunchReviewFlow(request.Info!);
        Assert.True(review.Dialog.Visible);
        Assert.False(launch.IsDone);
        review.Rate(4);

        Assert.True(launch.IsDone);
        Assert.False(review.Dialog.Visible);
        Assert.Equal([4], review.Ratings);
        Assert.Same(request.Info, Assert.Single(review.Launched));
        // The information is good for one launch, so using it again gives an error code.
        Assert.True(client.LaunchReviewFlow(request.Info!).ErrorCode != 0);
    }

    [Fact]
    public void An_unavailable_store_fails_the_request_and_shows_nothing()
    {
        var review = new LocalReviewService { AutoPump = false, Available = false };
        var request = review.CreateClient().RequestReviewFlow();
        review.Pump(1f, 1280, 720);

        // A refused request still completes. Callers must look at the error code, since the
        // information is null.
        Assert.True(request.IsDone);
        Assert.Equal(LocalReviewService.ErrorUnavailable, request.ErrorCode);
        Assert.Null(request.Info);
        Assert.False(review.Dialog.Visible);
    }

    [Fact]
    public void A_text_send_intent_opens_the_share_sheet_and_copies_the_text()
    {
        var bridge = new LocalShareBridge();
        string? clipboard = null;
        // Captures the copied text in a local, so the test leaves the machine's clipboard alone.
        bridge.ClipboardWriter = text => clipboard = text;

        var intent = bridge.NewObject(LocalShareBridge.IntentClass);
        intent.Call("setAction", bridge.GetStatic(LocalShareBridge.IntentClass, "ACTION_SEND"));
        intent.Call("setType", "text/plain");
        intent.Call("putExtra", bridge.GetStatic(LocalShareBridge.IntentClass, "EXTRA_TEXT"), "Varrowmere：Tessorin");
        bridge.CurrentActivity.Call("startActivity", intent);

        Assert.True(bridge.Sheet.Visible);
        Assert.Contains("Varrowmere：Tessorin", bridge.Sheet.Body, StringComparison.Ordinal);
        Assert.Equal("Varrowmere：Tessorin", clipboard);
        // An unknown static name gives null instead of throwing.
        Assert.Null(bridge.GetStatic(LocalShareBridge.IntentClass, "NO_SUCH_FIELD"));
    }

    [Fact]
    public void A_png_holds_the_pixels_at_their_size_as_8_bit_rgb()
    {
        // Two rows of three pixels, three bytes each, so a row takes 9 bytes.
        byte[] rgb = [255, 0, 0, 0, 255, 0, 0, 0, 255, 10, 20, 30, 40, 50, 60, 70, 80, 90];
        var png = PngEncoder.EncodeRgb24(3, 2, rgb);

        Assert.Equal([0x89, 0x50, 0x4E, 0x47], png[..4]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(3, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        // Bit depth 8 and colour type 2, which is plain RGB without a palette or alpha.
        Assert.Equal((8, 2), (png[24], png[25]));

        // The header chunk's data and checksum end at byte 33. The next chunk's length is there,
        // its type at 37 and its data at 41, so this read relies on the image data coming straight
        // after the header in one chunk.
        var idatLength = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        using var inflate = new ZLibStream(new MemoryStream(png, 41, idatLength), CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflate.CopyTo(raw);
        // Each row starts with a filter byte, 0 for unfiltered, which makes 2 × (1 + 9) = 20
        // bytes.
        byte[] expected = [0, .. rgb[..9], 0, .. rgb[9..]];
        Assert.Equal(expected, raw.ToArray());
    }

    [Fact]
    public void Without_a_window_a_capture_asked_for_during_a_frame_is_filled_at_its_end_with_the_screen_size()
    {
        var world = new GameWorld(1);
        _ = world.Input;
        ScreenCaptureRequest? request = null;
        world.Services.DataFolder = null;
        world.Step(1f / 64f);
        // Asked for between two steps, so it stays unfilled until the end of the next one.
        request = world.Services.RequestScreenCapture();
        Assert.False(request.IsDone);
        world.Step(1f / 64f);

        Assert.True(request.IsDone);
        Assert.Equal((1280, 720, 1280 * 720 * 3), (request.Width, request.Height, request.Rgb.Length));
    }
}
