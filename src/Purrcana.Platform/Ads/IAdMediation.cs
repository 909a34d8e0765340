namespace Purrcana.Platform.Ads;

/// <summary>
/// The ad mediation SDK: it loads and shows interstitial ads and rewarded videos from its networks and
/// tells the game what happened through its notifications, always on the game's main thread. Showing
/// draws the ad over the game's window until the player closes it.
/// </summary>
public interface IAdMediation
{
    event Action? InterstitialReady;

    event Action<AdError>? InterstitialLoadFailed;

    event Action? InterstitialShowSucceeded;

    event Action<AdError>? InterstitialShowFailed;

    event Action? InterstitialOpened;

    event Action? InterstitialClosed;

    event Action? InterstitialClicked;

    event Action? RewardedVideoOpened;

    event Action? RewardedVideoStarted;

    event Action? RewardedVideoEnded;

    event Action? RewardedVideoClosed;

    /// <summary>Only for a video watched to the end, before it is closed.</summary>
    event Action<RewardedVideoCompletion>? RewardedVideoRewarded;

    event Action<AdError>? RewardedVideoShowFailed;

    event Action? RewardedVideoClicked;

    event Action<bool>? RewardedVideoAvailabilityChanged;

    event Action<ImpressionData>? ImpressionSucceeded;

    /// <summary>Starts the SDK for the app; rewarded videos then load on their own.</summary>
    void Init(string appKey);

    /// <summary>Asks for one interstitial; ready or load-failed follows.</summary>
    void LoadInterstitial();

    bool IsInterstitialReady();

    /// <summary>Shows the loaded interstitial: show-succeeded and opened, then closed; or show-failed.</summary>
    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video: opened and started, then ended and rewarded if watched to the end, then closed; or show-failed.</summary>
    void ShowRewardedVideo();

    /// <summary>The player's id, written into the view record of rewarded videos for the game's service.</summary>
    void SetDynamicUserId(string userId);

    /// <summary>Parameters written into the view record of the next rewarded videos.</summary>
    void SetRewardedVideoServerParams(IReadOnlyDictionary<string, string> parameters);

    /// <summary>The app went to the background (true) or came back (false): ads on screen hold still meanwhile.</summary>
    void OnApplicationPause(bool isPaused);
}
