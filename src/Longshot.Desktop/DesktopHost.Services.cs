using Longshot.Desktop.Ui;
using Longshot.Engine;
using Longshot.Engine.Services;
using Raylib_cs;

namespace Longshot.Desktop;

internal sealed partial class DesktopHost
{
    /// <summary>Chooses how the next advert goes (plays, fails to load, fails to show, closes early).</summary>
    public const KeyboardKey NextAdvertOutcomeKey = KeyboardKey.F9;

    private ServiceOverlayPainter? _overlayPainter;

    /// <summary>
    /// The window's stand-ins for the outside services, one set for the whole run: placeholder adverts over the game,
    /// analytics events in a file of the data folder, the rating dialog and a share sheet that copies to the clipboard.
    /// </summary>
    private static void InstallLocalServices(GameWorld world)
    {
        var services = world.Services;
        services.Ads = new LocalAdService(world.Log);
        var events = services.DataFolder is { } folder ? Path.Combine(folder, LocalAnalyticsService.DefaultFileName) : null;
        services.Analytics = new LocalAnalyticsService(events, world.Log);
        services.Review = new LocalReviewService(world.Log);
        services.Bridge = new LocalShareBridge(world.Log) { ClipboardWriter = Raylib.SetClipboardText };
        services.HostCapturesScreen = true;
    }

    private void HandleServiceKeys()
    {
        if (Raylib.IsKeyPressed(NextAdvertOutcomeKey) && _world.Ads is LocalAdService ads) ads.CycleNextOutcome();
    }

    /// <summary>Draws the service stand-ins' overlays (adverts, dialogs), topmost.</summary>
    private void DrawServiceOverlays(GameWorld world)
    {
        // Straight to the screen, over the interface's texture: an advert's countdown changes every frame.
        _overlayPainter ??= new ServiceOverlayPainter(new TextLayout(new UiSurface(), Text));
        _overlayPainter.Draw(world);
    }

    /// <summary>Whether any of the service stand-ins' overlays shows: they are drawn anew over the whole frame.</summary>
    private static bool ServiceOverlaysShown(GameWorld world)
    {
        var overlays = world.Services.Overlays;
        for (var i = 0; i < overlays.Count; i++)
            if (overlays[i].Visible) return true;
        return false;
    }

    /// <summary>Fills the screen captures asked for this frame from what was just drawn.</summary>
    private static void CompleteScreenCaptures(GameWorld world) => world.Services.CompleteScreenCaptures(ReadScreenRgb);

    private static unsafe (int Width, int Height, byte[] Rgb) ReadScreenRgb()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var bytes = new byte[image.Width * image.Height * 3];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return (image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
