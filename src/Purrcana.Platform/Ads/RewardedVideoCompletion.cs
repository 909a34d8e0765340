namespace Purrcana.Platform.Ads;

/// <summary>
/// A rewarded video watched to the end: the network's placement and reward, and the network's signed view
/// record (<see cref="Contracts.Ads.AdViewReceipt"/>) that the game's service checks before it pays.
/// </summary>
public sealed record RewardedVideoCompletion(string Placement, string RewardName, int RewardAmount, string ViewReceipt, string ViewSignature);
