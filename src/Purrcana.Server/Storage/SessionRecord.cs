namespace Purrcana.Server.Storage;

/// <summary>One session as stored: only the hash of its token is kept.</summary>
public sealed record SessionRecord(string TokenHash, string AccountId, DateTime CreatedAt, DateTime ExpiresAt);
