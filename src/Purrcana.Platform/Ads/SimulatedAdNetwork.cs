/*
 * Simulates ad loading and showing with countdowns that Tick lowers once a frame. Public calls
 * mostly just set a countdown or queue a notification; Tick drains the queue, finishes due loads,
 * opens the card when a show is due and otherwise advances the card. The card's events come back
 * here, where a finished video is signed and rewarded and a closed one starts the next load. Init
 * must come first, since it creates both the card and the ticker that drives everything.
 */
using System.Security.Cryptography;
using System.Text;
using Purrcana.Contracts;
using Purrcana.Contracts.Ads;
using Purrcana.Engine;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Timing;

namespace Purrcana.Platform.Ads;

/// <summary>
/// A stand-in for an ad mediation SDK and its network, inside the game's process: loads answer after
/// <see cref="AdNetworkSettings.LoadLatencySeconds"/> and find an ad with the chance
/// <see cref="AdNetworkSettings.FillRate"/>; shows put <see cref="AdCard"/> over the window after
/// <see cref="AdNetworkSettings.ShowLatencySeconds"/>. Rewarded videos load on their own, one at a time,
/// and a video watched to the end comes with a view record signed for the game's service. Its clock is
/// the engine's real time, held still while the game says the app is paused. Notifications are raised on
/// the main thread, never inside the call that caused them.
/// </summary>
public sealed class SimulatedAdNetwork : IAdMediation
{
    public const string InterstitialPlacement = "DefaultInterstitial";
    public const string RewardedPlacement = "DefaultRewardedVideo";

    /// <summary>Revenue per impression in US dollars (an eCPM of 8 and of 15).</summary>
    private const double InterstitialRevenue = 0.008;
    private const double RewardedRevenue = 0.015;

    /// <summary>After a rewarded load without fill the network tries again after this, doubled each time up to a minute.</summary>
    private const double FirstRewardedRetrySeconds = 5;
    private const double MaxRewardedRetrySeconds = 60;

    private readonly AdNetworkSettings _settings;
    private readonly EngineHost _host;
    private readonly Random _random;
    /// <summary>
    /// Callbacks raised by public calls and creative clicks wait here for the next Tick, so a
    /// caller is not re-entered before its own call returns.
    /// </summary>
    private readonly Queue<Action> _notifications = new();
    private AdCard? _card;
    private bool _appKeyAccepted;
    private bool _paused;
    /// <summary>
    /// Seconds until the load answers; null when no load is running.
    /// </summary>
    private double? _interstitialLoadLeft;
    private bool _interstitialReady;
    private double? _rewardedLoadLeft;
    private bool _rewardedAvailable;
    /// <summary>
    /// The wait after the next failed load. Failures in a row wait 5, 10, 20, 40 and then 60
    /// seconds; a fill sets it back to 5.
    /// </summary>
    private double _rewardedRetry = FirstRewardedRetrySeconds;
    /// <summary>
    /// A show that was accepted but is not on screen yet, with the seconds left until it opens.
    /// </summary>
    private (AdFormat Format, double Left)? _pendingShow;
    private string _userId = "";
    private Dictionary<string, string> _serverParams = [];
    private double _lifetimeRevenue;

    public SimulatedAdNetwork(AdNetworkSettings settings, EngineHost host, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(host);
        _settings = settings;
        _host = host;
        // A generator passed in wins over the seed in the settings; without either, the tick count
        // makes runs differ.
        _random = random ?? new Random(settings.Seed ?? Environment.TickCount);
    }

    public event Action? InterstitialReady;

    public event Action<AdError>? InterstitialLoadFailed;

    public event Action? InterstitialShowSucceeded;

    public event Action<AdError>? InterstitialShowFailed;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClosed;

    public event Action? InterstitialClicked;

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoStarted;

    public event Action? RewardedVideoEnded;

    public event Action? RewardedVideoClosed;

    public event Action<RewardedVideoCompletion>? RewardedVideoRewarded;

    public event Action<AdError>? RewardedVideoShowFailed;

    public event Action? RewardedVideoClicked;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action<ImpressionData>? ImpressionSucceeded;

    /// <summary>The card on screen, once the SDK has started.</summary>
    public AdCard? Card => _card;

    public bool IsPaused => _paused;

    public void Init(string appKey)
    {
        // The card doubles as the mark of having started, so a second call changes nothing, not
        // even the accepted key.
        if (_card is not null)
        {
            return;
        }

        var scene = _host.Scenes.ActiveScene ?? throw new InvalidOperationException("The ad SDK starts from a scene's component.");
        _card = AdCard.Create(scene, _settings.NetworkName);
        // Sits on the card's canvas object, which outlives scene loads, so the network's time goes
        // on across scenes.
        _card.SceneObject.AddComponent<Ticker>().Network = this;
        _card.Finished += OnCardFinished;
        _card.CloseClicked += OnCardClosed;
        _card.SkipClicked += OnCardSkipped;
        _card.CreativeClicked += () => Notify(_card.Format == AdFormat.Rewarded ? RewardedVideoClicked : InterstitialClicked);
        // Must be set before LoadRewarded, which reads it. With a wrong key rewarded videos simply
        // never load, while interstitial requests answer with an error.
        _appKeyAccepted = string.Equals(appKey, _settings.AppKey, StringComparison.Ordinal);
        LoadRewarded();
    }

    public void LoadInterstitial()
    {
        if (_card is null || !_appKeyAccepted)
        {
            NotifyFailure(InterstitialLoadFailed, AdError.InvalidAppKey);
            return;
        }

        // A request made while one is loading or ready is absorbed: no second load starts and no
        // second answer comes.
        if (!_interstitialReady && _interstitialLoadLeft is null)
        {
            _interstitialLoadLeft = _settings.LoadLatencySeconds;
        }
    }

    public bool IsInterstitialReady() => _interstitialReady;

    public void ShowInterstitial()
    {
        if (!_interstitialReady || Busy)
        {
            NotifyFailure(InterstitialShowFailed, AdError.NotReady);
            return;
        }

        // The ad is used up by the request, not by its closing, and the next one has to be asked
        // for with LoadInterstitial.
        _interstitialReady = false;
        _pendingShow = (AdFormat.Interstitial, _settings.ShowLatencySeconds);
    }

    public bool IsRewardedVideoAvailable() => _rewardedAvailable && !Busy;

    public void ShowRewardedVideo()
    {
        if (!_rewardedAvailable || Busy)
        {
            NotifyFailure(RewardedVideoShowFailed, AdError.NotReady);
            return;
        }

        _rewardedAvailable = false;
        Notify(() => RewardedVideoAvailabilityChanged?.Invoke(false));
        _pendingShow = (AdFormat.Rewarded, _settings.ShowLatencySeconds);
    }

    public void SetDynamicUserId(string userId) => _userId = userId ?? "";

    /// <summary>
    /// Copied, so changes the caller makes to its dictionary later do not reach the view record.
    /// </summary>
    public void SetRewardedVideoServerParams(IReadOnlyDictionary<string, string> parameters) =>
        _serverParams = new Dictionary<string, string>(parameters, StringComparer.Ordinal);

    public void OnApplicationPause(bool isPaused) => _paused = isPaused;

    /// <summary>
    /// Holds from an accepted show until the card is hidden, across both formats, because they
    /// share one card.
    /// </summary>
    private bool Busy => _pendingShow is not null || _card?.IsOpen == true;

    /// <summary>One frame of the network's time: answers that are due, and the card's countdown.</summary>
    private void Tick(double seconds)
    {
        // Drained before the pause check, so queued answers arrive even while paused. One that a
        // handler queues here runs in the same pass.
        while (_notifications.TryDequeue(out var notification))
        {
            notification();
        }

        if (_paused)
        {
            return;
        }

        // The ready flag is set before the event, so a handler may show the ad straight away.
        if (Due(ref _interstitialLoadLeft, seconds))
        {
            if (Filled())
            {
                _interstitialReady = true;
                InterstitialReady?.Invoke();
            }
            else
            {
                InterstitialLoadFailed?.Invoke(AdError.NoFill);
            }
        }

        if (Due(ref _rewardedLoadLeft, seconds))
        {
            if (Filled())
            {
                _rewardedAvailable = true;
                _rewardedRetry = FirstRewardedRetrySeconds;
                RewardedVideoAvailabilityChanged?.Invoke(true);
            }
            else
            {
                // Restarts the countdown directly rather than through LoadRewarded, which would
                // use the normal latency instead of the retry wait. No event tells the game of the
                // failure.
                _rewardedLoadLeft = _rewardedRetry;
                _rewardedRetry = Math.Min(MaxRewardedRetrySeconds, _rewardedRetry * 2);
            }
        }

        if (_pendingShow is { } show)
        {
            var left = show.Left - seconds;
            // Cleared before Open raises its events; the network stays busy through the open card
            // instead.
            _pendingShow = left > 0 ? (show.Format, left) : null;
            if (left <= 0)
            {
                Open(show.Format);
            }
        }
        else
        {
            // Runs only in frames without a pending show, so the frame that opens the card takes
            // nothing off its countdown.
            _card?.Advance(seconds);
        }
    }

    private void Open(AdFormat format)
    {
        var rewarded = format == AdFormat.Rewarded;
        // Opened before the events are raised, so their handlers already see the card on screen.
        _card!.Open(format, rewarded ? _settings.RewardedSeconds : _settings.InterstitialSeconds);
        var revenue = rewarded ? RewardedRevenue : InterstitialRevenue;
        // Added before the report, so the lifetime figure includes this ad: an interstitial
        // followed by a video reports 0.008, then 0.023.
        _lifetimeRevenue += revenue;
        if (rewarded)
        {
            RewardedVideoOpened?.Invoke();
            RewardedVideoStarted?.Invoke();
        }
        else
        {
            InterstitialShowSucceeded?.Invoke();
            InterstitialOpened?.Invoke();
        }

        ImpressionSucceeded?.Invoke(new ImpressionData(
            rewarded ? "rewarded_video" : "interstitial",
            "A",
            "",
            rewarded ? RewardedPlacement : InterstitialPlacement,
            _settings.NetworkName,
            rewarded ? "video-1" : "static-1",
            revenue,
            "ESTIMATED",
            _lifetimeRevenue));
    }

    /// <summary>
    /// Runs inside the card's Advance, with the card still open. An interstitial needs nothing more
    /// than its close button; a video raises ended, then rewarded, ahead of closed.
    /// </summary>
    private void OnCardFinished()
    {
        if (_card!.Format != AdFormat.Rewarded)
        {
            return;
        }

        RewardedVideoEnded?.Invoke();
        // Serialized once, and the same string is both signed and handed over: the signature
        // covers its exact bytes, so writing the record anew could make the check fail.
        var record = WireJson.Serialize(new AdViewReceipt
        {
            Network = _settings.NetworkName,
            ViewId = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)),
            UserId = _userId,
            AdFormat = nameof(AdFormat.Rewarded),
            ServerParams = new Dictionary<string, string>(_serverParams, StringComparer.Ordinal),
            WatchedSeconds = _settings.RewardedSeconds,
            CompletedAt = UtcClock.Now,
        });
        RewardedVideoRewarded?.Invoke(new RewardedVideoCompletion(RewardedPlacement, "Reward", 1, record, Sign(record)));
    }

    private void OnCardClosed()
    {
        // The button is hidden until the end, but the card exposes it to scripts, so the rule is
        // enforced here as well.
        if (!_card!.IsFinished)
        {
            return;
        }

        CloseCard();
    }

    private void OnCardSkipped()
    {
        // After the end the reward has already been announced, so a late skip is ignored and the
        // player leaves through the close button.
        if (_card!.Format == AdFormat.Rewarded && !_card.IsFinished)
        {
            CloseCard();
        }
    }

    private void CloseCard()
    {
        var format = _card!.Format;
        // Hidden before the closed event, so the network is no longer busy and a handler can ask
        // for another show.
        _card.Hide();
        if (format == AdFormat.Rewarded)
        {
            RewardedVideoClosed?.Invoke();
            LoadRewarded();
        }
        else
        {
            InterstitialClosed?.Invoke();
        }
    }

    private void LoadRewarded()
    {
        // Keeps to one video at a time: nothing starts while one is loaded, loading or waiting for
        // a retry.
        if (!_appKeyAccepted || _rewardedAvailable || _rewardedLoadLeft is not null)
        {
            return;
        }

        _rewardedLoadLeft = _settings.LoadLatencySeconds;
    }

    /// <summary>
    /// The draw is at least 0 and below 1, so a rate of 1 fills every load and a rate of 0 fills
    /// none.
    /// </summary>
    private bool Filled() => _random.NextDouble() < _settings.FillRate;

    /// <summary>
    /// Signs the UTF-8 bytes with RSA, SHA-256 and PKCS #1 padding, and returns Base64. A checker
    /// must use the same encoding, hash and padding.
    /// </summary>
    private string Sign(string text)
    {
        using var rsa = RSA.Create();
        rsa.ImportFromPem(_settings.SigningKeyPem);
        return Convert.ToBase64String(rsa.SignData(Encoding.UTF8.GetBytes(text), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
    }

    private void Notify(Action? notification)
    {
        if (notification is not null)
        {
            _notifications.Enqueue(notification);
        }
    }

    /// <summary>
    /// Takes the listeners as they are at the time of the call; with none, nothing is queued.
    /// </summary>
    private void NotifyFailure(Action<AdError>? notification, AdError error) => Notify(notification is null ? null : () => notification(error));

    /// <summary>
    /// Lowers a running countdown and returns true once, in the frame it runs out, setting it to
    /// null. With 1 second left and frames of 0.4, it leaves 0.6, then about 0.2, then reports due.
    /// An idle countdown gives false.
    /// </summary>
    private static bool Due(ref double? left, double seconds)
    {
        if (left is not { } value)
        {
            return false;
        }

        value -= seconds;
        left = value > 0 ? value : null;
        return value <= 0;
    }

    /// <summary>Gives the network the engine's real time every frame.</summary>
    private sealed class Ticker : Component
    {
        public SimulatedAdNetwork? Network { get; set; }

        /// <summary>
        /// Unscaled, so slowing or stopping the game's own time does not hold up loads or ads.
        /// </summary>
        protected override void Update() => Network?.Tick(Time.UnscaledDeltaTime);
    }
}
