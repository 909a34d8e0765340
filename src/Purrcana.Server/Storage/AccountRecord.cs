namespace Purrcana.Server.Storage;

/// <summary>One account as stored.</summary>
public sealed record AccountRecord(string AccountId, DateTime CreatedAt, DateTime LastLoginAt);
