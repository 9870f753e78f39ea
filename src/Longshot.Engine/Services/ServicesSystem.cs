using System.Numerics;
using Longshot.Engine.Input;

namespace Longshot.Engine.Services;

/// <summary>
/// Holds the world's outside services (adverts, analytics, store review, the platform's share bridge, screen
/// capture) and the application-level requests the host acts on. It lives as long as the world, so one set of
/// services serves every scene of a run. At the start of each frame, after input, it presses the overlay controls
/// that fingers lifted on and pumps the local stand-ins on real time, so their answers arrive on the main thread
/// between frames, also at time scale 0.
/// </summary>
public sealed class ServicesSystem : EngineSystem, IPointerTarget
{
    private readonly List<ServiceOverlay> _overlays = [];
    private readonly List<ScreenCaptureRequest> _pendingCaptures = [];
    private IAdService _ads = new RecordingAdService();
    private IReviewService _review;
    private IPlatformBridge _bridge;
    private bool _registered;

    public ServicesSystem()
    {
        _review = new LocalReviewService();
        _bridge = new LocalShareBridge();
        CollectOverlays();
    }

    // Right after input sampling, before any game hook reads what the services answered.
    public override int Order => -950;

    public IAdService Ads
    {
        get => _ads;
        set
        {
            _ads = value;
            CollectOverlays();
        }
    }

    public IAnalyticsService Analytics { get; set; } = new LocalAnalyticsService();

    public IReviewService Review
    {
        get => _review;
        set
        {
            _review = value;
            CollectOverlays();
        }
    }

    public IPlatformBridge Bridge
    {
        get => _bridge;
        set
        {
            _bridge = value;
            CollectOverlays();
        }
    }

    /// <summary>The game's own folder for files it keeps (screenshots, analytics); null when it keeps none.</summary>
    public string? DataFolder { get; set; }

    /// <summary>True when a window draws the frames and fills screen captures after drawing.</summary>
    public bool HostCapturesScreen { get; set; }

    /// <summary>Every overlay of the local stand-ins, back to front; the host draws the visible ones.</summary>
    public IReadOnlyList<ServiceOverlay> Overlays => _overlays;

    /// <summary>Opens web pages; records them until a host installs the system's opener.</summary>
    public IUrlOpener Links { get; set; } = new RecordingUrlOpener();

    /// <summary>The calendar; the machine's clock until a host or a test installs another.</summary>
    public ILocalClock Clock { get; set; } = SystemLocalClock.Instance;

    /// <summary>Something asked the application to close; the host ends its loop after the current frame.</summary>
    public bool QuitRequested { get; internal set; }

    public PointerLayer Layer => PointerLayer.AdvertOverlay;

    public bool HitTest(Vector2 screenPoint)
    {
        for (var i = _overlays.Count - 1; i >= 0; i--)
            if (_overlays[i].HitTest(screenPoint)) return true;
        return false;
    }

    /// <summary>Asks for a picture of this frame as drawn; done once the frame has been drawn.</summary>
    public ScreenCaptureRequest RequestScreenCapture()
    {
        var request = new ScreenCaptureRequest();
        _pendingCaptures.Add(request);
        return request;
    }

    /// <summary>The host, after drawing a frame: fills every capture asked for during it.</summary>
    public void CompleteScreenCaptures(Func<(int Width, int Height, byte[] Rgb)> readScreen)
    {
        if (_pendingCaptures.Count == 0) return;
        var (width, height, rgb) = readScreen();
        foreach (var request in _pendingCaptures) request.Complete(width, height, rgb);
        _pendingCaptures.Clear();
    }

    protected internal override void OnFrameBegin()
    {
        var input = World.GetSystem<InputSystem>();
        var width = input?.ScreenWidth ?? 1280;
        var height = input?.ScreenHeight ?? 720;
        if (input is not null)
        {
            if (!_registered)
            {
                input.Pointers.Register(this);
                _registered = true;
            }
            PressOverlays(input);
        }
        var seconds = World.Time.UnscaledDeltaTime;
        if (_ads is LocalAdService { AutoPump: true } ads) ads.Pump(seconds, width, height);
        if (Analytics is LocalAnalyticsService { AutoPump: true } analytics) analytics.Pump(seconds);
        if (_review is LocalReviewService { AutoPump: true } review) review.Pump(seconds, width, height);
        if (_bridge is LocalShareBridge share) share.Pump(width, height);
    }

    protected internal override void OnFrameEnd()
    {
        if (HostCapturesScreen || _pendingCaptures.Count == 0) return;
        CompleteBlankCaptures();
    }

    // Apart from OnFrameEnd so the lambda's captured size is made only when a capture is waiting, not every frame.
    private void CompleteBlankCaptures()
    {
        var input = World.GetSystem<InputSystem>();
        var width = input?.ScreenWidth ?? 1280;
        var height = input?.ScreenHeight ?? 720;
        CompleteScreenCaptures(() => (width, height, new byte[width * height * 3]));
    }

    private void PressOverlays(InputSystem input)
    {
        var touches = input.Touches;
        for (var t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            if (touch.Phase != TouchPhase.Ended || !input.Pointers.Owns(PointerLayer.AdvertOverlay, touch.FingerId)) continue;
            for (var i = _overlays.Count - 1; i >= 0; i--)
            {
                if (!_overlays[i].HitTest(touch.StartPosition)) continue;
                _overlays[i].Press(touch.StartPosition, touch.Position);
                break;
            }
        }
    }

    private void CollectOverlays()
    {
        _overlays.Clear();
        if (_ads is LocalAdService ads)
        {
            _overlays.Add(ads.Banner);
            _overlays.Add(ads.FullScreen);
        }
        if (_review is LocalReviewService review) _overlays.Add(review.Dialog);
        if (_bridge is LocalShareBridge share) _overlays.Add(share.Sheet);
    }
}
