namespace Longshot.Engine.Services;

/// <summary>
/// The store-review stand-in: a request answers after <see cref="RequestLatency"/> seconds (an error when
/// <see cref="Available"/> is off), a launch shows a rating dialog over the game (five scores and "Not now") and
/// finishes when the player picks one. Nothing is sent anywhere; the scores given are kept for the run.
/// </summary>
public sealed class LocalReviewService : IReviewService
{
    public const int ErrorUnavailable = 1;
    public const int ErrorInvalidInfo = 2;

    private readonly ServiceEventQueue _queue = new();
    private readonly EngineLog? _log;
    private readonly List<int> _ratings = [];
    private ServiceOperation? _launch;

    public LocalReviewService(EngineLog? log = null)
    {
        _log = log;
        Dialog.Title = "Enjoying Longshot?";
        Dialog.Body = "Tap a score to rate the game (local stand-in: nothing is sent).";
        for (var stars = 1; stars <= 5; stars++)
        {
            var given = stars;
            Dialog.AddButton(given.ToString(System.Globalization.CultureInfo.InvariantCulture), () => Rate(given));
        }
        Dialog.AddButton("Not now", () => Rate(0));
    }

    public bool Available { get; set; } = true;

    public float RequestLatency { get; set; } = 0.3f;

    public bool AutoPump { get; set; } = true;

    public ServiceOverlay Dialog { get; } = new(OverlayKind.Dialog);

    /// <summary>Every score given (0 for "Not now"), oldest first.</summary>
    public IReadOnlyList<int> Ratings => _ratings;

    public int ClientsCreated { get; private set; }

    public int RequestCount { get; private set; }

    /// <summary>Every review information a launch was given, in order.</summary>
    public List<ReviewInfo> Launched { get; } = [];

    public IReviewClient CreateClient()
    {
        ClientsCreated++;
        return new Client(this);
    }

    /// <summary>Picks a score in the dialog on screen, as its buttons do (0: "Not now").</summary>
    public void Rate(int stars)
    {
        if (_launch is null) return;
        _ratings.Add(stars);
        if (stars > 0) _log?.Info($"Rated {stars} of 5 (local stand-in).");
        Dialog.Visible = false;
        var launch = _launch;
        _launch = null;
        launch.Finish(0);
    }

    public void Pump(float realSeconds, int screenWidth, int screenHeight)
    {
        _queue.Advance(realSeconds);
        Layout(screenWidth, screenHeight);
    }

    private ReviewFlowRequest Request()
    {
        RequestCount++;
        var request = new ReviewFlowRequest();
        var available = Available;
        _queue.Schedule(RequestLatency, () =>
        {
            if (!available)
            {
                request.Finish(ErrorUnavailable);
                return;
            }
            request.Info = new ReviewInfo();
            request.Finish(0);
        });
        return request;
    }

    private ServiceOperation Launch(ReviewInfo info)
    {
        Launched.Add(info);
        var launch = new ServiceOperation();
        if (info.Used || _launch is not null)
        {
            // One dialog at a time, and each permission shows it once; the store declines quietly otherwise.
            launch.Finish(ErrorInvalidInfo);
            return launch;
        }
        info.Used = true;
        _launch = launch;
        Dialog.Visible = true;
        return launch;
    }

    private void Layout(int width, int height)
    {
        var panelWidth = MathF.Min(width * 0.9f, 560f);
        var panelHeight = 230f;
        var panel = new Rect((width - panelWidth) * 0.5f, (height - panelHeight) * 0.5f, panelWidth, panelHeight);
        Dialog.Rect = panel;
        var buttons = Dialog.Buttons;
        var gap = 10f;
        var scoreWidth = (panelWidth - gap * 8f - 120f) / 5f;
        var x = panel.X + gap;
        var y = panel.YMax - 70f;
        for (var i = 0; i < buttons.Count; i++)
        {
            var w = i < 5 ? scoreWidth : 120f;
            buttons[i].Rect = new Rect(x, y, w, 54f);
            x += w + gap + (i == 4 ? gap : 0f);
        }
    }

    private sealed class Client(LocalReviewService service) : IReviewClient
    {
        public ReviewFlowRequest RequestReviewFlow() => service.Request();

        public ServiceOperation LaunchReviewFlow(ReviewInfo info) => service.Launch(info);
    }
}
