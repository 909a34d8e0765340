namespace Purrcana.Server.Storage;

/// <summary>The ids of a stored batch; or, when the player's quota refused it, none and from when to try again.</summary>
public sealed record EventWriteOutcome(IReadOnlyList<long> Ids, DateTime? QuotaRetryAt);
