namespace Purrcana.Server.Storage;

/// <summary>What one request takes from a player's quota.</summary>
public sealed record QuotaUse(string AccountId, PlayerQuota Quota, long Count, long Size);
