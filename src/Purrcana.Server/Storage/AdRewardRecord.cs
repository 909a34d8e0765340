namespace Purrcana.Server.Storage;

/// <summary>One granted ad reward: the player's ad session, the network's view that paid it, and when.</summary>
public sealed record AdRewardRecord(string AccountId, string AdSessionId, string ViewId, string PlacementId, DateTime GrantedAt);
