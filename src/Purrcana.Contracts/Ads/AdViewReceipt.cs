namespace Purrcana.Contracts.Ads;

/// <summary>
/// The ad network's record of one rewarded video watched to the end, as the network signs it for the
/// game's service (its server-side verification): who watched, which show, and when it ended.
/// </summary>
public sealed class AdViewReceipt
{
    /// <summary>The network's name.</summary>
    public string Network { get; set; } = "";

    /// <summary>The network's own id of this view, unique across all its views.</summary>
    public string ViewId { get; set; } = "";

    /// <summary>The user id the game gave the network before the show (its player's account id).</summary>
    public string UserId { get; set; } = "";

    /// <summary>"Rewarded": only rewarded videos are signed.</summary>
    public string AdFormat { get; set; } = "";

    /// <summary>The parameters the game gave the network for this show (the ad session id among them).</summary>
    public Dictionary<string, string> ServerParams { get; set; } = [];

    /// <summary>Seconds of video the player watched.</summary>
    public double WatchedSeconds { get; set; }

    /// <summary>When the video ended (UTC).</summary>
    public DateTime CompletedAt { get; set; }
}
