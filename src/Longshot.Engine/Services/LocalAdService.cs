namespace Longshot.Engine.Services;

/// <summary>What the local advert stand-in does with the next load or show it is asked for.</summary>
public enum AdOutcome
{
    /// <summary>Loads after a moment, shows, and pays a rewarded video once it has played through.</summary>
    Normal,

    /// <summary>The next load reports a failure (no fill).</summary>
    LoadFails,

    /// <summary>The next show reports a failure and shows nothing.</summary>
    ShowFails,

    /// <summary>The next advert shown closes itself a second in, before a rewarded video pays.</summary>
    ClosedEarly,
}

/// <summary>
/// The advert network's stand-in on the desktop, one per run (it lives in the world's services, so scene loads keep
/// it): nothing goes over the network, adverts are placeholder pictures drawn over the running game.
/// Loads answer after <see cref="LoadLatency"/> seconds; an interstitial or rewarded video covers the window with a
/// countdown of <see cref="AdvertSeconds"/> and a close control; the banner is a strip at the edge it was loaded for,
/// shown once displayed and loaded. Every event is queued and raised from <see cref="Pump"/>, which the world's
/// services call at the start of each frame on real time (so adverts run on at time scale 0); a scripted test turns
/// <see cref="AutoPump"/> off and pumps by hand. <see cref="NextOutcome"/> picks how the next load or show goes.
/// </summary>
public sealed class LocalAdService : IAdService
{
    public const string Version = "local stand-in 1.0";

    /// <summary>The reward every rewarded video pays, as the network names it.</summary>
    public static readonly AdPlacement DefaultPlacement = new("Virtual Item", 1, "DefaultRewardedVideo");

    private readonly ServiceEventQueue _queue = new();
    private readonly EngineLog? _log;
    private readonly OverlayButton _closeButton;
    private bool _initialised;
    private bool _paused;
    private bool _bannerLoaded;
    private bool _bannerLoading;
    private bool _bannerDisplayed;
    private bool _interstitialLoading;
    private bool _interstitialReady;
    private bool _rewardedLoading;
    private bool _rewardedAvailable;
    private FullScreenAdvert _showing;
    private float _secondsLeft;
    private float _closeEarlyIn = -1f;
    private bool _rewardPaid;

    private enum FullScreenAdvert
    {
        None,
        Interstitial,
        RewardedVideo,
    }

    public LocalAdService(EngineLog? log = null)
    {
        _log = log;
        FullScreen.OnPressBackground = OnAdvertClicked;
        _closeButton = FullScreen.AddButton("X", CloseAdvert);
        Banner.OnPressBackground = () => _queue.Schedule(0f, Events.RaiseBannerAdClicked);
        Banner.Title = "ADVERT";
        Banner.Body = "A banner would be here (local stand-in, no advert network)";
    }

    public AdEvents Events { get; } = new();

    public string PluginVersion => Version;

    /// <summary>Seconds a load takes before it reports.</summary>
    public float LoadLatency { get; set; } = 0.5f;

    /// <summary>Seconds an interstitial or rewarded video plays before it can be closed (and a video pays).</summary>
    public float AdvertSeconds { get; set; } = 5f;

    /// <summary>False in scripted tests, which call <see cref="Pump"/> themselves.</summary>
    public bool AutoPump { get; set; } = true;

    /// <summary>How the next load or show goes; back to <see cref="AdOutcome.Normal"/> once used.</summary>
    public AdOutcome NextOutcome { get; set; }

    public ServiceOverlay Banner { get; } = new(OverlayKind.Banner);

    public ServiceOverlay FullScreen { get; } = new(OverlayKind.FullScreenAdvert);

    public BannerPosition BannerEdge { get; private set; } = BannerPosition.Top;

    public bool BannerVisible => Banner.Visible;

    /// <summary>True while an interstitial or a rewarded video covers the window.</summary>
    public bool IsShowingAdvert => _showing != FullScreenAdvert.None;

    /// <summary>Moves <see cref="NextOutcome"/> on to the next choice (the window's key for it).</summary>
    public AdOutcome CycleNextOutcome()
    {
        NextOutcome = NextOutcome == AdOutcome.ClosedEarly ? AdOutcome.Normal : NextOutcome + 1;
        _log?.Info($"Local adverts: the next advert {Describe(NextOutcome)}.");
        return NextOutcome;
    }

    public static string Describe(AdOutcome outcome) => outcome switch
    {
        AdOutcome.LoadFails => "fails to load",
        AdOutcome.ShowFails => "fails to show",
        AdOutcome.ClosedEarly => "closes early",
        _ => "plays normally",
    };

    public void ValidateIntegration() =>
        _log?.Info("Local adverts: integration checked; placeholder adverts only, nothing is sent anywhere.");

    public void Init(string appKey)
    {
        if (string.IsNullOrWhiteSpace(appKey)) _log?.Warning("Local adverts: no application key is set.");
        if (_initialised) return;
        _initialised = true;
        LoadRewardedVideo();
    }

    public void OnApplicationPause(bool paused) => _paused = paused;

    public void LoadBanner(string size, BannerPosition position)
    {
        BannerEdge = position;
        if (_bannerLoading) return;
        _bannerLoading = true;
        var fails = TakeOutcome(AdOutcome.LoadFails);
        _queue.Schedule(LoadLatency, () =>
        {
            _bannerLoading = false;
            if (fails)
            {
                Events.RaiseBannerAdLoadFailed(new AdError(606, "No fill (chosen for this load)"));
                return;
            }
            _bannerLoaded = true;
            Events.RaiseBannerAdLoaded();
        });
    }

    public void DisplayBanner() => _bannerDisplayed = true;

    public void HideBanner() => _bannerDisplayed = false;

    public void LoadInterstitial()
    {
        if (_interstitialLoading || _interstitialReady) return;
        _interstitialLoading = true;
        var fails = TakeOutcome(AdOutcome.LoadFails);
        _queue.Schedule(LoadLatency, () =>
        {
            _interstitialLoading = false;
            if (fails)
            {
                Events.RaiseInterstitialAdLoadFailed(new AdError(509, "No ads to show (chosen for this load)"));
                return;
            }
            _interstitialReady = true;
            Events.RaiseInterstitialAdReady();
        });
    }

    public bool IsInterstitialReady() => _interstitialReady;

    public void ShowInterstitial()
    {
        if (!_interstitialReady || IsShowingAdvert)
        {
            _queue.Schedule(0f, () => Events.RaiseInterstitialAdShowFailed(new AdError(509, "No interstitial is ready")));
            return;
        }
        _interstitialReady = false;
        if (TakeOutcome(AdOutcome.ShowFails))
        {
            _queue.Schedule(0f, () => Events.RaiseInterstitialAdShowFailed(new AdError(520, "Show failed (chosen for this show)")));
            return;
        }
        Begin(FullScreenAdvert.Interstitial);
        _queue.Schedule(0f, () =>
        {
            Events.RaiseInterstitialAdOpened();
            Events.RaiseInterstitialAdShowSucceeded();
        });
    }

    public bool IsRewardedVideoAvailable() => _rewardedAvailable;

    public void ShowRewardedVideo()
    {
        if (!_rewardedAvailable || IsShowingAdvert)
        {
            _queue.Schedule(0f, () => Events.RaiseRewardedVideoAdShowFailed(new AdError(509, "No rewarded video is available")));
            return;
        }
        if (TakeOutcome(AdOutcome.ShowFails))
        {
            _queue.Schedule(0f, () => Events.RaiseRewardedVideoAdShowFailed(new AdError(520, "Show failed (chosen for this show)")));
            return;
        }
        SetRewardedAvailable(false);
        Begin(FullScreenAdvert.RewardedVideo);
        _queue.Schedule(0f, () =>
        {
            Events.RaiseRewardedVideoAdOpened();
            Events.RaiseRewardedVideoAdStarted();
        });
    }

    /// <summary>
    /// Delivers what is due and runs the advert on screen: called once a frame with the frame's real seconds (the
    /// world's services do it unless <see cref="AutoPump"/> is off). Nothing advances while the game is in the
    /// background.
    /// </summary>
    public void Pump(float realSeconds, int screenWidth, int screenHeight)
    {
        if (_paused) realSeconds = 0f;
        _queue.Advance(realSeconds);
        if (IsShowingAdvert) RunAdvert(realSeconds);
        Layout(screenWidth, screenHeight);
    }

    /// <summary>Closes the advert on screen, as its close control does; a rewarded video not yet paid pays nothing.</summary>
    public void CloseAdvert()
    {
        if (!IsShowingAdvert) return;
        var closed = _showing;
        _showing = FullScreenAdvert.None;
        FullScreen.Visible = false;
        _closeEarlyIn = -1f;
        if (closed == FullScreenAdvert.Interstitial)
        {
            _queue.Schedule(0f, Events.RaiseInterstitialAdClosed);
            return;
        }
        _queue.Schedule(0f, Events.RaiseRewardedVideoAdClosed);
        LoadRewardedVideo();
    }

    private void Begin(FullScreenAdvert kind)
    {
        _showing = kind;
        _secondsLeft = AdvertSeconds;
        _rewardPaid = false;
        _closeEarlyIn = TakeOutcome(AdOutcome.ClosedEarly) ? MathF.Min(1f, AdvertSeconds * 0.5f) : -1f;
        FullScreen.Visible = true;
        FullScreen.Title = kind == FullScreenAdvert.Interstitial ? "ADVERT" : "REWARDED VIDEO";
        FullScreen.Body = kind == FullScreenAdvert.Interstitial
            ? "An interstitial advert would play here (local stand-in)"
            : "Watch to the end for your reward (local stand-in)";
        UpdateCountdown();
    }

    private void RunAdvert(float seconds)
    {
        if (_closeEarlyIn >= 0f)
        {
            _closeEarlyIn -= seconds;
            if (_closeEarlyIn <= 0f)
            {
                CloseAdvert();
                return;
            }
        }
        if (_secondsLeft > 0f)
        {
            _secondsLeft = MathF.Max(0f, _secondsLeft - seconds);
            if (_secondsLeft <= 0f && _showing == FullScreenAdvert.RewardedVideo && !_rewardPaid)
            {
                _rewardPaid = true;
                _queue.Schedule(0f, () =>
                {
                    Events.RaiseRewardedVideoAdEnded();
                    Events.RaiseRewardedVideoAdRewarded(DefaultPlacement);
                });
            }
        }
        UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        var done = _secondsLeft <= 0f;
        // An interstitial can be closed once its time is up; a rewarded video at any time, losing the reward.
        _closeButton.Enabled = done || _showing == FullScreenAdvert.RewardedVideo;
        var whole = (int)MathF.Ceiling(_secondsLeft);
        FullScreen.Footer = done
            ? _showing == FullScreenAdvert.RewardedVideo ? "Reward earned - close to continue" : "Close to continue"
            : _showing == FullScreenAdvert.RewardedVideo ? $"Reward in {whole} s" : $"Close in {whole} s";
    }

    private void OnAdvertClicked()
    {
        if (_showing == FullScreenAdvert.Interstitial) _queue.Schedule(0f, Events.RaiseInterstitialAdClicked);
        else if (_showing == FullScreenAdvert.RewardedVideo) _queue.Schedule(0f, () => Events.RaiseRewardedVideoAdClicked(DefaultPlacement));
    }

    private void LoadRewardedVideo()
    {
        if (_rewardedLoading || _rewardedAvailable) return;
        _rewardedLoading = true;
        var fails = TakeOutcome(AdOutcome.LoadFails);
        _queue.Schedule(LoadLatency, () =>
        {
            _rewardedLoading = false;
            // A video that did not load stays unavailable until the next one is asked for (after the next close).
            if (!fails) SetRewardedAvailable(true);
        });
    }

    private void SetRewardedAvailable(bool available)
    {
        if (_rewardedAvailable == available) return;
        _rewardedAvailable = available;
        _queue.Schedule(0f, () => Events.RaiseRewardedVideoAvailabilityChanged(available));
    }

    private bool TakeOutcome(AdOutcome outcome)
    {
        if (NextOutcome != outcome) return false;
        NextOutcome = AdOutcome.Normal;
        return true;
    }

    private void Layout(int width, int height)
    {
        Banner.Visible = _bannerLoaded && _bannerDisplayed;
        // A desktop "leaderboard" banner is 728x50, centred on its edge; it never grows past the window.
        var strip = MathF.Max(40f, height * 0.07f);
        var bannerWidth = MathF.Min(width, strip * 728f / 50f);
        var left = (width - bannerWidth) / 2f;
        Banner.Rect = BannerEdge == BannerPosition.Bottom
            ? new Rect(left, height - strip, bannerWidth, strip)
            : new Rect(left, 0f, bannerWidth, strip);
        FullScreen.Rect = new Rect(0f, 0f, width, height);
        var size = MathF.Max(44f, height * 0.08f);
        _closeButton.Rect = new Rect(width - size * 1.25f, size * 0.25f, size, size);
    }
}
