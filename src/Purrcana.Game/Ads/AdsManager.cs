using System.Collections;
using System.Globalization;
using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Contracts.Ads;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Timing;
using Purrcana.Platform.Ads;
using Purrcana.PlayFabBackEnd;

namespace Purrcana.Ads;

/// <summary>
/// The game's one gateway to the ad mediation SDK and to the ad routes of the back-end service: it keeps
/// an interstitial loaded, shows interstitials and rewarded videos, reports each ad's activity, claims the
/// reward of a video watched to the end and writes the ad telemetry. It decides nothing about when an ad
/// is due; the callers ask the rules first. Nothing here ever waits on the network: an ad that is not ready
/// is refused at once, and one accepted but not on screen within the patience is given up, so the caller
/// goes on without it.
/// </summary>
public sealed partial class AdsManager : Component
{
    public const string InterstitialLevelEnd = "interstitial_level_end";
    public const string InterstitialReturnHub = "interstitial_Return_Hub";
    public const string RewardedAdUnit = "rewarded_video";
    public const string RewardedAdFormat = "Rewarded";
    public const string InterstitialAdFormat = "Interstitial";
    public const string AppId = "default";

    /// <summary>The error code of the telemetry when the game, not the network, gave up on an ad.</summary>
    public const int GaveUpErrorCode = -1;

    // After a load without an ad the next one waits, doubling from 2 s to 64 s: a network without fill
    // would otherwise be asked again every frame.
    private const float FirstReloadDelaySeconds = 2f;
    private const float MaxReloadDelaySeconds = 64f;

    private Action? _onShowSucceeded;
    private Action<int>? _onRewarded;
    private List<AdPlacementDetails> _adPlacementDetailsList = [];
    private AdPlacementHelper _currentPlacementDetails = new(null, AdRewardType.HealthAdReward);
    private long _runId;
    private long _rewardedRunId;
    private string _currentInterstitialType = InterstitialLevelEnd;
    private AdsSettings _settings = null!;
    private IAdMediation? _sdk;
    private Routine? _patience;
    private Routine? _reload;
    private float _reloadDelay = FirstReloadDelaySeconds;
    private AdError? _lastLoadError;
    private bool _shownFormatIsRewarded;

    public static AdsManager? Instance { get; private set; }

    /// <summary>Forgets the instance, as a fresh process has none.</summary>
    internal static void Forget() => Instance = null;

    /// <summary>The placements fetched at start-up; empty until then.</summary>
    public IReadOnlyList<AdPlacementDetails> AdPlacements => _adPlacementDetailsList;

    /// <summary>The placement and reward kind of the current rewarded video.</summary>
    public AdPlacementHelper CurrentPlacementDetails => _currentPlacementDetails;

    /// <summary>The ad session id of the latest show request.</summary>
    public long RunId => _runId;

    public bool IsInitialized => _sdk is not null;

    /// <summary>True from an interstitial coming on screen until the player closes it.</summary>
    public bool IsInterstitialOnScreen { get; private set; }

    /// <summary>Starts the SDK with the build's key, asks for a first interstitial and listens to the SDK.</summary>
    public void Init()
    {
        Log.Info("AdsManager => Init Started");
        if (_sdk is null && AdNetwork.Sdk is { } sdk)
        {
            _sdk = sdk;
            Subscribe(sdk);
            sdk.Init(_settings.ApplicationKey);
            sdk.LoadInterstitial();
        }
        else if (_sdk is null)
        {
            Log.Warning("AdsManager => no ad SDK in this build: the game runs without ads");
        }

        Log.Info("AdsManager => Init Ended");
    }

    /// <summary>Reads the rewarded-ad placements when subscribed; emits once when they are stored.</summary>
    public IObservable<Unit> LoadAdPlacements() =>
        PlayFabCall.CreateCall<GetAdPlacementsResult>(static (ok, error) =>
                BackEnd.Client.GetAdPlacements(new GetAdPlacementsRequest { AppId = AppId }, ok, error))
            .Do(result =>
            {
                Log.Info("Set adPlacements");
                _adPlacementDetailsList = result.AdPlacements ?? [];
            })
            .LogBackEndErrors()
            .Select(static _ => Unit.Default);

    /// <summary>
    /// Shows an interstitial if one is ready; true when it is being shown. <paramref name="onShowSucceeded"/>
    /// runs when the ad is on screen, or when the game gives up waiting for it.
    /// </summary>
    public bool ShowAd(Action? onShowSucceeded, bool isOnStageHub)
    {
        Log.Info("Show interstitial ad");
        NewSession();
        _currentInterstitialType = isOnStageHub ? InterstitialReturnHub : InterstitialLevelEnd;
        LogAdRequest(_currentInterstitialType, InterstitialAdFormat);
        _onShowSucceeded = onShowSucceeded;
        if (_sdk?.IsInterstitialReady() == true)
        {
            _shownFormatIsRewarded = false;
            _sdk.ShowInterstitial();
            AwaitOpening(_currentInterstitialType);
            return true;
        }

        Log.Info("No interstitial ready (" + WhyNotReady() + "): going on without it");
        ReloadInterstitial();
        return false;
    }

    /// <summary>
    /// Shows a rewarded video for <paramref name="adRewardType"/>; true when it is being shown.
    /// <paramref name="onShowSucceeded"/> runs when the video is closed (or given up); <paramref name="onReward"/>
    /// gets the amount the service granted for a video watched to the end: coins, lives or boosters.
    /// </summary>
    public bool ShowRewardedAd(AdRewardType adRewardType, Action? onShowSucceeded, Action<int>? onReward)
    {
        Log.Info("Show Rewarded ad");
        NewSession();
        LogAdRequest(RewardedAdUnit, RewardedAdFormat);
        _onRewarded = onReward;
        var name = adRewardType.ToString();
        _currentPlacementDetails = new AdPlacementHelper(_adPlacementDetailsList.FirstOrDefault(p => p.PlacementName == name), adRewardType);
        _onShowSucceeded = onShowSucceeded;
        if (_currentPlacementDetails.AdPlacementDetails is null)
        {
            // Without its placement the reward could not be claimed: no video rather than one that pays nothing.
            Log.Warning($"No rewarded video: no ad placement \"{name}\" was fetched, so its reward could not be claimed");
            return false;
        }

        if (_sdk?.IsRewardedVideoAvailable() != true)
        {
            Log.Info("No rewarded video available: going on without it");
            return false;
        }

        _rewardedRunId = _runId;
        _shownFormatIsRewarded = true;
        _sdk.SetDynamicUserId(PlayFabPlayerId.PlayFabId);
        _sdk.SetRewardedVideoServerParams(new Dictionary<string, string> { [AdCustomTags.AdSessionId] = SessionText(_rewardedRunId) });
        _sdk.ShowRewardedVideo();
        AwaitOpening(RewardedAdUnit);
        return true;
    }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy();
            return;
        }

        Instance = this;
        _settings = AdsSettings.Load();
        Scenes.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (_sdk is { } sdk)
        {
            Unsubscribe(sdk);
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    // The UTC time in ticks, kept rising so that two requests within one tick are two sessions.
    private void NewSession() => _runId = Math.Max(UtcClock.Now.Ticks, _runId + 1);

    private static string SessionText(long session) => session.ToString(CultureInfo.InvariantCulture);

    private void ReloadInterstitial()
    {
        if (_sdk is null || _sdk.IsInterstitialReady() || _reload is { IsRunning: true })
        {
            return;
        }

        Log.Info("Load Ad");
        _sdk.LoadInterstitial();
    }

    private void ReloadAfterFailure(AdError error)
    {
        _lastLoadError = error;
        var delay = _reloadDelay;
        _reloadDelay = Math.Min(MaxReloadDelaySeconds, _reloadDelay * 2);
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Interstitial load failed: {0}; next try in {1} s", error, delay));
        StopRoutine(_reload);
        _reload = StartRoutine(ReloadLater(delay));
    }

    private IEnumerator ReloadLater(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        _reload = null;
        ReloadInterstitial();
    }

    private string WhyNotReady() => _sdk is null ? "no ad SDK" : _lastLoadError is { } error ? "last load: " + error : "still loading";

    // An accepted show must reach the screen within the patience; otherwise the caller goes on without it.
    private void AwaitOpening(string adUnit)
    {
        StopRoutine(_patience);
        _patience = StartRoutine(GiveUpUnlessOpened(adUnit, _runId));
    }

    private IEnumerator GiveUpUnlessOpened(string adUnit, long session)
    {
        yield return new WaitForSecondsRealtime(_settings.ShowPatienceSeconds);
        _patience = null;
        if (session != _runId)
        {
            yield break;
        }

        var message = string.Format(CultureInfo.InvariantCulture, "The ad network did not show {0} within {1} s", adUnit, _settings.ShowPatienceSeconds);
        Log.Warning(message + ": going on without it");
        LogAdFailedToShow(adUnit, _shownFormatIsRewarded ? RewardedAdFormat : InterstitialAdFormat, new AdError(message, GaveUpErrorCode));
        var onShowSucceeded = _onShowSucceeded;
        _onShowSucceeded = null;
        onShowSucceeded?.Invoke();
    }

    private void Opened()
    {
        StopRoutine(_patience);
        _patience = null;
    }
}
